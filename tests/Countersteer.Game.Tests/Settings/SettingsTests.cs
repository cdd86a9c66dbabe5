/*
 * Checks the settings against a save folder and a headless engine: what the panel stores, how a
 * quality tier becomes render width, shadows and distances, which snow and road material it
 * selects, and what the language button says. The tier tests save a tier through SaveManager, then
 * have GameSettingsManager apply it or raise the settings event, and read the renderer's quality
 * or the scene's objects. Saves and settings events are static, so the constructor opens the
 * folder before writing defaults, and Dispose detaches the manager before the folder goes.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Settings;
using Countersteer.Game.Localization;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Rendering;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly Engine _engine = new(EngineOptions.Headless());

    public SettingsTests()
    {
        // The folder is opened first so that the defaults are written into it and not into a store
        // used before.
        _folder.Open();
        SaveManager.WriteFirstRunDefaults();
    }

    public void Dispose()
    {
        // The manager listens to a static event, so one left attached would react to settings
        // changed by later tests.
        GameSettingsManager.Of(_engine).StopListening();
        _folder.Dispose();
    }

    [Fact]
    public void Every_choice_is_stored_at_once_and_survives_a_restart()
    {
        var settings = SettingsPanelBuilder.Build(_engine.CreateObject("Canvas"));
        var changes = 0;
        // Held in a variable so that the finally block removes the very delegate that was added;
        // the static event outlives this test.
        EventManager.SettingsChangedAction count = () => changes++;
        EventManager.OnSettingsChanged += count;
        try
        {
            settings.ChangeQuality(2);
            settings.ChangeKmOrMph();
            settings.ChangeCarControlType();
            settings.SetVolume(AudioChannel.Music, 0.5f);
            settings.SetVolume(AudioChannel.Effects, 0f);
            settings.StepVolume(AudioChannel.Car, -1);
            settings.ToggleFullscreen();
            settings.NextWindowSize();
        }
        finally
        {
            EventManager.OnSettingsChanged -= count;
        }

        Assert.Equal(8, changes);
        // Opening the folder again stands for the restart: what SaveManager returns below has to
        // come from what was stored.
        _folder.Open();
        Assert.Equal(2, SaveManager.GetQualitySettingSetting());
        Assert.Equal(1, SaveManager.GetIsKm());
        Assert.Equal(1, SaveManager.GetCarControlSetting());
        // Volume is stored in decibels: 20 * log10(0.5) = -6.02. Zero has no logarithm, so silence
        // is stored as the floor of -144.
        Assert.Equal(-6.02f, SaveManager.GetMusicVolume(), 0.01f);
        Assert.Equal(-144f, SaveManager.GetEffectVolume());
        Assert.Equal(0.7f, settings.LinearVolume(AudioChannel.Car), 0.01f);
        Assert.True(settings.IsFullscreen);
        Assert.Equal(1, settings.WindowSizeIndex);
    }

    [Fact]
    public void An_unknown_stored_unit_reads_as_miles_and_two_presses_come_back()
    {
        // 7 is neither of the two units. It has to read as 0, and the presses then go to 1 and
        // back to 0, which replaces the odd value in the store.
        SaveManager.SaveIsKm(7);
        var settings = SettingsPanelBuilder.Build(_engine.CreateObject("Canvas"));
        Assert.Equal(0, settings.kmMphInt);
        settings.ChangeKmOrMph();
        settings.ChangeKmOrMph();
        Assert.Equal(0, SaveManager.GetIsKm());
    }

    /// <summary>
    /// At 1000 wide the low tier draws 800 (80 %) and the medium one 950 (95 %). At 1280 and 2400
    /// both draw 1024, while the high tier draws the full width in every row.
    /// </summary>
    [Theory]
    [InlineData(2400, 1024, 1024, 2400)]
    [InlineData(1000, 800, 950, 1000)]
    [InlineData(1280, 1024, 1024, 1280)]
    public void Each_tier_renders_its_share_of_the_width(int width, int low, int medium, int high)
    {
        Assert.Equal(low, GameSettingsManager.RenderWidth(GameSettingsManager.RatioOf(0, width), width));
        Assert.Equal(medium, GameSettingsManager.RenderWidth(GameSettingsManager.RatioOf(1, width), width));
        Assert.Equal(high, GameSettingsManager.RenderWidth(GameSettingsManager.RatioOf(2, width), width));
    }

    [Fact]
    public void Each_tier_tells_the_renderer_something_else_and_never_asks_for_multisampling()
    {
        // Set before any tier is applied, because the low tier's scale depends on it: 1024 / 1600
        // = 0.64.
        _engine.Application.ScreenWidth = 1600;
        var manager = GameSettingsManager.Of(_engine);
        var quality = RenderWorld.Of(_engine).Quality;
        var told = new List<(bool, int, float, float, float, float)>();
        foreach (var tier in new[] { 0, 1, 2 })
        {
            SaveManager.SaveQualitySetting(tier);
            manager.SetTrackBasedQualitySettings();
            told.Add((quality.Shadows, quality.ShadowResolution, quality.ShadowDistance, quality.LodBias, quality.DrawDistanceScale, quality.RenderScale));
            Assert.Equal(0, quality.AntiAliasing);
        }

        // Whole tuples are compared, so two tiers may share some values but not all six.
        Assert.Equal(3, told.Distinct().Count());
        Assert.False(told[0].Item1);
        Assert.Equal(1024 / 1600f, told[0].Item6, 0.001f);
        Assert.Equal(1f, told[2].Item6);
        Assert.True(told[0].Item5 < told[1].Item5 && told[1].Item5 < told[2].Item5);

        // A tier the settings never offer changes nothing.
        SaveManager.SaveQualitySetting(5);
        manager.SetTrackBasedQualitySettings();
        Assert.Equal(told[2], (quality.Shadows, quality.ShadowResolution, quality.ShadowDistance, quality.LodBias, quality.DrawDistanceScale, quality.RenderScale));
    }

    [Fact]
    public void A_winter_track_snows_densely_on_the_medium_and_high_tiers_and_lightly_on_the_low_one()
    {
        const string layout = "RED_SQUARE_WINTER";
        // The context and the track dressing have to be in place before LoadSceneNow, which runs
        // the registered builder.
        RaceContext.Set(_engine, new RaceContext { TrackName = layout, RaceType = RaceType.SLALOM });
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        _engine.Scenes.Register(layout, _ => RaceSceneBuilder.BuildRace(_engine, layout));
        _engine.Scenes.LoadSceneNow(layout);
        ParticleSystem Snow(string name) => _engine.Objects.Find($"{VehicleCameraController.ObjectName}/{name}")!.GetComponent<ParticleSystem>()!;
        var manager = GameSettingsManager.Of(_engine);
        try
        {
            // Ends on tier 0 again, which checks the way back from dense to light and leaves the
            // light snow running for the particle count below.
            foreach (var (tier, dense) in new[] { (0, false), (1, true), (2, true), (0, false) })
            {
                SaveManager.SaveQualitySetting(tier);
                manager.SetTrackBasedQualitySettings();
                Assert.Equal((dense, !dense), (Snow(SnowFall.HighName).IsPlaying, Snow(SnowFall.LowName).IsPlaying));
            }

            for (var i = 0; i < 60; i++) _engine.Frame();
            Assert.True(Snow(SnowFall.LowName).ParticleCount > 0);
        }
        finally
        {
            foreach (var o in _engine.Objects.All.ToArray())
            {
                if (o.Transform.Parent == null) _engine.Destroy(o);
            }
        }
    }

    /// <summary>
    /// The last two rows use the same languages and differ in firstTime: a first start wins over a
    /// changed language, says NEXT and hides the back button.
    /// </summary>
    [Theory]
    [InlineData(false, "en", "en", LangSelectState.SameSelectedLang, "OK", true)]
    [InlineData(false, "en", "de", LangSelectState.DifferentSelectedLang, "CONFIRM_AND_RESTART", true)]
    [InlineData(true, "en", "de", LangSelectState.FirstTime, "NEXT", false)]
    public void The_confirm_button_says_what_it_will_do_in_the_ticked_language(bool firstTime, string current, string ticked, LangSelectState state, string key, bool back)
    {
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new MemoryLanguageChoiceStore(), () => "English");
        var settings = SettingsPanelBuilder.Build(_engine.CreateObject("Canvas"));
        var panel = settings.languageManager!;
        panel.isFirstTime = firstTime;
        panel.currentLang = current;
        panel.tempLang = ticked;
        panel.RefreshConfirmButton();
        Assert.Equal(state, panel.langSelectState);
        Assert.Equal(back, panel.backButton!.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance.GetLanguage(ticked)!.GetText(key), panel.confirmationText!.Value);
        // Guards against both sides of the check above being empty alike.
        Assert.NotEqual("", panel.confirmationText.Value);
    }

    /// <summary>
    /// Either cause is enough: device tier 0 gives the low material even at quality 2, while on
    /// device tier 2 quality 0 gives it and quality 1 does not.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(0, 2, true)]
    public void The_road_wears_the_low_material_at_the_low_tier_or_on_the_lowest_device(int deviceTier, int quality, bool low)
    {
        var high = new Material("asphalt", Color.White);
        var lowMaterial = new Material("asphalt low", Color.White);
        var paint = new Material("paint", Color.White);
        var map = _engine.CreateObject("Map");
        var road = map.CreateChild("Road");
        road.Layer = RoadMaterialChanger.RoadLayer;
        var mesh = road.AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [high, paint];
        // Device tier, stored quality and the material pair are all set before the first frame,
        // after which the road's materials are checked.
        GameSettingsManager.Of(_engine).DeviceTier = deviceTier;
        SaveManager.SaveQualitySetting(quality);
        map.AddComponent<RoadMaterialChanger>().hiLowMatDict[high] = lowMaterial;
        _engine.Frame();

        Assert.Equal(low ? [lowMaterial, paint] : new[] { high, paint }, mesh.SharedMaterials);
        // The lowest device keeps the low material whatever the quality, so the swap checked below
        // does not apply to it.
        if (deviceTier == 0) return;

        // A change in the settings switches it at once.
        SaveManager.SaveQualitySetting(quality == 0 ? 1 : 0);
        // The stored tier has just crossed the boundary, from 0 to 1 or from 1 to 0. The event
        // alone has to swap the material, with no frame in between.
        EventManager.SettingsChanged();
        Assert.Equal(low ? [high, paint] : new[] { lowMaterial, paint }, mesh.SharedMaterials);
    }
}
