using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The full-screen loading screen of every scene change: a random splash picture and a progress bar;
/// it leaves through a black screen. It lives under the application hub and survives scene loads.
/// The black screen's fade is driven here: it darkens over <see cref="FadeSeconds"/> of real time when
/// asked, and lightens again once the loading picture is gone.
/// </summary>
public sealed class LoadingPanel : Component
{
    public const string SplashPathPrefix = "Textures/Splash Images/Splash_";
    public const string MainLoadingPanelName = "MainLoading Panel";
    public const string BlackScreenName = "BlackScreen";
    public const float FadeSeconds = 0.25f;

    private GameObject? _mainLoadingPanel;
    private bool _fadeAnimatorEnabled;
    private bool _fade;
    private string _image = "";
    private double _unloadAt = double.PositiveInfinity;

    public const float UnloadDelaySeconds = 1f;

    /// <summary>The progress bar, 0 to 1; the hub writes it.</summary>
    public float loadingSlider { get; set; }

    /// <summary>The resource path of the splash picture shown, or empty once it was let go.</summary>
    public string Image => Time.Time >= _unloadAt ? "" : _image;

    /// <summary>How dark the black screen is, 0 to 1.</summary>
    public float BlackScreenAlpha { get; private set; }

    public bool IsShown => GameObject.ActiveInHierarchy;

    public bool IsPictureShown => _mainLoadingPanel?.ActiveInHierarchy == true;

    public bool IsGameTypeTipShown { get; private set; }

    private Image? _bar;
    private Image? _picture;
    private Image? _blackScreen;

    protected override void Awake()
    {
        BuildView();
        IsGameTypeTipShown = false;
        loadingSlider = 0f;
    }

    /// <summary>Over everything: a dark screen with the title and the progress bar, and the black screen on top.</summary>
    private void BuildView()
    {
        GameObject.AddComponent<RectTransform>();
        GameObject.AddComponent<Canvas>().SortingOrder = 1000;
        var panel = UiBuilder.CreateRect(GameObject, MainLoadingPanelName);
        panel.Stretch();
        _mainLoadingPanel = panel.GameObject;
        _picture = SplashPictures.Create(_mainLoadingPanel, 1);
        var track = UiBuilder.CreateImage(_mainLoadingPanel, "Loading Slider", new Color(1f, 1f, 1f, 0.15f), null, 12f);
        track.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900f, 24f));
        _bar = UiBuilder.CreateImage(track.GameObject, "Fill", Color.FromHex("#FFB300"), null, 12f);
        _bar.RectTransform.Stretch();
        _bar.Type = ImageType.Filled;
        _bar.FillMethod = FillMethod.Horizontal;
        _blackScreen = UiBuilder.CreateImage(GameObject, BlackScreenName, Color.Black.WithAlpha(0f));
        _blackScreen.RectTransform.Stretch();
    }

    protected override void LateUpdate()
    {
        if (_bar != null) _bar.FillAmount = loadingSlider;
        if (_blackScreen != null) _blackScreen.Color = Color.Black.WithAlpha(BlackScreenAlpha);
    }

    /// <summary>True shows the loading screen with a fresh picture; false starts the leave sequence.</summary>
    public void ShowLoadingPanel(bool value)
    {
        if (value)
        {
            RandomPicture();
            GameObject.SetActive(true);
            _mainLoadingPanel?.SetActive(true);
        }
        else
        {
            if (GameObject.ActiveInHierarchy) StartCoroutine(FadeOut());
            StartUnload();
        }

        IsGameTypeTipShown = false;
    }

    /// <summary>The track-load form: on or off as asked, always with a fresh picture and the picture panel on.</summary>
    public void ShowLoadingPanel(bool value, RaceType raceType)
    {
        GameObject.SetActive(value);
        RandomPicture();
        _mainLoadingPanel?.SetActive(true);
    }

    /// <summary>Darkens the screen; asked for when a load reaches 90 %.</summary>
    public void ShowBlackScreen()
    {
        _fadeAnimatorEnabled = true;
        _fade = false;
    }

    protected override void Update()
    {
        if (!_fadeAnimatorEnabled) return;
        var step = Time.UnscaledDeltaTime / FadeSeconds;
        BlackScreenAlpha = Math.Clamp(BlackScreenAlpha + (_fade ? -step : step), 0f, 1f);
    }

    private void RandomPicture()
    {
        var number = Engine.Random.Range(1, SplashPictures.Count + 1);
        var path = SplashPathPrefix + number;
        if (_picture != null) _picture.Sprite = SplashPictures.Of(number);
        Core.TDebug.Log(path);
        _image = path;
        _unloadAt = double.PositiveInfinity;
    }

    private IEnumerator FadeOut()
    {
        while (MathF.Abs(BlackScreenAlpha - 1f) >= 0.001f)
        {
            // Leaving without a black screen asked for: darken first, as the animator would.
            _fadeAnimatorEnabled = true;
            yield return null;
        }

        _mainLoadingPanel?.SetActive(false);
        _fade = true;
        while (MathF.Abs(BlackScreenAlpha) >= 0.001f) yield return null;
        _fadeAnimatorEnabled = false;
        _fade = false;
        BlackScreenAlpha = 0f;
        GameObject.SetActive(false);
    }

    // The picture is let go one second of game time after leaving, whether or not the panel was showing.
    private void StartUnload() => _unloadAt = Time.Time + UnloadDelaySeconds;
}
