/*
 * Builds the free-rewards screen: a column of favours on the left, the free gift's crate card on
 * the right, and a video button beside the back button at the bottom. Build lays out the window
 * and registers it as the FreeReward state, while Favour and CashVideo each make a button and
 * attach the component that does the paying. For a favour that is RateUsReward, which opens a
 * page, waits and then pays; for the video it is RewardedAdsForCash. The gift card gets the shared
 * claim pop-up; the other two do not use it.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// Builds the free-rewards screen: three favours paid once each (rate, like, subscribe), the free gift on its
/// six-hour countdown, and money for a watched video.
/// </summary>
public static class FreeRewardsPanelBuilder
{
    public const string PanelName = "Free Rewards Panel";
    /// <summary>
    /// RateUsReward looks for its cover under the literal name "Claimed", so this value must stay
    /// the same. With another name the cover would not be found, and so not hidden on a favour
    /// still to be claimed.
    /// </summary>
    public const string ClaimedName = "Claimed";
    public const string CashVideoButtonName = "Cash Video Button";

    /// <summary>Countdown of the free gift, seconds.</summary>
    public const int FreeGiftSeconds = 6 * 3600;

    /// <summary>What each favour pays, with its label.</summary>
    public static readonly (FreeRewardType Type, string Key, RewardTypes Reward, int Amount)[] Favours =
    [
        (FreeRewardType.RateUs, "RATE_US", RewardTypes.Money, 1000),
        (FreeRewardType.LikeUs, "LIKE_US", RewardTypes.Gold, 10),
        (FreeRewardType.Subscribe, "SUBSCRIBE", RewardTypes.Money, 1000),
    ];

    /// <summary>
    /// Size of a favour's holder and button. At 150 high, with rows 180 apart, 30 is left between
    /// favours.
    /// </summary>
    private static readonly Vector2 FavourSize = new(500f, 150f);

    public static void Build(MenuBuildContext context, RewardClaimPopUp claim)
    {
        var panel = context.CreatePanel<FreeRewardsPanel>(PanelName);
        var window = UiBuilder.CreatePanel(panel.GameObject, "Window", new Vector2(1300f, 780f));
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1300f, 780f));
        var title = MenuLook.CreateText(window.GameObject, "Title", "FREE_REWARDS", 60f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 80f), new Vector2(0.5f, 1f));

        for (var i = 0; i < Favours.Length; i++) Favour(window.GameObject, i);

        // FreeRewardMainMenuButton reads its timestamp under the name of CrateType.Free_Gift to
        // decide whether to pulse, so the menu button follows this crate type.
        var gift = CrateCardBuilder.Build(window.GameObject, "Free Gift", CrateType.Free_Gift, RewardTypes.Free_Reward, FreeGiftSeconds, true, claim);
        gift.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, -10f), CrateCardBuilder.Size);

        var back = MenuLook.CreateButton(window.GameObject, "Back Button", "BACK", new Vector2(300f, 84f), context.Machine.HomeAction);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 84f), new Vector2(0.5f, 0f));
        CashVideo(window.GameObject);
        UIContent.Attach(window.GameObject, AnimaitonType.Up);
        context.Register(MainMenuStates1.FreeReward, panel);
    }

    /// <summary>The video button that pays money, under the favours: "Watch video" with the amount it pays.</summary>
    private static void CashVideo(GameObject window)
    {
        var size = new Vector2(380f, 84f);
        // No handler is passed yet, because the one needed belongs to a component that is added to
        // this button's own object below.
        var button = MenuLook.CreateButton(window, CashVideoButtonName, "WATCH_VIDEO", size, null, MenuLook.PositiveColor);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-380f, 24f), size, new Vector2(0.5f, 0f));
        var ads = button.GameObject.AddComponent<RewardedAdsForCash>();
        // The wide margin of 170 keeps the label off the icon and amount: measured from the right
        // edge, the amount covers 16 to 116 and the icon 120 to 164.
        MenuLook.Label(button).RectTransform.Stretch(20f, 10f, 170f, 10f);
        var icon = UiBuilder.CreateImage(button.GameObject, "Currency Icon", Color.White, RewardLook.BigImage(RewardTypes.Money));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        // The amount is read from the component once, here, so a later change of cashToGive would
        // not show on the button.
        var value = UiBuilder.CreateText(button.GameObject, "Amount", Strings.Score(ads.cashToGive), 34f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(100f, 54f), new Vector2(1f, 0.5f));
        button.OnClick.AddListener(ads.WatchVideo);
    }

    /// <summary>A favour: its button and, beside it under the same holder, the claimed cover the button finds by name.</summary>
    private static void Favour(GameObject window, int index)
    {
        var (type, key, rewardType, amount) = Favours[index];
        // The holder makes the button and its cover siblings, which the lookup in
        // RateUsReward.Awake depends on: it goes to the button's parent and searches there.
        var holder = UiBuilder.CreateRect(window, type + " Favour");
        // Rows go down from the window's centre: index 0 is at 190, index 1 at 10 and index 2 at
        // -170. A fourth favour would land at -350, on top of the bottom buttons.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(-330f, 190f - index * 180f), FavourSize);
        var button = MenuLook.CreateButton(holder.GameObject, type + " Button", key, FavourSize);
        button.RectTransform.Stretch();
        var label = MenuLook.Label(button);
        // The margin of 70 keeps the label above the payment line, where the icon reaches up to 66
        // and the amount to 68.
        label.RectTransform.Stretch(30f, 70f, 30f, 10f);
        var icon = UiBuilder.CreateImage(button.GameObject, "Currency Icon", Color.White, RewardLook.BigImage(rewardType));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-70f, 16f), new Vector2(50f, 50f), new Vector2(0.5f, 0f));
        var value = UiBuilder.CreateText(button.GameObject, "Amount", Strings.Score(amount), 40f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Placed by its left edge, 30 left of centre, so amounts of any length start at the same
        // distance from the icon, which ends 45 left of centre.
        value.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-30f, 14f), new Vector2(220f, 54f), new Vector2(0f, 0f));

        var claimed = UiBuilder.CreateImage(holder.GameObject, ClaimedName, new Color(0f, 0f, 0f, 0.7f), null, 20f);
        claimed.RectTransform.Stretch();
        // The cover lets the pointer through; a claimed favour is blocked by RateUsReward, which
        // makes the button not interactable and also refuses the press.
        claimed.RaycastTarget = false;
        var tick = UiBuilder.CreateImage(claimed.GameObject, "Tick", MenuLook.PositiveColor, Sprites.Checkmark);
        tick.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(80f, 80f), new Vector2(1f, 0.5f));
        var text = MenuLook.CreateText(claimed.GameObject, "Text", "CLAIMED", 44f, Color.White, style: FontStyle.Bold);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(340f, 80f));

        // Added once the cover is in place, because Awake searches for it and hides it until the
        // favour proves to be claimed.
        var favour = button.GameObject.AddComponent<RateUsReward>();
        // The type picks both the page to open and the slot in the saved flags, so two favours
        // with the same type would count as claimed together.
        favour.freeRewardType = type;
        favour.reward = new FreeReward { rewardType = rewardType, _amount = amount, currencySource = CurrencySource.FreeRewards };
        button.OnClick.AddListener(favour.GiveReward);
        if (index == 0) button.GameObject.AddComponent<MenuFocusFirst>();
    }
}
