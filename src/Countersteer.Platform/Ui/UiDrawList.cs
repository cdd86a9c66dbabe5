using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>The interface of one frame as a list of draw commands, in drawing order; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];
    private readonly Stack<UiRect> _clips = new();

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        _commands.Clear();
        _clips.Clear();
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public void Add(in UiDrawCommand command) => _commands.Add(command);

    /// <summary>The area drawing is limited to now; the whole screen when nothing clips.</summary>
    public UiRect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new UiRect(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>Limits drawing to a rectangle, inside any clip already in force.</summary>
    public void PushClip(UiRect rect)
    {
        var clip = CurrentClip.Intersect(rect);
        _clips.Push(clip);
        _commands.Add(new UiDrawCommand(UiDrawKind.Clip, clip, Color.White));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _commands.Add(_clips.Count > 0
            ? new UiDrawCommand(UiDrawKind.Clip, _clips.Peek(), Color.White)
            : new UiDrawCommand(UiDrawKind.Clip, default, Color.White, -1f));
    }
}
