namespace Countersteer.Game.Frontend.Career;

/// <summary>The screen of a season's track cards: opened before any season was chosen, it shows the first.</summary>
public sealed class SeasonTrackListPanel : Panel
{
#pragma warning disable IDE1006 // the scene's own field names
    public SeasonTrackListManager? seasonTrackList;
#pragma warning restore IDE1006

    public override void OnInitPanel()
    {
        base.OnInitPanel();
        if (seasonTrackList is { alreadyInit: false } list) list.Init(0);
    }
}
