/*
 * Builds a banner on a canvas of its own for each call to Show, then lets a component on that
 * canvas time its stay and remove it, so the caller has nothing to clean up.
 */
using System.Collections;
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Notifications;

/// <summary>A notification shown in the game: a banner at the top of the window for a few seconds.</summary>
public sealed class NotificationNotice : Component
{
    public const string CanvasName = "Notification Canvas";
    public const float Seconds = 6f;

    public static NotificationNotice Show(Engine engine, string title, string body)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 960);
        canvas.RectTransform.Stretch();
        var banner = UiBuilder.CreatePanel(canvas.GameObject, "Banner", new Vector2(900f, 150f));
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 150f));
        // Keeps the banner from taking clicks meant for the menu beneath it.
        banner.RaycastTarget = false;
        var heading = UiBuilder.CreateText(banner.GameObject, "Title", title, 40f, MenuLook.Accent, style: FontStyle.Bold);
        heading.RectTransform.Stretch(30f, 80f, 30f, 14f);
        var text = UiBuilder.CreateText(banner.GameObject, "Body", body, 30f, Color.White);
        // Of the banner's 150 units of height, the insets leave the title 150 - 80 - 14 = 56 and
        // the body 150 - 16 - 76 = 58, with 6 between them.
        text.RectTransform.Stretch(30f, 16f, 30f, 76f);
        return canvas.GameObject.AddComponent<NotificationNotice>();
    }

    protected override void Start() => StartCoroutine(Leave());

    private IEnumerator Leave()
    {
        // Counts real seconds, so a paused or slowed game clock does not keep the banner up.
        yield return new WaitForSecondsRealtime(Seconds);
        // This object holds the canvas, so the banner and both texts go with it.
        Engine.Destroy(GameObject);
    }
}
