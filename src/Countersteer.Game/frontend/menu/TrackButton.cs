using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// One track on a world page or in a track list: its picture and sketch map, localized name, and either
/// its best score (bought), its price (for sale) or the career lock. The card opens the track's detail
/// panel; the play button races a bought track at once with a bought car; the price button buys it.
/// </summary>
public sealed class TrackButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public int trackIndex = -1;
    public Track_SO? track_SO;
    public RaceType raceType;
    public Text? trackNameText;
    public Text? priceText;
    public Text? bestScoreText;
    public Image? mapRectImage;
    public Image? krokiImage;
    public Image? currencyIcon;
    public GameObject? lockPanel;
    public GameObject? purchaseLockButton;
    public GameObject? careerModeLockButton;
    public GameObject? bestScorePanel;

    /// <summary>The detail panel ("Track Select Panel") the card opens.</summary>
    public TrackSelector? trackSelector;
#pragma warning restore IDE1006

    /// <summary>The screen the card sits on: the detail panel's back returns there.</summary>
    public Panel? Opener { get; set; }

    public void Init(int id)
    {
        var database = Database.Instance;
        if (database == null) return;
        trackIndex = GameProgress.Instance?.GetTrackIndex(id) ?? database.GetTrackIndex(id);
        track_SO = database.allTracks.ElementAtOrDefault(trackIndex);
        if (track_SO == null) return;
        raceType = track_SO.track.raceType;
        GameObject.Name = TrackNames.Of(track_SO);
        ShowStatus(track_SO.GetStatus());
        if (priceText != null) priceText.Value = Strings.Score(track_SO.track.price);
        if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(track_SO.track.currency);
        var pictures = MenuPictures.Find(Engine);
        MenuPictures.Show(mapRectImage, pictures?.Thumbnail(track_SO));
        if (krokiImage != null) krokiImage.Sprite = pictures?.Sketch(track_SO);
        if (bestScoreText != null) bestScoreText.Value = Strings.Score(track_SO.GetBestScore());
        var name = MenuLook.Localized(track_SO.track.trackName.ToString());
        if (trackNameText != null && name.Length > 0) trackNameText.Value = name;
        GameObject.SetActive(true);
    }

    /// <summary>Every status has its look, so a button reused for another track never keeps the last one's.</summary>
    private void ShowStatus(LockStatus status)
    {
        var forSale = status is LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen;
        var owned = !forSale && status != LockStatus.Locked;
        lockPanel?.SetActive(!owned);
        bestScorePanel?.SetActive(owned);
        ShowPurchaseLockedPanel(forSale);
        ShowCareerLockedPanel(status == LockStatus.Locked);
    }

    public void ShowPurchaseLockedPanel(bool value)
    {
        if (purchaseLockButton != null && purchaseLockButton.ActiveSelf != value) purchaseLockButton.SetActive(value);
    }

    public void ShowCareerLockedPanel(bool value)
    {
        if (careerModeLockButton != null && careerModeLockButton.ActiveSelf != value) careerModeLockButton.SetActive(value);
    }

    public void OpenTrackPanel()
    {
        if (track_SO == null || trackSelector == null) return;
        trackSelector.Opener = Opener;
        trackSelector.Init(track_SO);
    }

    /// <summary>Races a bought track at once when the current car is bought too; otherwise nothing is selected.</summary>
    public void SelectMap()
    {
        var session = GameSession.Of(Engine);
        var flow = ISceneFlow.Of(Engine);
        var progress = GameProgress.Instance;
        if (session == null || flow == null || progress == null || track_SO == null) return;
        var carBought = progress.CarRecord(session.CurrentCarIndex)?.status == LockStatus.Purchased;
        if (!carBought || track_SO.GetStatus() != LockStatus.Purchased) return;
        session.SelectedTrack_SO = track_SO;
        flow.LoadLevel(session.CurrentCarIndex);
    }

    /// <summary>Pays the track's price in its currency and marks it bought (saved); short of money, the shortage popup shows and nothing changes.</summary>
    public void TryBuy()
    {
        var progress = GameProgress.Instance;
        if (progress == null || track_SO == null) return;
        if (track_SO.GetStatus() is not (LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen)) return;
        if (!progress.TryPurchaseTrack(track_SO.Id, track_SO.track.price, track_SO.track.currency)) return;
        AudioManager.Of(Engine)?.PlayUnlockCar();
        ShowStatus(track_SO.GetStatus());
    }
}
