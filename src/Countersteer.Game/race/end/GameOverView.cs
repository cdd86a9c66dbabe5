/*
 * Turns the state of a finished race into a finish banner and then an end screen. Build adds the
 * component and at once runs Create, which makes every widget hidden or blank, hands two money
 * counters to the GameOver model and wires the buttons. From then on the model's EndSequence sets
 * the pace: LateUpdate reads its flags each frame and switches the parts on or off, while Fill
 * writes the payout's texts a single time. The way back to the model is short: a skip, from Update
 * or a click on the background, and the next-mission button.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.End;

/// <summary>
/// Draws the end of a race from <see cref="GameOver"/>: the finish banner over the frozen race, then the end
/// screen: the track, the mission verdict, the score rows sliding in one by one with their money, the
/// totals, the best score and time, the counters of money and gold earned, and the buttons. The buttons
/// answer the mouse, the keyboard and the pad; Enter or a click while the rows come in skips to the end.
/// </summary>
public sealed class GameOverView : Component
{
    private static readonly Color Gold = Color.FromHex("#FFB300");
    private static readonly Color Lose = new(1f, 0.3f, 0.25f);
    private static readonly Color Win = new(0.35f, 0.85f, 0.4f);
    /// <summary>
    /// Row pitch shared by both panels and MakeRow. Each panel is 7 * 76 + 40 = 572 high, which
    /// leaves 20 above the first row and 20 below the last.
    /// </summary>
    private const float RowHeight = 76f;

    /// <summary>
    /// Matched by index to the model's Rows, so a row view must not be reordered without reordering
    /// BuildRows.
    /// </summary>
    private readonly List<(GameObject Root, Text Label, Text Score, Text Money, Image Star)> _rowViews = [];
    /// <summary>
    /// Set first in Create, because the button handlers and both update methods read it without a
    /// null check.
    /// </summary>
    private GameOver _model = null!;
    private OutlinedText _banner = null!;
    private OutlinedText _bannerDetail = null!;
    private GameObject _screen = null!;
    private Text _track = null!;
    private Text _seasonTrack = null!;
    private Text _mission = null!;
    private Text _total = null!;
    private Text _best = null!;
    private Text _time = null!;
    private Text _bestNew = null!;
    private Text _timeNew = null!;
    private Text _goldLabel = null!;
    private GameObject _buttonsPanel = null!;
    private Button _nextMission = null!;
    private Text _skipHint = null!;
    /// <summary>
    /// Keeps Fill to one run, since LateUpdate reaches that point on every frame of the end screen.
    /// </summary>
    private bool _filled;

    public GameOverButtons Buttons { get; private set; } = null!;

    public Button UpperButton { get; private set; } = null!;

    public Button LowerButton { get; private set; } = null!;

    public Button NextMissionButton => _nextMission;

    public ButtonKeys Keys { get; private set; } = null!;

    /// <summary>Builds the end screen's canvas over a race screen.</summary>
    public static GameOverView Build(RaceUi ui, GameOver model)
    {
        var canvas = UiBuilder.CreateCanvas(ui.MainPanel.Engine, "Game Over View", sortingOrder: 30);
        var view = canvas.GameObject.AddComponent<GameOverView>();
        // The widget fields are null until this returns, so it has to follow AddComponent
        // directly, before the first Update or LateUpdate.
        view.Create(canvas.GameObject, ui, model);
        return view;
    }

    private string T(string key) => RaceTexts.Get(Engine, key);

    private void Create(GameObject root, RaceUi ui, GameOver model)
    {
        _model = model;
        _banner = new OutlinedText(root, "Finish Banner", 150, Gold);
        _banner.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1600, 200));
        _bannerDetail = new OutlinedText(root, "Finish Detail", 70, Color.White);
        _bannerDetail.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(1400, 100));

        var back = UiBuilder.CreateImage(root, "End Screen", new Color(0.1f, 0.12f, 0.16f, 1f));
        back.RectTransform.Stretch();
        _screen = back.GameObject;
        // The whole background is one large skip button. Its colours are all white with no fade,
        // so hovering or pressing does not tint the screen.
        var skip = back.GameObject.AddComponent<Button>();
        skip.OnClick.AddListener(() => { if (!_model.hasScoreAnimationsFinished) _model.SkipAnimation(); });
        skip.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, 0f);

        _track = UiBuilder.CreateText(back.GameObject, "Track Name", "", 64, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        _track.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160, -90), new Vector2(1100, 80), new Vector2(0f, 0.5f));
        _seasonTrack = UiBuilder.CreateText(back.GameObject, "Season And Track", "", 38, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        _seasonTrack.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160, -150), new Vector2(1100, 50), new Vector2(0f, 0.5f));
        _mission = UiBuilder.CreateText(back.GameObject, "Mission Verdict", "", 56, Win, TextAnchor.MiddleRight, FontStyle.Bold);
        _mission.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-160, -110), new Vector2(800, 80), new Vector2(1f, 0.5f));

        var list = UiBuilder.CreatePanel(back.GameObject, "Score Rows", new Vector2(1100, 7 * RowHeight + 40), 20f);
        list.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160, -210), new Vector2(1100, 7 * RowHeight + 40), new Vector2(0f, 1f));
        // Seven covers the longest breakdown: five score rows plus the main and bonus missions of
        // a career track. Elsewhere the model has five rows and the last two views stay hidden.
        for (var i = 0; i < 7; i++) _rowViews.Add(MakeRow(list.GameObject, i));

        var totals = UiBuilder.CreatePanel(back.GameObject, "Totals", new Vector2(480, 7 * RowHeight + 40), 20f);
        totals.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-160, -210), new Vector2(480, 7 * RowHeight + 40), new Vector2(1f, 1f));
        _total = Line(totals.GameObject, "Total", 0, 60, Color.White, FontStyle.Bold);
        _best = Line(totals.GameObject, "Best", 1, 40, UiBuilder.SecondaryTextColor, FontStyle.Regular);
        _bestNew = Line(totals.GameObject, "Best New", 1, 36, Gold, FontStyle.Bold, TextAnchor.MiddleRight);
        _time = Line(totals.GameObject, "Time", 2, 40, UiBuilder.SecondaryTextColor, FontStyle.Regular);
        _timeNew = Line(totals.GameObject, "Time New", 2, 36, Gold, FontStyle.Bold, TextAnchor.MiddleRight);
        var earnedLabel = Line(totals.GameObject, "Earned Label", 3.3f, 36, UiBuilder.SecondaryTextColor, FontStyle.Regular);
        earnedLabel.Value = T("EARNINGS");
        var money = Line(totals.GameObject, "Money Earned", 4.2f, 72, Gold, FontStyle.Bold);
        // The model finds its counters through this dictionary and passes over a currency that is
        // missing, so without this entry the money would stay blank with no error.
        _model.CurrencyCounters[CurrencyInGame1.Money] = money.GameObject.AddComponent<TextCounter>();
        _goldLabel = Line(totals.GameObject, "Gold Earned", 5.3f, 52, new Color(1f, 0.85f, 0.3f), FontStyle.Bold);
        _model.CurrencyCounters[CurrencyInGame1.Gold] = _goldLabel.GameObject.AddComponent<TextCounter>();

        _skipHint = UiBuilder.CreateText(back.GameObject, "Skip Hint", T("SKIP") + "  [Enter]", 32, UiBuilder.SecondaryTextColor, TextAnchor.MiddleRight);
        _skipHint.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-160, 60), new Vector2(600, 50), new Vector2(1f, 0.5f));

        var panel = UiBuilder.CreateRect(back.GameObject, "Buttons Panel");
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1600, 130));
        _buttonsPanel = panel.GameObject;
        UpperButton = UiBuilder.CreateButton(panel.GameObject, "Upper Button", "", new Color(0.15f, 0.6f, 0.3f), new Vector2(520, 120));
        UpperButton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-280, 0), new Vector2(520, 120));
        LowerButton = UiBuilder.CreateButton(panel.GameObject, "Lower Button", "", new Color(0.2f, 0.4f, 0.75f), new Vector2(420, 120));
        LowerButton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 0), new Vector2(420, 120));
        _nextMission = UiBuilder.CreateButton(panel.GameObject, "Next Mission Button", T("NEXT_MISSION"), Gold, new Vector2(460, 120), () => _model.NextMission_Action());
        foreach (var button in (Button[])[UpperButton, LowerButton, _nextMission]) IButtonClickSound.On(button);
        _nextMission.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(680, 0), new Vector2(460, 120));
        // GameOverButtons switches it on once the double-money offer is settled, and only if a
        // next track is available.
        _nextMission.GameObject.SetActive(false);

        var ads = UpperButton.GameObject.AddComponent<RewardedAdsForGameOver>();
        ads.dontShowButtonWhenAdIsNotReady = true;
        ads.gameOver = model;
        ads.totalEarningText = _model.CurrencyCounters[CurrencyInGame1.Money];
        // These fields must be filled before the panel is shown by LateUpdate: GameOverButtons
        // does its set-up in OnEnable and returns early while gameOver is null or its buttons
        // panel is not yet due.
        Buttons = panel.GameObject.AddComponent<GameOverButtons>();
        Buttons.upperButton = UpperButton;
        Buttons.lowerButton = LowerButton;
        Buttons.upperButtonText = UpperButton.GetComponentInChildren<Text>();
        Buttons.lowerButtonText = LowerButton.GetComponentInChildren<Text>();
        Buttons.nextMissionButton = _nextMission.GameObject;
        Buttons.gameOver = model;
        Buttons.inGameButtons = ui.Buttons;
        Buttons.rewardedAdsforGameOver = ads;
        Keys = panel.GameObject.AddComponent<ButtonKeys>();
        Keys.FirstFocus = UpperButton;
        // The keys rest while a pop-up is shown or the local advertising kit has its panel open,
        // so that a key press meant for those does not also press a button behind them.
        Keys.HasKeys = () => !PopUpStack.Of(Engine).AnyShown && Engine.Services.Get<IAdvertisingKit>() is not LocalAdvertisingKit { Panel: not null };
        _buttonsPanel.SetActive(false);
        _screen.SetActive(false);
        _banner.Value = "";
        _bannerDetail.Value = "";
    }

    /// <summary>
    /// Builds one hidden row at y = -20 - index * 76, so index 2 sits at -172. The tuple's order
    /// must match the names declared on _rowViews, as the elements are matched by position.
    /// </summary>
    private (GameObject, Text, Text, Text, Image) MakeRow(GameObject parent, int index)
    {
        var row = UiBuilder.CreateRect(parent, "Row " + index);
        row.Place(new Vector2(0f, 1f), new Vector2(30, -20 - (index * RowHeight)), new Vector2(1040, RowHeight), new Vector2(0f, 1f));
        var star = UiBuilder.CreateImage(row.GameObject, "Star", Gold, null, 8f);
        star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(28, 28));
        var label = UiBuilder.CreateText(row.GameObject, "Label", "", 40, Color.White, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(560, RowHeight), new Vector2(0f, 0.5f));
        // Lets a long translated label shrink from 40 down to 18 to stay within its 560 width,
        // clear of the score column that starts at 620.
        label.BestFit = true;
        label.MinSize = 18;
        label.MaxSize = 40;
        var score = UiBuilder.CreateText(row.GameObject, "Score", "", 40, UiBuilder.SecondaryTextColor, TextAnchor.MiddleRight);
        score.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(620, 0), new Vector2(200, RowHeight), new Vector2(0f, 0.5f));
        var money = UiBuilder.CreateText(row.GameObject, "Money", "", 40, Gold, TextAnchor.MiddleRight, FontStyle.Bold);
        money.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(830, 0), new Vector2(200, RowHeight), new Vector2(0f, 0.5f));
        row.GameObject.SetActive(false);
        return (row.GameObject, label, score, money, star);
    }

    private static Text Line(GameObject parent, string name, float line, float size, Color color, FontStyle style, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var text = UiBuilder.CreateText(parent, name, "", size, color, anchor, style);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60 - (line * 80)), new Vector2(420, 80));
        return text;
    }

    protected override void Update()
    {
        // Skipping is left alone while a pop-up is on top, so that Enter or the pad's button can
        // answer the pop-up, such as the big-reward message raised during the presentation.
        if (_model.IsEndScreenShown && !_model.hasScoreAnimationsFinished && PopUpStack.Of(Engine).Top == null
            && (Engine.Input.GetKeyDown(Platform.Input.Key.Enter) || Engine.Input.GetGamepadButtonDown(Platform.Input.GamepadButton.South)))
        {
            _model.SkipAnimation();
        }
    }

    protected override void LateUpdate()
    {
        var m = _model;
        _banner.Value = m.IsBannerShown ? T(m.IsGameFinishedSuccessfully ? "RACE_FINISIHED" : "RACE_FAILED") : "";
        _banner.Color = m.IsGameFinishedSuccessfully ? Gold : Lose;
        // A detail without a text key gives null and leaves the second line blank.
        _bannerDetail.Value = m.IsBannerShown && DetailKey(m.Detail) is { } key ? T(key) : "";
        _bannerDetail.Color = _banner.Color;
        if (_screen.ActiveSelf != m.IsEndScreenShown) _screen.SetActive(m.IsEndScreenShown);
        // The model pays out before it opens the end screen, and builds the rows in the same step
        // as the payout, so Fill finds the full list here.
        if (!m.IsEndScreenShown || m.Payout is not { } p) return;
        if (!_filled) Fill(p);

        for (var i = 0; i < _rowViews.Count; i++)
        {
            // RowsArrived goes up before the row's wait, so with RowsArrived at 3 the views 0, 1
            // and 2 show, and the third one's money counts up only after its 0.45 s.
            var shown = i < m.Rows.Count && i < m.RowsArrived;
            if (_rowViews[i].Root.ActiveSelf != shown) _rowViews[i].Root.SetActive(shown);
        }

        _mission.GameObject.SetActive(m.IsMissionPanelShown);
        _skipHint.GameObject.SetActive(!m.hasScoreAnimationsFinished);
        // Gold rows count as well as GoldEarned, because the presentation adds any positive gold
        // row to this counter before setting it to the final sum.
        _goldLabel.GameObject.SetActive(p.GoldEarned > 0 || m.Rows.Any(r => r.Currency == CurrencyInGame1.Gold && r.Amount > 0));
        // Showing the panel is what starts the double-money offer, through OnEnable of
        // GameOverButtons.
        if (_buttonsPanel.ActiveSelf != m.IsButtonsPanelShown) _buttonsPanel.SetActive(m.IsButtonsPanelShown);
    }

    private void Fill(RacePayout p)
    {
        _filled = true;
        var m = _model;
        var track = m.Track;
        // A race without a track asset takes its name from the race context.
        _track.Value = track != null ? T(track.track.trackName.ToString()) : RaceContext.Of(Engine).TrackName;
        _seasonTrack.Value = track is Track_Career_SO career ? Strings.SeasonAndTrackInfoFormat(career.SeasonIndex, career.TrackIndex, T) : "";
        // Only a win in this race counts: a mission that is merely Unlocked was won earlier and
        // reads as failed now. This is the same test as WonNow in the model's MissionRow.
        var won = p.Main.Status is LockStatus.UnlockedAndNotSeen or LockStatus.UnlockedAgain;
        _mission.Value = T(won ? "MISSION_COMPLETED" : "MISSION_FAILED");
        _mission.Color = won ? Win : Lose;
        for (var i = 0; i < m.Rows.Count && i < _rowViews.Count; i++)
        {
            var row = m.Rows[i];
            var view = _rowViews[i];
            view.Label.Value = T(row.Key);
            // A mission's score text is its prize, which the money column already shows.
            view.Score.Value = row.IsMission ? "" : row.ScoreText;
            var sign = row.Amount < 0 ? "-" : "+";
            var unit = row.Currency == CurrencyInGame1.Gold ? " " + T("REWARD_GOLD") : "";
            // The sign is written apart from the absolute amount, so a time row of -50 gives a
            // minus and then 50. A zero mission prize reads "0", while a zero score row keeps its
            // plus.
            view.Money.Value = row.IsMission && row.Amount == 0 ? "0" : sign + Strings.Score(Math.Abs(row.Amount)) + unit;
            view.Star.GameObject.SetActive(row.IsMission);
            // WonNow is tested first because a mission won again has both flags set. The star is
            // bright for a win now, dull gold for an earlier one and grey for none.
            view.Star.Color = row.WonNow ? Gold : row.WonBefore ? new Color(0.6f, 0.5f, 0.2f) : new Color(0.3f, 0.3f, 0.35f);
        }

        _total.Value = T("TOTAL_SCORE") + "  " + Strings.Score(p.TotalScore);
        _best.Value = T("BEST_SCORE") + "  " + Strings.Score(p.BestScore);
        _bestNew.Value = p.IsNewBestScore ? T("NEW_RECORD") : "";
        // The model formats the time down to hundredths: 83.5 s reads "01:23:50".
        _time.Value = T("TIME") + "  " + m.TotalTimeText;
        _timeNew.Value = p.IsNewBestTime ? T("NEW_RECORD") : "";
    }

    private static string? DetailKey(RaceFinishDetail detail) => detail switch
    {
        RaceFinishDetail.TimeIsUp => "TIME_IS_UP",
        RaceFinishDetail.AllConesDown => "ALL_CONES_DOWN",
        RaceFinishDetail.DriftFailed => "DRIFT_FAILED",
        RaceFinishDetail.CarCrashed => "CAR_CRASHED",
        _ => null,
    };
}
