/*
 * Assembles the claim screen in code and hands its parts to a RewardClaimPopUp, which runs it
 * afterwards. Build creates the canvas and the popup component first, then the crate, the cards
 * and the button, storing each in the popup's fields. The private Card helper does the same for
 * one RewardCard. The finished screen is returned inactive; Crate.OpenGiftPanel activates it
 * before asking it to deal with the rewards.
 */
using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Builds the claim screen ("Canvas Reward Claim"): a dark backdrop, the crate picture, three cards (the middle one first) and the claim button. It starts hidden.</summary>
public static class ClaimScreenBuilder
{
    /// <summary>Above the menu's panels, below the popups.</summary>
    public const int SortingOrder = 40;

    private static readonly Vector2 CardSize = new(360f, 480f);

    public static RewardClaimPopUp Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, RewardClaimPopUp.ObjectName, SortingOrder);
        var shade = UiBuilder.CreateImage(canvas.GameObject, "Shade", new Color(0f, 0f, 0f, 0.82f));
        shade.RectTransform.Stretch();
        // Added before the claim button, whose click handler is bound to this instance.
        var popUp = canvas.GameObject.AddComponent<RewardClaimPopUp>();

        var crate = UiBuilder.CreateRect(canvas.GameObject, "Crate Animation");
        crate.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(420f, 420f));
        var crateImage = UiBuilder.CreateImage(crate.GameObject, "Crate Image", Color.White);
        crateImage.RectTransform.Stretch();
        crateImage.PreserveAspect = true;
        // CratePulse scales the object it sits on, so it goes on the parent and the picture inside
        // grows and wobbles with it.
        crate.GameObject.AddComponent<CratePulse>();
        popUp.crateAnim = crate.GameObject;
        popUp.crateImage = crateImage;

        var closedCard = Pictures.MenuPictures.Icon("Reward_Card_Big");
        // Index order is middle, left, right, so rewardCards[0] is the centre card. Steps of 420
        // with cards 360 wide leave gaps of 60.
        float[] xs = [0f, -420f, 420f];
        popUp.rewardCards = new RewardCard[xs.Length];
        for (var i = 0; i < xs.Length; i++) popUp.rewardCards[i] = Card(canvas.GameObject, i, xs[i], closedCard);

        var claim = MenuLook.CreateButton(canvas.GameObject, "Claim Button", "CLAIM", new Vector2(420f, 110f), popUp.CloseRewardClaimPopup, MenuLook.PositiveColor);
        claim.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 110f), new Vector2(0.5f, 0f));
        claim.GameObject.AddComponent<MenuFocusFirst>();
        popUp.claimButton = claim.GameObject;
        canvas.GameObject.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Builds one card with empty texts and a white, pictureless image and icon, then wires them to
    /// its RewardCard. All cards share the same back picture.
    /// </summary>
    private static RewardCard Card(Platform.Objects.GameObject parent, int index, float x, Sprite? back)
    {
        var body = UiBuilder.CreatePanel(parent, "Reward Card " + index, CardSize, 28f);
        body.Color = new Color(0.13f, 0.14f, 0.17f, 1f);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 40f), CardSize);
        var picture = UiBuilder.CreateImage(body.GameObject, "Reward Image", Color.White);
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(240f, 240f), new Vector2(0.5f, 1f));
        var amount = UiBuilder.CreateText(body.GameObject, "Amount", "", 60f, Color.White, style: FontStyle.Bold);
        // The amount spans x from -100 to 160 and the icon below from -160 to -100, so they meet
        // without overlapping. Both are centred 150 above the card's bottom edge (110 + 40 and 120
        // + 30); moving one means moving the other.
        amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(30f, 110f), new Vector2(260f, 80f), new Vector2(0.5f, 0f));
        var icon = UiBuilder.CreateImage(body.GameObject, "Currency Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-130f, 120f), new Vector2(60f, 60f), new Vector2(0.5f, 0f));
        var name = UiBuilder.CreateText(body.GameObject, "Reward Name", "", 34f, MenuLook.Accent);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 56f), new Vector2(0.5f, 0f));
        // A long reward name shrinks to fit its box, and 34 caps the size for short ones.
        name.BestFit = true;
        name.MaxSize = 34;
        var card = body.GameObject.AddComponent<RewardCard>();
        card.rewardImage = picture;
        card.amountText = amount;
        card.currencyIcon = icon;
        card.rewardNameText = name;
        card.closedCardImage = back;
        card.emptyImage = null;
        return card;
    }
}
