using System.Numerics;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A screen whose contents are not in the game yet: its title and a way back, so every button of the menu leads somewhere.</summary>
public static class PlaceholderPanelBuilder
{
    public static Action<MenuBuildContext> For(MainMenuStates1 state, string titleKey, Func<StateMachine_MainMenu, Action>? back = null) => context =>
    {
        var panel = context.CreatePanel<MenuScreenPanel>(state + " Panel");
        var window = UiBuilder.CreatePanel(panel.GameObject, "Window", new Vector2(900f, 420f));
        var title = MenuLook.CreateText(window.GameObject, "Title", titleKey, 64f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(820f, 90f));
        var backAction = back?.Invoke(context.Machine) ?? context.Machine.HomeAction;
        var button = MenuLook.CreateButton(window.GameObject, "Back Button", "BACK", new Vector2(420f, 100f), backAction);
        button.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        UIContent.Attach(window.GameObject, AnimaitonType.Left);
        context.Register(state, panel, backAction);
    };
}
