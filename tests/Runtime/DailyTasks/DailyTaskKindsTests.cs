/*
 * Checks how watchers of daily tasks turn game events into progress. Each test starts a
 * DailyTasksWorld, acts on its game scene or on its record, and reads the result back through
 * world.Task, which looks at the same stored record that the watchers write. Most watchers used
 * here come from the scene start and its week set; where a kind is absent from that set, or a
 * scene reload is imitated, the test asks DailyTasksFactory for a watcher itself. The world
 * changes static state such as the game clock, so the class sits in the ProcessWideState
 * collection, whose tests xUnit does not run in parallel.
 */
using R3;
using Runtime.DailyTasks.Tasks;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Entities;
using Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.DailyTasks;

[Collection(ProcessWideState.Name)]
public sealed class DailyTaskKindsTests
{
    [Fact]
    public void Merges_count_up_to_the_requirement_and_the_reaching_one_completes_the_task()
    {
        // The default world asks for 3 merges, so the third of the five completes the task and the
        // last two must raise no TaskUpdated.
        using var world = new DailyTasksWorld();
        var updates = new List<int>();
        using var watched = world.Tasks.TaskUpdated.Subscribe(t => updates.Add(t.CurrentValue));

        for (var i = 0; i < 5; i++) world.Root.EntityStateChanged.OnWorkerMerged(new Worker { Level = 1 });

        Assert.Equal([1, 2, 3], updates);
        Assert.Equal(DailyTaskState.Completed, world.Task(DailyTaskType.MergeWorkers).TaskState);
        Assert.True(world.Record.HasCompletedTasks);
    }

    [Fact]
    public void While_the_held_day_is_not_today_only_jettons_count_and_they_stop_at_the_requirement()
    {
        // A completed but unclaimed task keeps the clock on its day. The enter-game task is marked
        // completed by hand, since one start has counted only 1 of the 2 it needs. Moving on to
        // day 2 then leaves the record on day 1, and IsDayValid turns false.
        using var world = new DailyTasksWorld(day: 1);
        var enter = world.Project.GlobalUserDataContainer.DailyTasksData.ReadWrite.Tasks[DailyTaskType.EnterGame];
        enter.TaskState = DailyTaskState.Completed;
        DailyTasksWorld.SetDay(2);
        world.Clock.UpdateTimeIfRequired();
        Assert.False(world.Clock.IsDayValid);

        world.Root.EntityStateChanged.OnWorkerMerged(new Worker { Level = 1 });
        world.Root.ResourceGiver.GiveJetton(new ResourceGiverData { Amount = 30 }, global::Runtime.Analytics.Events.MiniGameCoinSource.Free);
        // The second gift is far beyond the int range of CurrentValue. The progress must be cut to
        // the requirement, 30 and then 50, rather than overflow.
        world.Root.ResourceGiver.GiveJetton(new ResourceGiverData { Amount = 1_000_000_000_000 }, global::Runtime.Analytics.Events.MiniGameCoinSource.Free);

        Assert.Equal(0, world.Task(DailyTaskType.MergeWorkers).CurrentValue);
        Assert.Equal(50, world.Task(DailyTaskType.GetJettons).CurrentValue);
        Assert.Equal(DailyTaskState.Completed, world.Task(DailyTaskType.GetJettons).TaskState);
    }

    [Fact]
    public void Only_a_barrel_bringing_a_worker_counts_for_getting_workers()
    {
        // The week set has no GetWorkers task, so one is put into the record first and its watcher
        // is made and initialized afterwards.
        using var world = new DailyTasksWorld();
        var proxy = world.Project.GlobalUserDataContainer.DailyTasksData;
        proxy.ReadWrite.Tasks[DailyTaskType.GetWorkers] = new DailyTaskItemData { TaskType = DailyTaskType.GetWorkers, RequirementValue = 5 };
        using var task = world.Root.DailyTasksFactory.Create(proxy, DailyTaskType.GetWorkers);
        Assert.IsType<GetWorkersDailyTask>(task);
        task.Initialize();
        var field = world.Root.Field;
        field.GridSize = new global::Runtime.Common.Int2(11, 40);
        field.AddToField(new Cannon { GridPosition = new global::Runtime.Common.Int2(5, 3), Cells = [new global::Runtime.Common.Int2(5, 3)] });

        // Both spawns are asserted to succeed, so the count staying at 0 after the chest is due to
        // what the barrel holds and not to a spawn that failed.
        Assert.True(world.Root.FromCannonSpawner.TrySpawnNewBarrel(new Chest(), false));
        Assert.Equal(0, world.Task(DailyTaskType.GetWorkers).CurrentValue);
        Assert.True(world.Root.FromCannonSpawner.TrySpawnNewBarrel(new Worker { Level = 1 }, false));
        Assert.Equal(1, world.Task(DailyTaskType.GetWorkers).CurrentValue);
    }

    [Fact]
    public void Entering_counts_application_starts_of_the_day_not_scene_reloads()
    {
        using var world = new DailyTasksWorld(configure: p => p.GlobalUserDataContainer.Statistics.ReadWrite.LoginCount = 4);
        var proxy = world.Project.GlobalUserDataContainer.DailyTasksData;
        // The scene start counted the first start of the day.
        Assert.Equal(1, world.Task(DailyTaskType.EnterGame).CurrentValue);
        // PreviousValue holds the LoginCount last counted. A watcher made again while LoginCount
        // is still 4 adds nothing; at 5 it counts one more start and reaches the requirement of 2.
        Assert.Equal(4, world.Task(DailyTaskType.EnterGame).PreviousValue);

        // A reload of the game scene makes the watcher again within the same run.
        world.Root.DailyTasksFactory.Create(proxy, DailyTaskType.EnterGame).Initialize();
        Assert.Equal(1, world.Task(DailyTaskType.EnterGame).CurrentValue);

        // The next application start.
        proxy.ReadWrite.Tasks[DailyTaskType.EnterGame].TaskState = DailyTaskState.Started;
        world.Project.GlobalUserDataContainer.Statistics.ReadWrite.LoginCount = 5;
        world.Root.DailyTasksFactory.Create(proxy, DailyTaskType.EnterGame).Initialize();
        Assert.Equal(2, world.Task(DailyTaskType.EnterGame).CurrentValue);
        Assert.Equal(DailyTaskState.Completed, world.Task(DailyTaskType.EnterGame).TaskState);
    }

    [Fact]
    public void A_kind_the_game_does_not_know_gets_a_watcher_that_counts_nothing()
    {
        using var world = new DailyTasksWorld();
        // The value 42 stands for a number read from a config that names no kind. The factory
        // answers with an EmptyDailyTask and a log line instead of throwing.
        var task = world.Root.DailyTasksFactory.Create(world.Project.GlobalUserDataContainer.DailyTasksData, (DailyTaskType)42);

        Assert.IsType<EmptyDailyTask>(task);
        Assert.Contains(world.Scene.Logged, static m => m.Text.Contains("DailyTasksFactory Unknown daily task type 42", StringComparison.Ordinal));
    }
}
