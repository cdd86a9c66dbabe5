namespace Countersteer.Game.Frontend.Menu;

/// <summary>The screen of one race type's tracks: opened without a race type chosen, it lists the first one's.</summary>
public sealed class TrackListPanel : Panel
{
#pragma warning disable IDE1006 // the scene's own field names
    public TrackListManager? trackListManager;
#pragma warning restore IDE1006

    public override void OnInitPanel()
    {
        base.OnInitPanel();
        if (trackListManager is { trackIDs.Count: 0 } list) list.Init(list.ShownRaceType, -1);
    }
}
