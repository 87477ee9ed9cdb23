/*
 * Checks how finished tasks and collected hammers are paid out, and how the claim ties in with the
 * day change. A test completes a task by raising game events, calls DailyTasksService to claim,
 * and lets world.Complete run frames and close reward popups until the returned task ends.
 * Balances are read from the global user data and compared with the value taken before the claim.
 * The hammer tests set the hammer balance directly and follow the ladder through RewardGiven and
 * the record.
 */
using R3;
using Runtime.DailyTasks;
using Runtime.Data.Config;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.DailyTasks;

[Collection(ProcessWideState.Name)]
public sealed class DailyTasksClaimTests
{
    /// <summary>
    /// Three merges match the requirement the default week set gives the merge task; a change to
    /// WeekTasks(3) in DailyTasksWorld needs the same change here.
    /// </summary>
    private static void MergeToCompletion(DailyTasksWorld world)
    {
        for (var i = 0; i < 3; i++) world.Root.EntityStateChanged.OnWorkerMerged(new Worker { Level = 1 });
    }

    /// <summary>
    /// Reads the balance at the moment of the call, so a subscriber that calls it records what had
    /// been paid when its event was raised.
    /// </summary>
    private static long Gems(DailyTasksWorld world) => (long)world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value;

    private static long Hammers(DailyTasksWorld world) => (long)world.Project.GlobalUserDataContainer.HammerResource.ReadOnly.Value;

    [Fact]
    public void A_claim_pays_the_reward_then_the_hammers_and_each_milestone_is_a_save_point()
    {
        using var world = new DailyTasksWorld();
        var profile = new CountingProfile();
        // The save service is initialized before the merges, so the completion itself counts as
        // save point 1 and the claim as save point 2.
        using var saves = new DailyTasksSaveProgressService(profile, world.Tasks, world.Root.DailyTasksHammersService);
        saves.Initialize();
        var order = new List<string>();
        // The text captures both balances inside the event: gems already up by 100 and hammers at
        // 5 show that both were credited before TaskHammerRewardCollected was raised.
        using var hammered = world.Tasks.TaskHammerRewardCollected.Subscribe(t => order.Add($"hammers {t.TaskType} gems {Gems(world)} hammers {Hammers(world)}"));
        using var claimed = world.Tasks.ContentClaimed.Subscribe(_ => order.Add("claimed " + profile.SavePoints));
        var gems = Gems(world);

        MergeToCompletion(world);
        Assert.Equal(1, profile.SavePoints);
        var first = world.Tasks.TryClaimContent(DailyTaskType.MergeWorkers);
        // The second claim comes while the first is still unfinished. It must end at once and pay
        // nothing, which the single pair of entries in the order list confirms.
        var second = world.Tasks.TryClaimContent(DailyTaskType.MergeWorkers);
        Assert.True(second.IsCompletedSuccessfully);
        world.Complete(first);

        Assert.Equal([$"hammers MergeWorkers gems {gems + 100} hammers 5", "claimed 2"], order);
        Assert.Equal(2, profile.SavePoints);
        Assert.Equal(DailyTaskState.AllRewardsCollected, world.Task(DailyTaskType.MergeWorkers).TaskState);

        // A paid task pays nothing more however often its claim comes.
        world.Complete(world.Tasks.TryClaimContent(DailyTaskType.MergeWorkers));
        Assert.Equal(gems + 100, Gems(world));
        Assert.Equal(5, Hammers(world));
    }

    [Fact]
    public void An_event_world_pays_a_time_potion_task_but_not_a_gem_task()
    {
        // Outside the main world a gem reward is refused and a time potion accepted, although the
        // merge and jetton tasks come from the same week set.
        using var world = new DailyTasksWorld(worldId: "Event120");
        Assert.False(world.Tasks.CanClaimReward(world.Task(DailyTaskType.MergeWorkers).Reward));
        Assert.True(world.Tasks.CanClaimReward(world.Task(DailyTaskType.GetJettons).Reward));
        var gems = Gems(world);

        MergeToCompletion(world);
        // The refused claim still ends normally, with one log line and the gems unchanged.
        world.Complete(world.Tasks.TryClaimContent(DailyTaskType.MergeWorkers));

        Assert.Equal(gems, Gems(world));
        Assert.Single(world.Scene.Logged, static m => m.Text == "DailyTasksService> Reward can be claimed only in main mode.");

        // The time potion task pays in the event world.
        world.Root.ResourceGiver.GiveJetton(new global::Runtime.Meta.ResourceGivers.ResourceGiverData { Amount = 50 },
            global::Runtime.Analytics.Events.MiniGameCoinSource.Free);
        world.Complete(world.Tasks.TryClaimContent(DailyTaskType.GetJettons));

        Assert.Equal(DailyTaskState.AllRewardsCollected, world.Task(DailyTaskType.GetJettons).TaskState);
        // Still a single line, so the potion claim did not log the refusal again.
        Assert.Single(world.Scene.Logged, static m => m.Text == "DailyTasksService> Reward can be claimed only in main mode.");
    }

    [Fact]
    public void The_hammer_ladder_pays_every_threshold_reached_once_and_ends_with_the_week_reward()
    {
        using var world = new DailyTasksWorld();
        var hammers = world.Root.DailyTasksHammersService;
        var paid = new List<int>();
        using var given = hammers.RewardGiven.Subscribe(r => paid.Add(r.Hammers));
        var gems = Gems(world);
        // With 30 hammers the thresholds 10 and 25 are reached and 50 is not, so one call pays two
        // steps, 1 + 2 = 3 gems, and HammerRewardDay moves to index 2.
        world.Project.GlobalUserDataContainer.HammerResource.ReadWrite.Value = 30;

        world.Tasks.GiveHammerReward();
        world.Scene.Runner.Frames(2);
        Assert.Equal([10, 25], paid);
        Assert.Equal(gems + 3, Gems(world));
        Assert.Equal(2, world.Record.HammerRewardDay);
        Assert.False(world.Record.WeekRewardClaimed);

        world.Project.GlobalUserDataContainer.HammerResource.ReadWrite.Value = 60;
        world.Tasks.GiveHammerReward();
        // The repeated call must not pay the last step twice.
        world.Tasks.GiveHammerReward();
        world.Scene.Runner.Frames(2);
        Assert.Equal([10, 25, 50], paid);
        Assert.True(world.Record.WeekRewardClaimed);
        // The index stays at 2, the last of the three steps, so the end of the ladder shows in
        // WeekRewardClaimed and not in the index.
        Assert.Equal(2, world.Record.HammerRewardDay);
        Assert.True(hammers.IsRewardAvailableForCollection());

        // A new week empties the hammers and starts the ladder again.
        DailyTasksWorld.SetDay(7);
        world.Clock.UpdateTimeIfRequired();
        Assert.Equal(0, Hammers(world));
        Assert.Equal(0, world.Record.HammerRewardDay);
        Assert.False(world.Record.WeekRewardClaimed);
        Assert.False(hammers.IsRewardAvailableForCollection());
    }

    [Fact]
    public void A_previous_day_completed_task_is_claimed_when_the_popup_opens_and_then_the_new_day_comes()
    {
        // The merge task is completed on day 1 and left unclaimed, so the clock update on day 2
        // keeps LastUpdateDay at 1. Giving the previous day's rewards first pays the 100 gems and
        // only then lets day 2 in with fresh tasks.
        using var world = new DailyTasksWorld(day: 1);
        MergeToCompletion(world);
        DailyTasksWorld.SetDay(2);
        world.Clock.UpdateTimeIfRequired();
        Assert.Equal(1, world.Record.LastUpdateDay);
        var gems = Gems(world);

        world.Complete(world.Tasks.GiveRewardsFromPreviousDayIfRequired());

        Assert.Equal(gems + 100, Gems(world));
        Assert.Equal(2, world.Record.LastUpdateDay);
        Assert.False(world.Record.HasCompletedTasks);
        Assert.Equal(0, world.Task(DailyTaskType.MergeWorkers).CurrentValue);
    }

    [Fact]
    public void A_day_without_configs_keeps_the_old_tasks()
    {
        using var world = new DailyTasksWorld(day: 1);
        var before = world.Task(DailyTaskType.MergeWorkers);

        // The week set covers days 1 to 7, so day 9 has no config. The same task object must
        // remain, with its progress, rather than an empty list.
        world.Tasks.UpdateTasksData(new DailyTasksTime(1, 9));

        Assert.Same(before, world.Task(DailyTaskType.MergeWorkers));
        Assert.Contains(world.Scene.Logged, static m => m.Text == "DailyTasksService> No config for dayId: 9");
    }

    [Fact]
    public void A_hammer_index_run_past_the_week_is_repaired_once()
    {
        // The default ladder has three steps, so a seven-step one replaces it here. The stored
        // index 9 lies past its end and is brought back to 9 - 7 = 2, and IsMigrated marks the
        // record as repaired.
        using var world = new DailyTasksWorld(record: r =>
        {
            r.HammerRewardDay = 9;
            r.CurrentWeek = 1;
        }, configure: p => p.GlobalConfigContainer.DailyTasksConfig.HammerRewards[1] =
            [.. Enumerable.Range(1, 7).Select(i => new HammersRewardConfig { Hammers = i * 10, RewardType = UniversalRewardType.Gem, Amount = "1" })]);

        Assert.Equal(2, world.Record.HammerRewardDay);
        Assert.True(world.Record.IsMigrated);
    }
}
