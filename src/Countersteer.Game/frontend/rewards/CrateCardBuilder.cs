/*
 * Lays out one crate card and connects it to the CrateTimer that drives it. Build makes the
 * picture and title, then the ready and waiting panels, and finally the timer, which receives
 * references to them all. From then on the timer chooses which panel is visible and handles the
 * free opening, while RewardedAdsForFreeGift handles the video button. The countdown is read last,
 * once the timer knows its crate type and duration.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Builds one crate: its picture and name, the ready face with the free-open button, and the waiting face with the time left and the video button.</summary>
public static class CrateCardBuilder
{
    public const string ReadyPanelName = "Reward Ready Panel";
    public const string NotReadyPanelName = "Reward Not Ready Panel";
    public const string OpenButtonName = "Open Button";
    public const string VideoButtonName = "Watch Video Button";

    public static readonly Vector2 Size = new(520f, 560f);

    public static CrateTimer Build(GameObject parent, string name, CrateType type, RewardTypes look, int seconds, bool instantFirstReward, RewardClaimPopUp claim)
    {
        var body = UiBuilder.CreatePanel(parent, name, Size, 30f);
        body.RectTransform.SizeDelta = Size;
        body.Color = RewardLook.CardColor;
        var picture = UiBuilder.CreateImage(body.GameObject, "Crate Image", Color.White, RewardLook.BigImage(look));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(260f, 260f), new Vector2(0.5f, 1f));
        // With no database or no entry for this look, the title is left empty and the card is
        // still built.
        var info = Database.Instance?.constants.RewardInfoOf(look);
        var title = MenuLook.CreateText(body.GameObject, "Crate Name", info?._name ?? "", 42f, MenuLook.Accent, style: FontStyle.Bold);
        // Heights add up exactly: the title covers 300 to 360 from the top, and the panels fill 30
        // to 200 from the bottom of the 560-high card, so they start at 360.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(480f, 60f), new Vector2(0.5f, 1f));

        var ready = UiBuilder.CreateRect(body.GameObject, ReadyPanelName);
        ready.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(460f, 170f), new Vector2(0.5f, 0f));
        // No click handler yet, since the timer it needs is created further down.
        var open = MenuLook.CreateButton(ready.GameObject, OpenButtonName, "OPEN_FREE", new Vector2(420f, 100f), null, MenuLook.PositiveColor);
        open.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 100f));

        var waiting = UiBuilder.CreateRect(body.GameObject, NotReadyPanelName);
        // Same place and size as the ready panel, because the timer shows only one of the two at a
        // time.
        waiting.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(460f, 170f), new Vector2(0.5f, 0f));
        var counter = UiBuilder.CreateText(waiting.GameObject, "Counter Text", "", 44f, Color.White, style: FontStyle.Bold);
        counter.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(420f, 60f), new Vector2(0.5f, 1f));
        var video = MenuLook.CreateButton(waiting.GameObject, VideoButtonName, "WATCH_VIDEO", new Vector2(420f, 90f));
        video.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(420f, 90f), new Vector2(0.5f, 0f));
        var ads = video.GameObject.AddComponent<RewardedAdsForFreeGift>();
        video.OnClick.AddListener(ads.WatchVideo);

        var badge = Badge(body.GameObject);
        var timer = body.GameObject.AddComponent<CrateTimer>();
        // The timer's save name is this crate type's name, so Amateur is stored as "Amateur", the
        // name CrateMainMenuButton also reads. It must be set before ReadCountdown.
        timer.crateHolder = new Crate { _crateType = type, rewardClaimPopup = claim };
        timer._secondsToAddToTimerOnReset = seconds;
        timer.instantFirstReward = instantFirstReward;
        timer.rewardReadyPanel = ready.GameObject;
        timer.rewardNotReadyPanel = waiting.GameObject;
        timer.counterText = counter;
        timer.tsiri = badge;
        open.OnClick.AddListener(timer.GetFreeGiftAction);
        timer.ReadCountdown();
        return timer;
    }

    /// <summary>The attention badge: a small dot at the top right corner of a control.</summary>
    public static GameObject Badge(GameObject parent)
    {
        var badge = UiBuilder.CreateImage(parent, "Badge", Color.FromHex("#E53935"), Sprites.Circle);
        badge.RaycastTarget = false;
        // Offset by 10 both ways from the top right corner, the 36-wide dot sticks out 10 and
        // overlaps the control by 26.
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(36f, 36f), new Vector2(1f, 1f));
        // Starts hidden; whoever receives the returned object decides when it shows.
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
