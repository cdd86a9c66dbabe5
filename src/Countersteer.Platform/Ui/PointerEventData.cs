using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>The pointer as the controls see it: positions in window pixels with y up (as touches are reported).</summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse (the first touch).</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object whose handler took the press, the drag, and the object under the pointer.</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Whether releasing now counts as a click on the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to stop a drag from reaching the scroll view behind it.</summary>
    public bool Used { get; set; }
}
