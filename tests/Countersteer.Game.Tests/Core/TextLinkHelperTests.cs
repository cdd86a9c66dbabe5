/*
 * Clicks at three points of a text with two links and checks which address reaches the URL opener.
 * A scripted input device plays the clicks over fourteen frames, and a recording opener takes the
 * place of a browser, so nothing is really opened.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Input;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Time;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Core;

public class TextLinkHelperTests
{
    [Fact]
    public void A_click_on_a_link_opens_its_address_and_a_click_beside_it_or_on_an_unsafe_link_opens_nothing()
    {
        var opener = new RecordingUrlOpener();
        var engine = new Engine(new EngineOptions { Clock = new VirtualClock(), UrlOpener = opener });
        engine.Application.ScreenWidth = 1920;
        engine.Application.ScreenHeight = 1080;
        // The input has its own screen height, kept equal to the application's so that clicks and
        // drawing agree on positions.
        engine.Input.ScreenHeight = 1080;
        var canvas = UiBuilder.CreateCanvas(engine, "Canvas");
        var text = UiBuilder.CreateText(canvas.GameObject, "Note",
            "See <link=\"https://example.org/privacy\">privacy</link> or <link=\"file:///etc/passwd\">this</link>", 40f, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform.SizeDelta = new Vector2(1200f, 60f);
        text.GameObject.AddComponent<TextLinkHelper>();

        Vector2 WindowPoint(UiRect box, float dx = 0f)
        {
            // Link boxes are relative to the text, so the text's own pixel position is added to
            // reach window coordinates.
            var pixels = canvas.ToDrawPixels(text.RectTransform.CanvasRect);
            return new Vector2(pixels.X + box.Center.X + dx, pixels.Y + box.Center.Y);
        }

        var privacy = text.Layout.Links[0].Boxes[0];
        var unsafeLink = text.Layout.Links[1].Boxes[0];
        engine.InputDevice = new ScriptedInputDevice()
            .Click(WindowPoint(privacy), 2, 3)
            .Click(WindowPoint(privacy, -privacy.Width), 6, 7)
            .Click(WindowPoint(unsafeLink), 10, 11);
        for (var i = 0; i < 14; i++) engine.Frame();

        // A single entry covers all three clicks: the one beside the link and the one on the file:
        // address added nothing.
        Assert.Equal([new Uri("https://example.org/privacy")], opener.Opened);
    }
}
