using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// The desktop form: planned notifications go to the schedule file in the data folder. At the next start,
/// the ones whose time has come are shown once the menu is up, through the desktop's notification service
/// when one runs, else as a notice in the game; then the schedule is emptied.
/// </summary>
public sealed class DesktopNotifications : LocalNotificationManager
{
    private NotificationSchedule _schedule = null!;
    private List<NotificationSchedule.Entry> _due = [];

    /// <summary>How a due notification is shown; the desktop's service or an in-game notice unless a test says otherwise.</summary>
    public Action<string, string>? Show { get; set; }

    public IReadOnlyList<NotificationSchedule.Entry> Planned => _schedule.Read();

    protected override void Awake()
    {
        base.Awake();
        _schedule = new NotificationSchedule(Engine.Application.DataPath);
    }

    protected override void Start()
    {
        var now = Now().ToUniversalTime();

        // The soonest one is enough: several due at once say the same thing.
        _due = [.. _schedule.Read().Where(e => e.FireTimeUtc <= now).OrderByDescending(e => e.FireTimeUtc).Take(1)];
        _schedule.Clear();
        base.Start();
    }

    protected override void OnFirstMenuLoad()
    {
        foreach (var entry in _due)
        {
            Log.Info($"Notification delivered: {entry.Type} planned for {entry.FireTimeUtc:u}");
            (Show ?? ShowNow)(entry.Title, entry.Body);
        }

        _due = [];
    }

    private void ShowNow(string title, string body)
    {
        if (DesktopNotifier.IsAvailable) DesktopNotifier.Show(title, body);
        else NotificationNotice.Show(Engine, title, body);
    }

    public override void CreateChannel()
    {
    }

    public override void CancelAllNotifications() => _schedule.Clear();

    public override void SetNotificationOnPlatform(NotificationType type, string title, string body, DateTime fireTime) =>
        _schedule.Add(new NotificationSchedule.Entry(fireTime.ToUniversalTime(), type, title, body));
}
