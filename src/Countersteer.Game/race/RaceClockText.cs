using System.Globalization;

namespace Countersteer.Game.Race;

/// <summary>The race clock's three read-outs: minutes, seconds and hundredths, two digits each.</summary>
public static class RaceClockText
{
    /// <summary>
    /// Splits a time in seconds. A time just below zero (the last frame overshoots) reads as zero,
    /// never as a negative digit.
    /// </summary>
    public static (int Minutes, int Seconds, int Hundredths) Split(float seconds)
    {
        if (!(seconds > 0f)) return (0, 0, 0);
        var whole = (int)seconds;
        return (whole / 60, whole % 60, (int)(seconds * 100f) % 100);
    }

    /// <summary>The clock as the HUD shows it: minutes, seconds and hundredths, "01:23.45", led by the sign when there is one.</summary>
    public static string Format(string sign, string minutes, string seconds, string hundredths) =>
        sign + minutes + ":" + seconds + "." + hundredths;

    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
