using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Audio;

/// <summary>
/// Plays a clip, once or looped, at a volume (0 to 1) and pitch (a playback speed: 2 is an octave
/// up and twice as short), into a mixer group; and short one-shot clips over it, each with its own
/// volume and pitch, that end by themselves. Switched off, it stops. Its playhead moves with the
/// audio system's mix, so on the silent back end a clip still ends after its length over its pitch.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots a source plays at once at the most; a further one takes the oldest one's place.</summary>
    public const int MaxOneShots = 8;

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioClip? _clip;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            PlayheadSamples = 0;
            if (value == null) IsPlaying = false;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0 to 1; a value outside is clamped, NaN is 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.01 to 4; NaN is 1.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 4f);
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>The group this source feeds; none plays at the listener's volume alone.</summary>
    public AudioMixer? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip plays (a paused source is not playing).</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Times <see cref="Play"/> started the clip (for tests and the log).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Where the clip's playhead is, in seconds of the clip.</summary>
    public float PlaybackTime => _clip == null ? 0f : (float)(PlayheadSamples / _clip.SampleRate);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShotCount;

    internal double PlayheadSamples { get; set; }

    /// <summary>The gain the mix last used for the clip, so the next block ramps from it (no clicks).</summary>
    internal float LastGain { get; set; }

    /// <summary>Starts the clip from its beginning, even when it was playing.</summary>
    public void Play()
    {
        if (_clip == null) return;
        PlayheadSamples = 0;
        IsPlaying = true;
        IsPaused = false;
        LastGain = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlayheadSamples = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times volumeScale and at a pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = -1f)
    {
        if (clip == null || clip.SampleCount == 0) return;
        if (_oneShotCount == MaxOneShots)
        {
            Array.Copy(_oneShots, 1, _oneShots, 0, MaxOneShots - 1);
            _oneShotCount--;
        }

        var p = pitch < 0f ? _pitch : float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.01f, 4f);
        _oneShots[_oneShotCount++] = new OneShot
        {
            Clip = clip,
            Volume = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f),
            Pitch = p,
        };
    }

    /// <summary>The one-shot at index i (0 = oldest): its clip, volume scale and pitch.</summary>
    public (AudioClip Clip, float Volume, float Pitch) GetOneShot(int index)
    {
        if ((uint)index >= (uint)_oneShotCount) throw new ArgumentOutOfRangeException(nameof(index));
        var o = _oneShots[index];
        return (o.Clip, o.Volume, o.Pitch);
    }

    protected override void OnEnable() => AudioSystem.Of(Engine).Add(this);

    protected override void OnDisable()
    {
        AudioSystem.Of(Engine).Remove(this);
        Stop();
        _oneShotCount = 0;
    }

    /// <summary>Adds this source's next frames into the buffer (or only moves the playheads when write is false).</summary>
    internal void Render(Span<float> mix, float groupGain, bool write)
    {
        if (IsPlaying && _clip != null)
        {
            var gain = Mute ? 0f : _volume * groupGain;
            var head = PlayheadSamples;
            var ended = Voice.Render(_clip, ref head, _pitch, Loop, LastGain, gain, mix, write);
            PlayheadSamples = head;
            LastGain = gain;
            if (ended)
            {
                IsPlaying = false;
                PlayheadSamples = 0;
            }
        }

        var keep = 0;
        for (var i = 0; i < _oneShotCount; i++)
        {
            var o = _oneShots[i];
            var gain = Mute ? 0f : _volume * o.Volume * groupGain;
            var ended = Voice.Render(o.Clip, ref o.Head, o.Pitch, false, o.Started ? gain : 0f, gain, mix, write);
            o.Started = true;
            if (!ended) _oneShots[keep++] = o;
        }

        for (var i = keep; i < _oneShotCount; i++) _oneShots[i] = default;
        _oneShotCount = keep;
    }

    private struct OneShot
    {
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
        public double Head;
        public bool Started;
    }
}
