using System.Reflection;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Core;

/// <summary>The game's static names (the event hub, the managers' Instance, the hooks) reach the running engine's own state.</summary>
public sealed class StatePerEngineTests
{
    [Fact]
    public void Two_engines_each_hear_their_own_events_and_find_their_own_managers()
    {
        var a = new Engine(EngineOptions.Headless());
        var managerA = a.CreateObject("GameManager").AddComponent<GameManager>();
        var heardA = 0;
        EventManager.OnTimeIsUp += () => heardA++;
        CarCreatorOnTrack.AttachInputWhenSeated = false;

        var b = new Engine(EngineOptions.Headless());
        Assert.Null(GameManager.Instance);
        Assert.True(CarCreatorOnTrack.AttachInputWhenSeated);
        var managerB = b.CreateObject("GameManager").AddComponent<GameManager>();
        EventManager.TimeIsUp();
        Assert.Equal(0, heardA);
        Assert.Same(managerB, GameManager.Instance);

        a.Frame();
        EventManager.TimeIsUp();
        Assert.Equal(1, heardA);
        Assert.Same(managerA, GameManager.Instance);
        Assert.False(CarCreatorOnTrack.AttachInputWhenSeated);
    }

    /// <summary>
    /// What the screens and the race read of the hub (the session, the scene flow, the loaded models' parts, the
    /// race's exits) is its own engine's while it lives, and leaves with it, so a later scene never reads a dead hub.
    /// </summary>
    [Fact]
    public void The_hubs_read_side_lives_in_its_own_engines_services_while_it_lives()
    {
        var a = new Engine(EngineOptions.Headless());
        var hub = a.CreateObject("GameManager").AddComponent<GameManager>();
        var b = new Engine(EngineOptions.Headless());

        Assert.Same(hub.Session, GameSession.Of(a));
        Assert.Same(hub, ISceneFlow.Of(a));
        Assert.Same(hub.LoadedParts, LoadedModelParts.Of(a));
        Assert.Same(hub, a.Services.Get<IRaceExits>());
        Assert.Null(GameSession.Of(b));
        Assert.Null(ISceneFlow.Of(b));

        hub.CurrentPilotId = 7;
        hub.SelectedTrack_SO = new Track_SO();
        Assert.Equal(7, GameSession.Of(a)!.CurrentPilotId);
        Assert.Same(hub.SelectedTrack_SO, GameSession.Of(a)!.SelectedTrack_SO);

        a.Destroy(hub.GameObject);
        a.Frame();
        Assert.Null(GameSession.Of(a));
        Assert.Null(ISceneFlow.Of(a));
        Assert.Null(LoadedModelParts.Of(a));
        Assert.Null(a.Services.Get<IRaceExits>());
    }

    /// <summary>
    /// A static field that can be written, or a static auto-property with a setter, is state of the whole process:
    /// it leaks between two engines (two tests side by side). Such values go behind an EngineLocal instead.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_writable_static_state()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var writable = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(all).Where(f => !f.IsInitOnly && !f.IsLiteral && !f.Name.Contains('<')).Select(f => $"{t.FullName}.{f.Name}")
                .Concat(t.GetFields(all).Where(f => f.Name.Contains("k__BackingField") && !f.IsInitOnly).Select(f => $"{t.FullName}.{f.Name}")))
            .ToList();
        Assert.Empty(writable);
    }
}
