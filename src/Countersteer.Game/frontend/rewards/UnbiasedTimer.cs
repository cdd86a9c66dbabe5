using Countersteer.Platform.Logging;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// Owns a countdown: reads its end when created, writes it when the menu leaves, the window is minimised or
/// the game quits, and restarts it on a claim, written and flushed at once so a crash cannot reopen a reward.
/// An end later than a full countdown from now (a clock that was wrong, a damaged store) is cut to a full
/// countdown, so no reward is ever locked for longer than its length.
/// </summary>
public abstract class UnbiasedTimer : UnbiasedTimerGetter
{
#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>A countdown never stored starts ended, so the first reward is there at once.</summary>
    public bool instantFirstReward;

    public abstract string countdownTimesSaveName { get; }

    /// <summary>Length of the countdown, seconds.</summary>
    public abstract int secondsToAddToTimerOnReset { get; }
#pragma warning restore IDE1006

    private TimeSpan Length => TimeSpan.FromSeconds(secondsToAddToTimerOnReset);

    protected override void Awake() => ReadCountdown();

    /// <summary>
    /// Reads the stored end (when created, and again by a builder once it has set the key and length); nothing
    /// stored starts a full countdown, or an ended one with the instant first reward.
    /// </summary>
    public void ReadCountdown()
    {
        var now = Clock.UtcNow;
        UnbiasedTimerEndTimestamp = Clamped(ReadTimestamp(countdownTimesSaveName, now + (instantFirstReward ? TimeSpan.Zero : Length)), now);
        Log.Info($"UnbiasedTimerEndTimestamp : {countdownTimesSaveName} {UnbiasedTimerEndTimestamp:O}");
    }

    /// <summary>Starts a full countdown now and stores it.</summary>
    public void ResetTimer()
    {
        UnbiasedTimerEndTimestamp = Clock.UtcNow + Length;
        WriteAndFlush();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Write();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            WriteAndFlush();
            return;
        }

        var now = Clock.UtcNow;
        UnbiasedTimerEndTimestamp = Clamped(ReadTimestamp(countdownTimesSaveName, now + Length), now);
    }

    // The stores may have been flushed for the quit already: this end goes to disk on its own.
    protected override void OnApplicationQuit() => WriteAndFlush();

    private DateTime Clamped(DateTime end, DateTime now) => end > now + Length ? now + Length : end;

    private void WriteAndFlush()
    {
        Write();
        Store.Flush();
    }

    private void Write()
    {
        if (string.IsNullOrEmpty(countdownTimesSaveName)) return;
        Store.SetString(countdownTimesSaveName, CountdownStamp.Pack(UnbiasedTimerEndTimestamp));
        Clock.Save();
    }
}
