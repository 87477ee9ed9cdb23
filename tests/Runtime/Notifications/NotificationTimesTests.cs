/*
 * Checks the scheduler's pure time rules without starting a game. GetAdjustedTime applies single
 * steps until the time fits both the day window and the spacing, TryAdjustTime is one such step,
 * and IsTimeLimitValid judges a time against the last visit. All times are built from one fixed
 * day, so results do not depend on the clock.
 */
using Runtime.Notifications;

namespace Tests.Runtime.Notifications;

/// <summary>Where a notification's time lands: the day window, the spacing from those already scheduled, the limit after the last visit.</summary>
public sealed class NotificationTimesTests
{
    // The time rules read nothing of the game.
    private readonly NotificationScheduler _scheduler = new(null!, null!, null!, null!, null!);

    private static readonly DateTime Day = new(2026, 3, 10);

    private static DateTime At(string hhmm, int dayOffset = 0) => Day.AddDays(dayOffset) + TimeSpan.Parse(hhmm);

    /// <summary>
    /// Both window ends, 09:00 and 22:00, are allowed. The rules can chain: 21:00 near 20:00
    /// becomes midnight, which is outside the window and lands at 09:00 the next day; 06:00 first
    /// moves to 09:00, meets the one scheduled there and ends at 13:00.
    /// </summary>
    [Theory]
    [InlineData("23:30", "", "09:00", 1)]
    [InlineData("07:15", "", "09:00", 0)]
    [InlineData("09:00", "", "09:00", 0)]
    [InlineData("22:00", "", "22:00", 0)]
    [InlineData("12:00", "10:00", "14:00", 0)]
    [InlineData("13:00", "10:00 14:00", "18:00", 0)]
    [InlineData("21:00", "20:00", "09:00", 1)]
    [InlineData("18:00", "18:00 14:00", "18:00", 0)]
    [InlineData("16:00", "09:00", "16:00", 0)]
    [InlineData("06:00", "09:00", "13:00", 0)]
    public void A_time_moves_into_the_day_window_and_four_hours_past_the_newest_near_one(string time, string scheduled, string expected, int expectedDay)
    {
        var list = scheduled.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static t => At(t)).ToList();
        Assert.Equal(At(expected, expectedDay), _scheduler.GetAdjustedTime(At(time), list));
    }

    [Fact]
    public void One_step_reports_whether_it_moved_the_time()
    {
        Assert.False(_scheduler.TryAdjustTime(At("12:00"), [], out var same));
        Assert.Equal(At("12:00"), same);
        // 18:00 plus four hours is 22:00, the last time still inside the window.
        Assert.True(_scheduler.TryAdjustTime(At("20:00"), [At("18:00")], out var moved));
        // Midnight is out of the window only at the next step.
        Assert.Equal(At("22:00"), moved);
    }

    /// <summary>
    /// The limit itself is excluded: 47 hours pass and 48 do not. The two absence reminders are
    /// exempt, since they fire after three and seven days by design.
    /// </summary>
    [Theory]
    [InlineData(NotificationType.WorkerLimit, 47, true)]
    [InlineData(NotificationType.WorkerLimit, 48, false)]
    [InlineData(NotificationType.WorkerLimit, 72, false)]
    [InlineData(NotificationType.FreeChest, 72, false)]
    [InlineData(NotificationType.Event, 72, false)]
    [InlineData(NotificationType.PineConesLineEnd, 72, false)]
    [InlineData(NotificationType.ThreeDays, 72, true)]
    [InlineData(NotificationType.SevenDays, 24 * 7, true)]
    public void Only_the_worlds_own_reminders_must_fire_within_two_days_of_the_last_visit(NotificationType type, int hoursAfterVisit, bool valid) =>
        Assert.Equal(valid, _scheduler.IsTimeLimitValid(type, At("10:00").AddHours(hoursAfterVisit), At("10:00")));
}
