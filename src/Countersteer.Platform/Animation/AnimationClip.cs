namespace Countersteer.Platform.Animation;

/// <summary>Curves that drive properties through setters: one clip is what an animator state plays.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<(AnimationCurve Curve, Action<float> Setter)> _tracks = [];

    public string Name { get; } = name;

    /// <summary>Seconds; the longest curve unless set longer.</summary>
    public float Length { get; set; }

    public AnimationClip Add(AnimationCurve curve, Action<float> setter)
    {
        _tracks.Add((curve, setter));
        Length = Math.Max(Length, curve.Length);
        return this;
    }

    /// <summary>Writes every property's value at a time (seconds).</summary>
    public void Sample(float time)
    {
        foreach (var (curve, setter) in _tracks) setter(curve.Evaluate(time));
    }
}
