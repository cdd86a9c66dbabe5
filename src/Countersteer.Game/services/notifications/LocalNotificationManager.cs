using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// Come-back notifications: when the player leaves (the window minimized or closed) every notification is
/// planned at every slot hour, plus a first one a fixed time after leaving when that falls outside the
/// allowed hours; when the player comes back, everything planned is cancelled. The slots are worked out at
/// the first menu load of the run. Delivery is the platform form's.
/// </summary>
public abstract class LocalNotificationManager : Component
{
    public const string ListPath = "Notifications/ComeBack";

    private Random _random = new();

#pragma warning disable IDE1006 // the scene's own field names
    public List<NotificationInfo_ComeBack_SO> notificationList_P1 = [];
    public List<NotificationInfo_ComeBack_SO> shufledList = [];
    public NotificationPlan plan = new();
    public bool isInit;
#pragma warning restore IDE1006

    /// <summary>The device clock (local time); tests set their own.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void Awake()
    {
        // A random source of its own: drawing from the engine's would shift every seeded race after it.
        _random = new Random();
        if (notificationList_P1.Count == 0 && Engine.Resources.Load<NotificationInfo_ComeBack_SO>(ListPath) is { } comeBack) notificationList_P1.Add(comeBack);
    }

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Start() => StartCoroutine(FirstFrame());

    private IEnumerator FirstFrame()
    {
        yield return new WaitForSeconds(2f);
        CancelAllNotifications();
        CreateChannel();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (isInit || scene.Name != SceneNames.MainMenu) return;
        OnFirstMenuLoad();
        ShuffleList();
        var now = Now();
        plan.FillNotificationHoursList(now.Hour + now.Minute / 60f);
        isInit = true;
    }

    public void ShuffleList() => shufledList = [.. notificationList_P1.OrderBy(_ => _random.Next())];

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ScheduleFirstNotification();
            CheckForNotificationFitsWithHoursAndScheduleThem();
        }
        else
        {
            CancelAllScheduledNotifications();
        }
    }

    public void ScheduleFirstNotification()
    {
        var now = Now();
        if (plan.FirstPushHour(now.Hour + now.Minute / 60f) is not { } hour) return;
        var first = shufledList.FirstOrDefault(n => n.CheckNotificationIsSuitableInThisHour(hour));
        if (first != null) ScheduleNotification(first, hour);
    }

    public void CheckForNotificationFitsWithHoursAndScheduleThem()
    {
        foreach (var hour in plan.Hours)
        {
            foreach (var notification in shufledList) ScheduleNotification(notification, hour);
        }
    }

    public void ScheduleNotification(NotificationInfo_ComeBack_SO notification, float hour)
    {
        var title = notification.Title(_random);
        var body = notification.Body(_random);
        if (title == null || body == null) return;
        notification.IsScheduled = true;
        SetNotificationOnPlatform(notification.NotificationType, title, body, NotificationPlan.FireTime(Now(), hour));
    }

    public void CancelAllScheduledNotifications()
    {
        foreach (var notification in shufledList) notification.IsScheduled = false;
        CancelAllNotifications();
    }

    /// <summary>The platform form's step at the run's first menu load.</summary>
    protected virtual void OnFirstMenuLoad()
    {
    }

    public abstract void CreateChannel();

    public abstract void CancelAllNotifications();

    public abstract void SetNotificationOnPlatform(NotificationType type, string title, string body, DateTime fireTime);
}
