/*
 * Records the player's choices for a pilot item in the save progress. Record turns the item's
 * category and id into a position in the current pilot's list, and the purchase, unlock and video
 * methods work on the entry found there. Selection skips that lookup and stores the id itself.
 * Without loaded content or progress, the saving methods do nothing.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A pilot modification; its records are the application hub's current pilot's entries.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class PilotModification : Modification
{
    [JsonIgnore]
    public abstract Mods_Pilot mod { get; }

    /// <summary>
    /// Returns null, with both outputs 0, when progress or content is absent; otherwise the outputs
    /// are set even if no entry is found.
    /// </summary>
    private IDAndStatusJson? Record(out int pilotIndex, out int position)
    {
        pilotIndex = 0;
        position = 0;
        var progress = ContentContext.Progress;
        var loaded = ContentContext.Loaded;
        if (progress == null || loaded == null) return null;
        pilotIndex = progress.CurrentPilotIndex;
        position = loaded.GetPilotModIndex(pilotIndex, mod, Id);
        return progress.PilotModRecord(pilotIndex, mod, position);
    }

    public override void SaveAsSelected()
    {
        var progress = ContentContext.Progress;
        if (progress == null || ContentContext.Loaded == null) return;
        progress.SetSelectedPilotMod(progress.CurrentPilotIndex, mod, Id);
    }

    /// <summary>Marks the entry Purchased; a Self modification is marked for every pilot at its position.</summary>
    public override void SaveAsPurchased()
    {
        var record = Record(out _, out var position);
        if (record == null) return;
        if (mod != Mods_Pilot.Self)
        {
            record.status = LockStatus.Purchased;
            return;
        }

        // Record returned an entry, so both contexts were present and the null-forgiving operators
        // hold. Pilots without an entry at this position are skipped.
        var progress = ContentContext.Progress!;
        for (var i = 0; i < ContentContext.Loaded!.PilotCount; i++)
        {
            var each = progress.PilotModRecord(i, Mods_Pilot.Self, position);
            if (each != null) each.status = LockStatus.Purchased;
        }
    }

    public override void SaveAsUnlocked()
    {
        var record = Record(out _, out _);
        if (record != null) record.status = LockStatus.Unlocked;
    }

    public override void SaveAsOneRewardedWatched()
    {
        var record = Record(out _, out _);
        if (record != null) record.videoNum++;
    }

    /// <summary>
    /// Subtracts the videos watched from the loaded price, or from this item's own price if there
    /// is none: 5 needed and 2 watched leave 3. A missing record counts as 0 watched.
    /// </summary>
    public override int GetRemainingRewardedCount()
    {
        var record = Record(out var pilotIndex, out var position);
        var modPrice = ContentContext.Loaded?.PilotModPrice(pilotIndex, mod, position) ?? price;
        return modPrice - (record?.videoNum ?? 0);
    }

    public override int GetVideoNum() => Record(out _, out _)?.videoNum ?? 0;
}
