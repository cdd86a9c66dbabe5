using Countersteer.Game.Audio;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The track of the day's entry: it opens the track's detail panel, from which the race starts (or a video lets a locked track be raced).</summary>
public sealed class DailyTrackButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public StateMachine_MainMenu? stateMachine_MainMenu;
#pragma warning restore IDE1006

    public void OpenTrackPanel()
    {
        var index = GameSession.Of(Engine)?.dailyTrackIndex ?? -1;
        var track = index < 0 ? null : Database.Instance?.allTracks.ElementAtOrDefault(index);
        if (track == null || stateMachine_MainMenu == null) return;
        AudioManager.Of(Engine)?.PlayButtonSFX();
        var root = stateMachine_MainMenu.Transform;
        var selector = root.Find(TrackSelector.PanelName)?.GameObject.GetComponent<TrackSelector>();
        if (selector == null) return;
        selector.Opener = null;
        selector.Init(track);
        root.Find(QuickPlayBuilder.TrackListPanelName)?.GameObject.SetActive(false);
    }
}
