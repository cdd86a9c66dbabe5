/*
 * Encodes the samples into a complete WAV image in memory and only then creates the folder and
 * hands the bytes to AtomicFile, so a failed encode leaves the path untouched.
 */
using System.Text;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Audio;

/// <summary>Writes mono samples as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate = AudioSystem.SampleRate)
    {
        var bytes = Encode(samples, sampleRate);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        AtomicFile.Write(path, bytes);
    }

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = AudioSystem.SampleRate)
    {
        var data = samples.Length * 2;
        using var stream = new MemoryStream(44 + data);
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size omits its own first 8 bytes, hence 44 − 8 = 36: two samples give 36 +
            // 4 = 40.
            w.Write(36 + data);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            foreach (var s in samples)
            {
                // Math.Clamp passes NaN through, so NaN becomes silence first.
                var v = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
                // Scaling by 32767 keeps both ends inside a short: 1 gives 32767, −1 gives −32767.
                w.Write((short)MathF.Round(v * 32767f));
            }
        }

        return stream.ToArray();
    }
}
