namespace Countersteer.Game.Core;

/// <summary>The popup panels, shown only through the show-popup event. Numbers are fixed: saves and code rely on them.</summary>
public enum PopUpType
{
    InsufficientMoney = 0,
    ConfirmModificationExit = 1,
    Loading = 2,
    InsufficientCard = 3,
    InsufficientTire = 4,
    InfoMessage = 5,
    RewardMessage = 6,
    ConflictMessage = 7,
    SelectSaveData = 8,
    BigRewardMessage = 9,
    TimeIsUp = 10,
    ConfirmExit = 11,
    RateUs = 12,
}
