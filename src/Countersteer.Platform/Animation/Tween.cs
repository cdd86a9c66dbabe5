using System.Collections;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Platform.Animation;

/// <summary>
/// A value moved from a start to an end over a duration, eased, written through a setter once per frame.
/// It runs as a routine of its owner, so it stops when the owner's object is switched off or destroyed.
/// It waits one frame before its first step, so the settings chained after creating it apply from the start.
/// By default it runs on scaled time; <see cref="SetUnscaled"/> makes it run while the game is paused.
/// </summary>
public sealed class Tween
{
    private readonly Component _owner;
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly Action<float> _setter;
    private Ease _ease = Ease.OutQuad;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _unscaled;
    private Action? _onComplete;
    private Routine? _routine;

    private Tween(Component owner, float from, float to, float duration, Action<float> setter)
    {
        _owner = owner;
        _from = from;
        _to = to;
        _duration = duration;
        _setter = setter;
    }

    public bool IsPlaying => _routine is { IsDone: false };

    public bool IsComplete { get; private set; }

    /// <summary>Moves a value from one number to another; the routine belongs to the owner.</summary>
    public static Tween To(Component owner, float from, float to, float duration, Action<float> setter)
    {
        var tween = new Tween(owner, from, to, duration, setter);
        tween._routine = owner.StartCoroutine(tween.Run());
        return tween;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>How many times it plays (-1 without end).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops;
        _loopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it jumps to the end value first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        _owner.StopCoroutine(_routine);
        if (complete) Finish();
    }

    private IEnumerator Run()
    {
        yield return null;
        var waited = 0f;
        while (waited < _delay)
        {
            waited += Delta();
            yield return null;
        }

        for (var loop = 0; _loops < 0 || loop < _loops; loop++)
        {
            var backwards = _loopType == LoopType.Yoyo && loop % 2 == 1;
            if (_duration <= 0f)
            {
                // Nothing to animate: jump to the end, and never spin through endless loops in one frame.
                _setter(_to);
                break;
            }

            var elapsed = 0f;
            while (true)
            {
                var t = Math.Min(1f, elapsed / _duration);
                var eased = Easing.Evaluate(_ease, backwards ? 1f - t : t);
                _setter(_from + (_to - _from) * eased);
                if (t >= 1f) break;
                yield return null;
                elapsed += Delta();
            }
        }

        IsComplete = true;
        _onComplete?.Invoke();
    }

    private void Finish()
    {
        var endsBackwards = _loopType == LoopType.Yoyo && _loops > 0 && _loops % 2 == 0;
        _setter(endsBackwards ? _from : _to);
        IsComplete = true;
        _onComplete?.Invoke();
    }

    private float Delta() => _unscaled ? _owner.Time.UnscaledDeltaTime : _owner.Time.DeltaTime;
}
