using Countersteer.Platform;

namespace Countersteer.Game.Core;

/// <summary>
/// The way between the game's scenes, as the screens and the race ask for it: the application hub implements
/// it (behind its loading panel) and registers it in the engine's services while it lives.
/// </summary>
public interface ISceneFlow
{
    /// <summary>The flow of the engine's application hub; null while no hub runs (a bare scene in a test).</summary>
    static ISceneFlow? Of(Engine engine) => engine.Services.Get<ISceneFlow>();

    /// <summary>The active scene is a menu scene (the garage is one).</summary>
    bool IsMenuScene { get; }

    /// <summary>
    /// What the scene does with the back key (Escape) before the hub asks whether to quit; true when it used
    /// the key. The menu goes back one level and leaves the question to its home screen.
    /// </summary>
    Func<bool>? BackHandler { get; set; }

    /// <summary>Loads the menu (after the consent gate, when it is still closed).</summary>
    void LoadMainMenu();

    /// <summary>Starts over from the first scene.</summary>
    void LoadFirstScene();

    /// <summary>Loads the active scene again: a restart, or a reload after a language change.</summary>
    void ReloadLoadLevel();

    /// <summary>Starts a race on the session's selected track with the car at this place in the database's list, when the player owns it.</summary>
    void LoadLevel(int carIndex);
}
