/*
 * Stands in for the race's sounds by logging each cue with the time read from the given clock at
 * the moment of the call, so tests can check order and timing.
 */
using Countersteer.Game.Audio;

namespace Countersteer.Game.Tests.Race;

/// <summary>Remembers which race cues were asked for, with the scaled time of each.</summary>
public sealed class RecordingRaceSounds(Func<double> now) : IRaceSounds
{
    public readonly List<(string Cue, double Time)> Played = [];

    public bool Paused { get; private set; }

    public void PlayBeep1() => Played.Add(("beep1", now()));

    public void PlayBeep2() => Played.Add(("beep2", now()));

    public void PlayPositiveFlag() => Played.Add(("positive", now()));

    public void PlayNegativeFlag() => Played.Add(("negative", now()));

    public void PlayButton() => Played.Add(("button", now()));

    /// <summary>
    /// Only the latest state is kept; pausing adds nothing to Played.
    /// </summary>
    public void SetPaused(bool paused) => Paused = paused;
}
