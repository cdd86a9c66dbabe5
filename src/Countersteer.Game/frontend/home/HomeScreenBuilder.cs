/*
 * Assembles the home screen's objects once and wires them to a CarSelector that Build puts on the
 * panel itself. The helper methods lay out one region each and hand the selector the objects it
 * works with, so the selector has to exist before they run. Regions that exclude each other, such
 * as the track header and the left column, are all built up front and later switched on or off
 * instead of being rebuilt. The switch between column and header happens in a callback given to
 * the menu's state machine, which reads the selector's chosen track each time it runs.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Home;

/// <summary>
/// Builds the home screen ("Main Menu Panel"): down the left the ways into the game (quick play, career,
/// the best scores, quit), or, once a track is chosen, that track with a way back; along the bottom right
/// the car screen: the car's name between the previous and next arrows, its performance sliders, and its
/// price, its career lock or the race button.
/// </summary>
public static class HomeScreenBuilder
{
    public const string PanelName = "Main Menu Panel";
    /// <summary>
    /// Serves as a lookup key as well as a name: ShowMode finds the column among the panel's
    /// children by this string, and a failed lookup is skipped silently, leaving the column as it
    /// was.
    /// </summary>
    public const string LeftPanelName = "Left Panel";
    public const string TrackHeaderName = "Track Header";
    public const string CarPanelName = "Car Panel";

    /// <summary>
    /// Shared by the left column, the promotion button and the track header, so a new width moves
    /// all three together.
    /// </summary>
    private static readonly Vector2 NavButtonSize = new(460f, 96f);

    /// <summary>
    /// The order here is the order on screen, filled left to right and then down, two to a row.
    /// Each key is used both as the label's text key and in the names of the label and slider
    /// objects.
    /// </summary>
    private static readonly (PerformanceStat Stat, string Key)[] SpecRows =
    [
        (PerformanceStat.Drift, "SPEC_DRIFT"),
        (PerformanceStat.Top_Speed, "SPEC_TOP_SPEED"),
        (PerformanceStat.Acceleration, "SPEC_ACCELERATION"),
        (PerformanceStat.Handling, "SPEC_HANDLING"),
    ];

    public static void Build(MenuBuildContext context)
    {
        var machine = context.Machine;
        var panel = context.CreatePanel<MainMenuPanel>(PanelName);
        // The selector and machine must know each other before the builders below run, since those
        // bind button clicks to methods of both.
        var selector = panel.GameObject.AddComponent<CarSelector>();
        selector.stateMachine_MainMenu = machine;
        machine.carSelector = selector;

        BuildLeftPanel(panel.GameObject, machine);
        var header = BuildTrackHeader(panel.GameObject, selector);
        BuildCarPanel(panel.GameObject, selector);

        // With a track chosen the home screen is the car choice for that race.
        void ShowMode()
        {
            // Read at every call, not captured at build time, so choosing or clearing a track
            // takes effect the next time this callback runs.
            var chosen = selector.track_SO;
            panel.Transform.Find(LeftPanelName)?.GameObject.SetActive(chosen == null);
            header.GameObject.SetActive(chosen != null);
            // The caption is looked up after the header is switched on, because the search does
            // not ask for inactive objects. The null-forgiving mark relies on BuildTrackHeader
            // having put a TrackCaption on the name text.
            if (chosen != null) header.GetComponentInChildren<TrackCaption>()!.Show(chosen);
        }

        machine.OnHome(ShowMode);
        machine.OnHome(selector.HandleCarAndScreen);
        context.Register(MainMenuStates1.MainMenu, panel);
    }

    private static void BuildLeftPanel(GameObject panel, StateMachine_MainMenu machine)
    {
        var left = UiBuilder.CreateRect(panel, LeftPanelName);
        // The height is five buttons and the four gaps between them: 5 * 96 + 4 * 24 = 576. Adding
        // or removing a button means changing both counts, and the 24 must match the column's
        // Spacing.
        left.Place(new Vector2(0f, 0.5f), new Vector2(70f, 40f), new Vector2(NavButtonSize.X, 5 * NavButtonSize.Y + 4 * 24f), new Vector2(0f, 0.5f));
        var column = left.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        MenuLook.CreateButton(left.GameObject, "Quick Play Button", "QUICK_PLAY", NavButtonSize, machine.QuickPlayButton_Action, MenuLook.Accent);
        MenuLook.CreateButton(left.GameObject, "Career Button", "CAREER", NavButtonSize, machine.CareerButton_Action);
        // Wrapped in a lambda because this action takes an argument, unlike its neighbours, which
        // are passed directly.
        MenuLook.CreateButton(left.GameObject, "Leaderboard Button", "LEADERBOARD", NavButtonSize, () => machine.Leaderboard_Action(true));
        MenuLook.CreateButton(left.GameObject, "Settings Button", "SETTINGS", NavButtonSize, machine.SettingsButton_Action);
        MenuLook.CreateButton(left.GameObject, "Quit Button", "QUIT", NavButtonSize, AskToQuit);
        UIContent.Attach(left.GameObject, AnimaitonType.Right);

        // The maker's other game, under the list: offered only when its store page is set.
        var promotion = MenuLook.CreateButton(panel, "Cross Promotion Button", "MORE_GAMES", new Vector2(NavButtonSize.X, 70f), null, MenuLook.PositiveColor);
        // The parent is the whole panel, not the left column, so the column's layout does not
        // place this button and ShowMode does not hide it when a track is chosen.
        promotion.RectTransform.Place(new Vector2(0f, 0f), new Vector2(70f, 40f), new Vector2(NavButtonSize.X, 70f), new Vector2(0f, 0f));
        promotion.GameObject.AddComponent<Services.Ads.CrossPromotionButton>();
    }

    /// <summary>The quit button asks first, as Escape on the home screen does.</summary>
    public static void AskToQuit() => EventManager.ShowPopUp(PopUpType.ConfirmExit, new Core.PopUpBasicArguments());

    private static RectTransform BuildTrackHeader(GameObject panel, CarSelector selector)
    {
        // The panel is 40 wider than a button and starts at x = 50, so its centred 460-wide
        // content begins at 50 + 20 = 70, in line with the left column it takes the place of.
        var header = UiBuilder.CreatePanel(panel, TrackHeaderName, new Vector2(NavButtonSize.X + 40f, 300f));
        header.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f, 40f), new Vector2(NavButtonSize.X + 40f, 300f), new Vector2(0f, 0.5f));
        var caption = MenuLook.CreateText(header.GameObject, "Caption", "TRACK", 30f, UiBuilder.SecondaryTextColor);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(NavButtonSize.X, 40f));
        var name = UiBuilder.CreateText(header.GameObject, "Track Name", "", 44f, Color.White, style: FontStyle.Bold);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(NavButtonSize.X, 70f));
        // Best fit shrinks a long track name to its box, while MaxSize keeps a short one from
        // growing past 44.
        name.BestFit = true;
        name.MaxSize = 44;
        name.GameObject.AddComponent<TrackCaption>().text = name;
        var back = MenuLook.CreateButton(header.GameObject, "Back Button", "BACK", new Vector2(NavButtonSize.X, 90f), selector.BackButton);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(NavButtonSize.X, 90f));
        UIContent.Attach(header.GameObject, AnimaitonType.Right);
        // Starts hidden, matching the state with no track chosen; ShowMode turns it on.
        header.GameObject.SetActive(false);
        return header.RectTransform;
    }

    private static void BuildCarPanel(GameObject panel, CarSelector selector)
    {
        // The width is shared between two halves: the name row and sliders on the left end by x =
        // 640, and the action area begins at 1120 - 25 - 420 = 675. Widening either side has to
        // respect that gap.
        var size = new Vector2(1120f, 250f);
        var car = UiBuilder.CreatePanel(panel, CarPanelName, size);
        car.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), size, new Vector2(1f, 0f));

        var previous = UiBuilder.CreateButton(car.GameObject, "Previous Car Button", "<", MenuLook.ButtonColor, new Vector2(90f, 90f), selector.PreviousCar);
        previous.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -25f), new Vector2(90f, 90f), new Vector2(0f, 1f));
        var name = UiBuilder.CreateText(car.GameObject, "Car Name", "", 54f, Color.White, style: FontStyle.Bold);
        // Sits between the arrows with 15 to spare on each side: the previous arrow ends at 30 +
        // 90 = 120, the name spans 135 to 535, and the next arrow starts at 550.
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(135f, -25f), new Vector2(400f, 90f), new Vector2(0f, 1f));
        selector.carNameText = name;
        var next = UiBuilder.CreateButton(car.GameObject, "Next Car Button", ">", MenuLook.ButtonColor, new Vector2(90f, 90f), selector.NextCar);
        next.RectTransform.Place(new Vector2(0f, 1f), new Vector2(550f, -25f), new Vector2(90f, 90f), new Vector2(0f, 1f));

        for (var i = 0; i < SpecRows.Length; i++)
        {
            var (stat, key) = SpecRows[i];
            // Integer remainder and division turn the index into column and row, measured from the
            // panel's bottom left. Index 0 lands at (30, 75), 1 at (340, 75), 2 at (30, 25) and 3
            // at (340, 25). A fifth row would fall at y = -25, below the panel's edge.
            var at = new Vector2(30f + i % 2 * 310f, 75f - i / 2 * 50f);
            var label = MenuLook.CreateText(car.GameObject, key, key, 24f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
            label.RectTransform.Place(Vector2.Zero, at + new Vector2(0f, 22f), new Vector2(290f, 28f), Vector2.Zero);
            label.BestFit = true;
            label.MaxSize = 24;
            var slider = UiBuilder.CreateSlider(car.GameObject, key + " Slider", new Vector2(280f, 12f), MenuLook.Accent);
            slider.RectTransform.Place(Vector2.Zero, at, new Vector2(280f, 12f), Vector2.Zero);
            // The slider is a gauge, not a control, so the player must not be able to drag it. The
            // disabled tint is set to white so that it does not look greyed out, and its image
            // ignores the pointer.
            slider.Interactable = false;
            slider.Colors = slider.Colors with { Disabled = Color.White };
            slider.GetComponent<Image>()!.RaycastTarget = false;
            slider.GameObject.AddComponent<CarPerformanceSliders>().specOfThisSlider = stat;
        }

        BuildActions(car.GameObject, selector);
        UIContent.Attach(car.GameObject, AnimaitonType.Up);
        // Given the whole panel as parent, not the car panel, but the same selector.
        GarageButtonsBuilder.Build(panel, selector);
    }

    /// <summary>The right end of the car panel: the price and video unlock, the career lock, or the race button.</summary>
    private static void BuildActions(GameObject car, CarSelector selector)
    {
        // The price, lock and race containers all take this same rectangle at the car panel's
        // right end, so two shown at once would overlap. None is hidden here.
        var area = new Vector2(420f, 200f);
        var pricePanel = UiBuilder.CreateRect(car, "Price Panel");
        pricePanel.Place(new Vector2(1f, 0.5f), new Vector2(-25f, 0f), area, new Vector2(1f, 0.5f));
        var buy = UiBuilder.CreateButton(pricePanel.GameObject, "Buy Car Button", "", MenuLook.PositiveColor, new Vector2(area.X, 96f));
        buy.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(area.X, 96f), new Vector2(0.5f, 1f));
        var priceText = MenuLook.Label(buy);
        // The left inset of 110 keeps the price clear of the currency icon, which ends at 30 + 64
        // = 94.
        priceText.RectTransform.Stretch(110f, 6f, 20f, 6f);
        priceText.Alignment = TextAnchor.MiddleLeft;
        var icon = UiBuilder.CreateImage(buy.GameObject, "Currency Icon", Color.White, Sprites.Coin);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        // Created before the video button below, whose click is bound to this component's
        // WatchVideo.
        var buyButton = buy.GameObject.AddComponent<BuyCarButton>();
        buyButton.price = priceText;
        buyButton.icon = icon;
        buyButton.carSelector = selector;
        buy.OnClick.AddListener(buyButton.TryBuy);

        var video = MenuLook.CreateButton(pricePanel.GameObject, "Rewarded Video Button", "WATCH_VIDEO", new Vector2(area.X, 80f), buyButton.WatchVideo);
        video.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(area.X, 80f), new Vector2(0.5f, 0f));
        MenuLook.Label(video).RectTransform.Stretch(80f, 6f, 140f, 6f);
        var play = UiBuilder.CreateImage(video.GameObject, "Video Icon", Color.White, Sprites.PlayTriangle);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        play.RaycastTarget = false;
        var count = UiBuilder.CreateText(video.GameObject, "Rewarded Text", "", 34f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        count.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(130f, 60f), new Vector2(1f, 0.5f));
        buyButton.rewardedText = count;
        buyButton.rewardedVideoButton = video.GameObject;
        // The selector gets no direct reference to the price panel, only this component inside it.
        selector.buyCarButton = buyButton;

        var locked = UiBuilder.CreateRect(car, "Locked Car Panel");
        locked.Place(new Vector2(1f, 0.5f), new Vector2(-25f, 0f), area, new Vector2(1f, 0.5f));
        var career = UiBuilder.CreateRect(locked.GameObject, "Career Lock");
        career.Stretch();
        var lockIcon = UiBuilder.CreateImage(career.GameObject, "Lock Icon", Color.White, Sprites.Lock);
        lockIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 80f), new Vector2(0f, 0.5f));
        var unlockText = MenuLook.CreateText(career.GameObject, "Unlock Text", "UNLOCK_IN_CAREER", 28f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        unlockText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 30f), new Vector2(300f, 50f), new Vector2(0f, 0.5f));
        unlockText.BestFit = true;
        unlockText.MaxSize = 28;
        var season = UiBuilder.CreateText(career.GameObject, "Season Text", "", 40f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        season.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, -25f), new Vector2(300f, 55f), new Vector2(0f, 0.5f));
        // The selector holds the outer panel and the career lock inside it separately, so the
        // inner one is visible only while both are active.
        selector.lockedCarPanel = locked.GameObject;
        selector.careerLockImage = career.GameObject;

        var playContainer = UiBuilder.CreateRect(car, "Play Buttons");
        playContainer.Place(new Vector2(1f, 0.5f), new Vector2(-25f, 0f), area, new Vector2(1f, 0.5f));
        var race = MenuLook.CreateButton(playContainer.GameObject, "Play Button", "PLAY", new Vector2(area.X, 130f), selector.Select, MenuLook.Accent);
        race.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(area.X, 130f));
        selector.playButtonsContainer = playContainer.GameObject;

        // The lock beside the car's name: shown for any car the player does not own.
        var nameLock = UiBuilder.CreateImage(car, "Lock Image", Color.White, Sprites.Lock);
        // Lies inside the left end of the name's box and is centred on it vertically: 47 + 23 and
        // 25 + 45 both give 70 below the panel's top.
        nameLock.RectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, -47f), new Vector2(46f, 46f), new Vector2(0f, 1f));
        nameLock.RaycastTarget = false;
        selector.lockImage = nameLock.GameObject;
    }

    /// <summary>The chosen track's name, localized.</summary>
    private sealed class TrackCaption : Component
    {
#pragma warning disable IDE1006
        public Text? text;
#pragma warning restore IDE1006

        public void Show(Track_SO track)
        {
            // The track name's own text is the localization key. It is looked up at each call, so
            // the caption follows the language in use when the header is next shown.
            if (text != null) text.Value = MenuLook.Localized(track.track.trackName.ToString());
        }
    }
}
