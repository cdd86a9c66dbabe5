using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The race HUD's model ("Canvas 2D/Main Panel"): the running drift's score, the banked drift total,
/// the multiplier, the lap and the speed, as the texts the HUD shows, and the drift animations it
/// plays. It listens to the race's <see cref="RaceScoreboard"/>, which the drift scoring and the
/// checkpoints write.
/// </summary>
public class InGameUIManager : Component
{
    public const float KmPerHourPerMetrePerSecond = 3.6f;
    public const float MilesPerHourPerMetrePerSecond = 2.237f;

    public const string StartDriftTrigger = "StartDrift";
    public const string PositiveDriftTrigger = "PositiveDrift";
    public const string NegativeDriftTrigger = "NegativeDrift";
    public const string EndDriftTrigger = "EndDrift";
    public const string MultiplierOnTrigger = "MultiplierOn";
    public const string ChangeMultiplierTrigger = "ChangeMultiplier";

    private int _tempInstantScore;
    private int _speed;

    private RaceScoreboard? _board;

    /// <summary>The race's banked drift score, as its scoreboard holds it.</summary>
    public int TotalScore => Board.DriftTotal;

    public DriftState driftState => Board.DriftState;

    /// <summary>3.6 for km/h, 2.237 for mph.</summary>
    public float speedConst { get; private set; } = KmPerHourPerMetrePerSecond;

    public string InstantDriftScoreText { get; private set; } = "";

    public string TotalDriftScoreText { get; private set; } = "0";

    /// <summary>The ended drift's score, shown in the animated text.</summary>
    public string AnimatedDriftScoreText { get; private set; } = "";

    public string X_MultiplierText { get; private set; } = "";

    public string LapText { get; private set; } = "";

    public string KmText { get; private set; } = "0";

    public string KmHeaderText { get; private set; } = "KPH";

    /// <summary>Tells the HUD's view which drift animation to play.</summary>
    public event Action<string>? AnimationTriggered;

    /// <summary>Reads the speed unit: true for km/h (the saved "KmOrMPH" is 1); km/h when no settings are loaded.</summary>
    public Func<bool> IsKmSetting { get; set; } = static () => !SaveManager.IsBound || SaveManager.GetIsKm() == 1;

    private RaceScoreboard Board => _board ?? RaceScoreboard.Of(Engine);

    /// <summary>Listens to the race from its making to its end, shown or hidden, as the rules reach it.</summary>
    protected override void Awake()
    {
        _board = RaceScoreboard.Of(Engine);
        _board.DriftScored += OnDriftPointEarned;
        _board.MultiplierStepped += Increase_X_MultiplierText;
        _board.DriftEnded += HandleDriftEnded;
        _board.SpeedMeasured += SetKMText;
        _board.LapChanged += SetLap;
    }

    protected override void OnDestroy()
    {
        if (_board == null) return;
        _board.DriftScored -= OnDriftPointEarned;
        _board.MultiplierStepped -= Increase_X_MultiplierText;
        _board.DriftEnded -= HandleDriftEnded;
        _board.SpeedMeasured -= SetKMText;
        _board.LapChanged -= SetLap;
    }

    protected override void OnEnable() => EventManager.OnSettingsChanged += SetUnit;

    protected override void OnDisable() => EventManager.OnSettingsChanged -= SetUnit;

    protected override void Start()
    {
        TotalDriftScoreText = "0";
        AnimatedDriftScoreText = "";
        KmText = "0";
        SetUnit();
    }

    /// <summary>Each tick of a scoring drift, with its score before the multiplier; the start animation on its first.</summary>
    private void OnDriftPointEarned(int instantScore, bool started)
    {
        if (started) Trigger(StartDriftTrigger);

        if (instantScore == _tempInstantScore && InstantDriftScoreText.Length > 0) return;
        _tempInstantScore = instantScore;
        InstantDriftScoreText = Score(instantScore);
    }

    private void Increase_X_MultiplierText(float value, bool firstMultiplier)
    {
        // The multiplier steps by tenths; one decimal hides the float's rounding (1.3000001).
        X_MultiplierText = value.ToString("0.#", CultureInfo.InvariantCulture);
        Trigger(firstMultiplier ? MultiplierOnTrigger : ChangeMultiplierTrigger);
    }

    private void SetLap(int lap, int laps) => LapText = $"{lap}/{laps}";

    /// <summary>The speedometer, from the car's signed speed in m/s; shown without its sign.</summary>
    public void SetKMText(float value)
    {
        var shown = (int)(speedConst * value);
        if (shown == _speed) return;
        _speed = shown;
        KmText = Math.Abs(shown).ToString(CultureInfo.InvariantCulture);
    }

    public void SetKMHeader(string text) => KmHeaderText = text;

    /// <summary>Every score the race shows, written as the rest of the game writes one (<see cref="Strings.Score"/>).</summary>
    public static string Score(int value) => Strings.Score(value);

    private void SetUnit()
    {
        var km = IsKmSetting();
        speedConst = km ? KmPerHourPerMetrePerSecond : MilesPerHourPerMetrePerSecond;
        KmHeaderText = km ? "KPH" : "MPH";
    }

    /// <summary>A drift that counts ended (the scoreboard has banked a won one).</summary>
    private void HandleDriftEnded(bool success, int instantScore)
    {
        // The next drift starts at x1 again: an old multiplier must not stay on screen.
        X_MultiplierText = "";
        if (success)
        {
            TotalDriftScoreText = Score(TotalScore);
            Trigger(PositiveDriftTrigger);
        }
        else
        {
            Trigger(NegativeDriftTrigger);
        }

        AnimatedDriftScoreText = Score(instantScore);
        Trigger(EndDriftTrigger);
    }

    private void Trigger(string name) => AnimationTriggered?.Invoke(name);
}
