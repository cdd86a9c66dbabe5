/*
 * Assembles the track panel in one pass as a tree of UI objects under the menu canvas and hands
 * the widgets to the components that fill them later. Build puts a quick-play selector, a career
 * selector and a reward component on the root object, lays out the window, then gives both
 * selectors the same widget references. FactRow, PrizeCard, Plus and CareerRows make the repeated
 * pieces. No track data is read here: the panel stays inactive until a selector's Init fills it
 * and turns it on. The main and back buttons look up the enabled selector at each click.
 */
using System.Numerics;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Builds the track detail panel ("Track Select Panel") over the menu: the track's picture with its
/// sketch map, its name, the facts of the race, its prizes, and the main and back buttons. Both selector
/// components sit on it; opening one for a track disables the other.
/// </summary>
public static class TrackDetailBuilder
{
    /// <summary>Elements are placed by their centre.</summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The offsets in Build are literal numbers worked out for this size, so a change means
    /// checking them again: the facts begin 640 from the left and are 840 wide, ending at 1480, 80
    /// short of the right edge.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1560f, 780f);
    private static readonly Vector2 PrizeCardSize = new(170f, 170f);

    public static TrackSelector Build(MenuBuildContext context)
    {
        // Black at 60 percent over the whole canvas dims the menu behind the window. The selectors
        // open and close the panel by switching their own object, so they have to sit on this root
        // and not on the window.
        var root = UiBuilder.CreateImage(context.Canvas, TrackSelector.PanelName, new Color(0f, 0f, 0f, 0.6f));
        root.RectTransform.Stretch();
        var window = UiBuilder.CreatePanel(root.GameObject, "Window", WindowSize, 28f);
        window.Color = new Color(0.06f, 0.07f, 0.09f, 0.94f);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), WindowSize, Centre);
        var w = window.GameObject;

        // These three must share one object: the selectors find the reward component and each
        // other by looking up components on it.
        var quick = root.GameObject.AddComponent<TrackSelector>();
        var career = root.GameObject.AddComponent<TrackSelectorCareer>();
        var reward = root.GameObject.AddComponent<TrackRewardUI>();
        // Both need the state machine: choosing a track goes on to the garage through it, and the
        // career's Back returns to the season's track screen with it.
        foreach (var selector in new TrackSelector[] { quick, career }) selector.stateMachine_MainMenu = context.Machine;

        var name = UiBuilder.CreateText(w, "Track Name", "", 52f, Color.White, style: FontStyle.Bold);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(WindowSize.X - 80f, 70f), Centre);
        // The selector writes "world - track" here, whose length varies, so the text may shrink
        // from 52 down to 24 to fit its box.
        name.BestFit = true;
        name.MinSize = 24;
        name.MaxSize = 52;

        var picture = UiBuilder.CreateImage(w, "Track Image", new Color(0.3f, 0.34f, 0.4f), null, 18f);
        // The centre is the left margin of 60 plus half the width of 520, so the picture covers x
        // 60 to 580 and, being 10 above the middle, y -250 to 270. The sketch map and the daily
        // banner are placed from the same numbers.
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f + 260f, 10f), new Vector2(520f, 520f), Centre);
        var kroki = UiBuilder.CreateImage(w, "Kroki Image", Color.White);
        // Sits in the picture's lower right corner: the centre, at 480 and -150, is 100 in from
        // both edges, and half of 190 is 95, which leaves a border of 5.
        kroki.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f + 520f - 100f, 10f - 260f + 100f), new Vector2(190f, 190f), Centre);
        var daily = UiBuilder.CreateImage(w, "Daily Track Panel", MenuLook.Accent, null, 14f);
        daily.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f + 150f, 10f + 230f), new Vector2(280f, 56f), Centre);
        var dailyText = MenuLook.CreateText(daily.GameObject, "Text", "TRACK_OF_THE_DAY", 26f, Color.Black, style: FontStyle.Bold);
        dailyText.RectTransform.Stretch(8f, 4f, 8f, 4f);

        // The facts, one row each, in the right half.
        var facts = UiBuilder.CreateRect(w, "Facts");
        // Anchor and pivot are both the top left corner, so the rows count down from the top; five
        // rows at a step of 52 fill the height of 260.
        facts.Place(new Vector2(0f, 1f), new Vector2(640f, -130f), new Vector2(840f, 260f), new Vector2(0f, 1f));
        var length = FactRow(facts.GameObject, 0, "LENGTH", out _);
        // Has no caption because the selector writes the localized label and the loop count
        // together into the value.
        var laps = FactRow(facts.GameObject, 1, null, out _);
        var raceType = FactRow(facts.GameObject, 2, "RACE_TYPE", out var raceTypeRow);
        var raceIcon = UiBuilder.CreateImage(raceTypeRow, "Race Type Icon", Color.White);
        raceIcon.PreserveAspect = true;
        raceIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(44f, 44f), Centre);
        // FactRow starts the value at 300, where the icon is centred; the icon is 44 wide and ends
        // at 322, so the text moves on to 340.
        raceType.RectTransform.Stretch(340f, 0f, 0f, 0f);
        var tires = FactRow(facts.GameObject, 3, "TIRES", out var tireRow);
        // The sprite is set once, as the selector only shows or hides this icon; the race type's
        // icon gets its sprite with each track.
        var tireIcon = UiBuilder.CreateImage(tireRow, "Tire Icon", Color.White, MenuPictures.Icon(IconSprites.TireIcon));
        tireIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(40f, 40f), Centre);
        tires.RectTransform.Stretch(340f, 0f, 0f, 0f);
        // The row is kept as well as the value, because a FREE race hides the caption and the
        // score together.
        var best = FactRow(facts.GameObject, 4, "BEST_SCORE", out var bestRow);
        best.Color = MenuLook.Accent;

        // The prizes: a money card or the mission rows, a plus, and the prize card.
        var prizeArea = UiBuilder.CreateRect(w, "Prize Area");
        prizeArea.Place(new Vector2(0f, 0.5f), new Vector2(640f + 420f, -152f), new Vector2(840f, 170f), Centre);
        var prizeCaption = MenuLook.CreateText(prizeArea.GameObject, "Caption", "PRIZES", 26f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        prizeCaption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(400f, 34f), new Vector2(0f, 0f));
        var prizePanel = UiBuilder.CreateRect(prizeArea.GameObject, "Prize Panel");
        // Only the size is given: PlacePrizePanel sets the local x each time a track is opened,
        // -10 for quick play and -260 for the career, so an x chosen here would be overwritten.
        prizePanel.SizeDelta = new Vector2(840f, 170f);
        // The cards are 170 wide, so centres at -150 and 130 leave -65 to 45 free, and the first
        // plus stands in the middle of that gap at -10.
        reward.trackPrizeCurrency = PrizeCard(prizePanel.GameObject, "Money Card", -150f, true);
        reward.plusSign_1 = Plus(prizePanel.GameObject, "Plus 1", -10f);
        reward.trackPrizeCrateOrSurprizeCard = PrizeCard(prizePanel.GameObject, "Prize Card", 130f, false);
        // The mission rows and the second plus replace the money card and the first plus for a
        // career track; TrackRewardUI switches between the two sets, while the prize card belongs
        // to both.
        reward.trackPrizeListCareer = CareerRows(prizePanel.GameObject);
        reward.plusSign_2 = Plus(prizePanel.GameObject, "Plus 2", 0f);
        reward.plusSign_2.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 0f);

        // The main button: the way to the car screen, a price, or the career lock.
        var main = UiBuilder.CreateButton(w, "Main Button", "", MenuLook.PositiveColor, new Vector2(560f, 104f));
        main.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-60f - 280f, 50f + 52f), new Vector2(560f, 104f), Centre);
        // The button's own label is not used: the start text and the lock panel take turns on its
        // face, and ShowLocked picks between them.
        MenuLook.Label(main).GameObject.SetActive(false);
        var start = MenuLook.CreateText(main.GameObject, "Start Text", "GO_TO_CAR", 42f, Color.White, style: FontStyle.Bold);
        start.RectTransform.Stretch(10f, 4f, 10f, 4f);
        // Holds two alternatives, the currency icon with the price for a track on sale and the
        // career lock for a locked one. Both are built active, so ShowLocked has to run before the
        // panel is seen.
        var lockPanel = UiBuilder.CreateRect(main.GameObject, "Lock Panel");
        lockPanel.Stretch();
        var currency = UiBuilder.CreateImage(lockPanel.GameObject, "Currency Icon", Color.White);
        currency.PreserveAspect = true;
        currency.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(56f, 56f), Centre);
        var price = UiBuilder.CreateText(lockPanel.GameObject, "Price", "", 44f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(300f, 80f), Centre);
        var careerLock = UiBuilder.CreateRect(lockPanel.GameObject, "Career Lock");
        careerLock.Stretch();
        var careerIcon = UiBuilder.CreateImage(careerLock.GameObject, "Lock", Color.White, Sprites.Lock);
        careerIcon.PreserveAspect = true;
        careerIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(50f, 50f), Centre);
        var careerText = MenuLook.CreateText(careerLock.GameObject, "Text", "UNLOCK_IN_CAREER", 30f, Color.White);
        careerText.RectTransform.Stretch(90f, 4f, 10f, 4f);
        // The selector is looked up at the click and not when the button is built, because opening
        // another track may have switched the pair.
        main.OnClick.AddListener(() => ActiveSelector(quick, career).BuyOrSelect());
        main.GameObject.AddComponent<MenuFocusFirst>();
        var video = MenuLook.CreateButton(w, "Watch Video Button", "WATCH_VIDEO", new Vector2(360f, 80f));
        // Counted from the right edge: margin 60, main button 560, gap 30 and half its own width,
        // 180, put the centre 830 in, level with the main button.
        video.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-60f - 560f - 30f - 180f, 50f + 52f), new Vector2(360f, 80f), Centre);
        video.Interactable = false;
        // The track of the day on sale: a watched video lets it be raced.
        var dailyVideo = video.GameObject.AddComponent<RewardedAdsForDailyTrack>();
        // The quick-play selector is enough: a track counts as daily only in QUICK_PLAY mode, and
        // the career's HandleScreen hides this button.
        dailyVideo.trackSelector = quick;
        video.OnClick.AddListener(dailyVideo.WatchVideo);

        var back = MenuLook.CreateButton(w, "Back Button", "BACK", new Vector2(220f, 84f), () => ActiveSelector(quick, career).Back());
        back.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f + 110f, 50f + 42f), new Vector2(220f, 84f), Centre);

        // One set of widgets serves both selectors, and the one being opened overwrites what the
        // other wrote. A widget assigned to only one of them would stay null in the other.
        foreach (var selector in new TrackSelector[] { quick, career })
        {
            selector.trackNameText = name;
            selector.trackImage = picture;
            selector.krokiImage = kroki;
            selector.dailyTrackPanel = daily.GameObject;
            selector.tarckLengthText = length;
            selector.lapText = laps;
            selector.raceTypeText = raceType;
            selector.raceTypeImage = raceIcon;
            selector.tireSpendText = tires;
            selector.tireIcon = tireIcon.GameObject;
            selector.bestScoreText = best;
            selector.bestScoreParent = bestRow;
            selector.prizePanel = prizePanel;
            selector.startText = start.GameObject;
            selector.lockPanel = lockPanel.GameObject;
            selector.priceText = price;
            selector.currencyIcon = currency;
            selector.careerLockText = careerLock.GameObject;
            selector.watchVideoButton = video.GameObject;
        }

        // Leaves one selector on before any track is opened, so ActiveSelector answers with the
        // quick-play one; each Init then sets the pair again through
        // DeactivateOtherTrackSelectScript.
        career.Enabled = false;
        root.GameObject.SetActive(false);
        // The career selector is not returned, but can be reached as a component of the same
        // object.
        return quick;
    }

    /// <summary>The selector of the pair that is on: it knows whether a quick-play or a career track is shown.</summary>
    private static TrackSelector ActiveSelector(TrackSelector quick, TrackSelectorCareer career) => career.Enabled ? career : quick;

    /// <summary>A row of the facts: a grey caption (by key, or none) and a white value; returns the value.</summary>
    private static Text FactRow(GameObject facts, int index, string? captionKey, out GameObject row)
    {
        var rect = UiBuilder.CreateRect(facts, "Row " + index);
        // Row 3, for example, runs from -156 to -204: a height of 48 in a step of 52 leaves 4
        // between rows.
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, -index * 52f), new Vector2(840f, 48f), new Vector2(0f, 1f));
        row = rect.GameObject;
        if (captionKey != null)
        {
            var caption = MenuLook.CreateText(row, "Caption", captionKey, 30f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
            // Keeps 560 of the row's 840 free on the right, so the caption ends at 280 and the
            // value can begin at 300.
            caption.RectTransform.Stretch(0f, 0f, 560f, 0f);
        }

        var value = UiBuilder.CreateText(row, "Value", "", 34f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        value.RectTransform.Stretch(captionKey == null ? 0f : 300f, 0f, 0f, 0f);
        return value;
    }

    /// <summary>
    /// Builds a card that can take either look: it has both a name and a price row, and
    /// TrackPrize.Init shows one of them. The money flag only decides whether the price row starts
    /// visible.
    /// </summary>
    private static TrackPrize PrizeCard(GameObject parent, string name, float x, bool money)
    {
        var card = UiBuilder.CreateImage(parent, name, new Color(1f, 1f, 1f, 0.08f), null, 18f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), PrizeCardSize, Centre);
        var prize = card.GameObject.AddComponent<TrackPrize>();
        prize.rewardImage = UiBuilder.CreateImage(card.GameObject, "Reward Image", Color.White);
        prize.rewardImage.PreserveAspect = true;
        prize.rewardImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(86f, 86f), Centre);
        prize.rewardName = UiBuilder.CreateText(card.GameObject, "Reward Name", "", 26f, Color.White, style: FontStyle.Bold);
        prize.rewardName.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(PrizeCardSize.X - 16f, 50f), Centre);
        prize.rewardName.BestFit = true;
        prize.rewardName.MinSize = 14;
        prize.rewardName.MaxSize = 26;
        var row = UiBuilder.CreateRect(card.GameObject, "Price Row");
        // Takes the same place at the foot of the card as the name, which works because Init
        // leaves only one of the two visible.
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(PrizeCardSize.X - 16f, 46f), Centre);
        prize.currencyIcon = UiBuilder.CreateImage(row.GameObject, "Currency Icon", Color.White);
        prize.currencyIcon.PreserveAspect = true;
        prize.currencyIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(36f, 36f), Centre);
        // TrackPrize finds the price row as the parent of this text, so the text has to stay a
        // direct child of the row.
        prize.currencyPrice = UiBuilder.CreateText(row.GameObject, "Amount", "", 32f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        prize.currencyPrice.RectTransform.Stretch(54f, 0f, 0f, 0f);
        if (!money) row.GameObject.SetActive(false);
        return prize;
    }

    /// <summary>
    /// Returns the object and not the text, because TrackRewardUI only switches the sign on and
    /// off.
    /// </summary>
    private static GameObject Plus(GameObject parent, string name, float x)
    {
        var plus = UiBuilder.CreateText(parent, name, "+", 64f, Color.White, style: FontStyle.Bold);
        plus.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(60f, 80f), Centre);
        return plus.GameObject;
    }

    /// <summary>The career's mission rows: the prize of each mission, its star and what it asks.</summary>
    private static TrackPrizeListCareer CareerRows(GameObject parent)
    {
        var list = UiBuilder.CreateRect(parent, "Career Prize List");
        // The height of 168 holds two rows of 80 with 8 between them; their centres lie 40 and 128
        // below the top.
        list.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(560f, 168f), Centre);
        var rows = new List<TrackPrizeCareer>();
        // TrackPrizeListCareer walks these rows and not the challenges, so the count here limits
        // how many missions are shown.
        for (var i = 0; i < 2; i++)
        {
            var row = UiBuilder.CreateImage(list.GameObject, "Mission " + i, new Color(1f, 1f, 1f, 0.08f), null, 14f);
            row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f - i * 88f), new Vector2(560f, 80f), Centre);
            var prize = row.GameObject.AddComponent<TrackPrizeCareer>();
            prize.starImage = UiBuilder.CreateImage(row.GameObject, "Star", Color.White, Sprites.StarEmpty);
            prize.starImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(48f, 48f), Centre);
            prize.challangeReqText = UiBuilder.CreateText(row.GameObject, "Requirements", "", 22f, Color.White, TextAnchor.MiddleLeft);
            // Runs from 70, just right of the star that ends at 60, to 410, which leaves 150 for
            // the reward icon and its amount.
            prize.challangeReqText.RectTransform.Stretch(70f, 4f, 150f, 4f);
            prize.rewardIcon = UiBuilder.CreateImage(row.GameObject, "Reward Icon", Color.White);
            prize.rewardIcon.PreserveAspect = true;
            prize.rewardIcon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(36f, 36f), Centre);
            prize.rewardAmountText = UiBuilder.CreateText(row.GameObject, "Amount", "", 28f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
            prize.rewardAmountText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(90f, 40f), Centre);
            rows.Add(prize);
        }

        var component = list.GameObject.AddComponent<TrackPrizeListCareer>();
        // The order matters, since row i shows challenge i.
        component.trackPrizesList = [.. rows];
        list.GameObject.SetActive(false);
        return component;
    }
}
