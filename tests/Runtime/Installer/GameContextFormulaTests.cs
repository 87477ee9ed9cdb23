/*
 * Evaluates reward formulas written as text against the started scene, using its saved level, its
 * field and a temporary zone override.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextFormulaTests
{
    [Fact]
    public void The_scene_evaluates_rewards_over_its_own_state_and_shows_them_through_the_reward_views()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var root = scene.Root;
        root.Field!.AddToField(new Shaft { Type = ShaftType.First, IsActivated = true, GridPosition = new Int2(2, 3), Cells = [new Int2(2, 3)] });
        var level = root.Parent!.UserDataContainer!.Persistent.ReadOnly.Level;

        // One activated shaft gives a count of 1, so at level 7 the result would be 7 + 1 * 100 =
        // 107.
        var amount = root.IUniversalRewardFormulaInfo!.EvalResourceValueFormula("user.Persistent.Level + shaft.ActivatedShaftsCount * 100", GameMode.Main);

        Assert.Equal(level + 100, amount);
        Assert.Same(root.UniversalRewardFormulaInfo, root.IUniversalRewardFormulaInfo);
        Assert.NotNull(root.RewardViewInfoService);
        // The override lasts only until its using scope is disposed, so the formula has to be
        // evaluated inside.
        using (root.FormulaEngineManager!.OverrideZoneIndex(4))
            Assert.Equal(4, root.UniversalRewardFormulaInfo!.EvalResourceValueFormula("entity.ZoneIndex", GameMode.Main));
    }
}
