using System.Globalization;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Recorded driving: CSV with the header <c>time,steer,throttle,brake,handbrake</c>; each row holds from its
/// time (s) until the next row's. Steer is -1..1, the others 0..1; rows must not go back in time.
/// </summary>
public sealed class DrivingScript
{
    public const string Header = "time,steer,throttle,brake,handbrake";

    private readonly Row[] _rows;

    private DrivingScript(Row[] rows) => _rows = rows;

    public readonly record struct Row(float Time, float Steer, float Throttle, float Brake, float Handbrake);

    public IReadOnlyList<Row> Rows => _rows;

    /// <summary>The script's last row time, s.</summary>
    public float Duration => _rows.Length == 0 ? 0 : _rows[^1].Time;

    public static DrivingScript FromRows(params Row[] rows) => new([.. rows]);

    /// <summary>Reads a script; a bad line throws naming its number and field.</summary>
    public static DrivingScript Parse(string text, string source = "input script")
    {
        var lines = text.Replace("\r", "").Split('\n');
        if (lines.Length == 0 || lines[0].Trim() != Header) throw new FormatException($"{source}: line 1: the header must be \"{Header}\"");
        var rows = new List<Row>();
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(',');
            if (parts.Length != 5) throw new FormatException($"{source}: line {i + 1}: needs 5 values, has {parts.Length}");
            float Value(int index, string field, float min, float max)
            {
                if (!float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                {
                    throw new FormatException($"{source}: line {i + 1}: {field}: \"{parts[index]}\" is not a number");
                }

                if (v < min || v > max) throw new FormatException($"{source}: line {i + 1}: {field}: {v} is outside {min}..{max}");
                return v;
            }

            var row = new Row(Value(0, "time", 0, float.MaxValue), Value(1, "steer", -1, 1), Value(2, "throttle", 0, 1), Value(3, "brake", 0, 1), Value(4, "handbrake", 0, 1));
            if (rows.Count > 0 && row.Time < rows[^1].Time) throw new FormatException($"{source}: line {i + 1}: time goes back from {rows[^1].Time} to {row.Time}");
            rows.Add(row);
        }

        return new DrivingScript([.. rows]);
    }

    /// <summary>The row in force at a time (all zero before the first row).</summary>
    public Row At(double time)
    {
        var found = new Row(0, 0, 0, 0, 0);
        foreach (var row in _rows)
        {
            if (row.Time > time + 1e-9) break;
            found = row;
        }

        return found;
    }
}
