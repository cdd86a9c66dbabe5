/*
 * Turns the career state of one season into what the map screen shows, and starts the race on the
 * chosen track. Collect has to run first, because it ties pins to season panels by position.
 * CareerPanel.ActivateSeason then calls ChoseSeason, which refreshes the pins, works out which
 * track to offer and passes its id to SetTrackAsSelected; a click on a pin enters at that same
 * method. There selectedTrack, currentSelectedPinId, the marker, the side panels and the play
 * button change together. SelectMap later reads selectedTrack and the session's car to load the
 * level.
 */
using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// The map side of the career screen: the chosen season's map with a pin per track, the marker over
/// the chosen pin, and the side panels of its track: the missions and their prizes (the season's big
/// prize on its last track), the track's pictures and name, and the play button that starts its race.
/// </summary>
public sealed class CareerMapManager : Component
{
    /// <summary>
    /// Searched from the first child of a season panel, the same child whose pins Collect gathers.
    /// </summary>
    public const string MarkerPath = "PinPositions/Tsiri";

    /// <summary>How far above its pin the marker stands.</summary>
    public static readonly Vector3 tsiriOffset = new(0f, 104f, 0f);

#pragma warning disable IDE1006 // the scene's own field names
    public Sprite[] pinSprites = [];
    /// <summary>
    /// This array, missionPrizePanels and claimedLine share one index: the mission's position in
    /// the track's challanges.
    /// </summary>
    public Text[] missionTexts = [];
    public GameObject[] missionPrizePanels = [];
    public GameObject[] claimedLine = [];
    public Image? bigPrizeIcon;
    public UIContent[] panels = [];
    public Image? mapRect;
    public Image? krokiRect;
    public Text? mapName;
    public Button? playButton;
    public Text? playButtonText;
    public RectTransform? careerMap;
    public Vector2[] careerMapPositions = [];
    /// <summary>
    /// The outer index is the season and the inner one the track's position in careerTracks, so
    /// both orders must match the scene's.
    /// </summary>
    public List<CareerTrackPin[]> pins = [];
    public Career_Season_SO? selectedSeason;
    public Track_SO? selectedTrack;
    /// <summary>
    /// Holds a track id, not a position in pins; -1 means nothing has been chosen yet.
    /// </summary>
    public int currentSelectedPinId = -1;
    public Transform? tsiri;
    public float worldChangeAnimSeconds = 0.35f;
    public SlideImage? slider;
    public CareerPanel? careerPanel;
#pragma warning restore IDE1006

    /// <summary>Whether speeds in mission texts are in kilometres per hour.</summary>
    public Func<bool> UsesKilometres { get; set; } = static () => !SaveManager.IsBound || SaveManager.GetIsKm() == 1;

    /// <summary>Takes the pins of every season map (the career panel collected the maps first).</summary>
    public void Collect()
    {
        careerPanel = GetComponent<CareerPanel>();
        // Takes the panel's own animation time so the side panels move in step with it; the
        // field's default stays when there is no CareerPanel.
        worldChangeAnimSeconds = careerPanel?.totalAnimationTime ?? worldChangeAnimSeconds;
        if (playButton != null) playButtonText = playButton.GetComponentInChildren<Text>();
        pins = (careerPanel?.seasonPanels ?? []).Select(p =>
            p.Transform.Children.FirstOrDefault()?.GameObject.GetComponentsInChildren<CareerTrackPin>(includeInactive: true).ToArray() ?? []).ToList();
    }

    /// <summary>
    /// An index outside the season list, negative ones included, leaves selectedSeason null and
    /// returns before the map, marker or pins are touched. The marker and slider must be looked up
    /// before SetUpSeason, which ends in SetTrackAsSelected and uses both.
    /// </summary>
    public void ChoseSeason(int s)
    {
        var seasons = Database.Instance?.allCareerSeasons;
        selectedSeason = seasons?.ElementAtOrDefault(s);
        if (selectedSeason == null) return;
        Log.Info("SELECTED SEASON " + selectedSeason.SeasonNameKey);
        if (careerMap != null && s < careerMapPositions.Length) careerMap.AnchoredPosition = careerMapPositions[s];
        var panel = careerPanel?.seasonPanels.ElementAtOrDefault(s);
        tsiri = panel?.Transform.Children.FirstOrDefault()?.Find(MarkerPath);
        slider = panel?.GetComponent<SlideImage>();
        SetUpSeason(s);
    }

    /// <summary>
    /// Refreshes the season's pins, then selects one of three tracks: a bonus still to win once the
    /// last track's main mission is won, the highest open track while its main mission is not won,
    /// or otherwise the track after it.
    /// </summary>
    private void SetUpSeason(int s)
    {
        var season = selectedSeason!;
        var seasonPins = pins.ElementAtOrDefault(s) ?? [];
        var tracks = season.careerTracks;
        var highestOpen = 0;
        var firstBonusNotWon = -1;
        // Runs backwards so one pass finds both: the first unlocked track met is the highest, and
        // the last write to firstBonusNotWon is the lowest. With tracks 0 to 3 open and only bonus
        // 0 won, the results are 3 and 1.
        for (var i = tracks.Count - 1; i >= 0; i--)
        {
            // A track without a pin is left out of the search as well, so it can't become the
            // highest open one.
            if (i >= seasonPins.Length) continue;
            var pin = seasonPins[i];
            pin.GameObject.SetActive(true);
            // Init comes first: it finds the transform that the scaling needs, sets the track that
            // the colours and ticks are read from, and puts back the pin's own picture after an
            // earlier active-mission mark.
            pin.Init(tracks[i]);
            pin.SetImageScaleToDefault();
            pin.SetPinChallageImages();
            if (tracks[i].GetStatus() != LockStatus.Locked && highestOpen == 0) highestOpen = i;
            if (tracks[i].GetStatusOfChallange(1) != LockStatus.Unlocked) firstBonusNotWon = i;
        }

        // Pins beyond the track count are hidden, even for an empty season, which then returns
        // before tracks is indexed.
        for (var i = tracks.Count; i < seasonPins.Length; i++) seasonPins[i].GameObject.SetActive(false);
        if (tracks.Count == 0) return;
        // With every bonus won, the choice falls back to the season's first track.
        if (firstBonusNotWon < 0) firstBonusNotWon = 0;
        var open = tracks[highestOpen];
        var openMain = open.GetStatusOfChallange(0);
        var current = pinSprites.FirstOrDefault();
        if (open.IsLastTrackOfSeason() && openMain is LockStatus.Unlocked or LockStatus.UnlockedAgain)
        {
            PinAt(seasonPins, firstBonusNotWon)?.Init(tracks[firstBonusNotWon]);
            SetTrackAsSelected(tracks[firstBonusNotWon].Id);
        }
        else if (openMain == LockStatus.Locked || open.IsLastTrackOfSeason())
        {
            var pin = PinAt(seasonPins, highestOpen);
            pin?.Init(open);
            if (current != null) pin?.SetAsActiveMission(current);
            SetTrackAsSelected(open.Id);
        }
        else
        {
            // The next track after a won main mission: a content update may have left it locked, so open it.
            var next = tracks[highestOpen + 1];
            if (next.GetStatus() == LockStatus.Locked) next.SetStatus(LockStatus.Unlocked);
            // Saves on each pass through this branch, whether or not the status above was changed.
            GameProgress.Instance?.SaveAllCareerData();
            var pin = PinAt(seasonPins, highestOpen + 1);
            pin?.Init(next);
            // Must follow the refresh loop, which may have drawn this pin as locked; the active
            // mark hides the lock and ticks again.
            if (current != null) pin?.SetAsActiveMission(current);
            SetTrackAsSelected(next.Id);
        }
    }

    private static CareerTrackPin? PinAt(CareerTrackPin[] seasonPins, int index) => seasonPins.ElementAtOrDefault(index);

    /// <summary>
    /// Ignores an id that isn't in the chosen season. The previous pin is shrunk before the new one
    /// grows, so choosing the same track twice still ends with its pin at full size.
    /// </summary>
    public void SetTrackAsSelected(int id)
    {
        var season = selectedSeason;
        var progress = GameProgress.Instance;
        if (season == null) return;
        var i = progress?.GetCareerTrackIndexInSeason(season.seasonIndex, id) ?? season.careerTracks.FindIndex(t => t.Id == id);
        if (i < 0 || i >= season.careerTracks.Count) return;
        var seasonPins = pins.ElementAtOrDefault(season.seasonIndex) ?? [];
        // An id from another season's track isn't found here and gives -1, so no pin is shrunk;
        // SetUpSeason has already reset this season's scales.
        var p = currentSelectedPinId == -1 ? -1 : season.careerTracks.FindIndex(t => t.Id == currentSelectedPinId);
        if (p >= 0) PinAt(seasonPins, p)?.SetImageAsDeselected();
        var track = season.careerTracks[i];
        selectedTrack = track;
        ChangeSidePanels(track);
        var pin = PinAt(seasonPins, i);
        var pinRect = pin?.GetComponent<RectTransform>();
        // A pin at (200, -50) puts the marker at (200, 54).
        if (pinRect != null && tsiri?.GameObject.GetComponent<RectTransform>() is { } marker)
            marker.AnchoredPosition = pinRect.AnchoredPosition + new Vector2(tsiriOffset.X, tsiriOffset.Y);

        currentSelectedPinId = id;
        pin?.SetImageAsSelected();
        // The position is negated because the map has to move opposite to the pin: a pin at (300,
        // -120) asks for (-300, 120).
        if (pinRect != null) slider?.Snap(-pinRect.AnchoredPosition.X, -pinRect.AnchoredPosition.Y);
        var locked = track.GetStatus() == LockStatus.Locked;
        if (playButton != null) playButton.Interactable = !locked;
        if (playButtonText != null) playButtonText.Value = MenuLook.Localized(locked ? "LOCKED" : "PLAY");
    }

    private void ChangeSidePanels(Track_Career_SO track)
    {
        // An inactive object can't run the coroutine, so the texts and pictures are filled in at
        // once.
        if (!GameObject.ActiveInHierarchy || panels.Length == 0)
        {
            FillPanels(track);
            return;
        }

        // Drops a change still under way, so a quick second choice isn't overwritten by the first
        // track's details.
        StopAllCoroutines();
        StartCoroutine(SidePanelChange(track));
    }

    private IEnumerator SidePanelChange(Track_Career_SO track)
    {
        // The contents are swapped only after the wait, when the panels have had their time to
        // leave.
        foreach (var panel in panels) panel.Go(worldChangeAnimSeconds);
        yield return new WaitForSeconds(worldChangeAnimSeconds);
        FillPanels(track);
        foreach (var panel in panels) panel.ComeWithoutRunningControl(worldChangeAnimSeconds);
    }

    /// <summary>The missions with their prizes, and the track's pictures and name.</summary>
    public void FillPanels(Track_Career_SO track)
    {
        var constants = Database.Instance?.constants;
        var km = UsesKilometres();
        for (var c = 0; c < track.challanges.Count && c < missionTexts.Length; c++)
        {
            var challenge = track.challanges[c];
            missionTexts[c].Value = MissionTexts.Challenge(challenge, MenuLook.Localized, km, " ");
            var reward = challenge.reward;
            // True only for the last mission of the season's last track: trackIndex counts from 0,
            // so with 8 tracks it must be 7.
            var bigPrize = c == track.challanges.Count - 1 && track.Season != null && track.Season.careerTracks.Count == track.trackIndex + 1;
            var prizePanel = missionPrizePanels.ElementAtOrDefault(c);
            prizePanel?.SetActive(!bigPrize);
            // Set on every pass, so the last mission shown decides; earlier missions switch it
            // off.
            bigPrizeIcon?.Transform.Parent?.GameObject.SetActive(bigPrize);
            if (bigPrize && bigPrizeIcon != null)
            {
                bigPrizeIcon.Sprite = reward.RewardType == RewardTypes.Car
                    ? MenuPictures.Icon(constants?.carIconDict.GetValueOrDefault(reward.ItemID))
                    : MenuPictures.Icon(constants?.RewardInfoOf(reward.RewardType)?.bigImage);
            }
            else if (prizePanel != null)
            {
                var amount = prizePanel.GetComponentInChildren<Text>();
                if (amount != null) amount.Value = Strings.Score(reward.amount);
                // The search also returns an Image on the panel itself, so that one is skipped to
                // reach the icon inside.
                var icon = prizePanel.GetComponentsInChildren<Image>().FirstOrDefault(im => im.GameObject != prizePanel);
                if (icon != null) icon.Sprite = MenuLook.CurrencyIcon(reward.GetCurrency);
            }

            var done = track.GetStatusOfChallange(c) is LockStatus.Unlocked or LockStatus.UnlockedAgain;
            var line = claimedLine.ElementAtOrDefault(c);
            line?.SetActive(done);
            SetOpacity(prizePanel, done ? 0.7f : 1f);
            // Only the main mission's claimed line carries an amount, the prize for winning it
            // again.
            if (c == 0 && line?.GetComponentInChildren<Text>() is { } replay)
                replay.Value = Strings.Score(ReplayPrize(reward.amount));
        }

        var pictures = MenuPictures.Find(Engine);
        MenuPictures.Show(mapRect, pictures?.Thumbnail(track));
        // Without a picture source the sketch is cleared, so the previous track's doesn't stay.
        if (krokiRect != null) krokiRect.Sprite = pictures?.Sketch(track);
        if (mapName != null) mapName.Value = TrackSelector.WorldAndTrackName(track);
    }

    /// <summary>A main mission won again pays a third of its prize, to the nearest 10.</summary>
    public static int ReplayPrize(int amount) => Tools.RoundNumberTo(GameConstants.ClaimedAgainMultiplier * amount, 10);

    /// <summary>
    /// Fades the nearest CanvasGroup, starting at the object and climbing its parents; does nothing
    /// for null or when none is found.
    /// </summary>
    private static void SetOpacity(GameObject? o, float alpha)
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { } group) continue;
            group.Alpha = alpha;
            return;
        }
    }

    /// <summary>The play button: races the chosen track with a bought car; a locked track is refused outside development builds.</summary>
    public void SelectMap()
    {
        var session = GameSession.Of(Engine);
        var flow = ISceneFlow.Of(Engine);
        var progress = GameProgress.Instance;
        if (session == null || flow == null || selectedTrack is not Track_Career_SO track) return;
        // The lock is checked here too, apart from the button's Interactable state.
        if (track.GetStatus() == LockStatus.Locked && !TDebug.DebugModeOn) return;
        session.SelectedTrack_SO = track;
        if (progress != null)
        {
            // Stored counting from 1, as the save format's default has it.
            progress.allCareer_Data.generalInfo.lastPlayedSeasonIndex = track.seasonIndex + 1;
            progress.allCareer_Data.generalInfo.lastPlayedTrackIndex = track.trackIndex + 1;
        }

        // The shown car may be one the player does not own: the race is then driven in the saved car.
        var car = session.CurrentCarIndex;
        // Without progress data the lookup yields null and the session's car is kept.
        if (progress?.CarRecord(car)?.status != LockStatus.Purchased) car = progress?.GetCarIndex(progress.allData.selectedCar) ?? car;
        flow.LoadLevel(car);
    }
}
