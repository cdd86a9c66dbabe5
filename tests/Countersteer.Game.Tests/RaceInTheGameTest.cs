using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Tests;

/// <summary>
/// A quick-play race reached as a player reaches it, from the first scene, in an engine of the test's own,
/// and the tier the player picks in the settings.
/// </summary>
public abstract class RaceInTheGameTest : IDisposable
{
    protected Engine Engine { get; } = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in Engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) Engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    /// <summary>Starts the track's race and runs it until its car is there and then <paramref name="settleFrames"/> more.</summary>
    protected VehicleController Race(string track, int settleFrames)
    {
        GameScenes.Register(Engine);
        Assert.True(RaceLaunch.Prepare(Engine, track, report: false, TextWriter.Null));
        Engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        for (var i = 0; i < 600 && Engine.Objects.FindObjectOfType<VehicleController>() == null; i++) Engine.Frame();
        for (var i = 0; i < settleFrames; i++) Engine.Frame();
        return Engine.Objects.FindObjectOfType<VehicleController>()!;
    }

    /// <summary>The tier as the settings panel stores and announces it.</summary>
    protected static void ChooseTier(int tier)
    {
        SaveManager.SaveQualitySetting(tier);
        EventManager.SettingsChanged();
    }
}
