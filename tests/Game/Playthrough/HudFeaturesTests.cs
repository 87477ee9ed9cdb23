using Runtime.Data.Config;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// The play-through reads a feature as the HUD shows it: the items button stays locked until its level even
/// though the unlock service answers "unlocked" for it at any level.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class HudFeaturesTests
{
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_items_button_opens_on_its_level_of_the_unlock_table(int level, bool unlocked)
    {
        using var game = new StartupHarness(seedSave: root => FeatureReachTests.SavedAt(root, level - 1));
        game.RunUntilGameStarted(3000);
        // The level's set-up runs on the scheduler, a few handlers a frame on a busy machine; the items unlock is one of them.
        game.RunUntil(() => game.Game!.LevelManager!.IsLevelLoaded.CurrentValue && game.Root!.IScheduler.WorkComplete, 3000);

        Assert.Equal(12, game.Root!.SpecificConfigContainer!.UIUnlock[UIButtons.Items].Level);
        Assert.True(game.Game!.UIUnlockService!.IsButtonUnlocked(UIButtons.Items));
        Assert.Equal(unlocked, HudFeatures.IsUnlocked(game, UIButtons.Items));
        Assert.Empty(game.Errors);
    }
}
