using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// A car modification. Every record operation addresses the application hub's current car's
/// entry, never the car the asset was authored for, so one asset in several cars' lists keeps a
/// status per car.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class CarModification : Modification
{
    [JsonIgnore]
    public abstract Mods mod { get; }

    private IDAndStatusJson? Record(out int carIndex, out int position)
    {
        carIndex = 0;
        position = 0;
        var progress = ContentContext.Progress;
        var loaded = ContentContext.Loaded;
        if (progress == null || loaded == null) return null;
        carIndex = progress.CurrentCarIndex;
        position = loaded.GetCarModIndex(carIndex, mod, Id);
        return progress.CarModRecord(carIndex, mod, position);
    }

    public override void SaveAsSelected()
    {
        var progress = ContentContext.Progress;
        if (progress == null || ContentContext.Loaded == null) return;
        Record(out var carIndex, out var position);
        progress.SetSelectedCarMod(carIndex, mod, Id);
        if (progress.IsInRandomModification) progress.SetRandomModIndex(mod, position);
    }

    public override void SaveAsPurchased() => SetStatus(LockStatus.Purchased);

    public override void SaveAsUnlocked() => SetStatus(LockStatus.Unlocked);

    public override void SaveAsOneRewardedWatched()
    {
        var record = Record(out _, out _);
        if (record != null) record.videoNum++;
    }

    /// <summary>The videos still to watch: the price of the modification at this one's position in the current car's list, minus the videos watched.</summary>
    public override int GetRemainingRewardedCount()
    {
        var record = Record(out var carIndex, out var position);
        var modPrice = ContentContext.Loaded?.CarModPrice(carIndex, mod, position) ?? price;
        return modPrice - (record?.videoNum ?? 0);
    }

    public override int GetVideoNum() => Record(out _, out _)?.videoNum ?? 0;

    private void SetStatus(LockStatus status)
    {
        var record = Record(out _, out _);
        if (record != null) record.status = status;
    }
}
