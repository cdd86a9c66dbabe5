/*
 * Turns each analytics event into one JSON object with a UTC time, keeps it in memory and appends
 * it to a file when a path is given. The local kits pass Append a callback that writes their own
 * members, and a failed file write is logged, not thrown.
 */
using System.Text;
using System.Text.Json;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.Analytics;

/// <summary>Appends one JSON object per line to a file; also keeps the lines of this run for tests and tools.</summary>
public sealed class JsonLinesFile(string? path)
{
    /// <summary>
    /// Held over both the list and the file, so concurrent appends neither mix nor differ in order
    /// between the two.
    /// </summary>
    private readonly object _gate = new();

    public string? Path { get; } = path;

    public List<string> Lines { get; } = [];

    public void Append(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            writeMembers(writer);
            writer.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray());
        lock (_gate)
        {
            // Kept before the path check and the write, so the line stays here even without a
            // file.
            Lines.Add(line);
            if (Path == null) return;
            try
            {
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics line not written to {Path}: {e.Message}");
            }
        }
    }

    public static void WriteValue(Utf8JsonWriter writer, string name, object value)
    {
        switch (value)
        {
            case string s: writer.WriteString(name, s); break;
            case long l: writer.WriteNumber(name, l); break;
            case int i: writer.WriteNumber(name, i); break;
            // JSON has no NaN or infinity and WriteNumber would throw on them, so such values fall
            // through to the default case and are written as text, such as "NaN".
            case double d when double.IsFinite(d): writer.WriteNumber(name, d); break;
            case float f when float.IsFinite(f): writer.WriteNumber(name, f); break;
            default: writer.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
