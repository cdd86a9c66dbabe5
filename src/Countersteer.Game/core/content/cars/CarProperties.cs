using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Cars;

/// <summary>A car's design data, price, video price and default status record.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CarProperties : I_PurchaseWithRewarded
{
    /// <summary>The car's name, as the car id table names it.</summary>
    public string car = "";

    public Price carPrice = new();

    /// <summary>Rewarded videos that unlock the car; replaced at run time by the remote per-car value.</summary>
    [JsonInclude]
    [JsonPropertyName("videoPrice")]
    internal int videoPrice;

    /// <summary>The car's default status record; its id is the car id.</summary>
    public IDAndStatusJson JsonProperties = new();

    /// <summary>The steering wheel sits on the right.</summary>
    public bool isRightSteering;

    public CarPerformance carSpecs = [];

    [JsonIgnore]
    public int VideoPrice
    {
        get => videoPrice;
        set => videoPrice = value;
    }

    /// <summary>The car's entry in the save's car list, or null before the progress is there.</summary>
    private IDAndStatusJson? SaveRecord
    {
        get
        {
            var loaded = ContentContext.Loaded;
            if (loaded == null) return null;
            return ContentContext.Progress?.CarRecord(loaded.GetCarIndex(JsonProperties.id));
        }
    }

    /// <summary>Counts one watched video on the save entry (in memory; the caller saves).</summary>
    public void SaveAsOneRewardedWatched()
    {
        var record = SaveRecord;
        if (record != null) record.videoNum++;
    }

    public int GetRemainingRewardedCount() => videoPrice - GetVideoNum();

    public int GetVideoNum() => SaveRecord?.videoNum ?? 0;
}
