namespace Countersteer.Platform.Animation;

/// <summary>A value over time through keyframes; between two keys it moves smoothly (eased in and out) or linearly.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(bool smooth, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a keyframe.", nameof(keys));
        _keys = keys.OrderBy(static k => k.Time).ToArray();
        Smooth = smooth;
    }

    public bool Smooth { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Length => _keys[^1].Time;

    public static AnimationCurve Linear(params Keyframe[] keys) => new(false, keys);

    public static AnimationCurve EaseInOut(params Keyframe[] keys) => new(true, keys);

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var t = b.Time == a.Time ? 1f : (time - a.Time) / (b.Time - a.Time);
        if (Smooth) t = t * t * (3f - 2f * t);
        return a.Value + (b.Value - a.Value) * t;
    }
}
