using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Core;

/// <summary>
/// Makes the links of a text clickable: a click on a link's words opens its id as a web address
/// (only https and the store's own addresses open; anything else is refused by the platform).
/// </summary>
public sealed class TextLinkHelper : Component, IPointerClickHandler
{
#pragma warning disable IDE1006 // the game's long-standing field names
    public Text? text;

    /// <summary>The canvas above the text. Canvases are drawn over the screen, so no camera is needed to find the pointer in the text.</summary>
    public Canvas? canvas;
#pragma warning restore IDE1006

    public void OnPointerClick(PointerEventData eventData)
    {
        TDebug.Log("OnPointerClick");
        var link = text?.LinkAt(eventData.Position);
        if (link == null) return;
        TDebug.Log(link.Id);
        Engine.Application.OpenURL(link.Id);
    }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        canvas = GetComponentInParent<Canvas>();

        // The text itself must catch the click for its links to be found.
        if (text != null) text.RaycastTarget = true;
    }
}
