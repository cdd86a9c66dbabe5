namespace Countersteer.Game.Race.Recovery;

/// <summary>
/// The recover button's rule. A crash shows the button once the car is at 10 m/s or slower, and is
/// counted then, once. A car that stays faster for a whole second has driven out of its crash: the
/// button goes away by itself. Every end of a crash, by itself or by the button, makes the next crash
/// count again.
/// </summary>
public sealed class CrashWatch
{
    /// <summary>At or below this speed, m/s, the crashed car needs the button.</summary>
    public const float MaxRecoverSpeed = 10f;

    /// <summary>Seconds above the speed after which the crash is over by itself.</summary>
    public const float resetCarCoolerTime = 1f;

    private float _resetCarCooler = resetCarCoolerTime;

    public bool isCrashed { get; private set; }

    /// <summary>The running crash has been counted.</summary>
    public bool crashCountBool { get; private set; }

    public int CrashCount { get; private set; }

    public bool isGameFinished { get; private set; }

    /// <summary>The button is on screen.</summary>
    public bool IsButtonShown { get; private set; }

    /// <summary>The car crashed: a crash already running stays the same crash.</summary>
    public void Crash()
    {
        if (isGameFinished) return;
        isCrashed = true;
    }

    public void GameOver() => isGameFinished = true;

    /// <summary>One frame of <paramref name="dt"/> seconds at the car's speed (m/s, either sign).</summary>
    public CrashWatchChange Tick(float dt, float speed)
    {
        if (!isCrashed || isGameFinished) return CrashWatchChange.None;
        if (_resetCarCooler > 0f)
        {
            _resetCarCooler -= dt;
            if (MathF.Abs(speed) > MaxRecoverSpeed) return CrashWatchChange.None;
            _resetCarCooler = resetCarCoolerTime;
            if (!crashCountBool)
            {
                crashCountBool = true;
                CrashCount++;
            }

            if (IsButtonShown) return CrashWatchChange.None;
            IsButtonShown = true;
            return CrashWatchChange.ShowButton;
        }

        var wasShown = IsButtonShown;
        EndCrash();
        return wasShown ? CrashWatchChange.HideButton : CrashWatchChange.None;
    }

    /// <summary>The player pressed the button: the crash is over.</summary>
    public void Recovered() => EndCrash();

    private void EndCrash()
    {
        isCrashed = false;
        crashCountBool = false;
        IsButtonShown = false;
        _resetCarCooler = resetCarCoolerTime;
    }
}
