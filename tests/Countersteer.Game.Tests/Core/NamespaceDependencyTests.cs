using Countersteer.Game.App;

namespace Countersteer.Game.Tests.Core;

/// <summary>
/// How the game's namespaces depend on each other, read from the compiled game: core stands on the engine layer
/// alone, and the game's namespaces, core's among them, are layers that only look down, so no namespace is in a cycle.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Game = "Countersteer.Game";

    /// <summary>
    /// The game's layers, lowest first; a namespace uses only the engine layer and the namespaces before it.
    /// <list type="bullet">
    /// <item>Core (its own layers are below): the content, the save, the progress and the player's session, the
    /// event hub, and the scene flow as an interface.</item>
    /// <item>Localization, and Race.Layout: the track layouts as the content gives them.</item>
    /// <item>Rendering.Models, then Rendering: what the scenes are drawn with.</item>
    /// <item>Frontend: the widgets and the look every screen shares.</item>
    /// <item>Audio.</item>
    /// <item>The services: the platform, remote values, analytics, adverts, consent, notifications.</item>
    /// <item>Frontend.Popups, then Frontend.Settings: the screens the race's pause menu opens too.</item>
    /// <item>The race: its shared truth (Race), then the car, its input, the camera, the rules (drift, edge,
    /// checkpoints, recovery, cones and gates), the modes, the career missions, the HUD, the end screen, the scenery,
    /// and the track scene that puts a race together.</item>
    /// <item>The menus: the pictures, the menu, the garage, the career map, the rewards, and the home screen that
    /// puts them together.</item>
    /// <item>Devtools.Samples, then Devtools: the developer tools, which the game hooks into its scenes.</item>
    /// <item>App: the application hub, <see cref="GameManager"/>, and the scenes; it builds everything, and nothing reads it.</item>
    /// </list>
    /// What a lower layer needs of a higher one comes through an object or an interface of the lower layer that the
    /// higher one fills, held in the engine's services: the player's session and the scene flow that the hub keeps,
    /// the race's scoreboard that the rules write and the HUD reads, the race's exits and sounds, the scene's
    /// developer tools. A new namespace takes its place in this list; a use that points up is cut, never allowed.
    /// </summary>
    private static readonly string[] GameLayers =
    [
        "Core",
        "Localization", "Race.Layout",
        "Rendering.Models", "Rendering",
        "Frontend",
        "Audio",
        "Services.Platform", "Services.RemoteConfig", "Services.Analytics", "Services.Ads", "Services.Consent", "Services.Notifications",
        "Frontend.Popups", "Frontend.Settings",
        "Race", "Race.Vehicle", "Race.Input", "Race.Camera", "Race.Drift", "Race.Edge", "Race.Checkpoints", "Race.Recovery",
        "Race.Furniture", "Race.Modes", "Race.Career", "Race.Hud", "Race.End", "Race.Scenery", "Race.Scene",
        "Frontend.Pictures", "Frontend.Menu", "Frontend.Garage", "Frontend.Career", "Frontend.Rewards", "Frontend.Home",
        "Devtools.Samples", "Devtools",
        "App",
    ];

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

    /// <summary>The layer of a namespace; core's namespaces are all the lowest.</summary>
    private static int? GameLayerOf(string ns) => IsCore(ns) ? 0 : Array.IndexOf(GameLayers, ns[(Game.Length + 1)..]) is >= 0 and var i ? i : null;

    [Fact]
    public void Each_namespace_of_the_game_uses_only_the_layers_below_it()
    {
        var unlisted = Graph.Edges.Keys.Concat(Graph.Edges.Values.SelectMany(e => e.Keys)).Distinct()
            .Where(n => GameLayerOf(n) == null).Order(StringComparer.Ordinal).ToList();
        Assert.True(unlisted.Count == 0, "namespaces without a layer: " + string.Join(", ", unlisted));

        var upward = Graph.Edges.Where(e => !IsCore(e.Key))
            .SelectMany(e => e.Value.Where(to => GameLayerOf(to.Key) >= GameLayerOf(e.Key))
                .Select(to => $"{e.Key} -> {to.Key}: {string.Join(", ", to.Value)}"))
            .ToList();
        Assert.True(upward.Count == 0, "uses that do not point down:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void No_namespace_is_in_a_cycle()
    {
        var cycles = Graph.Cycles();

        Assert.True(cycles.Count == 0, "cycles:\n" + string.Join("\n\n", cycles.Select(c => string.Join("\n", Graph.Describe(c)))));
    }
}
