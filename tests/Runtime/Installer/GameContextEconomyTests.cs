/*
 * Checks how the scene root wires its economy services, once for the main game and once for an
 * event world. Several role properties must return one shared object, and which object that is
 * depends on the world the harness starts. Beyond the wiring, the tests run a little of the
 * behaviour: the saved coin boost, the income of an automated shaft and the event world's
 * undoubled income.
 */
using Runtime.Common;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextEconomyTests
{
    [Fact]
    public void The_main_scene_binds_each_economy_provider_in_all_its_roles_and_freezes_the_level_coin_boost()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var root = scene.Root;

        Assert.Same(root.MainEntityDamageAndHealthInfoProvider, root.IEntityHealthInfoProvider);
        Assert.Same(root.MainEntityDamageAndHealthInfoProvider, root.IEntityDamageInfoProvider);
        // In the main scene the event provider stays null; the event test below finds the main
        // rock-fill provider null instead.
        Assert.Null(root.EventEntityHealthInfoProvider);
        Assert.Same(root.MainRewardFromRockFillInfoProvider, root.IConcreteRewardFromRockFillProvider);
        Assert.Same(root.MainRewardFromRockFillInfoProvider, root.IRandomRewardFromRockFillProvider);
        Assert.Same(root.MainAdsDoubledIncomeService, root.IAdsDoubleIncomeService);
        Assert.Same(root.ShaftCalculatedInfoProvider, root.IShaftInfoProvider);

        // The warm-up at scene start saved the coin boost of the level in play.
        var level = root.Parent!.UserDataContainer!.Persistent.ReadOnly.Level;
        Assert.True(root.Parent.GlobalUserDataContainer!.MiscData.ReadOnly.MainLevelsCutdown.ContainsKey(level));

        // The automated income reaches the rock-fill rewards through the shaft work.
        var shaft = new Shaft { Type = ShaftType.First, IsActivated = true, IsAutomated = true, GridPosition = new Int2(2, 3), Cells = [new Int2(2, 3)] };
        root.Field!.AddToField(shaft);
        // The sum equals this one shaft's reward, which holds as long as no other automated shaft
        // adds to it.
        Assert.Equal(root.ShaftCalculatedInfoProvider!.GetRewardFromShaft(shaft), root.ShaftWorkService!.CalculateIncomeSumFromAutomatedShafts());
    }

    [Fact]
    public void An_event_scene_binds_the_event_variants_and_never_doubles_income()
    {
        using var scene = new GameSceneHarness(worldId: "Event120");
        // IsCompleted is also true for a faulted task, so the wait ends on failure as well, and
        // the next assertion reports the exception text.
        scene.Runner.Until(() => scene.Root.StartTask is { IsCompleted: true }, 200);
        var root = scene.Root;
        Assert.False(root.StartTask!.IsFaulted, root.StartTask.Exception?.ToString());

        Assert.Same(root.EventEntityHealthInfoProvider, root.IEntityHealthInfoProvider);
        Assert.Same(root.EventEntityHealthInfoProvider, root.MainEntityDamageAndHealthInfoProvider);
        Assert.Same(root.EventRewardFromRockInfoProvider, root.IRandomRewardFromRockFillProvider);
        Assert.Null(root.MainRewardFromRockFillInfoProvider);
        Assert.IsType<global::Runtime.Data.Info.AdsDoubledIncome.EventAdsDoubledIncomeService>(root.IAdsDoubleIncomeService);
        // An income of 10 comes back as 10.
        Assert.Equal(10, root.IAdsDoubleIncomeService!.CalculateIncomeInCurrentTimePoint(10));
    }
}
