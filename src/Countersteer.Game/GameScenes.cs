using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Frontend;
using Countersteer.Game.Race;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game;

/// <summary>Registers the builder of every scene with the engine.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        ContentJson.Configure(engine.Resources);
        engine.Scenes.Register(SceneNames.Splash, _ => BuildSplash(engine));
        engine.Scenes.Register(SceneNames.FirstScene, _ => BuildFirstScene(engine));
        engine.Scenes.Register(SceneNames.MainMenu, _ => BuildMainMenu(engine));

        // One track scene per layout in the content, named after it.
        foreach (var layout in RaceSceneBuilder.LayoutNames(engine))
        {
            engine.Scenes.Register(layout, _ => RaceSceneBuilder.Build(engine, layout));
        }
    }

    private static void BuildSplash(Engine engine)
    {
        engine.CreateObject("Splash").AddComponent<SplashToFirstScene>();
    }

    /// <summary>The first scene holds the persistent managers.</summary>
    private static void BuildFirstScene(Engine engine)
    {
        engine.CreateObject("TDebug").AddComponent<TDebug>();
        engine.CreateObject("DebugModeControl").AddComponent<DebugModeControl>();
        engine.CreateObject("Database").AddComponent<Database>();
        engine.CreateObject("SaveManager").AddComponent<SaveManager>();
        engine.CreateObject("GameProgress").AddComponent<GameProgress>();
        engine.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();

        // The hub's panels are its children, so they survive every scene load with it.
        var hub = engine.CreateObject("GameManager");
        hub.CreateChild(GameManager.LoadingPanelName).AddComponent<LoadingPanel>();
        hub.CreateChild(GameManager.SavingPanelName).AddComponent<SavingPanel>();
        hub.AddComponent<GameManager>();
    }

    /// <summary>The stand-in menu: a button per quick-play track.</summary>
    private static void BuildMainMenu(Engine engine)
    {
        engine.CreateObject("Main Menu").AddComponent<QuickPlayTrackButtons>();
    }
}
