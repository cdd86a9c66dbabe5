/*
 * Fills one track card and carries out the status changes that happen when a card is shown. Init
 * resolves the track from its season and track indexes, writes the texts and pictures, and ends in
 * ShowStatus, which turns the track's status into a lock panel, two animator triggers and
 * sometimes a new status. OpenTrackPanel uses the track that Init stored, so it does nothing
 * before a successful Init. SeasonTrackListManager hides its cards before filling them, and Init
 * makes a card visible again only once its track is found.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// A career track's card in a season's list: picture, "world - track", race type on its colour, the car
/// class it asks for, the prize type, its stars and its lock. A locked track that asks for no stars is
/// unlocked (and saved) the first time it is shown. The card opens the career track's detail panel.
/// </summary>
public sealed class SeasonTrackButton : Component
{
    /// <summary>
    /// Trigger names in two groups, LockStatus and AllChallanges. ShowStatus sets one of each per
    /// fill, the lock state first.
    /// </summary>
    public const string Locked = "LockStatus_Locked";
    public const string Unlock = "LockStatus_Unlock";
    public const string AlreadyUnlocked = "LockStatus_AlreadyUnlocked";
    public const string NotComplete = "AllChallanges_NotComplete";
    public const string CompleteAlready = "AllChallangesComplete_Already";
    public const string CompleteNow = "AllChallangesComplete_Now";

#pragma warning disable IDE1006 // the scene's own field names
    public Text? carClassNameText;
    public Text? trackNameNameText;
    public Text? raceTypeNameText;
    public Text? neededStarsText;
    public Text? priceNameText;
    public Image? mapRectImage;
    public Image? raceTypeImage;
    public Image? gradientImage;
    public Image? prizeIcon;
    public Image[] stars = [];
    public GameObject? lockPanel;
    public CardLook? _animator;
    public Button? button;
    public Track_Career_SO? track_SO;
    public RaceType raceType;
    public TrackSelectorCareer? trackSelector;
    public StateMachine_MainMenu? stateMachine;
#pragma warning restore IDE1006

    /// <summary>The colour behind each race type's caption.</summary>
    public static Color RaceTypeColour(RaceType type) => type switch
    {
        RaceType.CLASSIC => Color.FromHex("#3949AB"),
        RaceType.SLALOM => Color.FromHex("#00897B"),
        RaceType.CONE => Color.FromHex("#F4511E"),
        RaceType.PERFECT_DRIFT => Color.FromHex("#8E24AA"),
        _ => Color.FromHex("#43A047"),
    };

    public void Init(int seasonIndex, int trackIndex)
    {
        // References already set are kept; the component is searched for only when one is missing.
        _animator ??= GetComponent<CardLook>();
        button ??= GetComponent<Button>();
        // Either index out of range gives null. Init then returns early, and a card hidden by the
        // list stays hidden.
        track_SO = Database.Instance?.allCareerSeasons.ElementAtOrDefault(seasonIndex)?.careerTracks.ElementAtOrDefault(trackIndex);
        if (track_SO == null) return;
        _animator?.Clear();
        raceType = track_SO.track.raceType;
        var constants = Database.Instance?.constants;
        var info = constants?.RaceTypeInfoOf(raceType);
        // A locked track still gets its picture, texts and stars; the lock is laid over them later
        // by ShowStatus.
        MenuPictures.Show(mapRectImage, MenuPictures.Find(Engine)?.Thumbnail(track_SO));
        if (raceTypeImage != null) raceTypeImage.Sprite = MenuPictures.Icon(info?.icon);
        if (trackNameNameText != null) trackNameNameText.Value = TrackSelector.WorldAndTrackName(track_SO);
        if (raceTypeNameText != null) raceTypeNameText.Value = info == null ? "" : MenuLook.Localized(info._name);
        if (carClassNameText != null) carClassNameText.Value = track_SO.CarClassNeeded.ToString();
        if (gradientImage != null) gradientImage.Color = RaceTypeColour(raceType);
        var prize = constants?.RewardInfoOf(track_SO.GetRewardType());
        if (priceNameText != null) priceNameText.Value = prize == null ? "" : MenuLook.Localized(prize._name);
        if (prizeIcon != null) prizeIcon.Sprite = MenuPictures.Icon(prize?.bigImage);
        var won = LitStars(track_SO);
        // Stars light from the left by count, not by which mission was won: with one win out of
        // two, the first star is lit even if it was the second mission.
        for (var i = 0; i < stars.Length; i++) stars[i].Sprite = MenuPictures.Icon(i < won ? constants?.starLit : constants?.starDim);
        GameObject.SetActive(true);
        ShowStatus();
    }

    /// <summary>A star for each mission won, whatever its status records beyond that.</summary>
    public static int LitStars(Track_Career_SO track) =>
        Enumerable.Range(0, track.challanges.Count).Count(i => track.GetStatusOfChallange(i) != LockStatus.Locked);

    /// <summary>
    /// Relies on Init having checked that track_SO is not null. The status is read once, so a
    /// change made in one case does not lead into another during the same fill.
    /// </summary>
    private void ShowStatus()
    {
        var track = track_SO!;
        switch (track.GetStatus())
        {
            case LockStatus.Locked or LockStatus.UnlockedAndNotSeen:
                // The saved record's requirement wins; the track's own number serves only when
                // progress, season or track record is missing.
                var needed = GameProgress.Instance?.allCareer_Data.seasonList.ElementAtOrDefault(track.seasonIndex)?.trackList.ElementAtOrDefault(track.trackIndex)?.starsNeededToUnlockTrack ?? track.neededStarsToUnlockTrack;
                if (neededStarsText != null) neededStarsText.Value = SeasonCounts.CareerStars() + "/" + needed;
                // Only the requirement decides here; the career stars feed the text alone. A
                // requirement of 0 opens the track, while 15 keeps it locked, with a text such as
                // 12/15.
                if (needed <= 0)
                {
                    // The new status is set before the save below, so the save can include it and
                    // the next fill takes the Unlocked case, without the sound.
                    track.SetStatus(LockStatus.Unlocked);
                    _animator?.SetTrigger(Unlock);
                    AudioManager.Of(Engine)?.FuturisticWhoosh();
                    GameProgress.Instance?.SaveAllCareerData();
                    lockPanel?.SetActive(false);
                }
                else
                {
                    _animator?.SetTrigger(Locked);
                    lockPanel?.SetActive(true);
                }

                // A locked card stays clickable too, so the player can open the track's details
                // before it is unlocked.
                SetInteractable(true);
                _animator?.SetTrigger(NotComplete);
                break;
            case LockStatus.Unlocked:
                lockPanel?.SetActive(false);
                _animator?.SetTrigger(AlreadyUnlocked);
                _animator?.SetTrigger(NotComplete);
                SetInteractable(true);
                break;
            case LockStatus.Claimed:
                lockPanel?.SetActive(false);
                _animator?.SetTrigger(AlreadyUnlocked);
                _animator?.SetTrigger(CompleteAlready);
                SetInteractable(true);
                break;
            case LockStatus.ClaimedButNotSeen:
                // Moves on to Claimed while this fill still plays CompleteNow; the next fill finds
                // Claimed and uses CompleteAlready instead.
                track.SetStatus(LockStatus.Claimed);
                lockPanel?.SetActive(false);
                _animator?.SetTrigger(AlreadyUnlocked);
                _animator?.SetTrigger(CompleteNow);
                SetInteractable(true);
                break;
        }
    }

    private void SetInteractable(bool value) => MenuLook.SetInteractable(button, value);

    public void OpenTrackPanel()
    {
        if (track_SO == null) return;
        // The selector receives the track before the state machine is told of the click, so the
        // details are filled by the time the menu reacts.
        trackSelector?.Init(track_SO);
        stateMachine?.SeasonTracksButton_Action();
    }
}
