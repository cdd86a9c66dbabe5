using System.Globalization;
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Game.Localization;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Ads;

/// <summary>
/// The desktop's own "advert": a full-window panel above everything, timed on real time so it runs
/// while a race is frozen. An interstitial shows the game's name and a tip and closes itself after
/// <see cref="InterstitialSeconds"/>. A rewarded video counts down <see cref="RewardedSeconds"/> on screen;
/// run to the end it reports completion, then closes; its close button (or Escape) ends it early with nothing.
/// </summary>
public sealed class LocalAdvertPanel : Component
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    public const string CanvasName = "Advert Canvas";
    private static readonly string[] TipKeys = ["ADVERT_TIP_1", "ADVERT_TIP_2", "ADVERT_TIP_3"];

    private Action? _completed;
    private Action? _closed;
    private Text? _countdown;
    private Slider? _bar;
    /// <summary>
    /// End time on the real-time clock, in seconds. Storing the end instead of a running remainder
    /// means uneven frames add no drift.
    /// </summary>
    private double _endsAt;
    private bool _isRewarded;
    /// <summary>
    /// Set by the first Finish, so that a close click and the countdown running out cannot both
    /// report.
    /// </summary>
    private bool _done;

    public float SecondsLeft => (float)Math.Max(0d, _endsAt - Time.RealtimeSinceStartup);

    public bool IsRewarded => _isRewarded;

    /// <summary>Puts an advert on screen; <paramref name="completed"/> runs when a rewarded one ran to its end, <paramref name="closed"/> when it goes.</summary>
    public static LocalAdvertPanel Show(Engine engine, bool rewarded, int tipIndex, Action? completed, Action closed)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 2000);
        // Keeps the panel through a scene change; destroyed with the old scene, it would never run
        // its callbacks.
        engine.DontDestroyOnLoad(canvas.GameObject);
        var panel = canvas.GameObject.AddComponent<LocalAdvertPanel>();
        panel._isRewarded = rewarded;
        panel._completed = completed;
        panel._closed = closed;
        // The state must be set before Build, which reads _isRewarded to choose the widgets, and
        // before the first Update, which would take an end time of 0 as already over.
        panel._endsAt = engine.Time.RealtimeSinceStartup + (rewarded ? RewardedSeconds : InterstitialSeconds);
        // The index wraps round the three tips: 4 gives the second one.
        panel.Build(canvas.GameObject, TipKeys[Math.Abs(tipIndex) % TipKeys.Length]);
        return panel;
    }

    /// <summary>The close button: a rewarded advert closed before its end pays nothing.</summary>
    public void CloseEarly() => Finish(false);

    protected override void Update()
    {
        var left = SecondsLeft;
        // Rounding up shows 5 from the start and 1 through the last second; 0 appears only when
        // the time is gone.
        if (_countdown != null) _countdown.Value = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        if (_bar != null) _bar.Value = left;
        // An interstitial passes false here, so its completed callback does not run even after its
        // full time.
        if (left <= 0f) Finish(_isRewarded);
    }

    private void Finish(bool completed)
    {
        if (_done) return;
        _done = true;
        // Completion goes out before the close, because AdsManager decides on the reward at
        // dismissal, from the flag that completion sets.
        if (completed) _completed?.Invoke();
        _closed?.Invoke();
        Engine.Destroy(GameObject);
    }

    private void Build(GameObject canvas, string tipKey)
    {
        var back = UiBuilder.CreateImage(canvas, "Backdrop", Color.FromHex("#101318"));
        back.RectTransform.Stretch();
        var band = UiBuilder.CreateImage(back.GameObject, "Band", Color.FromHex("#FFB300"));
        band.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(1920f, 14f), new Vector2(0.5f, 0.5f));
        var title = UiBuilder.CreateText(back.GameObject, "Title", "COUNTERSTEER", 150f, Color.FromHex("#FFB300"), style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 280f), new Vector2(1600f, 190f), new Vector2(0.5f, 0.5f));
        var tip = UiBuilder.CreateText(back.GameObject, "Tip", Texts(tipKey), 56f, Color.White);
        tip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1500f, 200f), new Vector2(0.5f, 0.5f));
        tip.BestFit = true;
        tip.MaxSize = 56;
        tip.MinSize = 24;
        var caption = UiBuilder.CreateText(back.GameObject, "Caption", Texts("ADVERT"), 36f, UiBuilder.SecondaryTextColor);
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(500f, 60f), new Vector2(0f, 1f));
        caption.Alignment = TextAnchor.MiddleLeft;
        // An interstitial stops here without a close button. Its _countdown and _bar stay null,
        // which is why Update checks them.
        if (!_isRewarded) return;

        _countdown = UiBuilder.CreateText(back.GameObject, "Countdown", "", 120f, Color.White, style: FontStyle.Bold);
        _countdown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(400f, 150f), new Vector2(0.5f, 0.5f));
        var note = UiBuilder.CreateText(back.GameObject, "Reward Note", Texts("ADVERT_REWARD_AT_END"), 40f, UiBuilder.SecondaryTextColor);
        note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1400f, 60f), new Vector2(0.5f, 0.5f));
        _bar = UiBuilder.CreateSlider(back.GameObject, "Countdown Bar", new Vector2(1200f, 24f), Color.FromHex("#FFB300"));
        _bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1200f, 24f), new Vector2(0.5f, 0.5f));
        _bar.MinValue = 0f;
        // The bar is fed seconds left, so its maximum must equal the starting time for it to begin
        // full.
        _bar.MaxValue = RewardedSeconds;
        _bar.Interactable = false;
        var close = UiBuilder.CreateButton(back.GameObject, "Close Button", "X", Color.FromHex("#5A6270"), new Vector2(110f, 110f), CloseEarly);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        // Ties the cancel key to the close button, so both take the CloseEarly path and pay
        // nothing.
        var keys = back.GameObject.AddComponent<ButtonKeys>();
        keys.CancelButton = close;
    }

    /// <summary>
    /// Falls back to the key itself when the localized text is empty, so a missing entry shows up
    /// on screen instead of leaving a blank.
    /// </summary>
    private static string Texts(string key)
    {
        var text = LocalizationManager.Instance.GetLocalizedText(key);
        return text.Length > 0 ? text : key;
    }
}
