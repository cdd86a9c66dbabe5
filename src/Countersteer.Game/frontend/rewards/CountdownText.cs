namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The remaining-time text of a countdown: whole hours (more than 24 when a day or more is left), minutes and seconds, or "END".</summary>
public static class CountdownText
{
    public const string End = "END";

    public static string Of(TimeSpan remaining)
    {
        if (remaining.TotalSeconds <= 0) return End;
        return $"{(long)remaining.TotalHours}:{remaining.Minutes:D2}:{remaining.Seconds:D2}";
    }
}
