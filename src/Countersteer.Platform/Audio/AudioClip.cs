namespace Countersteer.Platform.Audio;

/// <summary>
/// A sound as mono PCM: samples from −1 to 1 at a sample rate. The game makes every clip in code.
/// Its data can be freed while it is not needed (a music track between plays) and is made again,
/// by the clip's own maker, the next time it plays. <see cref="Prepare"/> makes it on a worker thread,
/// so that a long clip never stalls a frame; the mix waits for it, silent, and then starts it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _make;
    private float[]? _samples;
    private Task? _making;

    /// <summary>A clip over samples made already; it cannot be freed.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = AudioSystem.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>A clip whose samples are made on first play, and again after <see cref="UnloadAudioData"/>.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = AudioSystem.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _make = make;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public bool IsLoaded => Volatile.Read(ref _samples) != null;

    /// <summary>The samples, made now (or awaited from the worker) when they were freed.</summary>
    public float[] Samples
    {
        get
        {
            var samples = Volatile.Read(ref _samples);
            if (samples != null) return samples;
            _making?.Wait();
            samples = Volatile.Read(ref _samples);
            if (samples != null) return samples;
            samples = Make();
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }

    /// <summary>Makes the samples now, so that the first play does not wait for them.</summary>
    public void LoadAudioData() => _ = Samples;

    /// <summary>Starts making the samples on a worker thread, unless they are made or being made.</summary>
    public void Prepare()
    {
        if (IsLoaded || _make == null || _making is { IsCompleted: false }) return;
        _making = Task.Run(() => Volatile.Write(ref _samples, Make()));
    }

    /// <summary>Frees the samples of a clip that can make them again; a clip made from given samples keeps them.</summary>
    public void UnloadAudioData()
    {
        if (_make != null && _making is not { IsCompleted: false }) Volatile.Write(ref _samples, null);
    }

    private float[] Make()
    {
        var made = _make!();
        if (made.Length != SampleCount) Array.Resize(ref made, SampleCount);
        return made;
    }

    public override string ToString() => Name;
}
