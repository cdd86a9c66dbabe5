using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Drift;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The race HUD's model ("Canvas 2D/Main Panel"): the running drift's score, the banked drift total,
/// the multiplier, the lap and the speed, as the texts the HUD shows, and the drift animations it
/// plays. The drift scoring and the checkpoints call it; the end screen reads <see cref="TotalScore"/>.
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

    /// <summary>The race's banked drift score.</summary>
    public int TotalScore { get; private set; }

    public DriftState driftState { get; private set; } = DriftState.NoDrift;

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

    protected override void OnEnable()
    {
        EventManager.OnDriftEnded += HandleDriftEnded;
        EventManager.OnSettingsChanged += SetUnit;
    }

    protected override void OnDisable()
    {
        EventManager.OnDriftEnded -= HandleDriftEnded;
        EventManager.OnSettingsChanged -= SetUnit;
    }

    protected override void Start()
    {
        TotalDriftScoreText = "0";
        AnimatedDriftScoreText = "";
        KmText = "0";
        SetUnit();
    }

    /// <summary>Each tick of a scoring drift, with its score before the multiplier.</summary>
    public void OnDriftPointEarned(int instantScore)
    {
        if (driftState != DriftState.Drifting)
        {
            driftState = DriftState.Drifting;
            Trigger(StartDriftTrigger);
        }

        if (instantScore == _tempInstantScore && InstantDriftScoreText.Length > 0) return;
        _tempInstantScore = instantScore;
        InstantDriftScoreText = Score(instantScore);
    }

    public void Increase_X_MultiplierText(float value, bool firstMultiplier)
    {
        // The multiplier steps by tenths; one decimal hides the float's rounding (1.3000001).
        X_MultiplierText = value.ToString("0.#", CultureInfo.InvariantCulture);
        Trigger(firstMultiplier ? MultiplierOnTrigger : ChangeMultiplierTrigger);
    }

    public void SetLapText(string text) => LapText = text;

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

    private void HandleDriftEnded(bool success, int instantScore)
    {
        // A second end without a drift between changes nothing; but a drift lost with points the HUD never
        // saw start (a crash in the tick a new drift began) is still shown as lost.
        if (driftState == DriftState.Ended && (success || instantScore == 0)) return;
        driftState = DriftState.Ended;

        // The next drift starts at x1 again: an old multiplier must not stay on screen.
        X_MultiplierText = "";
        if (success)
        {
            TotalScore += instantScore;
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
