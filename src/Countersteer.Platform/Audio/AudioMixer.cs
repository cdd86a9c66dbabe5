namespace Countersteer.Platform.Audio;

/// <summary>
/// A volume-controlled group that sounds are routed to. Its gain is its exposed "master" parameter
/// (decibels, the player's setting) plus the level of its current snapshot (decibels, moved by
/// transitions on real time), times the gain of the mixer it feeds. A snapshot never overwrites the
/// player's setting.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterParameter = "master";

    /// <summary>At or below this level a mixer is silent.</summary>
    public const float SilenceDb = -80f;

    private float _masterDb;
    private float _snapshotDb;
    private float _fromDb;
    private float _toDb;
    private float _transitionSeconds;
    private float _transitionElapsed;

    public AudioMixer(string name, AudioMixer? output = null)
    {
        Name = name;
        Output = output;
    }

    public string Name { get; }

    /// <summary>The mixer this one feeds, or none for a top group.</summary>
    public AudioMixer? Output { get; }

    /// <summary>The snapshot last transitioned to, or none.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>The snapshot's level now, in decibels (0 without a snapshot).</summary>
    public float SnapshotLevelDb => _snapshotDb;

    public bool IsTransitioning => _transitionElapsed < _transitionSeconds;

    /// <summary>Sets an exposed parameter; false for a name this mixer does not expose.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != MasterParameter) return false;
        _masterDb = float.IsNaN(value) ? 0f : Math.Clamp(value, -144f, 20f);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = name == MasterParameter ? _masterDb : 0f;
        return name == MasterParameter;
    }

    /// <summary>The linear gain of everything routed here, its outputs included.</summary>
    public float EffectiveGain
    {
        get
        {
            var db = _masterDb + _snapshotDb;
            var gain = db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);
            return Output == null ? gain : gain * Output.EffectiveGain;
        }
    }

    /// <summary>Moves to a snapshot's level over seconds of real time; 0 or less applies it at once.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        _fromDb = _snapshotDb;
        _toDb = snapshot.LevelDb;
        _transitionElapsed = 0f;
        _transitionSeconds = MathF.Max(0f, seconds);
        if (_transitionSeconds == 0f) _snapshotDb = _toDb;
    }

    /// <summary>Advances a running transition by seconds of real time.</summary>
    public void Advance(float seconds)
    {
        if (!IsTransitioning || seconds <= 0f) return;
        _transitionElapsed = MathF.Min(_transitionSeconds, _transitionElapsed + seconds);
        // Levels move on a linear gain scale, so a fade from silence is heard from its start.
        var from = DbToGain(_fromDb);
        var to = DbToGain(_toDb);
        var t = _transitionElapsed / _transitionSeconds;
        var gain = from + (to - from) * t;
        _snapshotDb = t >= 1f ? _toDb : gain <= 1e-4f ? SilenceDb : 20f * MathF.Log10(gain);
    }

    public override string ToString() => Name;

    private static float DbToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);
}
