using Countersteer.Game.App;

namespace Countersteer.Game.Tests.Core;

/// <summary>
/// How the game's namespaces depend on each other, read from the compiled game: core stands on the engine layer
/// alone, and no namespace joins a cycle that was not already there.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Game = "Countersteer.Game";

    /// <summary>
    /// The namespaces that still reach each other in one knot, through the race's parts reading one another and
    /// the screens and services reading each other. (The application hub, <see cref="GameManager"/>, is out: what
    /// the screens and the race read of it lives in the engine's services.) The list may only shrink: a namespace
    /// that leaves the knot must be taken off it, and one that is not on it must never join it.
    /// </summary>
    private static readonly string[] StillInACycle =
    [
        "Frontend.Popups", "Frontend.Settings",
        "Race.Career", "Race.Checkpoints", "Race.Drift", "Race.Edge", "Race.End", "Race.Furniture",
        "Race.Hud", "Race.Modes", "Race.Recovery", "Race.Scene", "Race.Scenery",
        "Services.Ads", "Services.Consent",

        // Core's content folders, each its own namespace now, still reach each other through the loaded content
        // (Database) and the content context; they are being untied into layers.
        "Core.Content", "Core.Content.Constants", "Core.Content.Loading", "Core.Content.Modifications",
        "Core.Content.Rewards", "Core.Content.Tracks",
    ];

    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(GameManager).Assembly, Game);

    [Fact]
    public void Core_uses_no_other_part_of_the_game()
    {
        var uses = Graph.Edges.TryGetValue(Game + ".Core", out var edges)
            ? edges.Where(e => !e.Key.StartsWith(Game + ".Core.", StringComparison.Ordinal))
                .Select(e => $"{e.Key}: {string.Join(", ", e.Value)}").ToList()
            : [];

        Assert.True(uses.Count == 0, "core uses:\n" + string.Join("\n", uses));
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
