/*
 * Checks the items window, its crystal reward bar and its progress saving against a headless game
 * world. World builds a DailyTasksWorld whose config and user data are small enough to work the
 * expected numbers out by hand, and Open registers the view templates, shows the window and runs
 * frames until it is up. The tests then read the window's views or call its handlers, and step the
 * runner so that animations and timed changes can happen. User data that should shape the first
 * drawing has to be set before Open. Each test owns its world and disposes it at the end.
 */
using Runtime.Common.Items;
using Engine.UI;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.UI.Window.Items;
using Tests.Runtime.DailyTasks;
using Tests.Support;
using Runtime.UI.Window.MagicLevel;

namespace Tests.Runtime.UI.Window.Items;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests sharing this name do not
/// overlap in the process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ItemsWindowTests
{
    /// <summary>
    /// The position in this array decides an item's order and unlock level in World. Tests rely on
    /// it: index 0 is the found item, index 9 the one locked by level, and 3 to 5 fill the second
    /// row. Reordering it shifts what those tests look at.
    /// </summary>
    private static readonly ItemType[] Ten =
    [
        ItemType.ShortCoinBoost, ItemType.MysteryBarrelDoubleReward, ItemType.GeneratorAndGateDamageBonus, ItemType.RockDamageBonus,
        ItemType.AfkCoinBonus, ItemType.MysteryBarrelGoldBonus, ItemType.AddChestInRockChance, ItemType.GeneratorSpeed, ItemType.ObstacleReward,
        ItemType.CoinBonus,
    ];

    // Ten items unlocking at levels 1 to 10, the last at 15; rewards at 100, 300 and 600 crystals spent.
    private static DailyTasksWorld World(int levelIndex = 13, long spent = 250, int rewardIndex = 0, string worldId = global::Runtime.Events.EventsService.MainEventId) =>
        new(levelIndex: levelIndex, worldId: worldId, configure: p =>
        {
            var items = new ItemsConfig();
            // Index 0 gets order 1 and unlock level 1, index 8 gets 9 and 9, but index 9 gets
            // order 10 and unlock level 15, which keeps it locked at the default levelIndex of 13.
            for (var i = 0; i < Ten.Length; i++)
                items.Items[Ten[i]] = new ItemConfig
                {
                    Item = Ten[i], Order = i + 1, UnlockLevel = i == Ten.Length - 1 ? 15 : i + 1,
                    Levels = [new ItemLevelConfig { Crystals = 50, Bonus = 0.1f }, new ItemLevelConfig { Crystals = 80, Bonus = 0.2f }],
                };
            items.Rewards = [Reward(100, "10"), Reward(300, "20"), Reward(600, "30")];
            p.GlobalConfigContainer.ItemsConfig = items;
            var misc = p.GlobalUserDataContainer.MiscData.ReadWrite;
            misc.CrystalsSpent = spent;
            misc.CrystalsRewardIndex = rewardIndex;
            // Level 1 makes this the one item set as found, and the 80 crystals given next equal
            // the price in its second Levels entry. That is just enough for the full bar and for
            // the upgrade in the saving test, so a lower balance or a higher price would break
            // both.
            p.GlobalUserDataContainer.ItemsContainer.GetItemSafe(ItemType.ShortCoinBoost).Level = 1;
            p.GlobalUserDataContainer.CrystalResource.Value = 80;
        });

    private static CrystalsRewardConfig Reward(long crystals, string gems) =>
        new() { Crystals = crystals, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = gems } };

    private static ItemsWindowController Open(DailyTasksWorld world)
    {
        // Templates go in before the controller is created, because showing the window has to find
        // its view by then.
        global::Runtime.UI.ViewTemplates.Register(world.Scene.Runner.Loop.Templates);
        var controller = world.Root.WindowController.CreateController<ItemsWindowController>();
        var shown = controller.Show();
        // Show finishes only as the loop advances, so the runner is stepped until the task
        // completes or the limit of 600 is reached. The assertion after it catches both a timeout
        // and a failed task, and prints the exception if there is one.
        world.Scene.Runner.Until(() => shown.IsCompleted, 600);
        Assert.True(shown.IsCompletedSuccessfully, shown.Exception?.ToString());
        return controller;
    }

    [Fact]
    public void The_grid_lays_ten_items_three_to_a_row_and_explains_a_tile_locked_by_level()
    {
        using var world = World(levelIndex: 13);
        var controller = Open(world);
        var window = controller.Window!;

        // Ten tiles at three to a row make three full rows and one left over.
        Assert.Equal([3, 3, 3, 1], window.Rows.Select(static r => r.ItemsRoot!.ChildCount).ToArray());
        var last = window.Views[9];
        Assert.Equal(ItemType.CoinBonus, last.Data!.Type);
        Assert.True(last.Data.IsLockedByLevel);
        Assert.Equal(ItemElementView.TooltipLevelToken, last.Bubble!.Text!.Token);
        // The bubble's parameter is the unlock level from the config, 15, not the player's level.
        Assert.Equal([15], last.Bubble.Text.Parameters);
        last.OnItemClicked();
        Assert.True(last.Bubble.IsShown);

        // The found item with its price owned shows a full bar and the upgrade mark with its level.
        var found = window.Views[0];
        Assert.Equal(1f, found.Fill);
        Assert.True(found.UpgradeRoot!.ActiveSelf);
        Assert.False(window.IsDestroyed);
    }

    [Fact]
    public void A_locked_tile_whose_turn_has_not_come_shows_no_empty_bubble()
    {
        using var world = World(levelIndex: 13);
        // Both checks pass, but no unlock walk has reached it since: there is nothing it could say.
        var waiting = Open(world).Window!.Views[1];
        Assert.Equal(LockingState.Locked, waiting.Data!.State);
        Assert.False(waiting.Data.IsLockedByLevel || waiting.Data.IsLockedByProgression);

        waiting.OnItemClicked();
        Assert.False(waiting.Bubble!.IsShown);
    }

    [Fact]
    public void New_tiles_side_by_side_keep_a_clear_gap_between_their_glows()
    {
        using var world = World(levelIndex: 13);
        // A row of items the player has unlocked but not yet opened: each shows "New" and its glow.
        foreach (var type in Ten[3..6]) world.Project.GlobalUserDataContainer.ItemsContainer.GetItemSafe(type).Level = 0;
        var window = Open(world).Window!;
        world.Scene.Runner.Frames(2);

        var pairs = 0;
        foreach (var row in window.Rows)
        {
            // Only tiles of this row with a visible glow are kept, sorted from left to right, so
            // that consecutive entries are neighbours on screen.
            var glows = window.Views.Values.Where(v => v.RectTransform.Parent == row.ItemsRoot && v.GlowParticle!.ActiveInHierarchy)
                .Select(static v => (Tile: v.RectTransform.GetScreenRect(), Glow: RectTransform.Of(v.GlowParticle)!.GetScreenRect()))
                .OrderBy(static g => g.Tile.X).ToList();
            for (var i = 1; i < glows.Count; i++)
            {
                pairs++;
                var gap = glows[i].Glow.X - glows[i - 1].Glow.Right;
                var tileGap = glows[i].Tile.X - glows[i - 1].Tile.Right;
                // Glows may spread into the space between tiles but must leave at least half of
                // it: with tiles 20 apart, the glows must stand 10 or more apart.
                Assert.True(gap >= tileGap / 2f, $"glows {gap} apart where the tiles stand {tileGap} apart");
            }
        }
        // Without this the test would pass with nothing compared, for example if no glow were
        // active.
        Assert.True(pairs > 0, "no two new tiles stand side by side");
    }

    [Fact]
    public void The_extra_reward_bar_counts_from_the_last_threshold_and_a_claim_waits_for_its_animation()
    {
        using var world = World(spent: 250);
        var controller = Open(world);
        var reward = controller.Window!.CrystalReward!;
        // With reward index 0 there is no earlier threshold to subtract, so the bar shows the
        // whole 250 spent against 100 and goes past full.
        Assert.Equal("250/100", string.Join("/", reward.ProgressText!.Parameters));
        Assert.True(reward.IsClaimable);
        Assert.True(reward.RewardButton!.Enabled);
        var gems = world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value;

        controller.OnRewardClicked();
        // One second after the click the claim is still pending and the window takes no input; 0.6
        // seconds later, 1.6 in all, the index and the gems have changed.
        world.Scene.Runner.Seconds(1.0);
        Assert.Equal(0, world.Project.GlobalUserDataContainer.MiscData.ReadOnly.CrystalsRewardIndex);
        Assert.False(controller.Window.GameObject.GetComponent<CanvasGroup>()!.Interactable);
        world.Scene.Runner.Seconds(0.6);

        Assert.Equal(1, world.Project.GlobalUserDataContainer.MiscData.ReadOnly.CrystalsRewardIndex);
        Assert.Equal(gems + 10, world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.True(controller.Window.GameObject.GetComponent<CanvasGroup>()!.Interactable);
        // Both numbers are now counted from the claimed threshold of 100: 250 - 100 = 150 out of
        // 300 - 100 = 200. As 150 is below 200, the next reward is not claimable.
        Assert.Equal("150/200", string.Join("/", reward.ProgressText.Parameters));
        Assert.False(reward.IsClaimable);
        Assert.False(reward.RewardButton.Enabled);
        Assert.False(reward.Particles!.IsPlaying);
    }

    [Fact]
    public void Past_the_last_threshold_the_reward_shows_its_check_mark_instead()
    {
        // Index 3 is one past the last of the three rewards. The text keeps the last span, from
        // 300 to 600: 700 - 300 = 400 out of 600 - 300 = 300.
        using var world = World(spent: 700, rewardIndex: 3);
        var reward = Open(world).Window!.CrystalReward!;

        Assert.Equal("400/300", string.Join("/", reward.ProgressText!.Parameters));
        Assert.False(reward.IsClaimable);
        Assert.Equal(1f, reward.CheckMark!.Alpha);
        Assert.False(reward.Reward!.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_an_event_world_a_reached_reward_only_shows_its_bubble()
    {
        using var world = World(spent: 250, worldId: "Event120");
        var controller = Open(world);
        var reward = controller.Window!.CrystalReward!;
        Assert.True(reward.IsClaimable);

        // The click goes through the button itself, so its wiring is tested too. The bubble is
        // fully visible after half a second and gone two seconds later, and the unchanged index
        // shows that nothing was claimed.
        reward.RewardButton!.OnClick.Invoke();
        world.Scene.Runner.Seconds(0.5);
        Assert.True(reward.Bubble!.IsShown);
        Assert.Equal(1f, reward.Bubble.Group!.Alpha);
        world.Scene.Runner.Seconds(2);

        Assert.False(reward.Bubble.IsShown);
        Assert.Equal(0, world.Project.GlobalUserDataContainer.MiscData.ReadOnly.CrystalsRewardIndex);
    }

    [Fact]
    public void Closing_after_an_upgrade_is_one_save_point_and_closing_without_one_is_none()
    {
        using var world = World();
        var profile = new CountingProfile();
        using var progress = new ItemsWindowProgressService(profile, world.Root.ItemsService, world.Root.WindowController);
        // The service is initialized before the first window opens so that it can follow both
        // openings.
        progress.Initialize();

        Open(world).Window!.Close();
        // These frames give the closing time to finish before the save points are counted.
        world.Scene.Runner.Frames(30);
        Assert.Equal(0, profile.SavePoints);

        var window = Open(world).Window!;
        Assert.True(world.Root.ItemsService.TryUpgradeItem(ItemType.ShortCoinBoost));
        window.Close();
        world.Scene.Runner.Frames(30);
        // The counter is not reset between the two closings, so a total of 1 means that only the
        // one after the upgrade counted.
        Assert.Equal(1, profile.SavePoints);
    }
}
