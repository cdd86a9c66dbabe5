using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>The HUD's "wrong way" warning ("Canvas 2D/Main Panel/Wrong Way Panel"): shown for 2 s, then faded out over 0.3 s.</summary>
public sealed class WrongWayWarning : Component
{
    public const float ShownSeconds = 2f;
    public const float FadeSeconds = 0.3f;

    private double _shownAt = double.NegativeInfinity;

    private RaceScoreboard? _board;

    public int TimesShown { get; private set; }

    /// <summary>The warning's opacity now: 1 while shown, falling to 0 during the fade.</summary>
    public float Alpha
    {
        get
        {
            var age = Time.Time - _shownAt;
            if (age < ShownSeconds) return 1f;
            return (float)Math.Clamp(1 - (age - ShownSeconds) / FadeSeconds, 0, 1);
        }
    }

    /// <summary>Hears the race's wrong-way warnings from its making to its end, shown or hidden.</summary>
    protected override void Awake()
    {
        _board = RaceScoreboard.Of(Engine);
        _board.WrongWay += WrongWay;
    }

    protected override void OnDestroy()
    {
        if (_board != null) _board.WrongWay -= WrongWay;
    }

    public void WrongWay()
    {
        TimesShown++;
        _shownAt = Time.Time;
    }
}
