/*
 * Turns the mission models into three overlays on one canvas: race rows, pause rows and the
 * leave-race warning. Build must be used to make it, since it hands over the race UI before Create
 * looks up the manager and lays out the hidden containers. LateUpdate then polls the pause state,
 * the end screen and the career context each frame, picks which container shows, and builds the
 * rows once their models exist. Each Row keeps its model and copies star and bar state from it, so
 * nothing here changes mission progress.
 */
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.Hud;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.End;

/// <summary>
/// Draws a career race's mission rows from the <see cref="ChallangeManager"/>: during the race under the
/// score panel, each with its star and its progress bar (the lighter part runs ahead by the running drift);
/// beside the pause panel with their stars; and the pause menu's warning before a race with missions won
/// in it is left. Nothing in quick play.
/// </summary>
public sealed class MissionRowsView : Component
{
    private static readonly Color Gold = Color.FromHex("#FFB300");
    private static readonly Color Dim = new(0.35f, 0.35f, 0.4f);
    private const float RowWidth = 600f, RowHeight = 120f;

    private readonly List<Row> _raceRows = [];
    private readonly List<Row> _pauseRows = [];
    private RaceUi _ui = null!;
    /// <summary>
    /// Null when the main panel had no such child as Create ran; career rows then never appear.
    /// </summary>
    private ChallangeManager? _manager;
    private GameOver? _gameOver;
    private GameObject _race = null!;
    private GameObject _pause = null!;
    private GameObject _warning = null!;
    /// <summary>
    /// Set on the first BuildRows, so rows are made once and models added to the manager later get
    /// none.
    /// </summary>
    private bool _built;

    public static MissionRowsView Build(RaceUi ui)
    {
        var canvas = UiBuilder.CreateCanvas(ui.MainPanel.Engine, "Mission Rows View", sortingOrder: 12);
        var view = canvas.GameObject.AddComponent<MissionRowsView>();
        view._ui = ui;
        view.Create(canvas.GameObject);
        return view;
    }

    /// <summary>The warning's confirm and cancel buttons, for the keyboard and tests.</summary>
    public Button? ConfirmButton { get; private set; }

    public Button? CancelButton { get; private set; }

    private string T(string key) => RaceTexts.Get(Engine, key);

    /// <summary>
    /// Needs _ui set. Both lookups happen only here, so the manager and the game over object must
    /// already be under the main panel.
    /// </summary>
    private void Create(GameObject root)
    {
        _manager = _ui.MainPanel.Transform.Find(ChallangeManager.ObjectName)?.GameObject.GetComponent<ChallangeManager>();
        _gameOver = _ui.MainPanel.Transform.Find(GameOver.ObjectName)?.GameObject.GetComponent<GameOver>();
        _race = UiBuilder.CreateRect(root, "Race Missions").GameObject;
        // Each row is inset by 20, which cancels the 20 taken off here: rows start exactly at
        // LeftPanelX minus half of LeftPanelWidth.
        _race.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(RaceHudView.LeftPanelX - (RaceHudView.LeftPanelWidth / 2f) - 20f, -360f), new Vector2(RowWidth, 2 * RowHeight), new Vector2(0f, 1f));
        // The height of 350 holds two rows: they start 90 down, and the second runs from 210 to
        // 320.
        _pause = UiBuilder.CreatePanel(root, "Pause Missions", new Vector2(RowWidth + 40f, (2 * RowHeight) + 110f)).GameObject;
        // Held to the screen's left edge: placed from the centre it slid off the left of a 16:9 window.
        _pause.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(RowWidth + 40f, (2 * RowHeight) + 110f), new Vector2(0f, 0.5f));
        var title = UiBuilder.CreateText(_pause, "Title", T("MAIN_MISSION") + " / " + T("BONUS_MISSION"), 36, Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(RowWidth, 60f));

        var shade = UiBuilder.CreateImage(root, "Warning", new Color(0f, 0f, 0f, 0.6f));
        shade.RectTransform.Stretch();
        _warning = shade.GameObject;
        var box = UiBuilder.CreatePanel(_warning, "Warning Panel", new Vector2(1000f, 460f));
        box.Color = new Color(0.07f, 0.08f, 0.1f, 0.95f);
        var message = UiBuilder.CreateText(box.GameObject, "Message", T("MISSION_PROGRESS_WARNING"), 46, Color.White);
        message.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 220f));
        message.BestFit = true;
        message.MaxSize = 46;
        message.MinSize = 20;
        // The button only tells the pause buttons; the warning disappears when LateUpdate next
        // finds IsWarningShown false. PauseButtons is read at the click, not while building.
        ConfirmButton = UiBuilder.CreateButton(box.GameObject, "Confirm Button", T("YES"), new Color(0.55f, 0.2f, 0.2f), new Vector2(360f, 110f), () => _ui.PauseButtons.ConfirmWarning());
        ConfirmButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(360f, 110f));
        CancelButton = UiBuilder.CreateButton(box.GameObject, "Cancel Button", T("NO"), new Color(0.2f, 0.4f, 0.75f), new Vector2(360f, 110f), () => _ui.PauseButtons.CancelWarning());
        CancelButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(360f, 110f));
        var keys = box.GameObject.AddComponent<ButtonKeys>();
        keys.CancelButton = CancelButton;
        keys.FirstFocus = CancelButton;
        // Only the children are switched off. The canvas object carrying this component stays
        // active, so LateUpdate can show them again.
        _race.SetActive(false);
        _pause.SetActive(false);
        _warning.SetActive(false);
    }

    private void BuildRows()
    {
        _built = true;
        if (_manager == null) return;
        foreach (var row in _manager.Rows)
        {
            // The count is read before the add, so it serves as the row's index: 0, then 1.
            _raceRows.Add(new Row(_race, row, _raceRows.Count, withSlider: true));
            _pauseRows.Add(new Row(_pause, row, _pauseRows.Count, withSlider: false, top: -90f));
        }
    }

    protected override void LateUpdate()
    {
        // Checked every frame because the manager may receive its track and rows after this view
        // is built.
        var career = _manager is { Track: not null } && _manager.Rows.Count > 0 && RaceContext.Of(Engine).IsCareer;
        if (career && !_built) BuildRows();
        var paused = _ui.StateMachine.IsPausePanelShown;
        // Without a game over object the comparison gives false, so the race counts as still
        // running.
        var ended = _gameOver?.IsEndScreenShown == true;
        SetActive(_race, career && !paused && !ended);
        SetActive(_pause, career && paused && !_ui.PauseButtons.IsWarningShown);
        // Takes the place of the pause rows, which need the opposite flag. It follows the pause
        // buttons alone, not the career test.
        SetActive(_warning, paused && _ui.PauseButtons.IsWarningShown);
        // Comes after the switches above, so rows are also hidden when the career test stops
        // holding.
        if (!career) return;
        // Unscaled, so a star's pop still plays while game time is stopped. StarPoppedAt has to be
        // on the same clock.
        var now = Time.UnscaledTime;
        // Hidden rows are updated too, so a container that has just been shown is already current
        // in that frame.
        foreach (var row in _raceRows) row.Update(now);
        foreach (var row in _pauseRows) row.Update(now);
    }

    private static void SetActive(GameObject o, bool on)
    {
        if (o.ActiveSelf != on) o.SetActive(on);
    }

    private sealed class Row
    {
        private readonly ChallangeInGameUI _model;
        private readonly Image _star;
        /// <summary>
        /// Null, like the running bar, in a row built without a slider.
        /// </summary>
        private readonly Image? _claimed;
        private readonly Image? _temp;
        private readonly float _barWidth;

        public Row(GameObject parent, ChallangeInGameUI model, int index, bool withSlider, float top = 0f)
        {
            _model = model;
            var panel = UiBuilder.CreatePanel(parent, "Mission " + model.challangeIndex, new Vector2(RowWidth, RowHeight - 10f), 16f);
            panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, top - (index * RowHeight)), new Vector2(RowWidth, RowHeight - 10f), new Vector2(0f, 1f));
            _star = UiBuilder.CreateImage(panel.GameObject, "Star", Dim, null, 10f);
            _star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(34f, 34f));
            var text = UiBuilder.CreateText(panel.GameObject, "Text", model.chNameText, 28, Color.White, TextAnchor.MiddleLeft);
            // With a bar the text sits 40 below the top to leave room; without one it is centred
            // at 55, half the row's 110.
            text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(64f, withSlider && model.Slider != null ? -40f : -(RowHeight - 10f) / 2f), new Vector2(RowWidth - 84f, 70f), new Vector2(0f, 0.5f));
            text.BestFit = true;
            text.MaxSize = 28;
            text.MinSize = 14;
            // Leaving here keeps both bars null, which Update takes as a row with a star only.
            if (!withSlider || model.Slider == null) return;
            // 516 wide: 64 on the left, in line with the text, and 20 on the right.
            _barWidth = RowWidth - 84f;
            var track = UiBuilder.CreateImage(panel.GameObject, "Bar", new Color(1f, 1f, 1f, 0.15f), null, 6f);
            track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(64f, 22f), new Vector2(_barWidth, 14f), new Vector2(0f, 0.5f));
            _temp = UiBuilder.CreateImage(track.GameObject, "Running", new Color(1f, 0.7f, 0f, 0.4f), null, 6f);
            _claimed = UiBuilder.CreateImage(track.GameObject, "Claimed", Gold, null, 6f);
        }

        public void Update(double now)
        {
            var wonNow = _model.IsChallangeAchievedInThisSession;
            // A win in this session takes precedence over an earlier one, so a mission won again
            // turns full gold.
            _star.Color = wonNow ? Gold : _model.isChallangeAchievedBefore ? new Color(0.75f, 0.6f, 0.2f) : Dim;

            // A star won now pops: it swells and settles over half a second.
            var since = (float)(now - _model.StarPoppedAt);
            // Scale is 1 at the start, 1.6 at 0.25 s and back to 1 at 0.5 s. A time outside that
            // range, even a negative one, gives 1.
            var pop = since is >= 0f and < 0.5f ? 1f + (0.6f * MathF.Sin(since / 0.5f * MathF.PI)) : 1f;
            _star.Transform.LocalScale = new Vector3(pop, pop, 1f);
            var slider = _model.Slider;
            if (slider == null || _claimed == null || _temp == null) return;
            // Keeps a maximum of zero from dividing by zero; any positive value then fills the
            // bar.
            var max = Math.Max(slider.maxValueOfSlider, 1e-6f);
            Fill(_claimed, slider.ClaimedSliderValue / max);
            _temp.GameObject.SetActive(slider.IsTempSliderShown);
            // Never shorter than the claimed bar. With a maximum of 1000, claimed 400 and running
            // 550 fill 40% and 55%; a running value of 100 is drawn as 400.
            Fill(_temp, Math.Max(slider.TempSliderValue, slider.ClaimedSliderValue) / max);
        }

        /// <summary>
        /// Pinned at its left edge, so it grows rightwards; the clamp keeps values below zero or
        /// past the maximum inside the track.
        /// </summary>
        private void Fill(Image bar, float fraction) =>
            bar.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(_barWidth * Math.Clamp(fraction, 0f, 1f), 14f), new Vector2(0f, 0.5f));
    }
}
