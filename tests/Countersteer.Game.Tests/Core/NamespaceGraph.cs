/*
 * Builds a directed graph of namespaces by reflection and by walking the IL of method bodies, then
 * finds the cycles in it. Of passes each type to Read, which hands the types in its declarations
 * to Use and its method bodies to ReadBody. ReadBody resolves the metadata tokens it meets and
 * sends them through UseMember to Use, the one place that adds edges. Cycles and Describe only
 * read the finished graph.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Countersteer.Game.Tests.Core;

/// <summary>
/// Which of an assembly's namespaces use which, read from the compiled code: base types, interfaces, the types of
/// fields, properties, parameters, results, locals and attributes, and every type, method and field that a method
/// body names. A compiler-made type (a closure, an iterator) counts for the type it was made for.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Tells the IL walk how many operand bytes follow an opcode. Keys are signed 16-bit values, so
    /// a two-byte opcode such as 0xFE01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not also
    /// charged to derived types.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly string _root;
    /// <summary>
    /// User namespace, then used namespace, then the sentences that prove the use; the set drops
    /// repeats.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> _edges = [];

    private NamespaceGraph(string root) => _root = root;

    /// <summary>From each namespace to the namespaces it uses, each with the uses ("type uses type").</summary>
    public IReadOnlyDictionary<string, Dictionary<string, SortedSet<string>>> Edges => _edges;

    /// <summary>The graph of the namespaces under <paramref name="root"/> ("Countersteer.Game").</summary>
    public static NamespaceGraph Of(Assembly assembly, string root)
    {
        var graph = new NamespaceGraph(root);
        foreach (var type in assembly.GetTypes()) graph.Read(type);
        return graph;
    }

    /// <summary>The groups of namespaces that reach each other (strongly connected, two or more namespaces).</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm: index is the order of first visit, and low is the smallest index
        // found reachable among namespaces still on the stack.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<List<string>>();
        var next = 0;

        void Visit(string n)
        {
            index[n] = low[n] = next++;
            stack.Push(n);
            onStack.Add(n);
            // A namespace that uses no other has no entry in the edges and counts as having no way
            // out.
            foreach (var m in _edges.TryGetValue(n, out var to) ? to.Keys : Enumerable.Empty<string>())
            {
                // An unvisited namespace is explored first and passes its low up. One still on the
                // stack closes a loop, while one already popped belongs to a finished group and is
                // ignored.
                if (!index.ContainsKey(m))
                {
                    Visit(m);
                    low[n] = Math.Min(low[n], low[m]);
                }
                else if (onStack.Contains(m)) low[n] = Math.Min(low[n], index[m]);
            }
            // A lower low means that n belongs to a group begun earlier, so it stays on the stack.
            // With A -> B -> A, B gets index 1 and low 0 and waits; A, with 0 and 0, then pops
            // both.
            if (low[n] != index[n]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            }
            while (member != n);
            // Use records no edge from a namespace to itself, so a group of one is never a cycle.
            if (group.Count > 1) groups.Add([.. group.Order(StringComparer.Ordinal)]);
        }

        foreach (var n in _edges.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(n)) Visit(n);
        return groups;
    }

    /// <summary>The uses between the members of a group, one line each, for a failure message.</summary>
    public IEnumerable<string> Describe(IReadOnlyCollection<string> members) =>
        members.Order(StringComparer.Ordinal)
            .Where(_edges.ContainsKey)
            .SelectMany(user => _edges[user].Where(e => members.Contains(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => $"{user} -> {e.Key}: {string.Join(", ", e.Value.Take(3))}{(e.Value.Count > 3 ? ", ..." : "")}"));

    private void Read(Type type)
    {
        if (!InGame(type)) return;
        Use(type, type.BaseType);
        // GetInterfaces also returns inherited interfaces, so those count as uses of this type
        // too.
        foreach (var i in type.GetInterfaces()) Use(type, i);
        foreach (var a in type.CustomAttributes) Use(type, a.AttributeType);
        foreach (var f in type.GetFields(Declared)) Use(type, f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Use(type, p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Use(type, e.EventHandlerType);
        // GetMethods leaves out constructors, so they are appended; property and event accessors
        // are already among the methods.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo m) Use(type, m.ReturnType);
            foreach (var p in method.GetParameters()) Use(type, p.ParameterType);
            ReadBody(type, method);
        }
    }

    private void ReadBody(Type type, MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and interface methods without a body have no IL to read.
        if (body == null) return;
        foreach (var local in body.LocalVariables) Use(type, local.LocalType);
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code may refer to type parameters, which ResolveMember can resolve
        // only with these arguments.
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            short code = il[at++];
            // 0xFE announces a two-byte opcode. The unchecked cast wraps the combined value to the
            // negative short used as the table's key.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il[at++]));
            var operand = OperandTypes[code];
            if (operand is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, at);
                UseMember(type, method.Module.ResolveMember(token, typeArgs, methodArgs));
            }
            // The step must match the operand's exact size, or the next pass would read operand
            // bytes as an opcode. A switch holds a 4-byte count and 4 bytes per target, so three
            // targets take 16 bytes; tokens, long branches and 32-bit numbers take the default 4.
            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }

    private void UseMember(Type user, MemberInfo? member)
    {
        // MethodInfo must come before MemberInfo, its base class, or the type arguments of generic
        // calls would be lost. Constructors and fields reach the last case, and null matches none.
        switch (member)
        {
            case Type t:
                Use(user, t);
                break;
            case MethodInfo m:
                Use(user, m.DeclaringType);
                if (m.IsGenericMethod)
                    foreach (var a in m.GetGenericArguments()) Use(user, a);
                break;
            case MemberInfo m:
                Use(user, m.DeclaringType);
                break;
        }
    }

    private void Use(Type user, Type? used)
    {
        if (used == null || used.IsGenericParameter) return;
        // Arrays, by-reference types and pointers count as their element type, unwrapped level by
        // level.
        if (used.HasElementType)
        {
            Use(user, used.GetElementType());
            return;
        }
        // Arguments are followed before the root check, so a List of a game type counts although
        // List itself lies outside the root.
        if (used.IsGenericType)
            foreach (var a in used.GetGenericArguments()) Use(user, a);
        if (!InGame(used)) return;
        // Read lets only types under the root through as users, so this namespace is not null.
        var from = user.Namespace!;
        var to = used.Namespace!;
        if (from == to) return;
        if (!_edges.TryGetValue(from, out var edges)) _edges[from] = edges = [];
        if (!edges.TryGetValue(to, out var uses)) edges[to] = uses = new SortedSet<string>(StringComparer.Ordinal);
        // Closures and iterators are nested types, so naming the outermost type reports the class
        // they were written in.
        uses.Add($"{Outermost(user).Name} uses {Outermost(used).Name}");
    }

    /// <summary>
    /// The added dot keeps out a namespace that merely begins with the same letters:
    /// "Countersteer.GameTools" is not under "Countersteer.Game".
    /// </summary>
    private bool InGame(Type type) => type.Namespace is { } ns && (ns == _root || ns.StartsWith(_root + ".", StringComparison.Ordinal));

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
