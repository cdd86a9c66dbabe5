namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// When come-back notifications fire: slot hours counted from 0:00 of the day of the first menu load (values
/// of 24 and more fall on later days), kept inside the daily window of allowed hours, and the first push a
/// fixed time after leaving.
/// </summary>
public sealed class NotificationPlan
{
    public int startTime = 10;
    public int finishTime = 23;
    public int notificationCount = 2;

    /// <summary>Minutes from leaving to the first notification.</summary>
    public int minimumTimeToFirstPush = 240;

    public List<float> Hours { get; } = [];

    /// <summary>The slots from the hour of the first menu load (hour + minute / 60): 4 h on, then a day apart, moved into the window.</summary>
    public void FillNotificationHoursList(float now)
    {
        Hours.Clear();
        if (finishTime < startTime) finishTime += 24;
        var t = now;
        var movedOut = 0;
        for (var i = 0; i < notificationCount; i++)
        {
            t += i == 0 ? 4f : 24f;
            if (t % 24f >= startTime && t <= finishTime)
            {
                Hours.Add(t);
                continue;
            }

            var next = startTime + 24f;
            if (Hours.Contains(next)) next += movedOut * 24f;
            Hours.Add(next);
            movedOut++;
        }
    }

    /// <summary>The first push's hour when it falls outside the window (the slots cover the window); null otherwise.</summary>
    public float? FirstPushHour(float now)
    {
        var h = now + minimumTimeToFirstPush / 60f;
        return h % 24f < startTime || h > finishTime ? h : null;
    }

    /// <summary>
    /// The fire time of an hour: 0:00 of today plus the hours. A time not after now moves on by whole days,
    /// since the slots were worked out on the day of the first menu load and may lie behind.
    /// </summary>
    public static DateTime FireTime(DateTime now, float hour)
    {
        var time = now.Date.AddHours(hour);
        while (time <= now) time = time.AddDays(1);
        return time;
    }
}
