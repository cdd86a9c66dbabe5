namespace Countersteer.Platform.Time;

/// <summary>
/// The engine's time for one frame. Scaled time follows <see cref="TimeScale"/>; unscaled
/// and real time do not. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts, in seconds; a longer stall is cut here.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private readonly IClock _clock;
    private double _lastNow;
    private float _timeScale = 1f;

    public GameTime(IClock clock)
    {
        _clock = clock;
        _lastNow = clock.Now;
    }

    /// <summary>0 freezes scaled time (pause); 1 is normal speed. Negative or NaN values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    /// <summary>The fixed physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : UnscaledDeltaTime * TimeScale;

    /// <summary>Real seconds of this frame, capped at <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (inside a fixed step: the time of that step).</summary>
    public double Time => InFixedStep ? FixedTime : _scaledTime;

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the fixed steps already run.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since the engine started, from the injected clock.</summary>
    public double RealtimeSinceStartup => _clock.Now;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private double _scaledTime;

    internal void BeginFrame()
    {
        _clock.Advance();
        var now = _clock.Now;
        var delta = (float)(now - _lastNow);
        _lastNow = now;
        UnscaledDeltaTime = Math.Clamp(delta, 0f, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        _scaledTime += UnscaledDeltaTime * TimeScale;
        FrameCount++;
    }

    /// <summary>Scaled time reached at the end of this frame's update, which fixed steps catch up to.</summary>
    internal double ScaledTimeNow => _scaledTime;
}
