/*
 * Fills a race-type button from the database's constants each time its object is enabled, and
 * leads on to the track list of the same type. Fill takes one of two paths: FREE gets fixed
 * wording and no prize icon, while other types look up the reward named by their endGameReward.
 * Set raceType before the object is enabled, because Fill reads it then.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A race-type button: the type's localized name, description and icon with its end-of-race prize; it opens the track list of that type.</summary>
public sealed class GameTypeButtonManager : Component
{
    /// <summary>
    /// Searched from this button's own transform, so the child objects must carry these names;
    /// otherwise the header step is skipped.
    /// </summary>
    public const string PrizeHeaderPath = "Prize Panel/Header";

#pragma warning disable IDE1006 // the scene's own field names
    public RaceType raceType;
    public Text? gameTypeNameText;
    public Text? gameTypeInfoText;
    public Text? priceNameText;
    public Image? gameTypeIcon;
    public Image? prizeIcon;
    public TrackListManager? trackListmanager;
    public int trackIndex = -1;
#pragma warning restore IDE1006

    /// <summary>Opens the track list's screen; set by the menu's builder.</summary>
    public Action? OpenTrackListScreen { get; set; }

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var info = Database.Instance?.constants.RaceTypeInfoOf(raceType);
        if (info == null) return;
        if (gameTypeNameText != null) gameTypeNameText.Value = MenuLook.Localized(info._name);
        if (gameTypeInfoText != null) gameTypeInfoText.Value = MenuLook.Localized(info.info);
        if (gameTypeIcon != null) gameTypeIcon.Sprite = MenuPictures.Icon(info.icon);
        if (raceType == RaceType.FREE)
        {
            if (priceNameText != null) priceNameText.Value = MenuLook.Localized("MAX_FUN");
            var header = GameObject.Transform.Find(PrizeHeaderPath)?.GameObject.GetComponent<Text>();
            if (header != null)
            {
                // The header's Localize is switched off before the free-race wording is written,
                // so that wording is not left under its control.
                var localize = header.GameObject.GetComponent<Localize>();
                if (localize != null) localize.Enabled = false;
                header.Value = MenuLook.Localized("NO_TIME_LIMIT");
            }

            prizeIcon?.GameObject.SetActive(false);
            return;
        }

        var reward = Database.Instance?.constants.RewardInfoOf(info.endGameReward);
        if (priceNameText != null) priceNameText.Value = reward == null ? "" : MenuLook.Localized(reward._name);
        if (prizeIcon != null) prizeIcon.Sprite = MenuPictures.Icon(reward?.bigImage);
    }

    public void OpenTrackListPanel()
    {
        OpenTrackListScreen?.Invoke();
        trackListmanager?.Init(raceType, -1);
    }

    /// <summary>
    /// With the default trackIndex of -1, ElementAtOrDefault yields null and the result is Locked,
    /// as it is for an index past the end or with no progress loaded.
    /// </summary>
    public LockStatus GetStatus() =>
        GameProgress.Instance?.allData.tracks.ElementAtOrDefault(trackIndex)?.status ?? LockStatus.Locked;

    public List<Track_SO> tracksDatabase => Database.Instance?.allTracks ?? [];
}
