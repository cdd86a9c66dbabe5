using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools;

/// <summary>
/// The telemetry overlay's box at the window's top left: a dark panel titled "Telemetry" and the readout in
/// fixed-width white text. Sizes are pixels of a 960 x 540 screen, scaled to the window's height.
/// </summary>
public sealed class TelemetryBox
{
    public const string Title = "Telemetry";

    /// <summary>The readout's font size in the box's pixels.</summary>
    public const float FontSize = 10f;

    private static readonly Vector2 Reference = new(960f, 540f);

    private readonly Canvas _canvas;
    private readonly Text _label;

    public TelemetryBox(Engine engine)
    {
        _canvas = UiBuilder.CreateCanvas(engine, "Telemetry Canvas", sortingOrder: 100);
        _canvas.ReferenceResolution = Reference;
        var box = UiBuilder.CreateImage(_canvas.GameObject, "Telemetry Box", new Color(0f, 0f, 0f, 0.6f), cornerRadius: 4f);
        box.RaycastTarget = false;
        box.RectTransform.Place(new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(545f, 180f), new Vector2(0f, 1f));
        var title = UiBuilder.CreateText(box.GameObject, "Title", Title, FontSize, Color.White, TextAnchor.UpperCenter, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -3f), new Vector2(545f, 16f), new Vector2(0f, 1f));
        _label = UiBuilder.CreateText(_canvas.GameObject, "Telemetry Text", "", FontSize, Color.White, TextAnchor.UpperLeft, FontStyle.Monospace);
        _label.Wrap = false;
        _label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(16f, -28f), new Vector2(400f, 270f), new Vector2(0f, 1f));
        Shown = false;
    }

    /// <summary>The readout shown.</summary>
    public string Text => _label.Value;

    public bool Shown
    {
        get => _canvas.GameObject.ActiveSelf;
        set => _canvas.GameObject.SetActive(value);
    }

    public void Show(string text)
    {
        _label.Value = text;
        Shown = true;
    }

    public void Destroy() => _canvas.Engine.Destroy(_canvas.GameObject);
}
