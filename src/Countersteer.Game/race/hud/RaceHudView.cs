/*
 * Builds the race HUD once, then copies the models' values into it every frame. Build makes the
 * canvas, attaches the component and hands it the race screen through Create, which has to run
 * before the first LateUpdate because it fills the fields that method reads. LateUpdate polls the
 * timer, HUD manager and state machine, hiding most texts by giving them an empty string. The one
 * pushed input is the HUD's animation trigger, which sets the colour and display time of a
 * finished drift's score. OnDestroy ends that subscription.
 */
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// Draws the race screen from its models each frame: the clock, the start caption, lap, speed, the
/// running drift with its multiplier, the drift total, the wrong-way warning and the pause panel.
/// It shows what the race decided and decides nothing itself.
/// </summary>
public sealed class RaceHudView : Component
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    private RaceUi _ui = null!;
    private Text _clock = null!;
    private Image _clockPanel = null!;
    private OutlinedText _caption = null!;
    private OutlinedText _explanation = null!;
    private Image _left = null!;
    private Text _lap = null!;
    private Text _speed = null!;
    private Text _unit = null!;
    private OutlinedText _drift = null!;
    private OutlinedText _multiplier = null!;
    private Text _total = null!;
    private OutlinedText _ended = null!;
    private OutlinedText _wrongWay = null!;
    /// <summary>
    /// Layout last applied to the top-left panel, kept so LateUpdate places it again only on a
    /// change. Null means not laid out yet, which LeftPanelBottom treats as the taller panel with
    /// laps.
    /// </summary>
    private bool? _lapShown;
    private GameObject _pause = null!;
    /// <summary>
    /// Null when the main panel has no "Wrong Way Panel" child or that child lacks the component;
    /// the warning text then stays fully transparent.
    /// </summary>
    private WrongWayWarning? _wrongWayModel;
    /// <summary>
    /// Moment on the unscaled clock at which the finished drift's score disappears.
    /// </summary>
    private float _endedShownUntil;

    /// <summary>Builds the view's canvas over a race screen.</summary>
    public static RaceHudView Build(RaceUi ui)
    {
        var engine = ui.MainPanel.Engine;
        var canvas = UiBuilder.CreateCanvas(engine, "Race HUD View", sortingOrder: 10);
        var view = canvas.GameObject.AddComponent<RaceHudView>();
        // AddComponent takes no arguments, so the race screen is passed in here; until this call
        // the non-nullable fields still hold null.
        view.Create(canvas.GameObject, ui);
        return view;
    }

    private void Create(GameObject root, RaceUi ui)
    {
        _ui = ui;
        _wrongWayModel = ui.MainPanel.Transform.Find("Wrong Way Panel")?.GameObject.GetComponent<WrongWayWarning>();
        // Must be matched by the removal in OnDestroy, or the HUD manager would keep calling a
        // destroyed view.
        ui.Hud.AnimationTriggered += OnAnimation;

        _clockPanel = UiBuilder.CreatePanel(root, "Clock Panel", new Vector2(360, 96), 20f);
        _clockPanel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(360, 96));
        _clock = UiBuilder.CreateText(_clockPanel.GameObject, "Clock", "", 64, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        _clock.RectTransform.Stretch();

        _caption = new OutlinedText(root, "Start Caption", 180, Gold);
        _caption.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1200, 220));
        _explanation = new OutlinedText(root, "Explanation", 56, Color.White);
        _explanation.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1400, 90));

        _left = UiBuilder.CreatePanel(root, "Left Panel", new Vector2(LeftPanelWidth, LapPanelHeight), 20f);
        _lap = UiBuilder.CreateText(_left.GameObject, "Lap", "", 56, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        _total = UiBuilder.CreateText(_left.GameObject, "Total", "", 40, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        // Needs the panel and both of its texts to exist already. Starting with laps means the
        // first LateUpdate lays the panel out again only if the race counts none.
        LayOutLeftPanel(lapShown: true);

        var right = UiBuilder.CreatePanel(root, "Speed Panel", new Vector2(300, 150), 20f);
        right.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-180, 110), new Vector2(300, 150));
        _speed = UiBuilder.CreateText(right.GameObject, "Speed", "0", 84, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        _speed.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(280, 96));
        _unit = UiBuilder.CreateText(right.GameObject, "Unit", "KPH", 32, UiBuilder.SecondaryTextColor);
        _unit.RectTransform.Place(new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(280, 40));

        _drift = new OutlinedText(root, "Drift Score", 96, Color.White);
        _drift.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(800, 110));
        _multiplier = new OutlinedText(root, "Multiplier", 64, Gold);
        _multiplier.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(400, 80));
        _ended = new OutlinedText(root, "Ended Drift", 72, Gold);
        _ended.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(800, 90));

        _wrongWay = new OutlinedText(root, "Wrong Way", 110, new Color(1f, 0.2f, 0.15f));
        // The wording is set once; from then on only the alpha written in LateUpdate decides
        // whether it can be seen.
        _wrongWay.Value = RaceTexts.Get(Engine, "WRONG_WAY");
        _wrongWay.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 140));

        var pauseButton = UiBuilder.CreateButton(root, "Pause Button", "II", UiBuilder.PanelColor, new Vector2(110, 110), () => _ui.Buttons.Pause());
        pauseButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(110, 110));

        // Parent of the whole pause menu, so switching this one object shows or hides the dimming
        // and the buttons together.
        _pause = UiBuilder.CreateImage(root, "Pause View", new Color(0f, 0f, 0f, 0.55f)).GameObject;
        _pause.GetComponent<RectTransform>()!.Stretch();
        var panel = UiBuilder.CreatePanel(_pause, "Pause Panel", new Vector2(620, 680));
        var title = UiBuilder.CreateText(panel.GameObject, "Title", RaceTexts.Get(Engine, "PAUSED"), 72, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(560, 100));
        // Each key serves as both the button's object name and the key of its displayed text;
        // array order is top-to-bottom order on the panel.
        var buttons = new (string Key, Color Color, Action Press)[]
        {
            (RaceTexts.Continue, new Color(0.15f, 0.6f, 0.3f), () => _ui.PauseButtons.ResumeGame()),
            ("RESTART", new Color(0.2f, 0.4f, 0.75f), () => _ui.PauseButtons.Restart()),
            ("SETTINGS", new Color(0.3f, 0.3f, 0.36f), () => _ui.PauseButtons.ShowSettings()),
            ("HOME", new Color(0.55f, 0.2f, 0.2f), () => _ui.PauseButtons.Home()),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = UiBuilder.CreateButton(panel.GameObject, buttons[i].Key, RaceTexts.Get(Engine, buttons[i].Key), buttons[i].Color, new Vector2(460, 96), buttons[i].Press);
            // Rows are 120 apart and buttons 96 high, leaving gaps of 24: the four offsets are
            // -210, -330, -450 and -570 within a panel 680 high.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -210 - i * 120), new Vector2(460, 96));
        }

        // The arrows and Enter (or the pad) choose among the pause menu's buttons; the leave warning takes them while it is up.
        var keys = panel.GameObject.AddComponent<ButtonKeys>();
        // Searched for after the loop has made the buttons and before the menu is hidden, as a
        // search without includeInactive can pass over inactive objects.
        keys.FirstFocus = panel.GameObject.GetComponentInChildren<Button>();
        keys.HasKeys = () => !_ui.PauseButtons.IsWarningShown;
        _pause.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The screen is still null if the component is destroyed before Create ran, in which case
        // nothing was subscribed.
        if (_ui != null) _ui.Hud.AnimationTriggered -= OnAnimation;
    }

    private void OnAnimation(string trigger)
    {
        // Unscaled time lets the 1.5 s run out even when game time is slowed or stopped: a drift
        // ending at 12.0 shows until 13.5.
        if (trigger == InGameUIManager.EndDriftTrigger) _endedShownUntil = (float)Time.UnscaledTime + 1.5f;
        // The colour stays until the opposite trigger arrives, so it carries over to later drifts.
        if (trigger == InGameUIManager.NegativeDriftTrigger) _ended.Color = new Color(1f, 0.3f, 0.25f);
        if (trigger == InGameUIManager.PositiveDriftTrigger) _ended.Color = Gold;
    }

    protected override void LateUpdate()
    {
        var hud = _ui.Hud;
        var timer = _ui.RaceTypeManager.timer;
        // Without a timer the clock, caption and explanation keep what they last showed, while the
        // rest of the HUD still updates.
        if (timer != null)
        {
            _clockPanel.GameObject.SetActive(timer.ClockShown);
            _clock.Value = RaceClockText.Format(timer.MinusTimerText, timer.TimerMinText, timer.TimerSecText, timer.TimerMiliText);
            // Chosen afresh each frame, so the panel returns to its normal colour as soon as the
            // penalty flag clears.
            _clockPanel.Color = timer is TimerClassic { penalty: true } ? new Color(0.85f, 0.05f, 0.05f, 0.9f) : UiBuilder.PanelColor;
            _caption.Value = timer.StartPanelShown ? timer.PreTimerText.ToUpperInvariant() : "";
            _explanation.Value = timer is TimerPerfectDrift { ExplanationShown: true } pd ? pd.GameTypeExplanationText : "";
        }

        // Cone and free races count no laps.
        var lapsCount = _ui.RaceTypeManager.SetUp is { DisablesCheckPoints: false } && hud.LapText.Length > 0;
        // A missing set-up fails the pattern above and counts as no laps, as does an empty lap
        // text.
        if (_lapShown != lapsCount) LayOutLeftPanel(lapsCount);
        _lap.Value = lapsCount ? $"{RaceTexts.Get(Engine, "LAP")} {hud.LapText}" : "";
        _total.Value = $"{RaceTexts.Get(Engine, "SCORE")} {hud.TotalDriftScoreText}";
        _speed.Value = hud.KmText;
        _unit.Value = hud.KmHeaderText;
        var drifting = hud.driftState == DriftState.Drifting;
        _drift.Value = drifting ? hud.InstantDriftScoreText : "";
        _multiplier.Value = drifting && hud.X_MultiplierText.Length > 0 ? "x" + hud.X_MultiplierText : "";
        // Shares its screen position with the running drift score, so a new drift hides it at
        // once, even inside the 1.5 s.
        _ended.Value = !drifting && Time.UnscaledTime < _endedShownUntil ? hud.AnimatedDriftScoreText : "";
        // Replaces only the alpha and keeps the red. For example, 2.15 s after a warning the model
        // gives 1 - 0.15 / 0.3 = 0.5.
        _wrongWay.Color = _wrongWay.Color.WithAlpha(_wrongWayModel?.Alpha ?? 0f);
        _pause.SetActive(_ui.StateMachine.IsPausePanelShown);
    }

    /// <summary>Width of the top-left panel, reference pixels.</summary>
    public const float LeftPanelWidth = 360f;

    /// <summary>Height of the top-left panel with its lap line and without (cone and free races count no laps).</summary>
    public const float LapPanelHeight = 150f, ScoreOnlyPanelHeight = 84f;

    /// <summary>The top-left panel's corner, reference pixels right of and below the screen's top left.</summary>
    public const float LeftPanelX = 210f, LeftPanelTop = 100f;

    /// <summary>The top-left panel's bottom edge, reference pixels below the screen's top; panels below it start there.</summary>
    public float LeftPanelBottom => LeftPanelTop + (_lapShown == false ? ScoreOnlyPanelHeight : LapPanelHeight);

    /// <summary>Lap over score, or the score alone in a panel of one line, so no line stands empty.</summary>
    private void LayOutLeftPanel(bool lapShown)
    {
        _lapShown = lapShown;
        var height = lapShown ? LapPanelHeight : ScoreOnlyPanelHeight;
        // The anchor is the screen's top left and y grows upwards, hence the negated top offset.
        // Only the height differs between the two layouts.
        _left.RectTransform.Place(new Vector2(0f, 1f), new Vector2(LeftPanelX, -LeftPanelTop), new Vector2(LeftPanelWidth, height));
        _lap.GameObject.SetActive(lapShown);
        _lap.RectTransform.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(320, 64));
        // With laps, the anchors at 0.7 and 0.27 of a 150 high panel lie 64.5 apart, room for both
        // lines; alone, the score moves to the middle.
        _total.RectTransform.Place(new Vector2(0.5f, lapShown ? 0.27f : 0.5f), Vector2.Zero, new Vector2(320, 50));
        _total.FontSize = lapShown ? 40 : 44;
        _total.Color = lapShown ? UiBuilder.SecondaryTextColor : Color.White;
    }
}
