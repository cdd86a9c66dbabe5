using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The track detail panel ("Track Select Panel") for a quick-play track: picture and sketch map,
/// "world - track", length, laps, race type, tire cost, best score and the race's prizes, with the
/// start button for a bought track, the price for one on sale, or the career lock. Choosing a bought
/// track selects it and opens the car screen, where the race starts with a bought car.
/// </summary>
public class TrackSelector : Component
{
    public const string PanelName = "Track Select Panel";

    /// <summary>Local x of the prize panel: quick play shows a money card before the prize card, the career its mission rows.</summary>
    public const float QuickPlayPrizeX = -10f;
    public const float CareerPrizeX = -260f;

#pragma warning disable IDE1006 // the scene's own field names
    public Track_SO? trackSO;
    public StateMachine_MainMenu? stateMachine_MainMenu;
    public GameObject? startText;
    public GameObject? lockPanel;
    public GameObject? careerLockText;
    public GameObject? tireIcon;
    public RectTransform? prizePanel;
    public GameObject? dailyTrackPanel;
    public GameObject? watchVideoButton;
    public GameObject? bestScoreParent;
    public Text? priceText;
    public Text? trackNameText;
    public Text? tarckLengthText;
    public Text? lapText;
    public Text? tireSpendText;
    public Text? raceTypeText;
    public Text? bestScoreText;
    public Image? currencyIcon;
    public Image? raceTypeImage;
    public Image? trackImage;
    public Image? krokiImage;
    public Vector3 cahedPrizePanelPos;
#pragma warning restore IDE1006

    /// <summary>The screen the panel was opened from: back returns there.</summary>
    public Panel? Opener { get; set; }

    /// <summary>Whether lengths are shown in kilometres (else miles).</summary>
    public Func<bool> UsesKilometres { get; set; } = static () => !SaveManager.IsBound || SaveManager.GetIsKm() == 1;

    public bool IsOpen => GameObject.ActiveSelf;

    public virtual void Init(Track_SO track)
    {
        trackSO = track;
        PlacePrizePanel(QuickPlayPrizeX);
        FillTrackInformation(track);
        GetComponent<TrackRewardUI>()?.Init(track, false);
        HandleScreen();
        DeactivateOtherTrackSelectScript();
        GameObject.SetActive(true);
    }

    protected void PlacePrizePanel(float x)
    {
        if (prizePanel == null) return;
        var p = prizePanel.Transform.LocalPosition;
        cahedPrizePanelPos = p with { X = x };
        prizePanel.Transform.LocalPosition = cahedPrizePanelPos;
    }

    protected void FillTrackInformation(Track_SO track)
    {
        var pictures = MenuPictures.Find(Engine);
        MenuPictures.Show(trackImage, pictures?.Thumbnail(track));
        if (krokiImage != null) krokiImage.Sprite = pictures?.Sketch(track);
        if (trackNameText != null) trackNameText.Value = WorldAndTrackName(track);
        if (tarckLengthText != null) tarckLengthText.Value = Strings.TrackLength(track.Length * track.track.loopCount, UsesKilometres());
        var info = Database.Instance?.constants.RaceTypeInfoOf(track.track.raceType);
        if (raceTypeImage != null) raceTypeImage.Sprite = MenuPictures.Icon(info?.icon);
        var tires = track.TiresNeededForTrack;
        tireIcon?.SetActive(tires != 0);
        tireSpendText?.GameObject.SetActive(tires != 0);
        if (tireSpendText != null) tireSpendText.Value = "-" + tires;
        if (lapText != null) lapText.Value = MenuLook.Localized("Number_of_Laps") + ": " + track.track.loopCount;
        if (raceTypeText != null) raceTypeText.Value = info == null ? "" : MenuLook.Localized(info._name);
        if (bestScoreText != null) bestScoreText.Value = Strings.Score(track.GetBestScore());
    }

    /// <summary>The localized world and track names joined by a dash.</summary>
    public static string WorldAndTrackName(Track_SO track) =>
        MenuLook.Localized(track.track.worldName.ToString()) + " - " + MenuLook.Localized(track.track.trackName.ToString());

    /// <summary>
    /// A bought track shows its start button; one on sale its price; one the career still locks the lock
    /// without a price, as it cannot be bought. The track of the day shows its panel and video entry.
    /// </summary>
    public virtual void HandleScreen()
    {
        if (trackSO == null) return;
        var daily = GameSession.Of(Engine)?.isDailyTrack(trackSO.trackIndex) == true && trackSO.gameMode == GameMode.QUICK_PLAY;
        var status = trackSO.GetStatus();
        if (daily) ShowLocked(false, daily, status);
        dailyTrackPanel?.SetActive(daily);
        // Every status has its look, so the panel never keeps the last track's: beyond sale or lock, it is the player's.
        ShowLocked(status is LockStatus.Locked or LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen, daily, status);
        var free = trackSO.track.raceType == RaceType.FREE;
        prizePanel?.GameObject.SetActive(!free);
        bestScoreParent?.SetActive(!free);
    }

    protected void ShowLocked(bool locked, bool daily, LockStatus status)
    {
        startText?.SetActive(!locked);
        lockPanel?.SetActive(locked);
        watchVideoButton?.SetActive(locked && daily);
        var forSale = locked && status != LockStatus.Locked;
        priceText?.GameObject.SetActive(forSale);
        currencyIcon?.GameObject.SetActive(forSale);
        careerLockText?.SetActive(locked && !forSale);
        if (!forSale || trackSO == null) return;
        if (priceText != null) priceText.Value = Strings.Score(trackSO.track.price);
        if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(trackSO.track.currency);
    }

    /// <summary>The main button: buys a track on sale, selects one the player has; a career-locked track does nothing.</summary>
    public virtual void BuyOrSelect()
    {
        if (trackSO == null) return;
        AudioManager.Of(Engine)?.PlayButtonSFX();
        switch (trackSO.GetStatus())
        {
            case LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen:
                Buy();
                break;
            case not LockStatus.Locked:
                Select();
                break;
        }
    }

    private void Buy()
    {
        var progress = GameProgress.Instance;
        if (progress == null || trackSO == null) return;
        if (!progress.TryPurchaseTrack(trackSO.Id, trackSO.track.price, trackSO.track.currency)) return;
        var sounds = AudioManager.Of(Engine);
        sounds?.PurchaseSFX(trackSO.track.currency);
        sounds?.PlayUnlockCar();
        HandleScreen();
        RefreshOpener();
    }

    /// <summary>Selects the track in the session and opens the car screen; the panel closes.</summary>
    protected void Select()
    {
        var session = GameSession.Of(Engine);
        if (session == null || trackSO == null) return;
        session.SelectedTrack_SO = trackSO;
        GameObject.SetActive(false);
        stateMachine_MainMenu?.GarageButton_Action();
    }

    /// <summary>The track-of-the-day video was watched: the track is raced whatever its status.</summary>
    public void SelectTrackFromDailyRewardVideoButton() => Select();

    public virtual void Back()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        GameObject.SetActive(false);
        RefreshOpener();
    }

    public virtual void DeactivateOtherTrackSelectScript()
    {
        var career = GetComponent<TrackSelectorCareer>();
        var quick = GameObject.GetComponents<TrackSelector>().FirstOrDefault(c => c is not TrackSelectorCareer);
        var mine = this is TrackSelectorCareer;
        if (career != null) career.Enabled = mine;
        if (quick != null) quick.Enabled = !mine;
    }

    /// <summary>The cards behind the panel show a purchase at once.</summary>
    private void RefreshOpener() => (Opener as QuickPlayPanel)?.Refresh();
}
