/*
 * Builds a dark backdrop over the whole canvas, with a window holding two crate cards side by side
 * and a back button. Both cards come from CrateCardBuilder and share the one claim pop-up passed
 * in. Unlike the daily and free-rewards screens, this panel is not registered as a menu state:
 * Build hands it back inactive, and the back button goes through the state machine's
 * Cards_Action(false).
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// Builds the crates panel, shown over the open screen by the crates button: the amateur crate (ready at
/// the first start, then every four hours) and the pro crate (every twelve hours), each also for a video.
/// </summary>
public static class CratesPanelBuilder
{
    public const string PanelName = "Crates Panel";

    /// <summary>Countdown lengths, seconds.</summary>
    public const int AmateurSeconds = 4 * 3600;
    public const int ProSeconds = 12 * 3600;

    public static GameObject Build(MenuBuildContext context, RewardClaimPopUp claim)
    {
        var panel = UiBuilder.CreateImage(context.Canvas, PanelName, new Color(0f, 0f, 0f, 0.75f));
        panel.RectTransform.Stretch();
        var window = UiBuilder.CreatePanel(panel.GameObject, "Window", new Vector2(1240f, 820f));
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1240f, 820f));
        window.Color = RewardLook.WindowColor;
        var title = MenuLook.CreateText(window.GameObject, "Title", "CRATES", 60f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 80f), new Vector2(0.5f, 1f));

        // The two cards differ in crate type, reward, countdown (14400 s against 43200 s) and the
        // flag before the pop-up. Their x offsets of -290 and 290 mirror each other about the
        // window's centre.
        var amateur = CrateCardBuilder.Build(window.GameObject, "Amateur Crate", CrateType.Amateur, RewardTypes.Amateur_Crate, AmateurSeconds, true, claim);
        amateur.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-290f, -10f), CrateCardBuilder.Size);
        var pro = CrateCardBuilder.Build(window.GameObject, "Pro Crate", CrateType.Pro, RewardTypes.Pro_Crate, ProSeconds, false, claim);
        pro.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(290f, -10f), CrateCardBuilder.Size);

        var back = MenuLook.CreateButton(window.GameObject, "Back Button", "BACK", new Vector2(300f, 84f), () => context.Machine.Cards_Action(false));
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 84f), new Vector2(0.5f, 0f));
        // The open button is looked up by the names CrateCardBuilder exports, so the path follows
        // a rename there. If nothing is found, the panel is still built, only without this focus
        // marker.
        amateur.GameObject.Transform.Find(CrateCardBuilder.ReadyPanelName + "/" + CrateCardBuilder.OpenButtonName)?.GameObject.AddComponent<MenuFocusFirst>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
