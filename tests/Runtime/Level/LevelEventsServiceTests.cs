/*
 * Checks what happens between loading a level and having it ready for play. A GameSceneHarness
 * starts a whole scene; the load unlocks items at once but only queues the heavier set-up, which
 * runs when the scheduler is ticked until its work is complete. The last test looks at the queued
 * handlers themselves and their order. The tests go through the process-wide ProjectContext, so
 * they must not run beside others that use it.
 */
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Events;
using Tests.Runtime.Installer;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.Level;

[Collection(ProcessWideState.Name)]
public sealed class LevelEventsServiceTests
{
    // The saved level of a fresh world is level 0, so the set-up unlocks the items of level 1.
    private static void UnlockAtLevel1(global::Runtime.Installer.Game.GameContext _) =>
        ProjectContext.Instance!.GlobalConfigContainer!.ItemsUnlockConfig =
        [
            new ItemUnlockConfig { Level = 1, RareItems = [RareItemType.CriticalHitChance], LegendaryItems = [LegendaryItemType.GeneratorSpeed] },
        ];

    [Fact]
    public void A_level_load_queues_the_set_up_which_the_scheduler_then_runs()
    {
        using var scene = new GameSceneHarness(UnlockAtLevel1);
        scene.RunUntilStarted();
        var root = scene.Root;
        var project = ProjectContext.Instance!;

        // The set-up is still waiting, so there is no graph and downtime is off. The two items are
        // no longer locked, which shows that unlocking happens during the load and not in the
        // queue.
        Assert.False(project.IScheduler!.WorkComplete);
        Assert.False(root.PathfindingInfoService!.HasGraph);
        Assert.False(root.DowntimeService!.IsEnabled);
        Assert.NotEqual(LockingState.Locked, project.GlobalUserDataContainer!.RareItemsContainer.GetItemSafe(RareItemType.CriticalHitChance).State);
        Assert.NotEqual(LockingState.Locked, project.GlobalUserDataContainer.LegendaryItemsContainer.GetItemSafe(LegendaryItemType.GeneratorSpeed).State);

        while (!project.IScheduler.WorkComplete) project.SchedulerService!.LateTick();

        Assert.True(root.PathfindingInfoService.HasGraph);
        Assert.True(root.DowntimeService.IsEnabled);
        Assert.NotEmpty(root.ZonesService!.Zones);
    }

    [Fact]
    public void An_event_world_skips_the_item_unlocks()
    {
        // Same unlock settings as in the test above, but in an event world. The item stays locked
        // while the set-up is queued all the same, so only the unlocking depends on the main mode.
        using var scene = new GameSceneHarness(UnlockAtLevel1, "Event3");
        scene.RunUntilStarted();

        Assert.False(EventsService.IsMainMode);
        var rare = ProjectContext.Instance!.GlobalUserDataContainer!.RareItemsContainer.GetItemSafe(RareItemType.CriticalHitChance);
        Assert.Equal(LockingState.Locked, rare.State);
        Assert.False(ProjectContext.Instance.IScheduler!.WorkComplete);
    }

    [Fact]
    public void The_set_up_runs_the_zones_first_and_the_offerwall_last()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var root = scene.Root;

        // A delegate's Target is the object its method belongs to, so the order can be read
        // without running anything. This works only while the handlers are instance methods of the
        // services; a lambda would give another target. There are 15 handlers for 15 arguments,
        // and the positions checked match the argument order.
        var handlers = new global::Runtime.Level.LevelSetUpHandlers(root.ZonesService!, root.EnvironmentOptimizations!, root.PathfindingInfoService!,
            root.WizardBoostService!, root.PlatformSpawner!, root.CameraController!, root.MiningService!, root.ShaftAutomateService!,
            root.CannonUiService!, root.QuillonSaveUserDataService!, root.DowntimeService!, root.MechanicsService!, root.FreeChestInfo!, root.TutorialActivityService!,
            root.OfferwallStateService!).SetUp().ToList();

        Assert.Equal(15, handlers.Count);
        Assert.Same(root.FreeChestInfo, handlers[12].Target);
        Assert.Same(root.ZonesService, handlers[0].Target);
        Assert.Same(root.PathfindingInfoService, handlers[2].Target);
        Assert.Same(root.QuillonSaveUserDataService, handlers[9].Target);
        Assert.Same(root.OfferwallStateService, handlers[^1].Target);
    }
}
