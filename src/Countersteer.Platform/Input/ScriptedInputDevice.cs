using System.Globalization;
using System.Numerics;

namespace Countersteer.Platform.Input;

/// <summary>
/// Input played from a script: keys held over ranges of frames and mouse clicks at positions.
/// Script lines read "FROM-TO key NAME", "FROM-TO mouse X Y" (left button held), "FROM move X Y",
/// "FROM-TO drag X0 Y0 X1 Y1" (button held while the mouse moves evenly from the first point to the
/// second) or "FRAME wheel NOTCHES"; positions are window pixels with y down, frames count from 1,
/// '#' starts a comment.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<(int From, int To, Key Key)> _keys = [];
    private readonly List<(int From, int To, Vector2 Position)> _clicks = [];
    private readonly List<(int From, Vector2 Position)> _moves = [];
    private readonly List<(int From, int To, Vector2 Start, Vector2 End)> _drags = [];
    private readonly List<(int Frame, float Notches)> _wheel = [];

    /// <summary>The last frame on which the script does anything; 0 for an empty script.</summary>
    public int LastFrame =>
        _keys.Select(k => k.To).Concat(_clicks.Select(c => c.To)).Concat(_moves.Select(m => m.From))
            .Concat(_drags.Select(d => d.To)).Concat(_wheel.Select(w => w.Frame)).DefaultIfEmpty(0).Max();

    public ScriptedInputDevice Hold(Key key, int fromFrame, int toFrame)
    {
        _keys.Add((fromFrame, toFrame, key));
        return this;
    }

    public ScriptedInputDevice Click(Vector2 position, int fromFrame, int toFrame)
    {
        _clicks.Add((fromFrame, toFrame, position));
        return this;
    }

    public ScriptedInputDevice MoveMouse(Vector2 position, int fromFrame)
    {
        _moves.Add((fromFrame, position));
        return this;
    }

    /// <summary>Holds the left button from one frame to another while the mouse moves evenly between two points.</summary>
    public ScriptedInputDevice Drag(Vector2 start, Vector2 end, int fromFrame, int toFrame)
    {
        _drags.Add((fromFrame, toFrame, start, end));
        return this;
    }

    public ScriptedInputDevice Wheel(float notches, int frame)
    {
        _wheel.Add((frame, notches));
        return this;
    }

    public void Poll(InputFrame frame, int frameNumber)
    {
        frame.Clear();
        foreach (var (from, to, key) in _keys)
        {
            if (frameNumber >= from && frameNumber <= to) frame.Keys[(int)key] = true;
        }

        foreach (var (from, position) in _moves)
        {
            if (frameNumber >= from) frame.MousePosition = position;
        }

        foreach (var (from, to, position) in _clicks)
        {
            if (frameNumber < from || frameNumber > to) continue;
            frame.MousePosition = position;
            frame.MouseButtons[0] = true;
        }

        foreach (var (from, to, start, end) in _drags)
        {
            if (frameNumber < from || frameNumber > to) continue;
            var t = to == from ? 1f : (frameNumber - from) / (float)(to - from);
            frame.MousePosition = Vector2.Lerp(start, end, t);
            frame.MouseButtons[0] = true;
        }

        foreach (var (at, notches) in _wheel)
        {
            if (at == frameNumber) frame.MouseWheel += notches;
        }
    }

    /// <summary>Reads a script; a bad line is an error naming its number.</summary>
    public static ScriptedInputDevice Parse(string text)
    {
        var device = new ScriptedInputDevice();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                var (from, to) = ParseRange(parts[0]);
                switch (parts[1])
                {
                    case "key":
                        device.Hold(Enum.Parse<Key>(parts[2], ignoreCase: true), from, to);
                        break;
                    case "mouse":
                        device.Click(new Vector2(ParseFloat(parts[2]), ParseFloat(parts[3])), from, to);
                        break;
                    case "drag":
                        device.Drag(new Vector2(ParseFloat(parts[2]), ParseFloat(parts[3])), new Vector2(ParseFloat(parts[4]), ParseFloat(parts[5])), from, to);
                        break;
                    case "wheel":
                        device.Wheel(ParseFloat(parts[2]), from);
                        break;
                    case "move":
                        device.MoveMouse(new Vector2(ParseFloat(parts[2]), ParseFloat(parts[3])), from);
                        break;
                    default:
                        throw new FormatException($"unknown action \"{parts[1]}\"");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException($"input script line {lineNumber}: {e.Message}");
            }
        }

        return device;
    }

    private static (int From, int To) ParseRange(string text)
    {
        var dash = text.IndexOf('-');
        if (dash < 0)
        {
            var single = int.Parse(text, CultureInfo.InvariantCulture);
            return (single, single);
        }

        return (int.Parse(text[..dash], CultureInfo.InvariantCulture), int.Parse(text[(dash + 1)..], CultureInfo.InvariantCulture));
    }

    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
