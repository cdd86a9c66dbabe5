using Countersteer.Platform;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The menu screen the next menu load opens instead of the one the last race leads to (then forgotten).
/// One per engine: the application hub registers it in the engine's services while it lives and reads it
/// when the menu comes up; the developer console asks for a screen through it.
/// </summary>
public sealed class NextMenuScreen
{
    /// <summary>The request of the engine's application hub; null while no hub runs.</summary>
    public static NextMenuScreen? Of(Engine engine) => engine.Services.Get<NextMenuScreen>();

    public MainMenuStates1? Requested { get; set; }
}
