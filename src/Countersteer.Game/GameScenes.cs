using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race;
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
    }
}
