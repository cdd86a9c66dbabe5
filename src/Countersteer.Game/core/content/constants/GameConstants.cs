using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core.Content.Constants;

/// <summary>
/// The game-wide constants and the authored look-up tables. The first copy in a scene becomes
/// <see cref="instance"/>; a later one destroys itself. Not kept across scene loads: each scene
/// that needs it holds a copy. The tables are the same asset <see cref="Database"/> loaded.
/// </summary>
public sealed class GameConstants : Component
{
    private static readonly EngineLocal<GameConstants?> _instanceOfEngine = new();

    public static GameConstants? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public const int giftCountInAmateurCrate = 3;
    public const int RateUsFreeRewardIndex = 0;
    public const int LikeUsFreeRewardIndex = 1;
    public const int SubscribeFreeRewardIndex = 2;
    public const int SliderAffectedRequirementIndex = 0;

    /// <summary>Play-time minutes at which the spent and earned totals go to analytics.</summary>
    public static readonly int[] TimeIntervalMinutesForSinkSourceEvents = [5, 10, 20, 40, 60, 120, 180, 240, 300, 360];

    public const float ExcelScoreBoostMultiplier = 0.7f;

    /// <summary>Money at the end of a race.</summary>
    public const float EndGameReward = 200f;

    public const float BonusTimeToBaseTrackTime = 15f;
    public const float KmToStartTimeConverter = 0.1f;
    public const int MoneyPerKm = 1000;
    public const int MaxPaidTires = 30;
    public const int MaxFreeTires = 10;

    /// <summary>Time-score points per second left.</summary>
    public const int timeToTimeScoreMultiplier = 200;

    /// <summary>Seconds between tracks of the day (8 hours).</summary>
    public const int trackOfTheDayResetTime = 28800;

    public const int tireResetTime = 420;
    public const string CountdownTimesSaveName_Tires = "Tire_Health";
    public const string trackOfTheDaySaveName = "DailyTrack";
    public const float SlalomExpectedTotalTimeToFinishTimeConverter = 0.7f;

    /// <summary>Share of a prize paid when it is earned again.</summary>
    public const float ClaimedAgainMultiplier = 1f / 3f;

    public const string EarnedPostfix = "Earned";
    public const string SpentPostfix = "Spent";
    public const string _inGameGDPRNotice = "GDPR_In_Game_Note";

    private static readonly EngineLocal<float> _aspectRatioOfEngine = new();

    /// <summary>Screen height over width; set by the quality code at start.</summary>
    public static float AspectRatio
    {
        get => _aspectRatioOfEngine.Value;
        set => _aspectRatioOfEngine.Value = value;
    }

    /// <summary>Tires a race of each type costs; PRECISION and EDGE have none.</summary>
    public static readonly IReadOnlyDictionary<RaceType, int> raceAndTireDict = new Dictionary<RaceType, int>
    {
        [RaceType.CLASSIC] = 1,
        [RaceType.SLALOM] = 2,
        [RaceType.CONE] = 2,
        [RaceType.PERFECT_DRIFT] = 2,
        [RaceType.FREE] = 1,
    };

    /// <summary>The preference keys of the free-reward flags.</summary>
    public static readonly IReadOnlyDictionary<FreeRewardType, string> freeRewardDict = new Dictionary<FreeRewardType, string>
    {
        [FreeRewardType.RateUs] = "UserRatedUs",
        [FreeRewardType.LikeUs] = "UserLikedUs",
        [FreeRewardType.Subscribe] = "UserSubscribe",
    };

    /// <summary>The authored tables; empty until the component wakes.</summary>
    public GameConstantsAsset Tables { get; private set; } = new();

    public AdvertisingIds Advertising { get; private set; } = new();

    public StoreSettings Store { get; private set; } = new();

    private static readonly EngineLocal<GameConstantsAsset?> _loadedTablesOfEngine = new();

    /// <summary>
    /// The look-up tables of the loaded content, set by its holder (<see cref="Database"/>) while it is the
    /// engine's; null before the content is loaded. Content items below the holder read the tables here.
    /// </summary>
    public static GameConstantsAsset? LoadedTables
    {
        get => _loadedTablesOfEngine.Value;
        internal set => _loadedTablesOfEngine.Value = value;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            Engine.Objects.Destroy(GameObject);
            return;
        }

        instance = this;
        Tables = LoadedTables ?? Engine.Resources.Load<GameConstantsAsset>(ContentPaths.GameConstants) ?? new GameConstantsAsset();
        Advertising = Engine.Resources.Load<AdvertisingIds>(ContentPaths.AdvertisingIds) ?? new AdvertisingIds();
        Store = Engine.Resources.Load<StoreSettings>(ContentPaths.StoreSettings) ?? new StoreSettings();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public string GetStarSprite(bool isChallangeAchieved) => isChallangeAchieved ? Tables.starLit : Tables.starDim;

    /// <summary>Gold that replaces missing modification cards: the smallest whole number not below cards × 0.33.</summary>
    public static int ModCardsToGoldConvertValue(int cards) => (int)MathF.Ceiling(cards * 0.33f);

    public string? BigImage(CurrencyInGame1 currency) => Tables.BigImage(currency);

    public CurrencyInGame1 GetCurrency(Mods mod) => Tables.GetCurrency(mod);

    public RewardTypes GetRewardType(CurrencyInGame1 currency) => Tables.GetRewardType(currency);
}
