using Countersteer.Platform.Audio;
using Countersteer.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Audio;

/// <summary>
/// The sound device: one mono 32-bit float stream at the audio system's rate, refilled from the main
/// loop a block at a time whenever the device has played one of its two buffers. A block of 2048
/// frames (46 ms) lets the game drop to about 20 frames a second before the sound breaks up.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int BlockFrames = 2048;

    private readonly AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
    }

    /// <summary>Opens the device and its stream; null (and one line in the log) when there is no device, so the game goes on silent.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Asking the sound library for a device where there is none fills the terminal with the system's
        // complaints; on Linux look first for a sound card or a sound server.
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            Log.Warning("No sound device: the game runs silent.");
            return null;
        }

        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Warning("No sound device: the game runs silent.");
                return null;
            }

            SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = LoadAudioStream(AudioSystem.SampleRate, 32, 1);
            if (!IsAudioStreamValid(stream))
            {
                CloseAudioDevice();
                Log.Warning("The sound device took no stream: the game runs silent.");
                return null;
            }

            PlayAudioStream(stream);
            return new RaylibAudioOutput(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("No sound library: the game runs silent. " + e.Message);
            return null;
        }
    }

    /// <summary>A sound card the kernel knows, or a sound server's socket for this user.</summary>
    private static bool LinuxHasSoundOutput()
    {
        try
        {
            if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal)) return true;
        }
        catch (IOException)
        {
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public bool WantsSamples => true;

    public int FramesWanted(float realDeltaSeconds) => !_disposed && IsAudioStreamProcessed(_stream) ? BlockFrames : 0;

    public void Submit(ReadOnlySpan<float> frames)
    {
        if (_disposed || frames.IsEmpty) return;
        fixed (float* p = frames)
        {
            UpdateAudioStream(_stream, p, frames.Length);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
