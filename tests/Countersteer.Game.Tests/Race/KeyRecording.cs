using System.Text;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Race;

/// <summary>The keys a test driver held, frame by frame, written out as an input script that replays them.</summary>
public sealed class KeyRecording
{
    private readonly List<(int Frame, Key Key)> _pressed = [];

    public void Add(int frame, Key key) => _pressed.Add((frame, key));

    /// <summary>The recorded keys as an input script ("FROM-TO key NAME" lines).</summary>
    public string Script()
    {
        var text = new StringBuilder();
        foreach (var group in _pressed.GroupBy(p => p.Key))
        {
            var frames = group.Select(p => p.Frame).Order().ToList();
            var start = frames[0];
            for (var i = 1; i <= frames.Count; i++)
            {
                if (i < frames.Count && frames[i] == frames[i - 1] + 1) continue;
                text.Append(start).Append('-').Append(frames[i - 1]).Append(" key ").AppendLine(group.Key.ToString());
                if (i < frames.Count) start = frames[i];
            }
        }

        return text.ToString();
    }
}
