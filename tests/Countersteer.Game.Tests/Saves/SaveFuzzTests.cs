using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Countersteer.Game.Core;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Stores;
using Xunit.Abstractions;

namespace Countersteer.Game.Tests.Saves;

/// <summary>
/// Damages the save records and the two store files one value at a time (a wrong type, a number out
/// of range, a missing or misspelt key) from a fixed seed, and reads them back: nothing may throw or
/// hang, the damage must be named, and every value that was not damaged must come back as it was.
/// COUNTERSTEER_FUZZ_CASES sets the cases per kind (300 in an ordinary test run).
/// </summary>
[LongRunningTests(8)]
public sealed class SaveFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 20261227;

    private static readonly string[] BadValues =
    [
        "\"text\"", "\"\"", "1.5", "-1", "99", "2147483648", "18446744073709551616", "-1e300", "1e400", "null", "true",
        "[]", "{}", "[1,\"a\",null]", "{\"a\":1}", "0",
    ];

    private static int CasesPerKind =>
        int.TryParse(Environment.GetEnvironmentVariable("COUNTERSTEER_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;

    private sealed class Tally(string kind)
    {
        public string Kind { get; } = kind;

        public int Tried { get; set; }

        public int Crashed { get; set; }

        public int Hung { get; set; }

        public int Unclear { get; set; }

        public int Lost { get; set; }

        public List<string> Examples { get; } = [];

        public void Note(string what)
        {
            if (Examples.Count < 5) Examples.Add(what);
        }

        /// <summary>The kind's cases in the order they were drawn, each with what went wrong in it.</summary>
        public static Tally Of(string kind, IEnumerable<List<(Fault Fault, string What)>> cases)
        {
            var tally = new Tally(kind);
            foreach (var faults in cases)
            {
                tally.Tried++;
                foreach (var (fault, what) in faults)
                {
                    switch (fault)
                    {
                        case Fault.Crashed: tally.Crashed++; break;
                        case Fault.Hung: tally.Hung++; break;
                        case Fault.Lost: tally.Lost++; break;
                        case Fault.Unclear: tally.Unclear++; break;
                    }

                    tally.Note(what);
                }
            }

            return tally;
        }

        public override string ToString() => $"| {Kind} | {Tried} | {Crashed} | {Hung} | {Unclear} | {Lost} |";
    }

    [Fact]
    public void Damaged_records_and_stores_lose_nothing_but_the_damaged_value()
    {
        string main, career;
        using (var game = new ProgressFixture())
        {
            var progress = game.Progress;
            progress.MoneyChange(1234, CurrencyInGame1.Money, CurrencySource.EndGame, null);
            progress.MoneyChange(56, CurrencyInGame1.Gold, CurrencySource.EndGame, null);
            progress.BuyCar(progress.AllData.cars[1].iDAndStatus.id);
            progress.AllData.tracks[0].bestScore = 4321;
            progress.AllData.tracks[0].bestTime = 12.5m;
            progress.SetChallangeStatus(0, 0, 0, LockStatus.Unlocked);
            progress.SetChallangeStatus(0, 1, 1, LockStatus.Unlocked);
            main = SaveJson.Write(progress.AllData);
            career = SaveJson.Write(progress.AllCareer_Data);
        }

        // The cases are drawn one kind after another from the one seed, then read side by side.
        var random = new Random(Seed);
        var kinds = new (string Kind, string Original, Func<string, (string? Text, IReadOnlyList<string> Faults)> Read)[]
        {
            ("main record", main, text => Describe(SaveJson.ReadAllData(text), SaveJson.Write)),
            ("career record", career, text => Describe(SaveJson.ReadAllCareerData(text), SaveJson.Write)),
            ("plain store", PlainStoreText(), text => ReadStore(text, obscured: false)),
            ("obscured store", ObscuredStoreText(main, career), text => ReadStore(text, obscured: true)),
        };
        var cases = kinds.SelectMany(k => Draw(k.Original, random).Select(damage => (k.Kind, k.Original, k.Read, Damage: damage))).ToList();
        var notes = cases.AsParallel().AsOrdered().WithDegreeOfParallelism(ReadersAtOnce)
            .Select(c => (c.Kind, Notes: Check(c.Kind, c.Original, c.Damage, c.Read)))
            .ToList();
        var tallies = kinds.Select(k => Tally.Of(k.Kind, notes.Where(n => n.Kind == k.Kind).Select(n => n.Notes))).ToArray();

        output.WriteLine("| kind | cases tried | crashed | hung | unclear error | data lost |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var tally in tallies) output.WriteLine(tally.ToString());
        foreach (var example in tallies.SelectMany(t => t.Examples)) output.WriteLine(example);
        Assert.All(tallies, t => Assert.True(t.Crashed + t.Hung + t.Unclear + t.Lost == 0, $"{t}\n{string.Join("\n", t.Examples)}"));
    }

    /// <summary>What reading gave: the text written back, the faults named, or null when nothing was read.</summary>
    private static (string? Text, IReadOnlyList<string> Faults) Describe<T>(SaveReadResult<T> result, Func<T, string> write) where T : class =>
        (result.Record == null ? null : write(result.Record), result.Faults ?? []);

    private static string PlainStoreText() =>
        """{"format":1,"ints":{"Quality":2,"CarControlType":1,"isLanguageSet":1},"floats":{"MusicVolume":-2,"EffectVolume":-7.5,"CarVolume":0},"strings":{"settings.language.current":"tr","timer":"2026-12-27 10:00:00"},"bools":{"x":true}}""";

    /// <summary>The obscured store as the game fills it: the two records, totals, flags and the saved time.</summary>
    private static string ObscuredStoreText(string main, string career)
    {
        var strings = new JsonObject { [SaveManager.JsonSaveDataKey] = main, [SaveManager.JsonCareerSaveDataKey] = career, [SaveManager.SavedTimeKey] = "27/12/2026 10:00:00" };
        var ints = new JsonObject { [SaveManager.TotalPlayTimeKey] = 3725, ["MoneyEarned"] = 1234, [SaveManager.KmOrMphKey] = 1 };
        return new JsonObject { ["format"] = 1, ["ints"] = ints, ["strings"] = strings, ["bools"] = new JsonObject { [SaveManager.IsConsentGivenKey] = true } }.ToJsonString();
    }

    private static readonly byte[] FuzzKey = Enumerable.Range(1, EncryptedStoreCodec.KeySize).Select(i => (byte)i).ToArray();

    /// <summary>A store's file through the real opening: written to a folder (enciphered for the obscured store) and read back.</summary>
    private static (string? Text, IReadOnlyList<string> Faults) ReadStore(string text, bool obscured)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cs-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, obscured ? PreferenceStores.ObscuredFileName : PreferenceStores.PlainFileName);
            var codec = obscured ? (IStoreCodec)new EncryptedStoreCodec(FuzzKey) : new PlainStoreCodec();
            File.WriteAllBytes(path, obscured ? new EncryptedStoreCodec(FuzzKey).Encipher(System.Text.Encoding.UTF8.GetBytes(text)) : System.Text.Encoding.UTF8.GetBytes(text));
            var store = PreferenceStore.Open(path, codec, "store");
            if (store.MovedAside.Count > 0 && store.Faults.Count == 0) return (null, []);
            store.Flush();
            return (System.Text.Encoding.UTF8.GetString(new PlainStoreCodec().Encode(codec.Decode(File.ReadAllBytes(path)))), store.Faults);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reading is pure work on separate files, so a few cases are read at once; the rest of the run needs the other processors.</summary>
    private const int ReadersAtOnce = 4;

    private enum Fault
    {
        Crashed,
        Hung,
        Lost,
        Unclear,
    }

    private sealed record Damaged(string Place, string Damage, string Text);

    /// <summary>The kind's cases: a place and a damage each, drawn in order from <paramref name="random"/>.</summary>
    private static List<Damaged> Draw(string original, Random random)
    {
        // The plain store's format number says which game wrote the file; another number is refused on purpose.
        var places = Places(JsonNode.Parse(original)!, "").Where(p => p != "/format").ToList();
        var cases = new List<Damaged>();
        for (var i = 0; i < CasesPerKind; i++)
        {
            var root = JsonNode.Parse(original)!;
            var place = places[random.Next(places.Count)];
            var damage = Damage(root, place, random);
            cases.Add(new Damaged(place, damage, root.ToJsonString()));
        }

        return cases;
    }

    /// <summary>Reads one damaged text; what went wrong, none when nothing did.</summary>
    private static List<(Fault, string)> Check(string kind, string original, Damaged damaged, Func<string, (string? Text, IReadOnlyList<string> Faults)> read)
    {
        var (place, damage, text) = damaged;
        var faults = new List<(Fault, string)>();
        var clock = Stopwatch.StartNew();
        (string? Text, IReadOnlyList<string> Faults) result;
        try
        {
            result = read(text);
        }
        catch (Exception e)
        {
            faults.Add((Fault.Crashed, $"{kind}: {damage} at {place} crashed: {e.GetType().Name}: {e.Message}"));
            return faults;
        }

        if (clock.Elapsed > TimeSpan.FromSeconds(2)) faults.Add((Fault.Hung, $"{kind}: {damage} at {place} took {clock.Elapsed.TotalSeconds:0.0} s"));

        if (result.Text == null)
        {
            faults.Add((Fault.Lost, $"{kind}: {damage} at {place}: the whole record was refused"));
            return faults;
        }

        var lost = Lost(JsonNode.Parse(original)!, JsonNode.Parse(result.Text)!, place);
        if (lost != null) faults.Add((Fault.Lost, $"{kind}: {damage} at {place}: {lost} was lost"));

        // A value that was refused is named by its place; one that fits (a number for a number) needs no word.
        var name = place.Split('/')[^1];
        if (result.Faults.Count > 0 && !result.Faults.Any(f => f.Contains(name, StringComparison.OrdinalIgnoreCase)))
        {
            faults.Add((Fault.Unclear, $"{kind}: {damage} at {place}: faults name other places: {string.Join("; ", result.Faults)}"));
        }

        return faults;
    }

    /// <summary>Every value's place, as "/key/0/key".</summary>
    private static IEnumerable<string> Places(JsonNode node, string at)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    yield return at + "/" + key;
                    if (value != null) foreach (var inner in Places(value, at + "/" + key)) yield return inner;
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    yield return at + "/" + i;
                    if (a[i] != null) foreach (var inner in Places(a[i]!, at + "/" + i)) yield return inner;
                }

                break;
        }
    }

    private static (JsonNode Parent, string Key) Find(JsonNode root, string place)
    {
        var parts = place.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var parent = root;
        foreach (var part in parts[..^1]) parent = parent is JsonArray array ? array[int.Parse(part, CultureInfo.InvariantCulture)]! : parent[part]!;
        return (parent, parts[^1]);
    }

    /// <summary>Replaces, removes or misspells the value at a place; says which.</summary>
    private static string Damage(JsonNode root, string place, Random random)
    {
        var (parent, key) = Find(root, place);
        var bad = BadValues[random.Next(BadValues.Length)];
        switch (parent, random.Next(4))
        {
            case (JsonObject o, 0):
                o.Remove(key);
                return "removed";
            case (JsonObject o, 1):
                var value = o[key];
                o.Remove(key);
                o[char.IsUpper(key[0]) ? key.ToLowerInvariant() : key.ToUpperInvariant()] = value?.DeepClone();
                return "misspelt";
            case (JsonObject o, _):
                o[key] = JsonNode.Parse(bad);
                return bad;
            case (JsonArray a, _):
                a[int.Parse(key, CultureInfo.InvariantCulture)] = JsonNode.Parse(bad);
                return bad;
            default:
                throw new InvalidOperationException(place);
        }
    }

    /// <summary>
    /// The first value of the original, away from the damaged place, that the result does not hold as it was;
    /// null when none. A damaged list entry may have been dropped, which moves the entries after it up one.
    /// </summary>
    private static string? Lost(JsonNode original, JsonNode result, string place)
    {
        var (parent, key) = Find(original, place);
        if (parent is JsonArray array)
        {
            var index = int.Parse(key, CultureInfo.InvariantCulture);
            var (resultParent, _) = Find(result, place);
            var dropped = resultParent is JsonArray kept && kept.Count == array.Count - 1;
            array.RemoveAt(index);
            if (!dropped && resultParent is JsonArray same && index < same.Count) same.RemoveAt(index);
        }
        else
        {
            ((JsonObject)parent).Remove(key);
            if (SafeFind(result, place) is (JsonObject resultObject, var resultKey)) resultObject.Remove(resultKey);
        }

        return FirstMissing(original, result, "");
    }

    private static (JsonNode, string)? SafeFind(JsonNode root, string place)
    {
        try
        {
            return Find(root, place);
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentOutOfRangeException or KeyNotFoundException)
        {
            return null;
        }
    }

    private static string? FirstMissing(JsonNode? expected, JsonNode? actual, string at)
    {
        switch (expected)
        {
            case JsonObject o:
                if (actual is not JsonObject a) return at;
                foreach (var (key, value) in o)
                {
                    if (!a.TryGetPropertyValue(key, out var other)) return at + "/" + key;
                    if (FirstMissing(value, other, at + "/" + key) is { } missing) return missing;
                }

                return null;
            case JsonArray list:
                if (actual is not JsonArray b || b.Count < list.Count) return at;
                for (var i = 0; i < list.Count; i++)
                {
                    if (FirstMissing(list[i], b[i], at + "/" + i) is { } missing) return missing;
                }

                return null;
            default:
                return JsonNode.DeepEquals(expected, actual) ? null : at;
        }
    }
}
