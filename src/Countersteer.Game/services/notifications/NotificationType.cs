namespace Countersteer.Game.Services.Notifications;

/// <summary>The kinds of local notification; only the come-back one is planned.</summary>
public enum NotificationType
{
    SpecialEventNotification = 0,
    DailyRewardNotification = 1,
    TireFillNotification = 2,
    TicketFillNotification = 3,
    PersonalizedOfferNotification = 4,
    PersonalizedGiftNotification = 5,
    DailyTrackNotification = 6,
    DailyObjectiveNotification = 7,
    SilverCrateReadyNotification = 8,
    GoldenCrateReadyNotification = 9,
    ComeBack = 10,
}
