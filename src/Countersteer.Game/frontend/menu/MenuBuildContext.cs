using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>What the builders of the menu's panels share while the menu scene is made.</summary>
public sealed class MenuBuildContext(Engine engine, GameObject canvas, StateMachine_MainMenu machine, MainMenuCamera camera)
{
    public Engine Engine { get; } = engine;

    /// <summary>The interface root tagged "MenuCanvas2D"; every panel is a child of it.</summary>
    public GameObject Canvas { get; } = canvas;

    public StateMachine_MainMenu Machine { get; } = machine;

    public MainMenuCamera Camera { get; } = camera;

    /// <summary>A full-screen panel object under the canvas, switched off until it is opened.</summary>
    public T CreatePanel<T>(string name) where T : Panel, new()
    {
        var rect = Platform.Ui.UiBuilder.CreateRect(Canvas, name);
        rect.Stretch();
        var panel = rect.GameObject.AddComponent<T>();
        panel.totalAnimationTime = MenuLook.PanelAnimationSeconds;
        return panel;
    }

    /// <summary>
    /// Puts a built panel in the menu's table, closed: its animated elements are gathered when it first opens,
    /// now that all of them exist. <paramref name="back"/> is what Escape does on it (home when null).
    /// </summary>
    public void Register(MainMenuStates1 state, Panel panel, Action? back = null)
    {
        Finish(panel);
        Machine.RegisterPanel(state, panel, back);
    }

    /// <summary>Closes a built panel that is not in the table (the top panel, the best-score board).</summary>
    public void Finish(Panel panel)
    {
        panel.animationContents = null;
        panel.GameObject.SetActive(false);
    }
}
