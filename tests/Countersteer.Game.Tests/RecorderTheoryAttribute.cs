namespace Countersteer.Game.Tests;

/// <summary>The table form of <see cref="RecorderFactAttribute"/>: skipped unless COUNTERSTEER_RECORD is set.</summary>
public sealed class RecorderTheoryAttribute : TheoryAttribute
{
    public RecorderTheoryAttribute()
    {
        if (RecorderFactAttribute.Target == null) Skip = $"writes recordings; set {RecorderFactAttribute.Variable} to the folder they go to";
    }
}
