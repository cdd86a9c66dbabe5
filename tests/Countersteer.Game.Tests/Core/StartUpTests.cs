using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void The_first_scene_is_built_behind_the_splash_which_holds_half_a_second_of_real_time_over_it()
    {
        var engine = new Engine(EngineOptions.Headless());
        GameScenes.Register(engine);
        var loaded = new List<(string Scene, int Frame)>();
        engine.Scenes.SceneLoaded += s => loaded.Add((s.Name, engine.Time.FrameCount));
        var splashGone = -1;
        // Real-time waits ignore the time scale: a frozen game still leaves the splash.
        engine.Time.TimeScale = 0f;
        engine.Scenes.LoadSceneNow(SceneNames.Splash);
        var splash = engine.Objects.Find("Splash Canvas")!;
        for (var frame = 0; frame < 40; frame++)
        {
            engine.Frame();
            if (splashGone < 0 && splash.IsDestroyed) splashGone = engine.Time.FrameCount;
        }

        // The splash is drawn once on its own, then the first scene is built while it shows.
        Assert.Equal(SceneNames.Splash, loaded[0].Scene);
        Assert.Equal(SceneNames.FirstScene, loaded[1].Scene);
        Assert.InRange(loaded[1].Frame, 1, 3);
        Assert.InRange(splashGone, 30, 33);
        // Over everything the first scene shows beneath it, the loading screen too.
        Assert.True(SplashToFirstScene.SortingOrder > GameManager.Instance!.loadingPanel!.GetComponent<Canvas>()!.SortingOrder);
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }

    [Fact]
    public void The_content_read_while_the_splash_holds_is_the_one_the_first_scene_s_database_uses()
    {
        var engine = new Engine(EngineOptions.Headless());
        GameScenes.Register(engine);
        engine.Scenes.LoadSceneNow(SceneNames.Splash);
        Assert.NotNull(engine.Services.Get<ContentPreload>());
        new GameLoop(engine, new HeadlessDisplay()).Run(maxFrames: 34);

        var database = Database.Instance;
        Assert.NotNull(database);
        Assert.Equal(engine.Resources.Load<DatabaseAsset>(ContentPaths.Database)!.allTracks.Count, database.allTracks.Count);
        Assert.Empty(database.Faults.Errors);
        // Handed out once: a later database reads for itself.
        Assert.Null(engine.Services.Get<ContentPreload>());
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }
}
