using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.End;

/// <summary>
/// The end of a race ("Canvas 2D/Main Panel/Game Over Panel"). When the race state says the race is over it
/// shows the finish banner, waits for the missions to be judged, then works out the payout, settles it
/// into the progress and saves it at once. After 1.2 s it offers the end-of-race advert, after 1 s more
/// it opens the end screen: the mission panel, then the score rows one by one, each counting its money up;
/// then the buttons. Everything shown is state here; <see cref="GameOverView"/> draws it.
/// </summary>
public sealed class GameOver : Component
{
    public const string ObjectName = "Game Over Panel";

    /// <summary>Seconds a score row takes to come in before its amount counts.</summary>
    public const float RowSeconds = 0.45f;

    /// <summary>Seconds the mission panel shows its verdict before the rows.</summary>
    public const float MissionPanelSeconds = 1f;

    /// <summary>The longest wait for the missions' judgement after game over.</summary>
    public const float JudgementTimeout = 1f;

    private readonly List<ScoreRow> _rows = [];
    private bool _isSkipAnimation;

    public Dictionary<CurrencyInGame1, TextCounter> CurrencyCounters { get; } = [];

    public bool isRaceFinished { get; private set; }

    public bool IsGameFinishedSuccessfully { get; private set; }

    public RaceFinishDetail Detail { get; private set; }

    public bool IsBannerShown { get; private set; }

    public bool IsEndScreenShown { get; private set; }

    public bool IsMissionPanelShown { get; private set; }

    public bool IsButtonsPanelShown { get; private set; }

    public bool hasScoreAnimationsFinished { get; private set; }

    public RacePayout? Payout { get; private set; }

    /// <summary>The breakdown's rows in the order they come in.</summary>
    public IReadOnlyList<ScoreRow> Rows => _rows;

    /// <summary>How many rows have come in so far.</summary>
    public int RowsArrived { get; private set; }

    /// <summary>Money earned by the race, which the double-money video pays once more.</summary>
    public int TotalMoneyEarned => Payout?.TotalMoneyEarned ?? 0;

    public Track_SO? Track { get; set; }

    public Track_Career_SO? nextTrack { get; private set; }

    public bool IsNextMissionAvailable => nextTrack != null && Payout?.Main.Status is not (null or LockStatus.Locked);

    /// <summary>The race clock's time as the end screen shows it, "mm:ss:hh".</summary>
    public string TotalTimeText => FormatTime(Payout?.FinishTime ?? 0f);

    protected override void OnEnable()
    {
        EventManager.OnGameOver += HandleGameOver;
        EventManager.OnCarCrashed += HandleCarCrashed;
    }

    protected override void OnDisable()
    {
        EventManager.OnGameOver -= HandleGameOver;
        EventManager.OnCarCrashed -= HandleCarCrashed;
    }

    protected override void Start() => Track ??= GameSession.Of(Engine)?.SelectedTrack_SO;

    /// <summary>Every row still to come adds its amount at once.</summary>
    public void SkipAnimation()
    {
        _isSkipAnimation = true;
        foreach (var counter in CurrencyCounters.Values) counter.isSkipped = true;
    }

    /// <summary>The next career track, with the car raced now.</summary>
    public void NextMission_Action()
    {
        var session = GameSession.Of(Engine);
        var flow = ISceneFlow.Of(Engine);
        if (nextTrack == null || session == null || flow == null) return;
        session.SelectedTrack_SO = nextTrack;
        flow.LoadLevel(session.CurrentCarIndex);
    }

    /// <summary>Seconds as "mm:ss:hh"; a negative time reads "00:00:00".</summary>
    public static string FormatTime(float seconds)
    {
        var whole = (int)seconds;
        var hundredths = (int)(seconds * 100) % 100;
        if (hundredths < 0 || seconds < 0) return "00:00:00";
        return $"{whole / 60:00}:{whole % 60:00}:{hundredths:00}";
    }

    private void HandleCarCrashed() => RaceState.Of(Engine).NoteCrash();

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        // The race state raises game over once; a raise from elsewhere after that is ignored here too.
        if (isRaceFinished) return;
        isRaceFinished = true;
        IsGameFinishedSuccessfully = isGameFinishedSuccessfully;
        Detail = raceFinishDetail;
        IsBannerShown = true;
        if (Track != null)
        {
            AnalyticsManager.Instance?.LogTrack(Track, isGameFinishedSuccessfully ? TrackEventType.complete_success : TrackEventType.complete_fail, (float)Time.Time);
        }

        StartCoroutine(EndSequence());
    }

    private IEnumerator EndSequence()
    {
        var overAt = Time.Time;

        // The end-of-race missions are judged in the moment after game over: pay once they are.
        var missions = Transform.Parent?.Find(ChallangeManager.ObjectName)?.GameObject.GetComponent<ChallangeManager>();
        var waited = 0f;
        yield return WaitForEndOfFrame.Instance;
        while (missions is { IsJudging: true } && waited < JudgementTimeout)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        PayOut();

        while (Time.Time - overAt < 1.2f) yield return null;
        AdsManager.Instance?.ShowInterstitial(AdsTag.Game_Over, ScreenStates.GameOver);
        yield return new WaitForSeconds(1f);

        IsBannerShown = false;
        IsEndScreenShown = true;
        if (!IsGameFinishedSuccessfully) IsButtonsPanelShown = true;
        yield return Presentation();
        if (IsGameFinishedSuccessfully)
        {
            EventManager.RewardClaimButtonClicked();
            IsButtonsPanelShown = true;
        }

        yield return null;
        var session = GameSession.Of(Engine);
        if (session != null && Track != null && session.isDailyTrack(Track.TrackIndex) && Track.gameMode == GameMode.QUICK_PLAY) session.dailyTrackIndex = -1;
        GameProgress.Instance?.SaveAllProgress();
    }

    private void PayOut()
    {
        var race = RaceState.Of(Engine);
        var panel = Transform.Parent?.GameObject;
        var timer = panel?.GetComponent<RaceTypeManager>()?.timer;
        var finishTime = timer?.GetFinishTime() ?? 0f;
        var timeScore = IsGameFinishedSuccessfully && timer != null ? timer.GetTimeScore(finishTime) : 0;
        var (main, bonus) = RaceSettlement.MissionsOf(Track);
        var payout = RacePayout.Compute(IsGameFinishedSuccessfully, race.HasCarCrashed, race.Scoreboard.DriftTotal, FurnitureTally.Of(Engine).Edge, timeScore, finishTime, main, bonus);
        RaceSettlement.Settle(payout, Track, GameProgress.Instance);
        Payout = payout;
        nextTrack = Track is Track_Career_SO career && main.Status != LockStatus.Locked ? RaceSettlement.NextTrackOf(career) : null;
        BuildRows(payout);
        Log.Info($"race paid: money={payout.PaidMoney} gold={payout.GoldEarned} total score={payout.TotalScore}");
    }

    private void BuildRows(RacePayout p)
    {
        string S(int value) => InGameUIManager.Score(value);
        _rows.Add(new ScoreRow("RACE_END", S(p.RaceEndScore), p.RaceEndMoney, CurrencyInGame1.Money));
        _rows.Add(new ScoreRow("DRIFT", S(p.DriftScore), p.DriftMoney, CurrencyInGame1.Money));
        _rows.Add(new ScoreRow("TIME", S(p.TimeScore), p.TimeMoney, CurrencyInGame1.Money));
        _rows.Add(new ScoreRow("EDGE_DRIFT", S(p.EdgeScore), p.EdgeMoney, CurrencyInGame1.Money));
        _rows.Add(new ScoreRow("CLEAN_RACE", S(p.CleanRaceScore), p.CleanRaceMoney, CurrencyInGame1.Money));
        if (Track is not Track_Career_SO) return;
        _rows.Add(MissionRow("MAIN_MISSION", p.Main));
        _rows.Add(MissionRow("BONUS_MISSION", p.Bonus));
    }

    private static ScoreRow MissionRow(string key, MissionResult mission) => new(key, InGameUIManager.Score(mission.Prize), mission.Prize, mission.Currency)
    {
        IsMission = true,
        WonBefore = mission.Status is LockStatus.Unlocked or LockStatus.UnlockedAgain,
        WonNow = mission.Status is LockStatus.UnlockedAndNotSeen or LockStatus.UnlockedAgain,
    };

    private IEnumerator Presentation()
    {
        var payout = Payout!;
        if (Track is Track_Career_SO)
        {
            IsMissionPanelShown = true;
            if (!_isSkipAnimation) yield return new WaitForSecondsRealtime(MissionPanelSeconds);
        }

        foreach (var row in _rows)
        {
            RowsArrived++;
            if (!_isSkipAnimation) yield return new WaitForSecondsRealtime(RowSeconds);
            if (row.Amount > 0 && CurrencyCounters.TryGetValue(row.Currency, out var counter)) counter.AddValue(row.Amount, true, _isSkipAnimation);
        }

        if (Track is Track_Career_SO career && career.IsLastTrackOfSeason() && payout.Bonus.Status == LockStatus.UnlockedAndNotSeen)
        {
            var reward = career.challanges.ElementAtOrDefault(1)?.reward;
            if (reward != null) EventManager.ShowPopUp(PopUpType.BigRewardMessage, new Core.PopUpBigPrizeMessage(reward.RewardType, reward.ItemID, reward.amount, null));
        }

        if (!_isSkipAnimation) yield return new WaitForSecondsRealtime(1f);

        // The counters end on exactly what was paid, a negative time row and the replay prize included.
        if (CurrencyCounters.TryGetValue(CurrencyInGame1.Money, out var money)) money.SetToValue(payout.PaidMoney, false);
        if (CurrencyCounters.TryGetValue(CurrencyInGame1.Gold, out var gold)) gold.SetToValue(payout.GoldEarned, false);
        hasScoreAnimationsFinished = true;
    }
}
