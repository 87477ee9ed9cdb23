/*
 * Checks how DailyTasksTimeService turns the game clock into a counted day, a day of the week and
 * a week, and when DailyTasksUnlockService keeps the tasks shut. Tests move the static clock with
 * DailyTasksWorld.SetDay, which announces nothing by itself; UpdateTimeIfRequired then compares it
 * with the record and raises NextDay and NextWeek. Counted days start at 0, while the day within a
 * week runs from 1 to 7.
 */
using R3;
using Runtime.DailyTasks;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Tests.Support;

namespace Tests.Runtime.DailyTasks;

[Collection(ProcessWideState.Name)]
public sealed class DailyTasksClockTests
{
    [Fact]
    public void Start_offsets_shift_the_first_counted_day_into_the_second_week()
    {
        using var world = new DailyTasksWorld(configure: p =>
        {
            // These run after the world's own defaults of day 1 and week 1 and override them. Week
            // 2, day 3 gives an offset of (2 - 1) * 7 + (3 - 1) = 9 days, and counted day 9 is
            // again day 9 % 7 + 1 = 3 of its week.
            p.SpecificConfigContainer.Parameters.DailyTasksStartDay = 3;
            p.SpecificConfigContainer.Parameters.DailyTasksStartWeek = 2;
        });

        Assert.Equal(9, world.Project.SpecificConfigContainer.Parameters.DailyTasksStartOffsetDays);
        Assert.Equal(9, world.Clock.CurrentDay);
        Assert.Equal(9, world.Record.LastUpdateDay);
        Assert.Equal(3, world.Clock.DailyTasksTime.Day);
        Assert.True(world.Clock.IsDayValid);
        // The world starts at noon, which leaves half a day.
        Assert.Equal(TimeSpan.FromHours(12), world.Clock.TimeUntilNextDay);
    }

    [Fact]
    public void A_day_change_announces_the_day_and_only_a_new_block_of_seven_the_week()
    {
        // Locked at start, so the clock holds no day yet.
        using var world = new DailyTasksWorld(levelIndex: 0, day: 3);
        Assert.True(world.Root.DailyTasksUnlockService.IsMechanicsLocked);
        Assert.Equal(-1, world.Record.LastUpdateDay);
        Assert.Equal(0, world.Clock.DailyTasksTime.Day);
        var events = new List<string>();
        using var days = world.Clock.NextDay.Subscribe(t => events.Add("day " + t.Day));
        using var weeks = world.Clock.NextWeek.Subscribe(t => events.Add("week " + t.Week));
        // Index 9 is level 10, the unlock level. Raising it opens the tasks, but the clock takes
        // up its day only at the next update.
        world.Project.UserDataContainer.Persistent.ReadWrite.Level = 9;

        world.Clock.UpdateTimeIfRequired();
        Assert.Equal(["day 4"], events);
        Assert.Equal(3, world.Record.LastUpdateDay);
        Assert.Equal(1, world.Record.CurrentWeek);

        DailyTasksWorld.SetDay(6);
        world.Clock.UpdateTimeIfRequired();
        DailyTasksWorld.SetDay(7);
        world.Clock.UpdateTimeIfRequired();
        DailyTasksWorld.SetDay(8);
        world.Clock.UpdateTimeIfRequired();
        // Counted days 3, 6, 7 and 8 read as days 4, 7, 1 and 2. The week is announced after its
        // first day, and its number is the 1 that the record already held, so the event follows
        // the block of seven and not a changed number.
        Assert.Equal(["day 4", "day 7", "day 1", "week 1", "day 2"], events);
    }

    [Fact]
    public void A_completed_task_waiting_for_its_claim_holds_the_day()
    {
        using var world = new DailyTasksWorld(day: 2);
        Complete(world, DailyTaskState.Completed);
        DailyTasksWorld.SetDay(3);

        world.Clock.UpdateTimeIfRequired();

        Assert.Equal(2, world.Record.LastUpdateDay);
        Assert.False(world.Clock.IsDayValid);
        // A held day has no countdown: the next day is already due and waits for the claim.
        Assert.Equal(TimeSpan.Zero, world.Clock.TimeUntilNextDay);
    }

    [Theory]
    [InlineData(8, false, true)]
    [InlineData(9, false, false)]
    // Before the configured start on the device's clock the tasks stay shut at any level.
    [InlineData(30, true, true)]
    public void The_tasks_open_from_the_unlock_level_and_the_start_time(int levelIndex, bool beforeStart, bool locked)
    {
        // Level indexes start at 0, so 8 is level 9 and still locked. Day -2 puts the clock 36
        // hours before the start time.
        using var world = new DailyTasksWorld(levelIndex: levelIndex, day: beforeStart ? -2 : 0);
        Assert.Equal(locked, world.Root.DailyTasksUnlockService.IsMechanicsLocked);
        // While locked, the service offers no tasks at all.
        Assert.Equal(locked ? 0 : world.Record.Tasks.Count, world.Tasks.Tasks.Count);
    }

    [Fact]
    public void An_event_world_counts_the_main_level_saved_when_the_event_started()
    {
        // The world gives levelIndex to both the current level and PlayerLevelInMain, and
        // configure then sets the current one to 0, so only the saved main level can open the
        // tasks.
        using var world = new DailyTasksWorld(levelIndex: 9, worldId: "Event120", configure: p => p.UserDataContainer.Persistent.ReadWrite.Level = 0);

        Assert.Equal(0, world.Project.UserDataContainer.Persistent.ReadOnly.Level);
        Assert.False(world.Root.DailyTasksUnlockService.IsMechanicsLocked);
        world.Project.EventsService.EventData.PlayerLevelInMain = 8;
        Assert.True(world.Root.DailyTasksUnlockService.IsMechanicsLocked);
    }

    /// <summary>
    /// Writes the record directly, without a game event, so no watcher takes part in completing the
    /// task.
    /// </summary>
    private static void Complete(DailyTasksWorld world, DailyTaskState state)
    {
        var task = world.Project.GlobalUserDataContainer.DailyTasksData.ReadWrite.Tasks[DailyTaskType.MergeWorkers];
        task.CurrentValue = task.RequirementValue;
        task.TaskState = state;
    }
}
