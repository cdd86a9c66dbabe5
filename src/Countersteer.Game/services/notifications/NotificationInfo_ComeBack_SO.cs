using Countersteer.Game.Localization;

namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// The come-back notification (content/Notifications/ComeBack.json): suitable at any hour, its title and body
/// picked at random from text-key lists, the rookie lists while the player's last season is the first one.
/// </summary>
public sealed class NotificationInfo_ComeBack_SO
{
#pragma warning disable IDE1006 // the content file's own field names
    public List<string> rookieTitles { get; set; } = [];
    public List<string> rookieBodies { get; set; } = [];
    public List<string> proTitles { get; set; } = [];
    public List<string> proBodies { get; set; } = [];
#pragma warning restore IDE1006

    /// <summary>Set when planned, cleared when the player comes back.</summary>
    public bool IsScheduled { get; set; }

    public NotificationType NotificationType => NotificationType.ComeBack;

    public bool CheckNotificationIsSuitableInThisHour(float scheduledHour) => true;

    /// <summary>A text of the list that fits the player's progress, localized; null when that list is empty.</summary>
    public string? Title(Random random) => Pick(IsRookie() ? rookieTitles : proTitles, random);

    public string? Body(Random random) => Pick(IsRookie() ? rookieBodies : proBodies, random);

    /// <summary>The stored season number of the last played season reads 1 for the first season.</summary>
    private static bool IsRookie() => (GameProgress.Instance?.AllCareer_Data.GeneralInfo.LastPlayedSeason ?? 1) == 1;

    private static string? Pick(List<string> keys, Random random) =>
        keys.Count == 0 ? null : LocalizationManager.Instance.GetLocalizedText(keys[random.Next(keys.Count)]);
}
