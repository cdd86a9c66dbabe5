using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Audio;

/// <summary>
/// An engine's sound: the three top mixer groups (music, effects, car) and any mixers under them,
/// the live sources and generators, and the software mix that goes to the output. At the start of
/// each frame, snapshot transitions move on by the real time passed, then the output is fed what it
/// wants (blocks mixed on the main thread; the silent output only moves playheads on).
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public const int SampleRate = 44100;

    /// <summary>Frames mixed at once at the most; a larger request is mixed in several blocks.</summary>
    public const int MaxBlockFrames = 4096;

    /// <summary>Blocks fed to the output in one frame at the most (a long stall is not caught up).</summary>
    public const int MaxBlocksPerFrame = 8;

    private readonly Engine _engine;
    private readonly List<AudioMixer> _mixers = [];
    private readonly List<AudioSource> _sources = [];
    private readonly List<IAudioGenerator> _generators = [];
    private readonly float[] _mix = new float[MaxBlockFrames];
    private readonly float[] _voice = new float[MaxBlockFrames];
    private IAudioOutput _output = new SilentAudioOutput();
    private float _listenerVolume = 1f;

    private AudioSystem(Engine engine)
    {
        _engine = engine;
        Music = CreateMixer("Music");
        Effects = CreateMixer("Effects");
        Car = CreateMixer("Car");
        engine.AddFrameSystem(this);
    }

    /// <summary>The audio of an engine, made on first use with the silent output.</summary>
    public static AudioSystem Of(Engine engine) => engine.Services.GetOrAdd(() => new AudioSystem(engine));

    public AudioMixer Music { get; }

    public AudioMixer Effects { get; }

    public AudioMixer Car { get; }

    /// <summary>Every mixer, the three groups first.</summary>
    public IReadOnlyList<AudioMixer> Mixers => _mixers;

    public IReadOnlyList<AudioSource> Sources => _sources;

    public IReadOnlyList<IAudioGenerator> Generators => _generators;

    /// <summary>The volume of everything (0 mutes the game), 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the mix goes; setting it disposes of the one before.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output)) return;
            _output.Dispose();
            _output = value;
        }
    }

    /// <summary>Frames fed to the output so far (the audio clock).</summary>
    public long FramesPlayed { get; private set; }

    /// <summary>A mixer under another (a player's own fader under its group).</summary>
    public AudioMixer CreateMixer(string name, AudioMixer? output = null)
    {
        var mixer = new AudioMixer(name, output);
        _mixers.Add(mixer);
        return mixer;
    }

    public void Add(IAudioGenerator generator)
    {
        if (!_generators.Contains(generator)) _generators.Add(generator);
    }

    public void Remove(IAudioGenerator generator) => _generators.Remove(generator);

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    public void BeginFrame()
    {
        var real = _engine.Time.UnscaledDeltaTime;
        foreach (var mixer in _mixers) mixer.Advance(real);
        Pump(real);
    }

    public void BeforeLateUpdate()
    {
    }

    /// <summary>Feeds the output what it wants for real seconds passed.</summary>
    public void Pump(float realDeltaSeconds)
    {
        try
        {
            var frames = _output.FramesWanted(realDeltaSeconds);
            for (var blocks = 0; frames > 0 && blocks < MaxBlocksPerFrame; blocks++)
            {
                var n = Math.Min(frames, MaxBlockFrames);
                var block = _mix.AsSpan(0, n);
                Mix(block, _output.WantsSamples);
                if (_output.WantsSamples) _output.Submit(block);
                FramesPlayed += n;
                frames -= n;
                if (frames == 0) frames = _output.FramesWanted(0f);
            }
        }
        catch (Exception e)
        {
            // A fault in the sound must never stop the game: go silent and say so once.
            Log.Exception("Audio", e);
            _output = new SilentAudioOutput();
        }
    }

    /// <summary>
    /// Mixes the next frames of every source and generator into the buffer (cleared first), or, with
    /// write false, only moves them on. Samples are kept within −1 to 1.
    /// </summary>
    public void Mix(Span<float> buffer, bool write = true)
    {
        buffer.Clear();
        var listener = _listenerVolume;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            var group = source.OutputAudioMixerGroup?.EffectiveGain ?? 1f;
            source.Render(buffer, group * listener, write);
        }

        var voice = _voice.AsSpan(0, buffer.Length);
        for (var i = 0; i < _generators.Count; i++)
        {
            var generator = _generators[i];
            if (!write)
            {
                generator.Skip(buffer.Length);
                continue;
            }

            var gain = (generator.Output?.EffectiveGain ?? 1f) * listener;
            generator.Render(voice);
            for (var s = 0; s < buffer.Length; s++) buffer[s] += voice[s] * gain;
        }

        if (!write) return;
        for (var s = 0; s < buffer.Length; s++)
        {
            var v = buffer[s];
            // A soft knee above 0.8 keeps loud moments from hard clipping.
            buffer[s] = float.IsNaN(v) ? 0f : v > 0.8f ? MathF.Min(1f, 0.8f + (v - 0.8f) / (1f + (v - 0.8f) * 5f)) : v < -0.8f ? MathF.Max(-1f, -0.8f + (v + 0.8f) / (1f - (v + 0.8f) * 5f)) : v;
        }
    }
}
