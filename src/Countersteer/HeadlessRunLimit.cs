using Countersteer.Game.Devtools;
using Countersteer.Platform.Input;

namespace Countersteer;

/// <summary>
/// The most frames a headless run without --frames may take, so that it always ends: the end of
/// its recorded input plus a grace for the race to finish, or half an hour of game time when it
/// has no input. Nothing a player could want to watch runs that long with no one at the keys.
/// </summary>
public static class HeadlessRunLimit
{
    public const int FramesPerSecond = 60;

    /// <summary>Game time a race gets after its input ends: the countdown, a last lap coasting, the results.</summary>
    public const int GraceSeconds = 120;

    /// <summary>Game time of a headless run that has no input at all.</summary>
    public const int NoInputSeconds = 30 * 60;

    /// <summary>The frame limit; null for a run that has one of its own or has a window.</summary>
    public static int? Frames(Options options, DrivingScript? drivingScript, ScriptedInputDevice? keyScript)
    {
        if (!options.Headless || options.Frames != null) return null;
        if (drivingScript != null) return (int)Math.Ceiling(drivingScript.Duration * FramesPerSecond) + GraceSeconds * FramesPerSecond;
        if (keyScript != null) return keyScript.LastFrame + GraceSeconds * FramesPerSecond;
        return NoInputSeconds * FramesPerSecond;
    }

    public static string Message(int frames, bool hadInput) => hadInput
        ? $"stopped: the run had not finished {GraceSeconds} s of game time after its input ended ({frames} frames)"
        : $"stopped: the headless run had not finished after {NoInputSeconds / 60} minutes of game time ({frames} frames); give it --frames or an --input";
}
