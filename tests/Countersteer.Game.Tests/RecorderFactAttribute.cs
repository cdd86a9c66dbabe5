namespace Countersteer.Game.Tests;

/// <summary>
/// A test that writes a recording again instead of checking one: it runs only when COUNTERSTEER_RECORD
/// names where to write, and is shown as skipped otherwise, so it never passes without doing anything.
/// </summary>
public sealed class RecorderFactAttribute : FactAttribute
{
    public const string Variable = "COUNTERSTEER_RECORD";

    public RecorderFactAttribute()
    {
        if (Target == null) Skip = $"writes a recording; set {Variable} to where it goes";
    }

    /// <summary>Where the recording goes, or null when none was asked for.</summary>
    public static string? Target => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } target ? target : null;
}
