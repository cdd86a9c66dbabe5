using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race.Scene;

/// <summary>Builds a whole track scene: the track from its layout, then the race screen over it.</summary>
public static class RaceSceneBuilder
{
    /// <summary>The layouts in the content, by name: each is a track scene.</summary>
    public static IEnumerable<string> LayoutNames(Engine engine)
    {
        var folder = Path.Combine(engine.Resources.ContentRoot, TrackLayout.Folder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : [];
    }

    public static (TrackScene Track, RaceUi Ui)? Build(Engine engine, string layoutName)
    {
        var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName));
        if (layout == null)
        {
            Log.Error($"{TrackLayout.PathOf(layoutName)}.json: missing or unreadable; the track scene is empty");
            return null;
        }

        RaceState.Begin(engine);
        var track = TrackSceneBuilder.Build(engine, layout);
        var ui = RaceUiBuilder.Build(engine);
        RaceHudView.Build(ui);
        MissionRowsView.Build(ui);
        GameOverView.Build(ui, ui.MainPanel.Transform.Find(GameOver.ObjectName)!.GameObject.GetComponent<GameOver>()!);
        RacePopUps.Build(engine);
        RaceFurnitureWiring.Wire(engine, track);
        return (track, ui);
    }

    /// <summary>A track scene as the game races it: the scene, its camera rig and controls, and the car creator on the spawn.</summary>
    public static (TrackScene Track, RaceUi Ui)? BuildRace(Engine engine, string layoutName)
    {
        var built = Build(engine, layoutName);
        if (built is not { } scene) return null;
        var rig = RaceCameraRig.Build(engine);
        if (scene.Track.Layout.groundMaterial == "snow") SnowFall.Build(rig.GameObject);
        var time = Scenery.SkyLook.Resolve(scene.Track.Layout, RaceContext.Of(engine));
        Rendering.GameSettingsManager.Of(engine).NightTrack = time == TimeOfDay.Night;
        if (time is TimeOfDay.Night or TimeOfDay.Dusk) engine.CreateObject("Headlight Beams").AddComponent<HeadlightBeams>();
        // Before the car: the telemetry overlay takes the car it hears loaded.
        IRaceSceneTools.Of(engine)?.AddTelemetry(engine);
        scene.Track.Spawn.AddComponent<CarCreatorOnTrack>().addInput = VehicleStandardInput.AddTo;
        return scene;
    }
}
