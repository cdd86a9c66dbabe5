using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// The main record, stored under "JsonSaveData": version, play time, flags, selections, the wallet
/// and one entry per car, pilot and quick-play track.
/// </summary>
public class AllData : IJsonOnDeserialized
{
    [JsonPropertyName("v")]
    [JsonPropertyOrder(1)]
    public string? version;

    /// <summary>Play time in whole seconds.</summary>
    [JsonPropertyName("pt")]
    [JsonPropertyOrder(2)]
    public int mPlayingTime;

    [JsonPropertyName("lt")]
    [JsonPropertyOrder(3)]
    [JsonConverter(typeof(SaveDateTimeConverter))]
    public DateTime mLoadedTime;

    /// <summary>1 when interstitial adverts are off for this player.</summary>
    [JsonPropertyName("AD")]
    [JsonPropertyOrder(4)]
    public int isAdsRemoved;

    [JsonPropertyName("selCar")]
    [JsonPropertyOrder(5)]
    public int selectedCar;

    [JsonPropertyName("selPil")]
    [JsonPropertyOrder(6)]
    public int selectedPilot;

    [JsonPropertyName("SelectedTrackID")]
    [JsonPropertyOrder(7)]
    public int selectedTrack;

    [JsonPropertyName("lastDay")]
    [JsonPropertyOrder(8)]
    public int lastClaimedDailyRewardDay;

    /// <summary>
    /// The wallet, one balance per currency. Held in 64 bits so that no stored number, however
    /// large, makes the record unreadable; <see cref="Wallet"/> keeps the balances in range.
    /// </summary>
    [JsonPropertyName("curVal")]
    [JsonPropertyOrder(9)]
    [JsonConverter(typeof(EnumKeyDictionaryConverter<CurrencyInGame1, long>))]
    public Dictionary<CurrencyInGame1, long> currencyAndValuesDict = [];

    [JsonPropertyName("cars")]
    [JsonPropertyOrder(10)]
    public List<CarJson> cars = [];

    [JsonPropertyName("pilots")]
    [JsonPropertyOrder(11)]
    public List<CharacterJson> pilots = [];

    [JsonPropertyName("tracks")]
    [JsonPropertyOrder(12)]
    public List<TrackJson> tracks = [];

    [JsonIgnore]
    public DateTime MLoadedTime
    {
        get => mLoadedTime;
        set => mLoadedTime = value;
    }

    [JsonIgnore]
    public int IsAdsRemoved
    {
        get => isAdsRemoved;
        set => isAdsRemoved = value;
    }

    [JsonIgnore]
    public int SelectedCarID
    {
        get => selectedCar;
        set => selectedCar = value;
    }

    [JsonIgnore]
    public int SelectedPilotID
    {
        get => selectedPilot;
        set => selectedPilot = value;
    }

    [JsonIgnore]
    public int SelectedTrackID
    {
        get => selectedTrack;
        set => selectedTrack = value;
    }

    /// <summary>Sets the loaded time to now and the play time to the stored total, and returns it.</summary>
    public int GetTotalPlayingTime()
    {
        mLoadedTime = DateTime.Now;
        mPlayingTime = SaveManager.GetTotalPlayTime();
        return mPlayingTime;
    }

    public void OnDeserialized()
    {
        currencyAndValuesDict ??= [];
        cars = SaveLists.Clean(cars);
        pilots = SaveLists.Clean(pilots);
        tracks = SaveLists.Clean(tracks);
    }
}
