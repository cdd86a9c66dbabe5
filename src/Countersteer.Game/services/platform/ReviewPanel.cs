/*
 * Builds the review dialog in code and reports once how it ended. Show creates the canvas, puts
 * the panel component on it and wires the buttons back to that component. A star press goes
 * through Rate, which keeps the choice and enables sending. Send and the close button both finish
 * in End, which destroys the canvas object and tells the callback only sent or closed, not the
 * rating.
 */
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Platform;

/// <summary>
/// The desktop's review dialog, over everything: five stars and a send button (usable once a star is
/// chosen), and a close button. The rating stays on this computer; the dialog only tells how it ended.
/// </summary>
public sealed class ReviewPanel : Component
{
    public const string CanvasName = "Review Canvas";
    public const int Stars = 5;

    private readonly List<Image> _stars = [];
    private Action<bool>? _ended;
    private Button? _send;

    /// <summary>The stars chosen; 0 until one is.</summary>
    public int Rating { get; private set; }

    /// <summary>Shows the dialog; <paramref name="ended"/> is told true when a rating was sent, false when it was closed.</summary>
    public static ReviewPanel Show(Engine engine, Action<bool> ended)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 1050);
        canvas.RectTransform.Stretch();
        var dim = UiBuilder.CreateImage(canvas.GameObject, "Dim", new Color(0f, 0f, 0f, 0.7f));
        dim.RectTransform.Stretch();
        // The component sits on the canvas object itself, so End can remove the whole dialog by
        // destroying its own GameObject.
        var panel = canvas.GameObject.AddComponent<ReviewPanel>();
        panel._ended = ended;
        var window = UiBuilder.CreatePanel(canvas.GameObject, "Window", new Vector2(900f, 560f));
        window.Color = new Color(0.05f, 0.05f, 0.06f, 1f);
        var title = MenuLook.CreateText(window.GameObject, "Title", "REVIEW_TITLE", 54f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        var text = MenuLook.CreateText(window.GameObject, "Text", "REVIEW_TEXT", 34f, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(800f, 60f));
        for (var i = 0; i < Stars; i++)
        {
            // Copied per pass because the lambda captures the variable: all stars would share i,
            // which is 5 after the loop.
            var rating = i + 1;
            var star = UiBuilder.CreateButton(window.GameObject, $"Star {rating}", "", Color.Clear, new Vector2(110f, 110f), () => panel.Rate(rating));
            // Offsets run -260, -130, 0, 130, 260; the 2 is the middle index of five, so it
            // depends on Stars.
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 130f, 10f), new Vector2(110f, 110f));
            var shape = UiBuilder.CreateImage(star.GameObject, "Shape", new Color(1f, 1f, 1f, 0.25f), Sprites.Star);
            shape.RectTransform.Stretch();
            shape.RaycastTarget = false;
            panel._stars.Add(shape);
        }

        panel._send = MenuLook.CreateButton(window.GameObject, "Send Button", "REVIEW_SEND", new Vector2(340f, 90f), panel.Send, MenuLook.PositiveColor);
        panel._send.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-190f, 70f), new Vector2(340f, 90f));
        panel._send.Interactable = false;
        var close = MenuLook.CreateButton(window.GameObject, "Close Button", "BACK", new Vector2(340f, 90f), () => panel.End(false));
        close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(190f, 70f), new Vector2(340f, 90f));
        return panel;
    }

    /// <summary>
    /// Keeps the choice within 1 to 5; a later press replaces it. Rate(3) lights indexes 0 to 2 and
    /// fades 3 and 4.
    /// </summary>
    public void Rate(int stars)
    {
        Rating = Math.Clamp(stars, 1, Stars);
        for (var i = 0; i < _stars.Count; i++) _stars[i].Color = i < Rating ? MenuLook.Accent : new Color(1f, 1f, 1f, 0.25f);
        if (_send != null) _send.Interactable = true;
    }

    /// <summary>
    /// Does nothing while Rating is 0, so a call before any choice leaves the dialog open.
    /// </summary>
    public void Send()
    {
        if (Rating > 0) End(true);
    }

    private void End(bool sent)
    {
        // Taken out and cleared before the call, so a second End reports nothing.
        var ended = _ended;
        _ended = null;
        Engine.Destroy(GameObject);
        ended?.Invoke(sent);
    }
}
