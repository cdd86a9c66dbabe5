using System.Collections;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Core;

/// <summary>
/// A number on a label that counts toward a new value: each frame it covers a growing share of the
/// distance left, so a count always takes the same number of frames (about half a second at 60 frames
/// a second) whatever the frame time, and it shows "," between groups of three digits.
/// </summary>
public sealed class TextCounter : Component
{
#pragma warning disable IDE1006 // the game's long-standing field names
    public Text? text;
    public int currentValue;
    public int toValue;
    public bool isAnimationRunning;
    public float elapsedTime;

    /// <summary>The count's length in steps of 0.02 (one per frame).</summary>
    public float aTime = 0.6f;

    /// <summary>When set, the next count jumps straight to its target.</summary>
    public bool isSkipped;
#pragma warning restore IDE1006

    private const float StepPerFrame = 0.02f;
    private Routine? _countRoutine;

    private static readonly EngineLocal<Action<TextCounter>?> _scoreDetailSoundRequestedOfEngine = new();

    /// <summary>Asks for the short sound that accompanies a new score line; the counter says which game it belongs to.</summary>
    public static event Action<TextCounter>? ScoreDetailSoundRequested
    {
        add => _scoreDetailSoundRequestedOfEngine.Value += value;
        remove => _scoreDetailSoundRequestedOfEngine.Value -= value;
    }

    private static readonly EngineLocal<Action<TextCounter>?> _countingSoundStartedOfEngine = new();

    /// <summary>Asks for the ticking sound while a count goes up, and for its end.</summary>
    public static event Action<TextCounter>? CountingSoundStarted
    {
        add => _countingSoundStartedOfEngine.Value += value;
        remove => _countingSoundStartedOfEngine.Value -= value;
    }

    private static readonly EngineLocal<Action<TextCounter>?> _countingSoundStoppedOfEngine = new();

    public static event Action<TextCounter>? CountingSoundStopped
    {
        add => _countingSoundStoppedOfEngine.Value += value;
        remove => _countingSoundStoppedOfEngine.Value -= value;
    }

    public void SetText(int value) => Show(value);

    public void SetToValue(int target, bool playSound)
    {
        toValue = target;
        elapsedTime = 0f;
        if (playSound)
        {
            _scoreDetailSoundRequestedOfEngine.Value?.Invoke(this);
            if (target > currentValue) _countingSoundStartedOfEngine.Value?.Invoke(this);
        }

        StopCoroutine(_countRoutine);
        if (isSkipped)
        {
            currentValue = target;
            Show(currentValue);
            isAnimationRunning = false;
        }

        _countRoutine = StartCoroutine(Count(target));
    }

    /// <summary>
    /// Counts on by an amount from the target of the count running now, so a count that starts before the last
    /// one ended loses nothing of it; a skipped count jumps to its target at once.
    /// </summary>
    public void AddValue(int valueToAdd, bool playSound, bool isSkipped)
    {
        this.isSkipped = isSkipped;
        SetToValue(toValue + valueToAdd, playSound);
    }

    public void CheckIfTotalIsBelowZero()
    {
        if (currentValue < 0) SetToValue(0, true);
    }

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start() => SetText(toValue);

    private IEnumerator Count(int target)
    {
        isAnimationRunning = true;
        while (elapsedTime < aTime)
        {
            currentValue = (int)(currentValue + Math.Clamp(elapsedTime / aTime, 0f, 1f) * (target - currentValue));
            if (!Show(currentValue))
            {
                // The label went away mid-count: end the count at once.
                elapsedTime = 100f;
                Log.Info("elapsedTime=100");
                break;
            }

            elapsedTime += StepPerFrame;
            yield return null;
        }

        currentValue = target;
        Show(currentValue);
        isAnimationRunning = false;
        yield return null;
        currentValue = target;
        Show(currentValue);
        elapsedTime = 0f;
        _countingSoundStoppedOfEngine.Value?.Invoke(this);
    }

    private bool Show(int value)
    {
        if (text == null || text.IsDestroyed || text.GameObject.IsDestroyed) return false;
        text.Value = Strings.Score(value);
        return true;
    }
}
