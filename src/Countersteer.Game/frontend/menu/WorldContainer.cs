using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A world's page of the quick-play pager: its track buttons, filled in the database's order.</summary>
public sealed class WorldContainer : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public WorldName worldName;
    public TrackButton[] trackButtons = [];

    /// <summary>The next free button.</summary>
    public int index;
#pragma warning restore IDE1006

    /// <summary>Switches every button off; the page fills again from its first button.</summary>
    public void Init()
    {
        trackButtons = [.. GetComponentsInChildren<TrackButton>(includeInactive: true)];
        index = 0;
        foreach (var button in trackButtons) button.GameObject.SetActive(false);
    }

    /// <summary>Shows a track on the next free button; a track beyond the page's buttons is not shown.</summary>
    public void AddTrack(int id)
    {
        if (index < trackButtons.Length) trackButtons[index].Init(id);
        index++;
    }
}
