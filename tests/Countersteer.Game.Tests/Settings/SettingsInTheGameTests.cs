/*
 * Drives the whole game headlessly from its first scene to the main menu and checks what settings,
 * language choice, frame rate, background pause and quality tier do there. StartTheGame registers
 * the scenes and steps frames until the menu is ready; the tests then press buttons, run console
 * commands or change settings, and read the results from the engine, the renderer and the save
 * store. Whatever has to be in place at start-up, such as a service or a frame rate, is set before
 * StartTheGame. Localization and saves are static, so Dispose puts them back after each case.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Settings;
using Countersteer.Game.Localization;
using Countersteer.Game.Rendering;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Settings;

/// <summary>The settings and language panels as the player meets them: the first start, and the home screen's settings button.</summary>
[LongRunningTests(4)]
public sealed class SettingsInTheGameTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public SettingsInTheGameTests()
    {
        // Keeps the language choice in memory and reports English as the system language, so that
        // the machine's own language does not decide what the tests read.
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new MemoryLanguageChoiceStore(), () => "English");
    }

    public void Dispose()
    {
        // The loop walks a copy because destroying objects changes the collection. Only objects
        // without a parent are destroyed directly; their children go with them.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
        // The game's own way of keeping the choice, for the tests after these.
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new PlainPreferenceLanguageChoice(),
            () => Platform.Application.ApplicationServices.SystemLanguageName(System.Globalization.CultureInfo.CurrentUICulture));
    }

    /// <summary>
    /// Returns only when the main menu is the active scene and the loading panel has gone, and
    /// fails the test if that takes more than 600 frames.
    /// </summary>
    private void StartTheGame()
    {
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown);
    }

    /// <summary>
    /// Tests the condition before each frame, so no frame runs if it already holds, and again after
    /// the last one. The condition is evaluated repeatedly and must have no side effects.
    /// </summary>
    private void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>
    /// Looked up anew on each use, so that a test that reloads the main menu reads the present
    /// canvas and not the earlier one.
    /// </summary>
    private StateMachine_MainMenu Menu => _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    /// <summary>
    /// Inactive objects are searched too, since some tests change the quality while the main menu
    /// panel is the one showing.
    /// </summary>
    private GameSettings Settings => Menu.PanelOf(MainMenuStates1.Settings)!.GetComponentInChildren<GameSettings>(includeInactive: true)!;

    [Fact]
    public void The_first_start_asks_for_the_language_and_the_menu_comes_back_in_it()
    {
        // Has to be set before the start: the tests that leave this service out arrive at the main
        // menu panel instead of the settings.
        _engine.Services.Set(new FirstStartLanguageChoice());
        StartTheGame();
        var panel = Settings.languageManager!;
        Assert.Equal(MainMenuStates1.Settings, Menu.CurrentActivePanel);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.False(panel.backButton!.ActiveSelf);
        Assert.Equal("Next", panel.confirmationText!.Value);
        // The keys start on the confirm button, its ring showing: Enter goes on.
        var focus = _engine.Objects.FindObjectOfType<MenuFocus>()!;
        _engine.Frame();
        Assert.Same(panel.confirmButton!.GetComponent<Button>(), focus.Focused);
        Assert.True(focus.RingShown);

        panel.togglesAndLangsDict["tr"].Press();
        Assert.Equal(LocalizationManager.Instance.GetLanguage("tr")!.GetText("NEXT"), panel.confirmationText.Value);
        _engine.Objects.Find($"MenuCanvas2D/Settings Panel/{GameSettings.ObjectName}/{LanguageManager.ObjectName}/Confirm Button")!.GetComponent<Button>()!.Press();
        // The scene is already the main menu before the press, so it is the panel that shows the
        // restart is over.
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && Menu.CurrentActivePanel == MainMenuStates1.MainMenu);

        Assert.Equal("tr", LocalizationManager.Instance.CurrentLanguage?.code);
        Assert.Equal(1, SaveManager.PlainStore.GetInt(LanguageManager.IsLanguageSetKey));
        Assert.False(LanguageManager.FirstStartPending(_engine));
    }

    [Fact]
    public void The_home_screen_s_settings_button_opens_the_settings_whose_quality_reaches_the_renderer()
    {
        StartTheGame();
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        _engine.Objects.Find($"MenuCanvas2D/{HomeScreenBuilder.PanelName}/{HomeScreenBuilder.LeftPanelName}/Settings Button")!.GetComponent<Button>()!.Press();
        Assert.Equal(MainMenuStates1.Settings, Menu.CurrentActivePanel);
        Assert.True(Settings.settingsPanel!.ActiveInHierarchy);

        // The same quality object is read after each change, so ChangeQuality has to update it in
        // place.
        var quality = RenderWorld.Of(_engine).Quality;
        Settings.ChangeQuality(0);
        Assert.False(quality.Shadows);
        Settings.ChangeQuality(2);
        Assert.True(quality.Shadows);
        Assert.Equal(1f, quality.RenderScale);
        Assert.Equal(2, SaveManager.GetQualitySettingSetting());

        Settings.Close();
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
    }

    [Fact]
    public void The_tiers_frame_rate_holds_over_scene_loads_until_a_developer_sets_one_and_the_physics_step_takes_only_sane_values()
    {
        StartTheGame();
        Assert.Equal(GameSettingsManager.HighAndMediumFpsLimit, _engine.Application.TargetFrameRate);
        var console = new DevConsole(_engine, new StringWriter());

        Assert.True(console.Execute("fps 30"));
        GameManager.Instance!.LoadMainMenu();
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown);
        Assert.Equal(30, _engine.Application.TargetFrameRate);
        Assert.True(console.Execute("fps 0"));
        Assert.Equal(0, _engine.Application.TargetFrameRate);

        Assert.True(console.Execute("physics-step 0.01"));
        Assert.Equal(0.01f, _engine.Time.FixedDeltaTime);
        // Each of these has to be refused, and the step has to stay at the 0.01 set above. A rate
        // of -5 is refused although 0 was accepted.
        foreach (var bad in new[] { "physics-step 0.5", "physics-step 0", "physics-step -1", "physics-step NaN", "fps -5", "fps many" }) Assert.False(console.Execute(bad), bad);
        Assert.Equal(0.01f, _engine.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_host_that_turned_the_frame_limit_off_keeps_it_off_through_the_tiers()
    {
        // Zero stands for no limit. It is set before the start so that the tier applied at
        // start-up meets it, as well as the one chosen below.
        _engine.Application.TargetFrameRate = 0;
        StartTheGame();
        Settings.ChangeQuality(0);
        Assert.Equal(0, _engine.Application.TargetFrameRate);
    }

    [Fact]
    public void The_main_camera_draws_nothing_while_the_game_is_in_the_background()
    {
        StartTheGame();
        // Kept in a variable because Camera.Main returns null during the pause, when the camera is
        // disabled.
        var main = Camera.Main(_engine)!;
        _engine.NotifyApplicationPause(true);
        Assert.False(main.Enabled);
        Assert.Null(Camera.Main(_engine));
        _engine.NotifyApplicationPause(false);
        Assert.True(main.Enabled);
    }
    [Fact]
    public void The_lowest_tier_leaves_the_menu_s_tree_line_out_and_the_others_show_every_clump()
    {
        StartTheGame();
        var clumps = TreeClumps();
        Assert.True(clumps.Count > 2, "the tree line is merged by clumps");
        // Pinned to level 0, a clump is shown whatever its height on screen.
        Assert.All(clumps, g => Assert.Equal(0, g.ForcedLevel));

        SaveManager.SaveQualitySetting(0);
        GameManager.Instance!.LoadMainMenu();
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown);
        var camera = Camera.Main(_engine)!;
        var quality = RenderWorld.Of(_engine).Quality;
        // What the renderer would pick for each clump from the menu's camera: none fills the picture's height.
        Assert.All(TreeClumps(), g => Assert.Equal(-1, g.SelectLevel(g.ScreenRelativeHeight(camera.Transform.Position, camera.FieldOfView, quality.LodBias), quality.MaximumLodLevel)));
    }

    private List<LODGroup> TreeClumps() =>
        _engine.Objects.FindObjectsOfType<LODFinder>().Select(f => f.lodGroup!).ToList();
}
