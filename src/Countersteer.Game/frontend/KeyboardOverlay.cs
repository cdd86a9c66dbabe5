using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend;

/// <summary>
/// Panels drawn above every screen and popup (the consent questions) that take the keyboard and gamepad
/// from them while shown: the menu's focus, the popups' keys and the back key stand down meanwhile.
/// A panel counts as shown until the frame after it closed, so the key that closed it acts nowhere else.
/// </summary>
public sealed class KeyboardOverlay
{
    private readonly List<GameObject> _panels = [];
    private int _lastShownFrame = -2;

    /// <summary>The overlay of this engine, made on first use.</summary>
    public static KeyboardOverlay Of(Engine engine)
    {
        var overlay = engine.Services.Get<KeyboardOverlay>();
        if (overlay != null) return overlay;
        overlay = new KeyboardOverlay();
        engine.Services.Set(overlay);
        return overlay;
    }

    /// <summary>Adds a panel that holds the keys whenever it is active.</summary>
    public void Add(GameObject panel)
    {
        if (!_panels.Contains(panel)) _panels.Add(panel);
    }

    /// <summary>Whether a panel holds the keys on this frame.</summary>
    public bool Holds(int frame)
    {
        _panels.RemoveAll(static p => p.IsDestroyed);
        if (_panels.Exists(static p => p.ActiveInHierarchy)) _lastShownFrame = frame;
        return frame - _lastShownFrame <= 1;
    }
}
