using Countersteer.Game.App;

namespace Countersteer.Game.Tests.Core;

/// <summary>
/// How the game's namespaces depend on each other, read from the compiled game: core stands on the engine layer
/// alone, its own namespaces are layers that only look down, and no namespace joins a cycle that was not already there.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Game = "Countersteer.Game";

    /// <summary>
    /// The namespaces that still reach each other in a knot: none now. (The application hub, <see cref="GameManager"/>,
    /// is out: what the screens and the race read of it lives in the engine's services; the race's rules write the
    /// race's scoreboard, which the HUD listens to.) A namespace must never join a cycle.
    /// </summary>
    private static readonly string[] StillInACycle = [];

    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(GameManager).Assembly, Game);

    /// <summary>
    /// Core's namespaces, lowest first; each may use only those before it. Core's root holds the plain enums, the
    /// payloads, the logger and the event hub everything shares. The save's file shapes come next: the content's
    /// items carry their save record. Content's root holds what every content item reads: colours, prices, the
    /// player's records and the loaded content as interfaces, and the context they are registered in. Then the
    /// look-up tables, the modifications (with the car and pilot models they dress), the rewards, the cars and the
    /// pilots (their lists of modifications), the tracks and seasons (their challenges give rewards), the loading
    /// (the content holder, <see cref="Database"/>, which holds all of them), and the player's progress and
    /// session, which read everything. An item below the loading reaches the loaded content through
    /// <see cref="ContentContext.Loaded"/> and <see cref="GameConstants.LoadedTables"/>, never the holder itself.
    /// </summary>
    private static readonly string[][] CoreLayers =
    [
        ["Core"],
        ["Core.Save"],
        ["Core.Content"],
        ["Core.Content.Constants"],
        ["Core.Content.Modifications"],
        ["Core.Content.Rewards", "Core.Content.Cars", "Core.Content.Pilots"],
        ["Core.Content.Tracks"],
        ["Core.Content.Loading"],
        ["Core.Progress"],
    ];

    private static bool IsCore(string ns) =>
        ns == Game + ".Core" || ns.StartsWith(Game + ".Core.", StringComparison.Ordinal);

    [Fact]
    public void Core_uses_no_other_part_of_the_game()
    {
        var uses = Graph.Edges.Where(e => IsCore(e.Key))
            .SelectMany(e => e.Value.Where(to => !IsCore(to.Key)).Select(to => $"{e.Key} -> {to.Key}: {string.Join(", ", to.Value)}"))
            .ToList();

        Assert.True(uses.Count == 0, "core uses:\n" + string.Join("\n", uses));
    }

    [Fact]
    public void Each_core_namespace_uses_only_the_layers_below_it()
    {
        var layerOf = CoreLayers.SelectMany((names, i) => names.Select(n => (Name: $"{Game}.{n}", Layer: i)))
            .ToDictionary(x => x.Name, x => x.Layer, StringComparer.Ordinal);

        var unlisted = Graph.Edges.Keys.Where(IsCore).Where(n => !layerOf.ContainsKey(n)).ToList();
        Assert.True(unlisted.Count == 0, "core namespaces without a layer: " + string.Join(", ", unlisted));

        var upward = Graph.Edges.Where(e => IsCore(e.Key))
            .SelectMany(e => e.Value.Where(to => layerOf.TryGetValue(to.Key, out var layer) && layer >= layerOf[e.Key])
                .Select(to => $"{e.Key} -> {to.Key}: {string.Join(", ", to.Value)}"))
            .ToList();
        Assert.True(upward.Count == 0, "core uses that do not point down:\n" + string.Join("\n", upward));
        Assert.DoesNotContain(Graph.Cycles(), c => c.Any(IsCore));
    }

    [Fact]
    public void No_namespace_joins_a_cycle_and_the_known_knot_only_shrinks()
    {
        var known = StillInACycle.Select(n => $"{Game}.{n}").ToHashSet(StringComparer.Ordinal);
        var cycles = Graph.Cycles();
        var inCycles = cycles.SelectMany(c => c).ToHashSet(StringComparer.Ordinal);

        var joined = cycles.Where(c => c.Any(n => !known.Contains(n))).ToList();
        Assert.True(joined.Count == 0, "new cycles:\n" + string.Join("\n\n", joined.Select(c =>
            string.Join("\n", Graph.Describe(c).Where(line => c.Any(n => !known.Contains(n) && line.Contains(n, StringComparison.Ordinal)))))));

        var left = known.Where(n => !inCycles.Contains(n)).Order(StringComparer.Ordinal).ToList();
        Assert.True(left.Count == 0, "no longer in a cycle, take off the list: " + string.Join(", ", left));
    }
}
