using Countersteer.Platform;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// The popups shown now, oldest first. A popup raised while another is shown comes up above it (the
/// time-is-up offer keeps waiting under the insufficient-money message it caused); only the newest
/// takes the keyboard and gamepad, and closing it hands them back to the one below.
/// </summary>
public sealed class PopUpStack
{
    private readonly List<PopUpClass> _shown = [];

    public IReadOnlyList<PopUpClass> Shown => _shown;

    public bool AnyShown
    {
        get
        {
            Prune();
            return _shown.Count > 0;
        }
    }

    /// <summary>The popup that has the keys: the newest one still shown, or null.</summary>
    public PopUpClass? Top
    {
        get
        {
            Prune();
            return _shown.Count == 0 ? null : _shown[^1];
        }
    }

    /// <summary>The stack of this engine, made on first use.</summary>
    public static PopUpStack Of(Engine engine)
    {
        var stack = engine.Services.Get<PopUpStack>();
        if (stack != null) return stack;
        stack = new PopUpStack();
        engine.Services.Set(stack);
        return stack;
    }

    internal void Opened(PopUpClass popUp)
    {
        _shown.Remove(popUp);
        _shown.Add(popUp);
    }

    internal void Closed(PopUpClass popUp) => _shown.Remove(popUp);

    // A popup whose scene was unloaded while it was shown leaves the stack.
    private void Prune() => _shown.RemoveAll(static p => p.IsDestroyed || !p.IsShown);
}
