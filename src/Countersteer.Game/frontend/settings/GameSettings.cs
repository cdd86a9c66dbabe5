using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Rendering;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Settings;

/// <summary>
/// The settings screen, in the menu and in the race's pause menu: the three volumes, the control scheme,
/// the speed unit, the quality tier, the window, and the way to the language panel. Every choice is stored
/// and flushed the moment it is made and is in force at once (volumes on the mixers, the tier on the
/// renderer, the rest through the settings-changed event), so there is nothing to save and nothing lost.
/// </summary>
public sealed class GameSettings : Component
{
    public const string ObjectName = "Settings Panel";

    /// <summary>The unit labels by the stored "KmOrMPH": 0 miles, 1 kilometres.</summary>
    public static readonly string[] KmMphNames = ["UNIT_MPH", "UNIT_KMH"];

    /// <summary>The control schemes by the stored "CarControlType": the keys or pad, the mouse's position, the mouse wheel.</summary>
    public static readonly string[] ControlNames = ["CONTROL_BUTTONS", "CONTROL_MOUSE", "CONTROL_WHEEL"];

    public static readonly string[] QualityNames = ["QUALITY_LOW", "QUALITY_MEDIUM", "QUALITY_HIGH"];

    /// <summary>The window sizes offered; the desktop never opens one larger than the monitor.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>How much one press of a volume's minus or plus moves its slider.</summary>
    public const float VolumeStep = 0.1f;

    private readonly VolumeConverter _volumeConverter = new();

#pragma warning disable IDE1006 // the scene's own field names
    public int carControlInt;
    public int kmMphInt;
    public int qualityInt;
    public GameObject? settingsPanel;
    public LanguageManager? languageManager;
#pragma warning restore IDE1006

    /// <summary>Called when the shown choices changed, so the panel's labels follow.</summary>
    public event Action? Shown;

    public LanguageManager? LanguageManager => languageManager;

    /// <summary>What the close button does: back to the menu's home or to the pause panel.</summary>
    public Action? CloseAction { get; set; }

    protected override void OnEnable() => SetSavedStates();

    /// <summary>Shows what is stored; an unknown stored unit reads as miles and an unknown scheme as the first.</summary>
    public void SetSavedStates()
    {
        carControlInt = Math.Clamp(SaveManager.GetCarControlSetting(), 0, ControlNames.Length - 1);
        kmMphInt = SaveManager.GetIsKm() == 1 ? 1 : 0;
        qualityInt = SaveManager.GetQualitySettingSetting();
        Log.Info($"Quality tier {qualityInt}");
        Shown?.Invoke();
    }

    /// <summary>The linear slider level of a stored volume.</summary>
    public float LinearVolume(AudioChannel channel) => Math.Clamp(_volumeConverter.DecibelToLinear(StoredDecibels(channel)), 0f, 1f);

    public void ShowSettingsPanel()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        GameObject.SetActive(true);
        settingsPanel?.SetActive(true);
        languageManager?.GameObject.SetActive(false);
        Shown?.Invoke();
    }

    public void ShowLanguagePanel()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        settingsPanel?.SetActive(false);
        languageManager?.GameObject.SetActive(true);
    }

    public void Close()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        CloseAction?.Invoke();
    }

    public void ChangeQuality(int tier)
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        qualityInt = Math.Clamp(tier, 0, QualityNames.Length - 1);
        if (qualityInt != SaveManager.GetQualitySettingSetting()) SaveManager.SaveQualitySetting(qualityInt);
        Stored();
    }

    public void ChangeKmOrMph()
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        kmMphInt = (kmMphInt + 1) % KmMphNames.Length;
        SaveManager.SaveIsKm(kmMphInt);
        Stored();
    }

    public void ChangeCarControlType()
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        carControlInt = (carControlInt + 1) % ControlNames.Length;
        SaveManager.SaveCarControlSetting(carControlInt);
        AnalyticsManager.Instance?.LogGameControllerType();
        Stored();
    }

    /// <summary>Sets a volume from its slider's linear level: heard at once on its mixer, and stored.</summary>
    public void SetVolume(AudioChannel channel, float linear)
    {
        var decibels = _volumeConverter.LinearToDecibel(Math.Clamp(linear, 0f, 1f));
        var audio = AudioManager.Of(Engine);
        switch (channel)
        {
            case AudioChannel.Music:
                audio?.SetMusicVolume(decibels);
                SaveManager.SaveMusicVolume(decibels);
                break;
            case AudioChannel.Effects:
                audio?.SetEffectVolume(decibels);
                SaveManager.SaveEffectVolume(decibels);
                break;
            default:
                audio?.SetCarVolume(decibels);
                SaveManager.SaveCarVolume(decibels);
                break;
        }

        Stored();
    }

    /// <summary>Moves a volume one step down or up from what is stored.</summary>
    public void StepVolume(AudioChannel channel, int direction)
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        var level = MathF.Round(LinearVolume(channel) / VolumeStep) * VolumeStep + direction * VolumeStep;
        SetVolume(channel, Math.Clamp(level, 0f, 1f));
    }

    public bool IsFullscreen => SaveManager.PlainStore.GetInt(GameSettingsManager.FullscreenKey) == 1;

    /// <summary>The offered window size in force (the first one until one is chosen).</summary>
    public int WindowSizeIndex
    {
        get
        {
            var plain = SaveManager.PlainStore;
            var width = plain.GetInt(GameSettingsManager.WindowWidthKey, WindowSizes[0].Width);
            var at = Array.FindIndex(WindowSizes, s => s.Width == width);
            return at < 0 ? 0 : at;
        }
    }

    public void ToggleFullscreen()
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        StoreWindow(!IsFullscreen, WindowSizeIndex);
    }

    public void NextWindowSize()
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        StoreWindow(IsFullscreen, (WindowSizeIndex + 1) % WindowSizes.Length);
    }

    private void StoreWindow(bool fullscreen, int sizeIndex)
    {
        var plain = SaveManager.PlainStore;
        plain.SetInt(GameSettingsManager.FullscreenKey, fullscreen ? 1 : 0);
        plain.SetInt(GameSettingsManager.WindowWidthKey, WindowSizes[sizeIndex].Width);
        plain.SetInt(GameSettingsManager.WindowHeightKey, WindowSizes[sizeIndex].Height);
        GameSettingsManager.Of(Engine).ApplyStoredWindow();
        Stored();
    }

    /// <summary>A choice was stored: flush both stores and tell the game, which re-reads the settings.</summary>
    private void Stored()
    {
        SaveManager.SaveAll();
        EventManager.SettingsChanged();
        Shown?.Invoke();
    }

    private static float StoredDecibels(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => SaveManager.GetMusicVolume(),
        AudioChannel.Effects => SaveManager.GetEffectVolume(),
        _ => SaveManager.GetCarVolume(),
    };
}
