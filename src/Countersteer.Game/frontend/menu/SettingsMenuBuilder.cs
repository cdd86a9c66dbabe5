using Countersteer.Game.Frontend.Settings;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Puts the settings screen in the menu's table: opened by the home screen's settings button, closed by its
/// back button or Escape. At the first start it opens on the language panel, with no way back.
/// </summary>
public static class SettingsMenuBuilder
{
    public static void Build(MenuBuildContext context)
    {
        var machine = context.Machine;
        var panel = context.CreatePanel<MenuScreenPanel>(MainMenuStates1.Settings + " Panel");
        var settings = SettingsPanelBuilder.Build(panel.GameObject);
        settings.CloseAction = machine.HomeAction;
        UIContent.Attach(settings.settingsPanel!, AnimaitonType.Left);
        context.Register(MainMenuStates1.Settings, panel, machine.HomeAction);
        machine.OnHome(() =>
        {
            if (!LanguageManager.FirstStartPending(context.Engine)) return;
            machine.SettingsButton_Action();
            settings.languageManager?.FirstRunSetLanguage();
        });
    }
}
