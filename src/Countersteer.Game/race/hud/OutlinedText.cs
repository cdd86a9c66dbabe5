using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// A HUD number with a dark outline: four dark copies a few pixels off on the diagonals are drawn first,
/// so white or gold figures read on snow, sand and a bright sky as well as on asphalt.
/// </summary>
public sealed class OutlinedText
{
    /// <summary>The outline's colour; its alpha follows the text's own.</summary>
    public static readonly Color OutlineColour = new(0.05f, 0.05f, 0.08f, 0.85f);

    private static readonly Vector2[] Offsets = [new(-3f, -3f), new(3f, -3f), new(-3f, 3f), new(3f, 3f)];

    private readonly Text[] _outline;

    public OutlinedText(GameObject parent, string name, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        _outline = new Text[Offsets.Length];
        for (var i = 0; i < Offsets.Length; i++)
        {
            _outline[i] = UiBuilder.CreateText(parent, name + " Outline " + i, "", fontSize, OutlineColour, anchor, FontStyle.Bold);
        }

        Main = UiBuilder.CreateText(parent, name, "", fontSize, color, anchor, FontStyle.Bold);
    }

    /// <summary>The text itself, drawn over its outline.</summary>
    public Text Main { get; }

    public string Value
    {
        get => Main.Value;
        set
        {
            if (Main.Value == value) return;
            Main.Value = value;
            foreach (var o in _outline) o.Value = value;
        }
    }

    public Color Color
    {
        get => Main.Color;
        set
        {
            Main.Color = value;
            foreach (var o in _outline) o.Color = OutlineColour.WithAlpha(OutlineColour.A * value.A);
        }
    }

    /// <summary>Places the text and its outline, each copy at its own offset.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        Main.RectTransform.Place(anchor, position, size);
        for (var i = 0; i < _outline.Length; i++) _outline[i].RectTransform.Place(anchor, position + Offsets[i], size);
    }
}
