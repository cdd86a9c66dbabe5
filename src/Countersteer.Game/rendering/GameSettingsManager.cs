using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Scene;
using Countersteer.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Turns the stored quality tier into what the renderer is told (shadows and their map, levels of detail,
/// draw distance, render scale) and into the switches of the scene (tyre smoke and marks, the light, the
/// objects hidden in low quality, the reflection probes), after every scene load, car load and change in the settings; and puts
/// the window the player chose (full screen or a size) on the desktop. One per engine.
/// </summary>
public sealed class GameSettingsManager
{
    public const string FullscreenKey = "Fullscreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";

    /// <summary>The width the lower tiers' percentages apply to on a wide window.</summary>
    public const int MaxAllowedScrWidth_1 = 1280;

    /// <summary>The shader level of detail given to the car.</summary>
    public const int CarShaderLod = 300;

    /// <summary>The frame-rate target of the medium and high tiers, and of the low tier (frames per second).</summary>
    public const int HighAndMediumFpsLimit = 60;
    public const int LowFpsLimit = 60;

    /// <summary>The range a developer may set the physics step to (seconds).</summary>
    public const float MinTimeStep = 0.005f;
    public const float MaxTimeStep = 0.05f;

    private readonly Engine _engine;
    private bool _listening;

    private GameSettingsManager(Engine engine) => _engine = engine;

    public static GameSettingsManager Of(Engine engine) => engine.Services.GetOrAdd(() => new GameSettingsManager(engine));

    /// <summary>The graphics tier of the machine: 2 on the desktop (0 would keep the road low whatever the setting).</summary>
    public int DeviceTier { get; set; } = 2;

    /// <summary>The shader level of detail last given to the car.</summary>
    public int ActiveLODLevel { get; private set; }

    public GameQualitySettings ActiveGameQualitySettings { get; } = new();

    /// <summary>Whether the race being built runs at night, when the moon is too faint for the car's shadow; set by the race scene.</summary>
    public bool NightTrack { get; set; }

    /// <summary>The car casts a real-time shadow unless the race runs at night.</summary>
    public bool ShouldRealTimeShadowNeeded() => !NightTrack;

    /// <summary>A developer's frame-rate target, kept over the tiers' for the rest of the run; null for the tiers'.</summary>
    public int? DeveloperFrameRate { get; private set; }

    /// <summary>The stored tier; medium when no settings are loaded.</summary>
    public static int StoredTier() => SaveManager.IsBound ? SaveManager.GetQualitySettingSetting() : SaveManager.DefaultQuality;

    /// <summary>Applies the stored settings now and again after each scene load, car load and settings change.</summary>
    public void Listen()
    {
        if (_listening) return;
        _listening = true;
        _engine.Scenes.SceneLoaded += OnSceneLoaded;
        EventManager.OnSettingsChanged += SetTrackBasedQualitySettings;
        ReadScreen();
        ApplyStoredWindow();
        SetFrameRate(StoredTier());
        SetTrackBasedQualitySettings();
    }

    public void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        _engine.Scenes.SceneLoaded -= OnSceneLoaded;
        EventManager.OnSettingsChanged -= SetTrackBasedQualitySettings;
    }

    private void OnSceneLoaded(Platform.Scenes.Scene scene)
    {
        SetFrameRate(StoredTier());
        SetTrackBasedQualitySettings();
    }

    /// <summary>
    /// The frame-rate target of a tier (60 on each the settings offer; another tier changes nothing), or the
    /// developer's. A host that turned the limit off (0: the benchmark's uncapped frames) keeps it off.
    /// </summary>
    public void SetFrameRate(int tier)
    {
        var application = _engine.Application;
        if (DeveloperFrameRate is int chosen) application.TargetFrameRate = chosen;
        else if (application.TargetFrameRate <= 0) return;
        else if (tier == 0) application.TargetFrameRate = LowFpsLimit;
        else if (tier is 1 or 2) application.TargetFrameRate = HighAndMediumFpsLimit;
    }

    /// <summary>The developer's frame-rate target (0: no limit), in force at once and over every later tier.</summary>
    public void SetTargetFps(int fps)
    {
        DeveloperFrameRate = Math.Max(0, fps);
        _engine.Application.TargetFrameRate = DeveloperFrameRate.Value;
    }

    /// <summary>The developer's physics step in seconds; false, changing nothing, outside 0.005 to 0.05 s.</summary>
    public static bool SetTimeStep(Engine engine, float seconds)
    {
        if (!(seconds >= MinTimeStep && seconds <= MaxTimeStep)) return false;
        engine.Time.FixedDeltaTime = seconds;
        return true;
    }

    /// <summary>A car arrived in the scene: while listening, its tyre effects and shadow take the tier at once.</summary>
    public void CarLoaded()
    {
        if (_listening) SetTrackBasedQualitySettings();
    }

    /// <summary>
    /// The width a tier's percentage renders at: the full width at 100, else that share of the width (of at
    /// most 1280 pixels), in single precision, cut to whole pixels and never wider than the window.
    /// </summary>
    public static int RenderWidth(int percent, int nativeWidth)
    {
        if (percent >= 100) return nativeWidth;
        var changeable = Math.Min(nativeWidth, MaxAllowedScrWidth_1);
        var width = (int)(percent * (float)changeable * 0.01f);
        return Math.Min(width, nativeWidth);
    }

    /// <summary>The percentage of a tier: low 80; medium 80 on windows 1280 or more wide, else 95; high 100.</summary>
    public static int RatioOf(int tier, int nativeWidth) => tier switch
    {
        0 => (int)ResolutionRatio.Low,
        1 => nativeWidth >= MaxAllowedScrWidth_1 ? (int)ResolutionRatio.Low : (int)ResolutionRatio.Medium,
        _ => (int)ResolutionRatio.High,
    };

    /// <summary>Fills the record for the stored tier and tells the renderer and the scene.</summary>
    public void SetTrackBasedQualitySettings()
    {
        var tier = StoredTier();
        ActiveGameQualitySettings.Fill(tier);
        SetQualitySettings(tier);
        SetSceneSwitches(tier);
    }

    /// <summary>What the renderer is told for the active record. Multisampling is never asked of it.</summary>
    public void SetQualitySettings(int tier)
    {
        var record = ActiveGameQualitySettings;
        var quality = RenderWorld.Of(_engine).Quality;
        quality.Shadows = record.proxyShadowOn;
        quality.ShadowResolution = record.shadowResolution;
        quality.ShadowDistance = record.shadowDistance;
        quality.LodBias = record.lodBias;
        quality.DrawDistanceScale = record.drawDistanceScale;
        var width = Math.Max(1, _engine.Application.ScreenWidth);
        quality.RenderScale = tier is >= 0 and <= 3 ? RenderWidth(RatioOf(tier, width), width) / (float)width : quality.RenderScale;
    }

    private void SetSceneSwitches(int tier)
    {
        var record = ActiveGameQualitySettings;
        foreach (var scaled in _engine.Objects.FindObjectsOfType<IQualityScaled>(includeInactive: true)) scaled.ApplyQuality(record);

        SetWinterMapSettings(tier);
        DealWithDirectionalLight(record.useHighQualityLight);
        CarShadowCaster()?.SetActive(record.proxyShadowOn);
        var culling = _engine.Objects.FindWithTag(Camera.MainCameraTag)?.GetComponent<Layer_Based_Culling>();
        culling?.HideObjectsInLow(tier == 0);
        var lodCap = culling?.GetComponent<RenderCustomLODLevel>();
        if (lodCap != null) lodCap.Enabled = tier == 0;
        foreach (var probe in _engine.Objects.FindObjectsOfType<RenderTextureToProbe>(includeInactive: true)) probe.SetQuality(record.reflections);
        ActiveLODLevel = CarShaderLod;
    }

    /// <summary>The car's own shadow caster, the child of the car in the scene; none before a car is loaded.</summary>
    public GameObject? CarShadowCaster() => _engine.Objects.FindObjectOfType<ProxyShadowMoveWithCar>(includeInactive: true)?.GameObject;

    /// <summary>On a winter track the low tier plays the light snow and the others the dense one; another tier changes nothing.</summary>
    private void SetWinterMapSettings(int tier)
    {
        var rig = VehicleCameraController.ObjectName;
        var high = _engine.Objects.Find($"{rig}/{SnowFall.HighName}", includeInactive: true)?.GetComponent<ParticleSystem>();
        if (high == null || tier is < 0 or > 2) return;
        var low = _engine.Objects.Find($"{rig}/{SnowFall.LowName}", includeInactive: true)?.GetComponent<ParticleSystem>();
        var dense = tier > 0;
        if (dense) high.Play();
        else high.Stop();
        if (!dense) low?.Play();
        else low?.Stop();
    }

    /// <summary>
    /// Under the track map, "Directional Light (High)" shines only with the high light and "(Low)" only without. A
    /// track with one sun keeps it and gives its shadow a soft edge with the high light and a hard one without:
    /// a hard edge takes a quarter of the soft one's look-ups, most of what a shadowed pixel costs a software renderer.
    /// </summary>
    private void DealWithDirectionalLight(bool high)
    {
        var map = _engine.Objects.FindWithTag(Race.Layout.TrackLayout.MapTag, includeInactive: true);
        if (map == null) return;
        foreach (var light in map.GetComponentsInChildren<Light>(includeInactive: true))
        {
            if (light.GameObject.Name == "Directional Light (High)") light.GameObject.SetActive(high);
            else if (light.GameObject.Name == "Directional Light (Low)") light.GameObject.SetActive(!high);
            else if (light.Shadows != LightShadows.None) light.Shadows = high ? LightShadows.Soft : LightShadows.Hard;
        }
    }

    /// <summary>The window's height over its width, read once at the start for the wide-screen corrections.</summary>
    public void ReadScreen()
    {
        if (GameConstants.AspectRatio > 0f) return;
        var application = _engine.Application;
        if (application.ScreenWidth > 0) GameConstants.AspectRatio = application.ScreenHeight / (float)application.ScreenWidth;
    }

    /// <summary>The window the player chose in the settings, when they chose one; else the window stays as started.</summary>
    public void ApplyStoredWindow()
    {
        if (!SaveManager.IsBound || !SaveManager.PlainStore.HasKey(FullscreenKey)) return;
        var plain = SaveManager.PlainStore;
        WindowRequest.Of(_engine).Request(plain.GetInt(FullscreenKey) == 1, plain.GetInt(WindowWidthKey, 1280), plain.GetInt(WindowHeightKey, 720));
        Log.Info($"Window: {(plain.GetInt(FullscreenKey) == 1 ? "full screen" : "windowed")}");
    }
}
