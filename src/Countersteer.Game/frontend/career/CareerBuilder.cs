/*
 * Assembles the career menu as a tree of UI objects wired to the components that fill and run it
 * later. Build is the entry point: it makes the season track list first, because a button on the
 * career screen opens that list, then the season buttons, the masked map window and the mission
 * and track panels. The helpers store references to the new elements in CareerPanel,
 * CareerMapManager, SeasonTrackListManager and the button and pin components, and attach the click
 * handlers. The class itself keeps only fixed sizes and colours. In the mission arrays, slot 0 is
 * the main mission and slot 1 the bonus one.
 */
using System.Numerics;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// Builds the career screens: the season list beside the draggable season map with its pins, marker,
/// mission panel and track panel; and the season's track cards.
/// </summary>
public static class CareerBuilder
{
    /// <summary>Elements are placed by their centre.</summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const string SeasonTrackListPanelName = "Season Track List Panel";

    /// <summary>
    /// The list's scroll view is this width plus 20, so widening the buttons also moves the list's
    /// right edge toward the map window.
    /// </summary>
    private static readonly Vector2 SeasonButtonSize = new(420f, 160f);
    /// <summary>
    /// The width is shared with the track panel below the map, which uses the same right margin of
    /// 40, so the two stay aligned when it changes.
    /// </summary>
    private static readonly Vector2 MapWindowSize = new(1360f, 600f);
    /// <summary>
    /// The size of a pin's clickable area; its height also decides how far the pin is lifted above
    /// its spot on the road.
    /// </summary>
    private static readonly Vector2 PinSize = new(84f, 105f);
    /// <summary>
    /// Marks what belongs to the bonus mission: its slider and star on the season button, the
    /// second tick of a pin and the second caption of the mission panel.
    /// </summary>
    private static readonly Color BonusStar = Color.FromHex("#64B5F6");

    /// <summary>
    /// The detail object must carry a TrackSelectorCareer as well, since the track cards are handed
    /// that component. With no database the seasons are an empty list, and the screen is still
    /// built, only without season buttons and maps.
    /// </summary>
    public static void Build(MenuBuildContext context, TrackSelector detail)
    {
        var list = BuildSeasonTrackList(context, detail.GetComponent<TrackSelectorCareer>()!);
        var panel = context.CreatePanel<CareerPanel>(CareerPanel.PanelName);
        var map = panel.GameObject.AddComponent<CareerMapManager>();
        var root = panel.GameObject;
        var seasons = Database.Instance?.allCareerSeasons ?? [];

        var scroll = UiBuilder.CreateScrollView(root, "Season List", new Vector2(SeasonButtonSize.X + 20f, 740f), out var content, 14f);
        // The centre lies half the list's width beyond a margin of 40: 40 + 440 / 2 = 260, so the
        // list covers 40 to 480 from the left edge.
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(40f + (SeasonButtonSize.X + 20f) / 2f, 10f), new Vector2(SeasonButtonSize.X + 20f, 740f), Centre);
        panel.seasonButtonsContent = content;
        var group = content.GameObject.AddComponent<ToggleGroup>();
        // The season itself is not passed on: a button gets only its place in the list, so buttons
        // and seasons correspond by count and order, and the button's content has to be filled in
        // later.
        foreach (var season in seasons) SeasonButton(content.GameObject, group, panel);
        UIContent.Attach(scroll.GameObject, AnimaitonType.Left);

        // The map window: one draggable map per season, only the chosen one shown.
        var window = UiBuilder.CreateImage(root, "Map Window", new Color(0f, 0f, 0f, 0.35f), null, 24f);
        window.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f - MapWindowSize.X / 2f, 90f), MapWindowSize, Centre);
        // The mask cuts off the parts of a map that reach beyond the window, while its own graphic
        // stays visible as the dark backdrop.
        window.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var careerMap = UiBuilder.CreateRect(window.GameObject, "Career Map");
        careerMap.Stretch();
        map.careerMap = careerMap;
        // One entry per season, in the same order in which the maps are added below, and each
        // starts at zero. Adding or reordering maps without this array would break the match
        // between index and map.
        map.careerMapPositions = seasons.Select(_ => Vector2.Zero).ToArray();
        // May be null; each map picture is then created without a sprite, but its pins are still
        // laid out.
        var pictures = MenuPictures.Find(context.Engine);
        foreach (var season in seasons) SeasonMap(careerMap.GameObject, season, pictures, map);
        UIContent.Attach(window.GameObject, AnimaitonType.Up);

        BuildMissionPanel(root, map);
        BuildTrackPanel(root, map, context, list);
        map.pinSprites = [PinSprites.CurrentMission];

        MenuLook.BackButton(root, context.Machine.HomeButton_Action);

        // Both Collect calls come after the buttons, maps and panels are in the tree. The loop
        // that follows switches the season maps off and must stay behind them, because it reads
        // seasonPanels, which nothing in this builder assigns.
        panel.Collect();
        map.Collect();
        foreach (var season in panel.seasonPanels) season.GameObject.SetActive(false);
        // The action registered with the state works in two stages: while the track detail is open
        // it closes only that, and it leaves for the home screen only when no detail is open.
        context.Register(MainMenuStates1.Career, panel, () =>
        {
            if (detail.IsOpen) detail.Back();
            else context.Machine.HomeButton_Action();
        });
    }

    /// <summary>
    /// Builds one season entry as a toggle, so that the list can keep a season marked as chosen.
    /// Texts start empty, and neither the claimed mark nor the lock panel is switched off here, so
    /// SeasonButtonManager has to set both before the button shows a true state.
    /// </summary>
    private static void SeasonButton(GameObject content, ToggleGroup group, CareerPanel panel)
    {
        var background = UiBuilder.CreateImage(content, "Season Button", MenuLook.ButtonColor, null, 20f);
        background.RectTransform.SizeDelta = SeasonButtonSize;
        background.GameObject.AddComponent<LayoutElement>().PreferredHeight = SeasonButtonSize.Y;
        var highlight = UiBuilder.CreateImage(background.GameObject, "Selected", MenuLook.Accent.WithAlpha(0.35f), null, 20f);
        highlight.RectTransform.Stretch();
        // The highlight covers the whole button, so it is kept out of pointer hits and leaves them
        // to the background below, which carries the toggle.
        highlight.RaycastTarget = false;
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = highlight;
        toggle.Group = group;
        var button = background.GameObject.AddComponent<SeasonButtonManager>();
        button.careerPanel = panel;
        button.animator = background.GameObject.AddComponent<CardLook>();
        // The new value is ignored, so the action runs on a change to off as well as to on. When
        // another season in the group is chosen, the button that loses the mark can therefore call
        // it too.
        toggle.OnValueChanged.AddListener(_ => button.SeasonSelect_Action());

        button.seasonNoText = UiBuilder.CreateText(background.GameObject, "Season No", "", 36f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        button.seasonNoText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -36f), new Vector2(260f, 48f), new Vector2(0f, 0.5f));
        (button.mainMissionSlider, button.mainMissionCount) = StarSlider(background.GameObject, "Main", -84f, MenuLook.Accent);
        (button.bonusMissionSlider, button.bonusMissionCount) = StarSlider(background.GameObject, "Bonus", -126f, BonusStar);

        // The big icon reaches from 46 above the middle to 34 below it and so overlaps the prize
        // text, whose top is at -12. The small icon ends at -8, just above the text, and is the
        // one that fits together with a caption.
        button.prizeIconBig = UiBuilder.CreateImage(background.GameObject, "Prize Icon Big", Color.White);
        button.prizeIconBig.PreserveAspect = true;
        button.prizeIconBig.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-70f, 6f), new Vector2(110f, 80f), Centre);
        button.prizeIconSmall = UiBuilder.CreateImage(background.GameObject, "Prize Icon Small", Color.White);
        button.prizeIconSmall.PreserveAspect = true;
        button.prizeIconSmall.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-70f, 22f), new Vector2(60f, 60f), Centre);
        button.prizeInfoText = UiBuilder.CreateText(background.GameObject, "Prize Info", "", 22f, MenuLook.Accent, style: FontStyle.Bold);
        button.prizeInfoText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-70f, -34f), new Vector2(130f, 44f), Centre);
        button.prizeInfoText.BestFit = true;
        button.prizeInfoText.MinSize = 12;
        button.prizeInfoText.MaxSize = 22;

        var claimed = UiBuilder.CreateImage(background.GameObject, "Claimed Panel", MenuLook.PositiveColor, Sprites.Circle);
        claimed.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(44f, 44f), Centre);
        UiBuilder.CreateImage(claimed.GameObject, "Tick", Color.White, Sprites.Checkmark).RectTransform.Stretch(8f, 8f, 8f, 8f);
        button.claimedPanel = claimed.GameObject;

        // Created last, so it dims everything else on the button. It takes no pointer hits itself,
        // which means that a locked season's toggle can still be pressed and the handler has to
        // deal with the lock.
        var locked = UiBuilder.CreateImage(background.GameObject, "Lock Panel", new Color(0f, 0f, 0f, 0.6f), null, 20f);
        locked.RectTransform.Stretch();
        locked.RaycastTarget = false;
        var lockIcon = UiBuilder.CreateImage(locked.GameObject, "Lock", Color.White, Sprites.Lock);
        lockIcon.PreserveAspect = true;
        lockIcon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(56f, 70f), Centre);
        button.lockPanel = locked.GameObject;
    }

    /// <summary>A star, a slider of missions won and the count beside it.</summary>
    private static (Slider, Text) StarSlider(GameObject parent, string name, float y, Color colour)
    {
        // The y value is measured down from the parent's top edge. Across the row the star ends at
        // 56, the slider runs from 70 to 240 (its centre is 70 + 85 = 155) and the count starts at
        // 252, so a wider slider needs the count moved as well.
        var star = UiBuilder.CreateImage(parent, name + " Star", colour, Sprites.Star);
        star.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(32f, 32f), Centre);
        var slider = UiBuilder.CreateSlider(parent, name + " Mission Slider", new Vector2(170f, 12f), colour);
        slider.RectTransform.Place(new Vector2(0f, 1f), new Vector2(70f + 85f, y), new Vector2(170f, 12f), Centre);
        // The slider only displays progress: it cannot be dragged, and its handle, if it has one,
        // is hidden.
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        var count = UiBuilder.CreateText(parent, name + " Count", "", 24f, Color.White, TextAnchor.MiddleLeft);
        count.RectTransform.Place(new Vector2(0f, 1f), new Vector2(252f, y), new Vector2(70f, 30f), new Vector2(0f, 0.5f));
        return (slider, count);
    }

    /// <summary>One season's map: the picture with its pins along the road and the marker, draggable in its window.</summary>
    private static void SeasonMap(GameObject careerMap, Career_Season_SO season, MenuPictures? pictures, CareerMapManager map)
    {
        // The season index counts from zero and the object's name from one, so index 0 becomes
        // "Season Map 1".
        var panel = UiBuilder.CreateRect(careerMap, "Season Map " + (season.seasonIndex + 1));
        panel.Stretch();
        var picture = UiBuilder.CreateImage(panel.GameObject, "Map Picture", Color.White, pictures?.SeasonMap(season));
        // The size and the pin spots both come from SeasonMapPicture, so the pins match the road
        // only while the picture keeps this size. The pins hang under the picture and move along
        // with it when the map is dragged.
        picture.RectTransform.SizeDelta = SeasonMapPicture.MapSize;
        var positions = UiBuilder.CreateRect(picture.GameObject, "PinPositions");
        positions.Stretch();
        var spots = SeasonMapPicture.PinPositions(season.careerTracks.Count);
        // Pin i takes spot i, and there is one pin request per track of the season, so the index
        // handed on follows the order of the spots.
        for (var i = 0; i < spots.Count; i++) Pin(positions.GameObject, spots[i], i, map);
        // Added after the pins, so it is drawn over them; without pointer hits it does not block
        // the pin beneath it.
        var marker = UiBuilder.CreateImage(positions.GameObject, "Tsiri", MenuLook.Accent, PinSprites.Marker);
        marker.RectTransform.SizeDelta = new Vector2(56f, 56f);
        marker.RaycastTarget = false;
        panel.GameObject.AddComponent<SlideImage>();
        // Attach also adds a CanvasGroup, so the picture, pins and marker fade as one. The other
        // elements of the screen keep isControllableByPanel at its default of true; only the
        // season maps turn it off, apart from the window that holds them.
        UIContent.Attach(panel.GameObject, AnimaitonType.Up).isControllableByPanel = false;
    }

    /// <summary>
    /// Splits a pin into a root that stays put and takes the clicks, and a body with the visible
    /// parts, which is the transform handed to CareerTrackPin. Changes to the body leave the click
    /// area and the shadow where they are.
    /// </summary>
    private static void Pin(GameObject parent, Vector2 spot, int index, CareerMapManager map)
    {
        // Nearly transparent but not absent: the image gives the button an area of 84 by 105 to be
        // hit, whatever the shape of the pin drawn on it.
        var root = UiBuilder.CreateImage(parent, "Pin " + (index + 1), new Color(0f, 0f, 0f, 0.01f));
        root.RectTransform.SizeDelta = PinSize;
        // Raises the pin by 0.4 of its height, 105 * 0.4 = 42, so that its foot and not its middle
        // points at the spot on the road.
        root.RectTransform.AnchoredPosition = spot + new Vector2(0f, PinSize.Y * 0.4f);
        var shadow = UiBuilder.CreateImage(root.GameObject, "Shadow", new Color(0f, 0f, 0f, 0.35f), Sprites.Circle);
        shadow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(46f, 14f), Centre);
        shadow.RaycastTarget = false;
        var body = UiBuilder.CreateRect(root.GameObject, "Body");
        body.Stretch();
        // With the pivot at the bottom centre, scaling or turning the body keeps the pin's foot on
        // its spot.
        body.Pivot = new Vector2(0.5f, 0f);
        var image = UiBuilder.CreateImage(body.GameObject, "Pin Image", Color.White, PinSprites.Pin);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        var number = UiBuilder.CreateText(body.GameObject, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Color.FromHex("#22252B"), style: FontStyle.Bold);
        number.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(60f, 40f), Centre);
        // Has the same centre as the number and is drawn after it, so a visible lock covers the
        // number.
        var lockImage = UiBuilder.CreateImage(body.GameObject, "Lock", Color.White, Sprites.Lock);
        lockImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(34f, 42f), Centre);
        lockImage.RaycastTarget = false;
        var ticks = new Image[2];
        for (var t = 0; t < 2; t++)
        {
            var tickPanel = UiBuilder.CreateImage(body.GameObject, "Tick Panel " + t, t == 0 ? MenuLook.PositiveColor : BonusStar, Sprites.Circle);
            tickPanel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(t == 0 ? -24f : 24f, 26f), new Vector2(30f, 30f), Centre);
            tickPanel.RaycastTarget = false;
            // The array keeps the tick and not the coloured disc around it, so switching ticks[t]
            // off leaves an empty disc: the left one for the main mission, the right one for the
            // bonus mission.
            ticks[t] = UiBuilder.CreateImage(tickPanel.GameObject, "Tick", Color.White, Sprites.Checkmark);
            ticks[t].RectTransform.Stretch(5f, 5f, 5f, 5f);
            ticks[t].RaycastTarget = false;
        }

        var button = root.GameObject.AddComponent<Button>();
        var pin = root.GameObject.AddComponent<CareerTrackPin>();
        pin.button = button;
        pin._transform = body.Transform;
        pin.pinImage = image;
        pin.pinSprite = PinSprites.Pin;
        pin.lockImage = lockImage.GameObject;
        pin.tickImages = ticks;
        pin.map = map;
        button.OnClick.AddListener(pin.OnClick);
        IButtonClickSound.On(button);
    }

    /// <summary>The missions of the chosen track, over the map's right side: what each asks, its prize, and a line once won.</summary>
    private static void BuildMissionPanel(GameObject root, CareerMapManager map)
    {
        // Lays out two equal blocks, 200 apart, and collects their texts, prizes and won lines in
        // lists that become parallel arrays. Index c must mean the same mission in all three.
        var side = UiBuilder.CreatePanel(root, "Mission Panel", new Vector2(470f, 430f));
        side.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-60f - 235f, 150f), new Vector2(470f, 430f), Centre);
        var texts = new List<Text>();
        var prizes = new List<GameObject>();
        var lines = new List<GameObject>();
        string[] captions = ["MAIN_MISSION", "BONUS_MISSION"];
        for (var c = 0; c < 2; c++)
        {
            // The blocks start at -30 and -230. The prize row lies 146 further down, at -176 and
            // -376, and the lower one ends at -398, inside the panel's height of 430.
            var y = -30f - c * 200f;
            var caption = MenuLook.CreateText(side.GameObject, "Caption " + c, captions[c], 26f, c == 0 ? MenuLook.Accent : BonusStar, TextAnchor.MiddleLeft, FontStyle.Bold);
            caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(300f, 34f), new Vector2(0f, 0.5f));
            var text = UiBuilder.CreateText(side.GameObject, "Mission Text " + c, "", 26f, Color.White, TextAnchor.UpperLeft);
            text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y - 24f), new Vector2(420f, 100f), new Vector2(0f, 1f));
            texts.Add(text);
            var prize = UiBuilder.CreateRect(side.GameObject, "Mission Prize " + c);
            prize.Place(new Vector2(0f, 1f), new Vector2(24f, y - 146f), new Vector2(200f, 44f), new Vector2(0f, 0.5f));
            // Lets the icon and the amount be faded together through one alpha value.
            prize.GameObject.AddComponent<CanvasGroup>();
            var icon = UiBuilder.CreateImage(prize.GameObject, "Icon", Color.White);
            icon.PreserveAspect = true;
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 40f), Centre);
            var amount = UiBuilder.CreateText(prize.GameObject, "Amount", "", 32f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
            amount.RectTransform.Stretch(50f, 0f, 0f, 0f);
            prizes.Add(prize.GameObject);
            var line = UiBuilder.CreateImage(side.GameObject, "Claimed Line " + c, MenuLook.PositiveColor.WithAlpha(0.9f), null, 12f);
            line.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f - 100f, y - 146f), new Vector2(200f, 44f), Centre);
            var tick = UiBuilder.CreateImage(line.GameObject, "Tick", Color.White, Sprites.Checkmark);
            tick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(30f, 30f), Centre);
            if (c == 0)
            {
                // Only the main mission's line has this text. No field receives it, so code that
                // fills it has to find it under the line, and its name and parent should not
                // change lightly.
                var replay = UiBuilder.CreateText(line.GameObject, "Replay Prize", "", 28f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
                replay.RectTransform.Stretch(48f, 0f, 8f, 0f);
            }

            lines.Add(line.GameObject);
        }

        var big = UiBuilder.CreateRect(side.GameObject, "Big Prize");
        // Takes the place of the bonus mission's prize row, centred at -30 - 200 - 146 = -376, and
        // overlaps it, which is why it starts hidden. The map manager is given the icon, but the
        // object switched off is its parent, so showing the icon means switching the parent on.
        big.Place(new Vector2(0f, 1f), new Vector2(24f + 70f, -30f - 200f - 146f), new Vector2(140f, 80f), Centre);
        map.bigPrizeIcon = UiBuilder.CreateImage(big.GameObject, "Big Prize Icon", Color.White);
        map.bigPrizeIcon.PreserveAspect = true;
        map.bigPrizeIcon.RectTransform.Stretch();
        big.GameObject.SetActive(false);
        map.missionTexts = [.. texts];
        map.missionPrizePanels = [.. prizes];
        map.claimedLine = [.. lines];
        var content = UIContent.Attach(side.GameObject, AnimaitonType.Right);
        map.panels = [content];
    }

    /// <summary>Under the map: the chosen track's picture, sketch and name, its list of the season's tracks, and play.</summary>
    private static void BuildTrackPanel(GameObject root, CareerMapManager map, MenuBuildContext context, (Panel Panel, SeasonTrackListManager Manager) list)
    {
        var bottom = UiBuilder.CreatePanel(root, "Track Panel", new Vector2(MapWindowSize.X, 190f));
        bottom.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f - MapWindowSize.X / 2f, 40f + 95f), new Vector2(MapWindowSize.X, 190f), Centre);
        // The left part of the panel runs in steps from the edge: the picture covers 20 to 180,
        // the sketch 200 to 360, and the name starts at 390.
        map.mapRect = UiBuilder.CreateImage(bottom.GameObject, "Map Image", new Color(0.3f, 0.34f, 0.4f), null, 14f);
        map.mapRect.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f + 80f, 0f), new Vector2(160f, 160f), Centre);
        map.krokiRect = UiBuilder.CreateImage(bottom.GameObject, "Kroki Image", Color.White);
        map.krokiRect.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f + 80f, 0f), new Vector2(160f, 160f), Centre);
        map.mapName = UiBuilder.CreateText(bottom.GameObject, "Map Name", "", 40f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        map.mapName.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(520f, 80f), new Vector2(0f, 0.5f));
        map.mapName.BestFit = true;
        map.mapName.MinSize = 20;
        map.mapName.MaxSize = 40;
        var tracks = MenuLook.CreateButton(bottom.GameObject, "Season Tracks Button", "SEASON_TRACKS", new Vector2(200f, 96f), () =>
        {
            // Read at the moment of the click, so the list follows the current choice; with no
            // season selected it falls back to index 0, the first season.
            var season = map.selectedSeason?.seasonIndex ?? 0;
            // The state changes before the list is filled. A CardLook starts its pulse only while
            // its card is active in the hierarchy, so triggers set on cards of a hidden screen
            // would be recorded without a pulse.
            context.Machine.SeasonTrackSelect_Action();
            list.Manager.Init(season);
        });
        tracks.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f - 340f - 20f - 100f, 0f), new Vector2(200f, 96f), Centre);
        map.playButton = MenuLook.CreateButton(bottom.GameObject, "Play Button", "PLAY", new Vector2(340f, 120f), map.SelectMap, MenuLook.PositiveColor);
        // Covers 20 to 360 from the right edge, and the season tracks button ends at 380, which
        // leaves a gap of 20 between the two.
        map.playButton.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f - 170f, 0f), new Vector2(340f, 120f), Centre);
        // The play button's text reads "PLAY" or "LOCKED" by the track, so it is not localized by key alone.
        var localize = MenuLook.Label(map.playButton).GameObject.GetComponent<Localization.Localize>();
        if (localize != null) localize.Enabled = false;
        UIContent.Attach(bottom.GameObject, AnimaitonType.Up);
    }

    /// <summary>
    /// Builds a screen that serves all seasons with one set of cards. The manager in the result is
    /// what the career screen's button calls Init on with a season index, so this must run before
    /// BuildTrackPanel.
    /// </summary>
    private static (Panel Panel, SeasonTrackListManager Manager) BuildSeasonTrackList(MenuBuildContext context, TrackSelectorCareer detail)
    {
        var panel = context.CreatePanel<SeasonTrackListPanel>(SeasonTrackListPanelName);
        var root = panel.GameObject;
        var header = UiBuilder.CreatePanel(root, "Header", new Vector2(1400f, 170f));
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(1400f, 170f), Centre);
        var name = UiBuilder.CreateText(header.GameObject, "Season Name", "", 50f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(900f, 64f), new Vector2(0f, 0.5f));
        var info = UiBuilder.CreateText(header.GameObject, "Season Info", "", 28f, UiBuilder.SecondaryTextColor, TextAnchor.UpperLeft);
        info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -92f), new Vector2(980f, 70f), new Vector2(0f, 1f));
        var seasonStars = StarTotal(header.GameObject, "Season Stars", -50f);
        var totalStars = StarTotal(header.GameObject, "Total Stars", -115f);
        UIContent.Attach(header.GameObject, AnimaitonType.Down);

        var cardSize = new Vector2(300f, 440f);
        // Nearly invisible, but needed as the shape of the mask and as the surface that receives a
        // drag between the cards. The mask hides the graphic and still clips the cards.
        var view = UiBuilder.CreateImage(root, "Track Cards", new Color(0f, 0f, 0f, 0.01f));
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1920f, cardSize.Y + 20f), Centre);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = UiBuilder.CreateRect(view.GameObject, "Content");
        // Anchor and pivot both lie at the left middle, so the content grows to the right and card
        // positions count from its left edge.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The season with the most tracks sets the number of cards: seasons of 5, 8 and 6 tracks
        // give 8. Without a database, or with an empty season list, it is 6; DefaultIfEmpty is
        // needed because Max throws on an empty sequence of numbers.
        var longest = Database.Instance?.allCareerSeasons.Select(s => s.careerTracks.Count).DefaultIfEmpty(6).Max() ?? 6;
        var cards = new List<SeasonTrackButton>();
        for (var i = 0; i < longest; i++)
        {
            var card = TrackCard(content.GameObject, cardSize, detail, context.Machine);
            // Each card takes 300 plus a gap of 24, so card 2 starts at 648. The content's width
            // below uses the same step, and both must change together or the last cards cannot be
            // scrolled fully into view.
            card.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i * (cardSize.X + 24f), 0f);
            cards.Add(card);
        }

        content.SizeDelta = new Vector2(longest * (cardSize.X + 24f), cardSize.Y);
        var manager = view.GameObject.AddComponent<SeasonTrackListManager>();
        manager.scrollRect = scroll;
        manager.buttons = [.. cards];
        manager.seasonNameText = name;
        manager.seasonInfoText = info;
        manager.seasonStarText = seasonStars;
        manager.totalStarText = totalStars;
        panel.seasonTrackList = manager;
        UIContent.Attach(view.GameObject, AnimaitonType.Up);

        MenuLook.BackButton(root, context.Machine.SelectMap_Action);
        // The back button and the action registered with the state share one handler, so both ways
        // out of the list behave alike.
        context.Register(MainMenuStates1.SelectSeasonTrack, panel, context.Machine.SelectMap_Action);
        return (panel, manager);
    }

    /// <summary>
    /// Measured from the header's right edge: the star covers 250 to 210, and the text starts at
    /// 200 and ends at 20.
    /// </summary>
    private static Text StarTotal(GameObject parent, string name, float y)
    {
        var star = UiBuilder.CreateImage(parent, name + " Star", Color.White, Sprites.Star);
        star.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-230f, y), new Vector2(40f, 40f), Centre);
        var text = UiBuilder.CreateText(parent, name, "", 34f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        text.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-200f, y), new Vector2(180f, 48f), new Vector2(0f, 0.5f));
        return text;
    }

    /// <summary>
    /// Builds one reusable card without a track. The detail selector and the state machine are
    /// stored on it because OpenTrackPanel, its click handler, receives no arguments.
    /// </summary>
    private static SeasonTrackButton TrackCard(GameObject parent, Vector2 size, TrackSelectorCareer detail, StateMachine_MainMenu machine)
    {
        var card = UiBuilder.CreatePanel(parent, "Season Track Card", size, 22f);
        // Matches the anchor of the content, so that the caller can place the card by its left
        // edge alone.
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        card.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var button = card.GameObject.AddComponent<Button>();
        var track = card.GameObject.AddComponent<SeasonTrackButton>();
        track._animator = card.GameObject.AddComponent<CardLook>();
        track.button = button;
        track.trackSelector = detail;
        track.stateMachine = machine;
        button.OnClick.AddListener(track.OpenTrackPanel);
        IButtonClickSound.On(button);

        track.mapRectImage = UiBuilder.CreateImage(card.GameObject, "Map Image", new Color(0.3f, 0.34f, 0.4f), null, 16f);
        track.mapRectImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f - 130f), new Vector2(size.X - 24f, 260f), Centre);
        track.mapRectImage.RaycastTarget = false;
        track.gradientImage = UiBuilder.CreateImage(card.GameObject, "Race Type Band", Color.White, null, 10f);
        track.gradientImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(size.X - 24f, 44f), Centre);
        track.raceTypeImage = UiBuilder.CreateImage(track.gradientImage.GameObject, "Race Type Icon", Color.White);
        track.raceTypeImage.PreserveAspect = true;
        track.raceTypeImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(34f, 34f), Centre);
        track.raceTypeNameText = UiBuilder.CreateText(track.gradientImage.GameObject, "Race Type", "", 24f, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The margins keep the name clear of its neighbours on the band: the icon ends at 41 from
        // the left, and the class letter begins 48 from the right.
        track.raceTypeNameText.RectTransform.Stretch(48f, 0f, 56f, 0f);
        track.carClassNameText = UiBuilder.CreateText(track.gradientImage.GameObject, "Car Class", "", 28f, Color.White, style: FontStyle.Bold);
        track.carClassNameText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(44f, 40f), Centre);
        track.trackNameNameText = UiBuilder.CreateText(card.GameObject, "Track Name", "", 26f, Color.White, style: FontStyle.Bold);
        track.trackNameNameText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -345f), new Vector2(size.X - 20f, 50f), Centre);
        track.trackNameNameText.BestFit = true;
        track.trackNameNameText.MinSize = 14;
        track.trackNameNameText.MaxSize = 26;
        var starImages = new Image[2];
        for (var s = 0; s < 2; s++)
        {
            // Both stars start as empty outlines, so a card that has not been filled shows no
            // mission as won.
            starImages[s] = UiBuilder.CreateImage(card.GameObject, "Star " + s, Color.White, Sprites.StarEmpty);
            starImages[s].RectTransform.Place(new Vector2(0f, 0f), new Vector2(36f + s * 44f, 40f), new Vector2(38f, 38f), Centre);
        }

        track.stars = starImages;
        track.prizeIcon = UiBuilder.CreateImage(card.GameObject, "Prize Icon", Color.White);
        track.prizeIcon.PreserveAspect = true;
        track.prizeIcon.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-130f, 40f), new Vector2(40f, 40f), Centre);
        track.priceNameText = UiBuilder.CreateText(card.GameObject, "Prize Name", "", 20f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        track.priceNameText.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(100f, 40f), Centre);
        track.priceNameText.BestFit = true;
        track.priceNameText.MinSize = 10;
        track.priceNameText.MaxSize = 20;

        // Added after the other parts, so it darkens the whole card. It lets pointer hits through,
        // and a press on a locked card still reaches the card's button.
        var locked = UiBuilder.CreateImage(card.GameObject, "Lock Panel", new Color(0f, 0f, 0f, 0.62f), null, 22f);
        locked.RectTransform.Stretch();
        locked.RaycastTarget = false;
        var lockIcon = UiBuilder.CreateImage(locked.GameObject, "Lock", Color.White, Sprites.Lock);
        lockIcon.PreserveAspect = true;
        lockIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(60f, 76f), Centre);
        track.neededStarsText = UiBuilder.CreateText(locked.GameObject, "Needed Stars", "", 30f, Color.White, style: FontStyle.Bold);
        track.neededStarsText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(200f, 44f), Centre);
        track.lockPanel = locked.GameObject;
        // Cards start hidden, so a season with fewer tracks than there are cards leaves no blank
        // ones on screen; the cards in use have to be switched on when the list is filled.
        card.GameObject.SetActive(false);
        return track;
    }
}
