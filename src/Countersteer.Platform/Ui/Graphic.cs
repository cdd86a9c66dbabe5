using System.Numerics;
using Countersteer.Platform.Objects;

using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Something an interface element shows (an image or a text), with a colour and whether it catches the
/// pointer. A control's tint multiplies the colour without changing it.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off for decorations that clicks should pass through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control's transition lays over <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour as drawn: colour, tint and the canvas groups' alpha.</summary>
    protected Color DrawColor(in UiDrawContext context)
    {
        var c = Color * Tint;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>Adds this graphic's draw commands.</summary>
    internal abstract void Draw(in UiDrawContext context);

    /// <summary>Whether a point in window pixels (y up) hits this graphic; its rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }
}
