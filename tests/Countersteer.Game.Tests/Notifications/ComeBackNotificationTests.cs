/*
 * Tests the planning arithmetic of NotificationPlan on its own, then DesktopNotifications with a
 * replaceable clock and a data folder from the fixture. Hours are counted from midnight of the
 * current day and may pass 24, so 34 means 10:00 tomorrow. In the component tests the order of
 * steps carries the meaning: the first menu load fixes the slots, a pause plans them together with
 * the first push, and a resume cancels them.
 */
using Countersteer.Game.Services.Notifications;
using Countersteer.Game.Tests.Saves;

namespace Countersteer.Game.Tests.Notifications;

/// <summary>
/// Come-back notifications: the slot hours of the first menu load inside the allowed hours, what one leaving
/// plans (kept in the data folder), the cancel on coming back, and the next start showing what fell due.
/// </summary>
public sealed class ComeBackNotificationTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The first slot is four hours from now if that falls in the window, otherwise the opening
    /// hour of the next day; the second is the opening hour of the day after the first. From 12
    /// this gives 16 and 34. From 5 the result would be 9, before opening, so the slots become 34
    /// and 58.
    /// </summary>
    [Theory]
    [InlineData(12f, 10, 23, new[] { 16f, 34f })]
    [InlineData(20.5f, 10, 23, new[] { 34f, 58f })]
    [InlineData(5f, 10, 23, new[] { 34f, 58f })]
    [InlineData(6.5f, 10, 23, new[] { 10.5f, 34f })]
    [InlineData(22f, 20, 2, new[] { 44f, 68f })] // a window over midnight (20:00 to 2:00): 2:00 is not at or after 20, so both go to 20:00
    public void The_slots_fall_inside_the_allowed_hours(float now, int start, int finish, float[] expected)
    {
        var plan = new NotificationPlan { startTime = start, finishTime = finish };

        plan.FillNotificationHoursList(now);

        Assert.Equal(expected, plan.Hours);
    }

    /// <summary>
    /// Uses the plan's default hours. Leaving at 21 gives 25, which is 1:00 the next day, while
    /// leaving at 12 gives null and so no extra push.
    /// </summary>
    [Theory]
    [InlineData(21f, 25f)]
    [InlineData(12f, null)]
    [InlineData(3f, 7f)]
    public void The_first_push_comes_four_hours_after_leaving_only_outside_the_allowed_hours(float leaving, float? expected)
    {
        Assert.Equal(expected, new NotificationPlan().FirstPushHour(leaving));
    }

    [Fact]
    public void A_slot_already_past_moves_to_the_next_day()
    {
        var now = new DateTime(2026, 3, 2, 20, 0, 0);

        // At 20:00, hour 16 of the same day is already past and moves on by a day. Hour 34 already
        // lies on the next day and is not moved.
        Assert.Equal(new DateTime(2026, 3, 3, 16, 0, 0), NotificationPlan.FireTime(now, 16f));
        Assert.Equal(new DateTime(2026, 3, 3, 10, 0, 0), NotificationPlan.FireTime(now, 34f));
    }

    /// <summary>
    /// The holder must survive scene loads, because the tests load the menu afterwards. The clock
    /// is replaced before the first frame runs, and MainMenu is registered as an empty scene so
    /// that it can be loaded by name.
    /// </summary>
    private DesktopNotifications Start(DateTime now)
    {
        var holder = _fixture.Engine.CreateObject("Notifications");
        _fixture.Engine.DontDestroyOnLoad(holder);
        var notifications = holder.AddComponent<DesktopNotifications>();
        notifications.Now = () => now;
        _fixture.Engine.Frame();
        _fixture.Engine.Scenes.Register("MainMenu", _ => { });
        return notifications;
    }

    [Fact]
    public void Leaving_at_nine_in_the_evening_plans_the_first_push_and_every_slot_and_coming_back_cancels_them()
    {
        var loaded = new DateTime(2026, 3, 2, 12, 0, 0);
        var notifications = Start(loaded);
        _fixture.Engine.Scenes.LoadSceneNow("MainMenu");
        // The slots were fixed at 12:00 as 16 and 34; only the leaving happens at 21:00.
        notifications.Now = () => loaded.AddHours(9);

        _fixture.Engine.NotifyApplicationPause(true);

        var planned = notifications.Planned.Select(e => e.FireTimeUtc.ToLocalTime()).Order().ToList();
        // In order: the first push at 21 + 4 = 25, the slot at 34, and the slot at 16, which is
        // past by now and moves to the next day.
        Assert.Equal([loaded.Date.AddHours(25), loaded.Date.AddHours(34), loaded.Date.AddDays(1).AddHours(16)], planned);
        Assert.All(notifications.Planned, e => Assert.NotEmpty(e.Title));
        Assert.All(notifications.shufledList, n => Assert.True(n.IsScheduled));
        Assert.True(File.Exists(Path.Combine(_fixture.DataPath, "notifications", NotificationSchedule.FileName)));

        _fixture.Engine.NotifyApplicationPause(false);

        Assert.Empty(notifications.Planned);
        Assert.All(notifications.shufledList, n => Assert.False(n.IsScheduled));
    }

    [Fact]
    public void Leaving_before_the_first_menu_load_plans_nothing()
    {
        // At 21:00 a first push would be due under the default hours, so the empty plan comes from
        // the missing menu load and not from the time.
        var notifications = Start(new DateTime(2026, 3, 2, 21, 0, 0));

        _fixture.Engine.NotifyApplicationPause(true);

        Assert.Empty(notifications.Planned);
    }

    [Fact]
    public void The_next_start_shows_what_fell_due_once_the_menu_is_up_and_empties_the_schedule()
    {
        // The entries are written to the data folder before the component exists, as if left by an
        // earlier run: one fell due two hours ago, one is due in five.
        var schedule = new NotificationSchedule(_fixture.DataPath);
        var now = new DateTime(2026, 3, 3, 12, 0, 0);
        schedule.Add(new(now.AddHours(-2).ToUniversalTime(), NotificationType.ComeBack, "Back", "Come drift"));
        schedule.Add(new(now.AddHours(5).ToUniversalTime(), NotificationType.ComeBack, "Later", "Not yet"));
        var shown = new List<string>();
        var notifications = Start(now);
        notifications.Show = (title, body) => shown.Add(title + "/" + body);
        Assert.Empty(shown);

        _fixture.Engine.Scenes.LoadSceneNow("MainMenu");
        // The second load must not show the entry again. The later entry is dropped without being
        // shown.
        _fixture.Engine.Scenes.LoadSceneNow("MainMenu");

        Assert.Equal(["Back/Come drift"], shown);
        Assert.Empty(notifications.Planned);
    }
}
