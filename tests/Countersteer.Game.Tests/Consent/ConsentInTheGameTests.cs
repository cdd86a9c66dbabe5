using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Settings;
using Countersteer.Game.Localization;
using Countersteer.Game.Services.Consent;
using Countersteer.Game.Services.Platform;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Input;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Consent;

/// <summary>
/// The consent question as a player at the window meets it, through the game's own scenes: after the first
/// start's language the consent panel holds the menu back until it is accepted, and the settings' privacy
/// row withdraws it again.
/// </summary>
[LongRunningTests(8)]
public sealed class ConsentInTheGameTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly HeldKeysInput _keys = new();

    public ConsentInTheGameTests()
    {
        _engine.InputDevice = _keys;
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new MemoryLanguageChoiceStore(), () => "English");
        _engine.Services.Set(new FirstStartLanguageChoice());
        _engine.Services.Set(new FirstStartConsentQuestion());
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
    }

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new PlainPreferenceLanguageChoice(),
            () => Platform.Application.ApplicationServices.SystemLanguageName(System.Globalization.CultureInfo.CurrentUICulture));
    }

    private void FramesUntil(Func<bool> condition, int limit = 900)
    {
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    private StateMachine_MainMenu Menu => _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    private bool InMenu => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown;

    /// <summary>A key held for two frames and let go, as a player taps it.</summary>
    private void Tap(Key key)
    {
        _keys.Keys.Add(key);
        _engine.Frame();
        _engine.Frame();
        _keys.Keys.Remove(key);
        _engine.Frame();
        _engine.Frame();
    }

    private Button Find(string path) => _engine.Objects.Find(path)!.GetComponent<Button>()!;

    [Fact]
    public void The_consent_panel_follows_the_language_and_holds_the_menu_until_accepted_and_the_settings_withdraw_it()
    {
        FramesUntil(() => InMenu);
        var gate = GDPRConsent.Instance!;
        Assert.False(gate.Gdprui.firstConsentPanel!.GameObject.ActiveInHierarchy); // the language comes first

        Find($"MenuCanvas2D/Settings Panel/{GameSettings.ObjectName}/{LanguageManager.ObjectName}/Confirm Button").Press();
        FramesUntil(() => gate.Gdprui.firstConsentPanel.GameObject.ActiveInHierarchy);
        for (var i = 0; i < 400; i++) _engine.Frame();
        Assert.True(GameManager.Instance!.loadingPanel!.IsShown); // well past the 5 s time-out, the menu still waits for the player
        Assert.False(gate.IsGDPRCheckEnded);

        var first = $"{ConsentPanelBuilder.ObjectName}/{ConsentPanelBuilder.CanvasName}/First Consent Panel";
        _engine.Objects.Find(first + "/Toggle")!.GetComponent<Toggle>()!.Click();
        Find(first + "/Accept Button").Press();
        FramesUntil(() => InMenu && Menu.CurrentActivePanel == MainMenuStates1.MainMenu);
        Assert.True(SaveManager.IsConsentGiven);

        Menu.OpenState(MainMenuStates1.Settings);
        var withdraw = _engine.Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Withdraw Consent Button");
        Assert.True(withdraw.IsInteractable());
        withdraw.Press();
        var remove = $"{ConsentPanelBuilder.ObjectName}/{ConsentPanelBuilder.CanvasName}/Remove Consent Panel";
        Assert.True(_engine.Objects.Find(remove)!.ActiveInHierarchy);
        _engine.Objects.Find(remove + "/Toggle")!.GetComponent<Toggle>()!.Click();
        Find(remove + "/Remove Button").Press();
        _engine.Frame();

        Assert.False(SaveManager.IsConsentGiven);
        Assert.False(withdraw.Interactable);
        Assert.False(gate.Gdprui.removeConsentPanel!.GameObject.ActiveInHierarchy);
        Assert.Equal(SceneNames.MainMenu, _engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_player_with_only_the_keyboard_answers_both_questions_and_the_screens_below_keep_still()
    {
        FramesUntil(() => InMenu);
        var gate = GDPRConsent.Instance!;
        Tap(Key.Enter); // the language panel's focus starts on its confirm button
        FramesUntil(() => gate.Gdprui.firstConsentPanel!.GameObject.ActiveInHierarchy);

        // The first key shows the focus on the tick, Enter ticks it, the next step reaches the now usable Accept.
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.True(gate.Gdprui.acceptConsentToggle!.IsOn);
        Tap(Key.Escape); // no way out of the first question, and no quit question under it
        Assert.True(gate.Gdprui.firstConsentPanel!.GameObject.ActiveInHierarchy);
        Tap(Key.Down);
        Tap(Key.Enter);
        FramesUntil(() => InMenu && Menu.CurrentActivePanel == MainMenuStates1.MainMenu);
        Assert.True(SaveManager.IsConsentGiven);
        Assert.Empty(Frontend.Popups.PopUpStack.Of(_engine).Shown);

        // The withdrawal: Escape leaves it without leaving the settings under it.
        Menu.OpenState(MainMenuStates1.Settings);
        var withdraw = _engine.Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Withdraw Consent Button");
        withdraw.Press();
        var remove = gate.Gdprui.removeConsentPanel!.GameObject;
        _engine.Frame();
        Tap(Key.Escape);
        Assert.False(remove.ActiveInHierarchy);
        Assert.Equal(MainMenuStates1.Settings, Menu.CurrentActivePanel);
        Assert.True(SaveManager.IsConsentGiven);

        withdraw.Press();
        _engine.Frame();
        Tap(Key.Down);
        Tap(Key.Enter);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.False(SaveManager.IsConsentGiven);
        Assert.False(remove.ActiveInHierarchy);
        Assert.Equal(MainMenuStates1.Settings, Menu.CurrentActivePanel);
    }
}
