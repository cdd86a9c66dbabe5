/*
 * Creates the widgets of the quick-play and track-list screens in code and wires them to the
 * components that run them. Build makes the detail panel first, because its selector goes into the
 * track cards of both screens, then the track list, because the race-type buttons need its
 * manager, and the pager last. The number of cards is settled here from the largest group of
 * tracks in the database; which track a card shows is decided later, for the pager by
 * QuickPlayPanel.Fill. Both screens are registered with the menu together with a back action that
 * asks the selector first.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Builds the quick-play screens: the world pager with the race-type buttons beneath it, the track list
/// of one race type, and the track detail panel over them both.
/// </summary>
public static class QuickPlayBuilder
{
    /// <summary>Elements are placed by their centre.</summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const string QuickPlayPanelName = "Quick Play Panel";
    public const string TrackListPanelName = "Track List Panel";

    /// <summary>
    /// The size of a card on both screens; the layout sums in this class derive from it.
    /// </summary>
    public static readonly Vector2 CardSize = new(280f, 470f);
    private const float CardGap = 20f;
    /// <summary>
    /// Wide enough for five cards: 5 * 280 + 4 * 20 = 1480, which leaves 10 units at each side, and
    /// 10 above and below a card of 470.
    /// </summary>
    private static readonly Vector2 PageSize = new(1500f, 490f);
    /// <summary>
    /// The order here is the order of the buttons from left to right.
    /// </summary>
    private static readonly RaceType[] RaceTypes = [RaceType.CLASSIC, RaceType.SLALOM, RaceType.CONE, RaceType.PERFECT_DRIFT, RaceType.FREE];

    /// <summary>
    /// Database.Instance is read while the screens are built, so it has to be filled before this
    /// call for the card counts to match the tracks. Without a database the pager gets a page for
    /// each WorldName value, and pages and list get five cards each.
    /// </summary>
    public static TrackSelector Build(MenuBuildContext context)
    {
        var selector = TrackDetailBuilder.Build(context);
        var list = BuildTrackList(context, selector);
        BuildQuickPlay(context, selector, list);
        return selector;
    }

    /// <summary>
    /// Creates the widgets, hands them to the panel's fields and only then registers and fills the
    /// panel. The list is not used here itself, only passed on to the race-type buttons.
    /// </summary>
    private static void BuildQuickPlay(MenuBuildContext context, TrackSelector selector, (Panel Panel, TrackListManager Manager) list)
    {
        var panel = context.CreatePanel<QuickPlayPanel>(QuickPlayPanelName);
        var root = panel.GameObject;

        var header = UiBuilder.CreatePanel(root, "Header", new Vector2(760f, 96f));
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(760f, 96f), Centre);
        var flag = UiBuilder.CreateImage(header.GameObject, "Flag", Color.White);
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(90f, 60f), Centre);
        flag.PreserveAspect = true;
        var worldName = UiBuilder.CreateText(header.GameObject, "World Name", "", 52f, Color.White, style: FontStyle.Bold);
        worldName.RectTransform.Stretch(130f, 0f, 30f, 0f);
        panel.header = UIContent.Attach(header.GameObject, AnimaitonType.Down);
        panel.headerText = worldName;
        panel.headerFlagImage = flag;

        // The pager: one page per world, side by side in a masked window.
        var window = UiBuilder.CreateImage(root, "World Pager", new Color(0f, 0f, 0f, 0.01f));
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), PageSize, Centre);
        // The mask cuts off the pages beside the window, which lie in the same row; the window's
        // own image is not drawn.
        window.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = UiBuilder.CreateRect(window.GameObject, "Content");
        // Anchor and pivot both sit at the left middle, so the content's x is the scroll offset: 0
        // shows the first page, -1500 the second.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        // One page wide although the row is longer: the pages are placed from the content's left
        // edge, so its width need not grow with their number.
        content.SizeDelta = PageSize;
        var snap = window.GameObject.AddComponent<ScrollRectSnap>();
        snap.contentPanelRect = content;
        UIContent.Attach(window.GameObject, AnimaitonType.Up);

        // The position of a world in this list becomes its page index, which the pages, the snap's
        // panels and the toggles share.
        var worlds = (Database.Instance?.allWorlds.worlds.Select(w => w.worldName) ?? Enum.GetValues<WorldName>()).ToList();
        // The track count of the fullest world, used for every page: worlds with 3, 7 and 4 tracks
        // give 7 cards each. An empty track list gives 5 through DefaultIfEmpty, without which Max
        // would throw; a missing database gives 5 through the last operator.
        var perWorld = Database.Instance?.allTracks.GroupBy(t => t.track.worldName).Select(g => g.Count()).DefaultIfEmpty(5).Max() ?? 5;
        var pages = new List<WorldContainer>();
        var toggles = new List<Toggle>();
        var group = UiBuilder.CreateRect(root, "Page Toggles");
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -215f), new Vector2(worlds.Count * 60f, 40f), Centre);
        var toggleGroup = group.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < worlds.Count; i++)
        {
            var page = UiBuilder.CreateRect(content.GameObject, "World " + worlds[i]);
            // Centred pages: the pager's snap puts the chosen page's middle in the window's middle.
            page.AnchorMin = page.AnchorMax = new Vector2(0f, 0.5f);
            page.Pivot = Centre;
            page.SizeDelta = PageSize;
            // The pivot is the page's middle, so half a page is added: page 0 sits at 750, page 1
            // at 2250.
            page.AnchoredPosition = new Vector2(i * PageSize.X + PageSize.X / 2f, 0f);
            var container = page.GameObject.AddComponent<WorldContainer>();
            container.worldName = worlds[i];
            // The row is centred on at most five cards, as many as fit the page.
            var row = Math.Min(perWorld, 5);
            var width = row * CardSize.X + (row - 1) * CardGap;
            for (var c = 0; c < perWorld; c++)
            {
                var card = CreateTrackButton(page.GameObject, selector, panel);
                if (c == 0) card.GameObject.AddComponent<MenuFocusFirst>();
                // Starts at the row's left edge plus half a card. Three cards are 880 wide and sit
                // at -300, 0 and 300; five are 1480 wide and sit at -600, -300, 0, 300 and 600.
                card.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-width / 2f + CardSize.X / 2f + c * (CardSize.X + CardGap), 0f);
            }

            pages.Add(container);
            // The listener below needs its own copy: a for loop has a single i, which would equal
            // worlds.Count by the time a toggle is pressed.
            var index = i;
            var toggle = UiBuilder.CreateToggle(group.GameObject, "Page " + i, "", new Vector2(40f, 40f), toggleGroup);
            // Spreads the toggles evenly around the middle, 60 apart: three worlds give -60, 0 and
            // 60, four give -90, -30, 30 and 90.
            toggle.RectTransform.AnchoredPosition = new Vector2((i - (worlds.Count - 1) / 2f) * 60f, 0f);
            toggle.OnValueChanged.AddListener(on =>
            {
                // Turning off is ignored, so a change of page acts once, for the toggle that comes
                // on, and not for the one it replaces.
                if (on) panel.FocusOnWorld(index);
            });
            toggles.Add(toggle);
        }

        // Pages, panels and toggles must keep the same order and length, because QuickPlayPanel
        // uses one index for all three.
        snap.worldPanels = pages.Select(p => p.GameObject.GetComponent<RectTransform>()!).ToArray();
        snap.toggles = [.. toggles];
        panel.scrollRectSnap = snap;
        panel.tracksAndWorldsButtons = [.. pages];

        var previous = UiBuilder.CreateButton(root, "Previous World", "<", MenuLook.ButtonColor, new Vector2(100f, 160f), panel.PreviousWorld);
        // The arrow's centre lies 830 from the middle; being 100 wide, it leaves 30 units free
        // beside the page window.
        previous.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-PageSize.X / 2f - 80f, 60f), new Vector2(100f, 160f), Centre);
        var next = UiBuilder.CreateButton(root, "Next World", ">", MenuLook.ButtonColor, new Vector2(100f, 160f), panel.NextWorld);
        next.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(PageSize.X / 2f + 80f, 60f), new Vector2(100f, 160f), Centre);
        IButtonClickSound.On(previous);
        IButtonClickSound.On(next);
        // Each arrow slides towards its own side, and QuickPlayPanel decides from the active world
        // whether it is shown.
        panel.PreviousArrow = Arrow(previous.GameObject, AnimaitonType.Left);
        panel.NextArrow = Arrow(next.GameObject, AnimaitonType.Right);

        BuildRaceTypes(root, context, list);
        MenuLook.BackButton(root, context.Machine.HomeButton_Action);

        // While the track detail is open over this screen, back goes to the selector; the menu
        // returns home only when it is closed.
        context.Register(MainMenuStates1.QuickPlay, panel, () =>
        {
            if (selector.IsOpen) selector.Back();
            else context.Machine.HomeButton_Action();
        });
        // Has to come last: it goes through the pages, arrows and header assigned above, and marks
        // the panel as filled so that opening it does not fill it again.
        panel.Fill();
    }

    /// <summary>An arrow slides on its own, at the ends of the pager; the panel does not bring it in.</summary>
    private static UIContent Arrow(GameObject arrow, AnimaitonType side)
    {
        var content = UIContent.Attach(arrow, side);
        content.isControllableByPanel = false;
        return content;
    }

    /// <summary>
    /// Adds one button per entry of RaceTypes. Each carries a GameTypeButtonManager that receives
    /// the texts and images to fill in, so they are created empty here.
    /// </summary>
    private static void BuildRaceTypes(GameObject root, MenuBuildContext context, (Panel Panel, TrackListManager Manager) list)
    {
        var row = UiBuilder.CreateRect(root, "Race Types");
        var size = new Vector2(290f, 150f);
        // Each button takes 306 units with its gap, so five make a row of 1530 with centres at
        // -612, -306, 0, 306 and 612.
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(RaceTypes.Length * (size.X + 16f), size.Y), Centre);
        for (var i = 0; i < RaceTypes.Length; i++)
        {
            var button = UiBuilder.CreateButton(row.GameObject, "Race Type " + RaceTypes[i], "", MenuLook.ButtonColor, size);
            // The button's built-in label is hidden, since the icon, name and prize texts below
            // take its place.
            MenuLook.Label(button).GameObject.SetActive(false);
            button.RectTransform.AnchoredPosition = new Vector2((i - (RaceTypes.Length - 1) / 2f) * (size.X + 16f), 0f);
            var manager = button.GameObject.AddComponent<GameTypeButtonManager>();
            manager.raceType = RaceTypes[i];
            manager.trackListmanager = list.Manager;
            // The button gets the track list's manager and this callback, so it can reach that
            // screen without knowing the state machine.
            manager.OpenTrackListScreen = () => context.Machine.ActivatePanel(MainMenuStates1.TrackList);
            manager.gameTypeIcon = UiBuilder.CreateImage(button.GameObject, "Icon", Color.White);
            manager.gameTypeIcon.PreserveAspect = true;
            manager.gameTypeIcon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(56f, -52f), new Vector2(72f, 72f), Centre);
            manager.gameTypeNameText = UiBuilder.CreateText(button.GameObject, "Name", "", 32f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
            manager.gameTypeNameText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(104f, -52f), new Vector2(176f, 60f), new Vector2(0f, 0.5f));
            // Localized names differ in length; the text may shrink from 32 down to 16 to stay
            // within its 176 by 60 box.
            manager.gameTypeNameText.BestFit = true;
            manager.gameTypeNameText.MinSize = 16;
            manager.gameTypeNameText.MaxSize = 32;
            var prize = UiBuilder.CreateRect(button.GameObject, "Prize Panel");
            prize.Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(size.X - 24f, 60f), Centre);
            var headerText = MenuLook.CreateText(prize.GameObject, "Header", "PRIZES", 20f, UiBuilder.SecondaryTextColor, TextAnchor.UpperLeft);
            headerText.RectTransform.Stretch(0f, 30f, 0f, 0f);
            manager.prizeIcon = UiBuilder.CreateImage(prize.GameObject, "Prize Icon", Color.White);
            manager.prizeIcon.PreserveAspect = true;
            manager.prizeIcon.RectTransform.Place(new Vector2(0f, 0f), new Vector2(18f, 16f), new Vector2(32f, 32f), Centre);
            manager.priceNameText = UiBuilder.CreateText(prize.GameObject, "Prize Name", "", 24f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
            manager.priceNameText.RectTransform.Place(new Vector2(0f, 0f), new Vector2(44f, 16f), new Vector2(size.X - 80f, 34f), new Vector2(0f, 0.5f));
            // Attached after the manager's fields are set, so a click finds the list manager and
            // the callback in place.
            button.OnClick.AddListener(manager.OpenTrackListPanel);
            IButtonClickSound.On(button);
        }

        UIContent.Attach(row.GameObject, AnimaitonType.Up);
    }


    /// <summary>
    /// Builds one row of cards that serves all race types; the manager returned with the panel is
    /// what the race-type buttons are linked to.
    /// </summary>
    private static (Panel Panel, TrackListManager Manager) BuildTrackList(MenuBuildContext context, TrackSelector selector)
    {
        var panel = context.CreatePanel<TrackListPanel>(TrackListPanelName);
        var root = panel.GameObject;
        var header = UiBuilder.CreatePanel(root, "Header", new Vector2(1100f, 150f));
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1100f, 150f), Centre);
        var icon = UiBuilder.CreateImage(header.GameObject, "Race Type Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(100f, 100f), Centre);
        var name = UiBuilder.CreateText(header.GameObject, "Name", "", 50f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, -46f), new Vector2(900f, 60f), new Vector2(0f, 0.5f));
        var info = UiBuilder.CreateText(header.GameObject, "Info", "", 28f, UiBuilder.SecondaryTextColor, TextAnchor.UpperLeft);
        info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, -84f), new Vector2(900f, 60f), new Vector2(0f, 1f));
        UIContent.Attach(header.GameObject, AnimaitonType.Down);

        var view = UiBuilder.CreateImage(root, "Track Scroll View", new Color(0f, 0f, 0f, 0.01f));
        // As tall as a page of the pager: a card plus 10 units above and below.
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1920f, CardSize.Y + 20f), Centre);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = UiBuilder.CreateRect(view.GameObject, "Content");
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        var manager = view.GameObject.AddComponent<TrackListManager>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        manager.scrollRect = scroll;
        // The track count of the largest race type: six classic and four slalom tracks give six
        // cards. The fallbacks to 5 work as they do for the pager's pages.
        var perType = Database.Instance?.allTracks.GroupBy(t => t.track.raceType).Select(g => g.Count()).DefaultIfEmpty(5).Max() ?? 5;
        var buttons = new List<TrackButton>();
        for (var i = 0; i < perType; i++)
        {
            var card = CreateTrackButton(content.GameObject, selector, panel);
            if (i == 0) card.GameObject.AddComponent<MenuFocusFirst>();
            var rect = card.GameObject.GetComponent<RectTransform>()!;
            // Unlike the pager's centred cards, these hang from the left edge, so a card's x is
            // its own left side: 0, 300, 600 and so on.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(i * (CardSize.X + CardGap), 0f);
            buttons.Add(card);
        }

        // The scrollable width must cover all cards: six give 1800, which includes a gap of 20
        // after the last one.
        content.SizeDelta = new Vector2(perType * (CardSize.X + CardGap), CardSize.Y);
        manager.buttons = [.. buttons];
        panel.trackListManager = manager;
        manager.raceTypeIcon = icon;
        manager.gameTypeNameText = name;
        manager.gameTypeInfoText = info;
        UIContent.Attach(view.GameObject, AnimaitonType.Up);

        MenuLook.BackButton(root, context.Machine.QuickPlayButton_Action);
        // The same rule as on the pager, but one level deeper: with the detail closed, back leads
        // to quick play and not to the home screen.
        context.Register(MainMenuStates1.TrackList, panel, () =>
        {
            if (selector.IsOpen) selector.Back();
            else context.Machine.QuickPlayButton_Action();
        });
        return (panel, manager);
    }

    /// <summary>
    /// A track card: the picture with the sketch map in its corner, the name, and beneath them either the
    /// best score, a price button, or the career lock; a bought track also has a play button.
    /// </summary>
    public static TrackButton CreateTrackButton(GameObject parent, TrackSelector selector, Panel opener)
    {
        // The card is made without a track; its TrackButton gets references to the parts it has to
        // fill, show or hide. The opener is the screen the card lies on, the pager or the track
        // list.
        var card = UiBuilder.CreatePanel(parent, "Track Button", CardSize, 22f);
        var button = card.GameObject.AddComponent<Button>();
        button.PressedScale = 0.97f;
        var track = card.GameObject.AddComponent<TrackButton>();
        track.trackSelector = selector;
        track.Opener = opener;
        button.OnClick.AddListener(track.OpenTrackPanel);
        IButtonClickSound.On(button);

        var picture = UiBuilder.CreateImage(card.GameObject, "Map Image", new Color(0.3f, 0.34f, 0.4f), null, 16f);
        // A margin of 12 plus half the picture's height puts its centre 140 below the card's top;
        // at 256 wide it keeps the same 12 at both sides.
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f - 128f), new Vector2(256f, 256f), Centre);
        // The picture lets the pointer through, so a press on it reaches the card's button.
        picture.RaycastTarget = false;
        track.mapRectImage = picture;
        var kroki = UiBuilder.CreateImage(card.GameObject, "Kroki Image", Color.White);
        // The centre is 58 from the top and right edges; minus half its size, 46, that leaves 12,
        // which aligns the sketch with the picture's corner.
        kroki.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-58f, -58f), new Vector2(92f, 92f), Centre);
        kroki.RaycastTarget = false;
        track.krokiImage = kroki;
        var name = UiBuilder.CreateText(card.GameObject, "Track Name", "", 30f, Color.White, style: FontStyle.Bold);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -305f), new Vector2(CardSize.X - 20f, 70f), Centre);
        name.BestFit = true;
        name.MinSize = 16;
        name.MaxSize = 30;
        track.trackNameText = name;

        var best = UiBuilder.CreateRect(card.GameObject, "Best Score Panel");
        best.Place(new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(CardSize.X - 20f, 120f), Centre);
        var bestCaption = MenuLook.CreateText(best.GameObject, "Caption", "BEST_SCORE", 22f, UiBuilder.SecondaryTextColor);
        bestCaption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(CardSize.X - 20f, 28f), Centre);
        track.bestScoreText = UiBuilder.CreateText(best.GameObject, "Best Score", "0", 32f, MenuLook.Accent, style: FontStyle.Bold);
        track.bestScoreText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(CardSize.X - 20f, 36f), Centre);
        var play = MenuLook.CreateButton(best.GameObject, "Play Button", "PLAY", new Vector2(CardSize.X - 40f, 48f), track.SelectMap, MenuLook.PositiveColor);
        // 8 units of margin plus half of the button's height of 48.
        play.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f + 24f), new Vector2(CardSize.X - 40f, 48f), Centre);
        track.bestScorePanel = best.GameObject;

        var locked = UiBuilder.CreateRect(card.GameObject, "Lock Panel");
        // Takes exactly the same place as the score panel, 15 to 135 units above the card's bottom
        // edge, so only one of the two may be visible at a time.
        locked.Place(new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(CardSize.X - 20f, 120f), Centre);
        track.lockPanel = locked.GameObject;
        var price = UiBuilder.CreateButton(locked.GameObject, "Price Button", "", MenuLook.PositiveColor, new Vector2(CardSize.X - 40f, 64f), track.TryBuy);
        price.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        // The icon and the price text created next stand in for the button's own label.
        MenuLook.Label(price).GameObject.SetActive(false);
        track.currencyIcon = UiBuilder.CreateImage(price.GameObject, "Currency Icon", Color.White);
        track.currencyIcon.PreserveAspect = true;
        track.currencyIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f), Centre);
        track.priceText = UiBuilder.CreateText(price.GameObject, "Price", "", 34f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        track.priceText.RectTransform.Stretch(72f, 0f, 10f, 0f);
        track.purchaseLockButton = price.GameObject;
        var career = UiBuilder.CreateRect(locked.GameObject, "Career Lock");
        career.Stretch();
        var lockIcon = UiBuilder.CreateImage(career.GameObject, "Lock", Color.White, Sprites.Lock);
        lockIcon.PreserveAspect = true;
        lockIcon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(44f, 44f), Centre);
        var careerText = MenuLook.CreateText(career.GameObject, "Text", "UNLOCK_IN_CAREER", 22f, UiBuilder.SecondaryTextColor);
        careerText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(CardSize.X - 30f, 50f), Centre);
        // The price button and the career lock share the lock panel and overlap, so the card holds
        // a reference to each to show one without the other.
        track.careerModeLockButton = career.GameObject;
        // Cards start hidden because a row is built for the largest group; in a smaller world or
        // race type the surplus cards would otherwise stand there empty.
        card.GameObject.SetActive(false);
        return track;
    }
}
