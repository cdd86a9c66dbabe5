using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>The game's authored look-up tables (content/GameConstants.json).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GameConstantsAsset
{
    /// <summary>Sprite names of the currency icons.</summary>
    public Dictionary<CurrencyInGame1, string> currencyIconDict = [];

    /// <summary>Text keys of the modification categories' headings.</summary>
    public Dictionary<Mods, string> carModNameDict = [];

    /// <summary>Requirement kinds whose slider shows a running value, and the kind that feeds it.</summary>
    public Dictionary<ChallangeType, ChallangeType> challangeSlidersTempValuesDict = [];

    /// <summary>Sprite names of car pictures for car rewards, by car id.</summary>
    public Dictionary<int, string> carIconDict = [];

    /// <summary>Rows in authored order (the file's order is kept): the look-ups by currency or category take the first match.</summary>
    public Dictionary<RewardTypes, RewardInfo> rewardTypeDict = [];

    public Dictionary<RaceType, RaceTypeInfo> raceTypeDict = [];

    public Dictionary<TrackName, TrackInfo> trackInfoDict = [];

    public Dictionary<LockStatus, ContentColor> careerPinColors = [];

    public string starLit = "";

    public string starDim = "";

    public TrackInfo? TrackInfoOf(TrackName name) => trackInfoDict.GetValueOrDefault(name);

    public RaceTypeInfo? RaceTypeInfoOf(RaceType type) => raceTypeDict.GetValueOrDefault(type);

    public RewardInfo? RewardInfoOf(RewardTypes type) => rewardTypeDict.GetValueOrDefault(type);

    /// <summary>The currency of a reward type's row; without a row, Money and Gold for their own types, else NA.</summary>
    public CurrencyInGame1 CurrencyOfRewardType(RewardTypes type) => RewardInfoOf(type)?.currency ?? DefaultCurrencyOf(type);

    public static CurrencyInGame1 DefaultCurrencyOf(RewardTypes type) => type switch
    {
        RewardTypes.Money => CurrencyInGame1.Money,
        RewardTypes.Gold => CurrencyInGame1.Gold,
        _ => CurrencyInGame1.NA,
    };

    /// <summary>The currency of the first row standing for the category; NA when none.</summary>
    public CurrencyInGame1 GetCurrency(Mods mod)
    {
        foreach (var row in rewardTypeDict)
            if (row.Value.mod == mod) return row.Value.currency;
        return CurrencyInGame1.NA;
    }

    /// <summary>The type of the first row paying that currency; NA when none.</summary>
    public RewardTypes GetRewardType(CurrencyInGame1 currency)
    {
        foreach (var row in rewardTypeDict)
            if (row.Value.currency == currency) return row.Key;
        return RewardTypes.NA;
    }

    /// <summary>The big picture of the first row paying that currency, or null.</summary>
    public string? BigImage(CurrencyInGame1 currency)
    {
        foreach (var row in rewardTypeDict)
            if (row.Value.currency == currency) return row.Value.bigImage;
        return null;
    }
}
