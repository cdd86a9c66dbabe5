using Countersteer.Game.Audio;
using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The track detail panel for a career track: never a price, always its prizes and best score, the
/// mission rows in the prize area. A track the career still locks cannot be chosen outside development
/// builds. While disabled, its buttons hand over to the quick-play behaviour.
/// </summary>
public sealed class TrackSelectorCareer : TrackSelector
{
#pragma warning disable IDE1006 // the scene's own field names
    public Track_Career_SO? track_Career_SO;
#pragma warning restore IDE1006

    public override void Init(Track_SO track)
    {
        trackSO = track;
        track_Career_SO = track as Track_Career_SO;
        PlacePrizePanel(CareerPrizeX);
        FillTrackInformation(track);
        GetComponent<TrackRewardUI>()?.Init(track, true);
        HandleScreen();
        DeactivateOtherTrackSelectScript();
        GameObject.SetActive(true);
    }

    public override void HandleScreen()
    {
        dailyTrackPanel?.SetActive(false);
        ShowLocked(false, false, LockStatus.Purchased);
        prizePanel?.GameObject.SetActive(true);
        bestScoreParent?.SetActive(true);
    }

    public override void BuyOrSelect()
    {
        if (!Enabled)
        {
            QuickPlaySelector?.BuyOrSelect();
            return;
        }

        if (trackSO == null) return;
        if (trackSO.GetStatus() == LockStatus.Locked && !TDebug.DebugModeOn) return;
        AudioManager.Of(Engine)?.PlayButtonSFX();
        Select();
    }

    public override void Back()
    {
        if (!Enabled)
        {
            QuickPlaySelector?.Back();
            return;
        }

        AudioManager.Of(Engine)?.PlayButtonSFX();
        GameObject.SetActive(false);
        stateMachine_MainMenu?.SeasonTrackSelect_Action();
    }

    private TrackSelector? QuickPlaySelector => GameObject.GetComponents<TrackSelector>().FirstOrDefault(c => c is not TrackSelectorCareer);
}
