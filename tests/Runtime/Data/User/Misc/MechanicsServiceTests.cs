/*
 * Checks at which level the mechanics service opens the offer wall and the magic level, and that
 * the app root builds the service and its record roles. In the first class a test prepares the
 * world's config, calls LoadLevel, and reads the result back through the read-only mechanics view.
 * The config and the event id must be in place before LoadLevel, because the locks are judged by
 * what that call does. Both classes join the ProcessWideState collection, so xUnit never runs them
 * at the same time as each other.
 */
using Runtime.Common;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User.Misc;
using Runtime.Events;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Data.User.Misc;

[Collection(ProcessWideState.Name)]
public sealed class MechanicsServiceTests : IDisposable
{
    private const string OfferwallLine = "MechanicsService> Offer wall unlocked.";

    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly MechanicsService _service;

    public MechanicsServiceTests() => _service = new MechanicsService(_world.Global, _world.User, _world.Global, _world.Config, LoadedWorld.Current);

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    private MechanicsData.ReadOnly Mechanics => _world.Global.MechanicsData.ReadOnly;

    /// <summary>
    /// The index counts from zero while the config counts levels from one, so index 9 is level 10.
    /// The level is stored first because OnLevelLoaded receives no argument.
    /// </summary>
    private void LoadLevel(int levelIndex)
    {
        _world.User.Persistent.ReadWrite.Level = levelIndex;
        _service.OnLevelLoaded();
    }

    [Fact]
    public void The_offerwall_opens_from_the_seventh_level_once()
    {
        LoadLevel(5);
        Assert.True(Mechanics.IsOfferwallLocked.CurrentValue);

        // Index 6 is the seventh level. Loading it twice shows that the info line is logged on the
        // change of the lock, not on each load.
        LoadLevel(6);
        LoadLevel(6);
        Assert.False(Mechanics.IsOfferwallLocked.CurrentValue);
        Assert.Single(_log.Infos, OfferwallLine);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void Items_open_at_the_configured_level_and_the_level_is_cached(int levelIndex, bool locked)
    {
        // With level 10 configured, index 8 (level 9) stays locked and index 9 opens. The cached
        // level is 10 in both cases, so caching does not wait for the unlock.
        _world.Config.UIUnlock[UIButtons.Items] = new UIUnlockConfig { Level = 10 };
        LoadLevel(levelIndex);
        Assert.Equal(locked, Mechanics.IsMagicLevelLocked.CurrentValue);
        Assert.Equal(10, Mechanics.ItemsUnlockLevelCached);
    }

    [Fact]
    public void Without_an_items_config_the_magic_level_stays_locked_and_caches_zero()
    {
        // The stale 4 makes the final zero meaningful: the load must overwrite the cache when no
        // config exists.
        _world.Global.MechanicsData.ReadWrite.ItemsUnlockLevelCached = 4;
        LoadLevel(50);
        Assert.True(Mechanics.IsMagicLevelLocked.CurrentValue);
        Assert.Equal(0, Mechanics.ItemsUnlockLevelCached);
    }

    [Fact]
    public void Nothing_unlocks_in_an_event_world()
    {
        // Level 1 and index 40 would satisfy both unlock rules in the main world, so only the
        // event id can explain the locks staying closed.
        _world.Config.UIUnlock[UIButtons.Items] = new UIUnlockConfig { Level = 1 };
        EventsService.SetEventId("Event4", EventType.Candy);
        LoadLevel(40);
        Assert.True(Mechanics.IsMagicLevelLocked.CurrentValue);
        Assert.True(Mechanics.IsOfferwallLocked.CurrentValue);
        Assert.Equal(0, Mechanics.ItemsUnlockLevelCached);
        Assert.DoesNotContain(OfferwallLine, _log.Infos);
    }

    [Fact]
    public void An_unlock_marks_the_record_for_the_next_save()
    {
        _world.Config.UIUnlock[UIButtons.Items] = new UIUnlockConfig { Level = 1 };
        var seen = new List<bool>();
        using var subscription = Mechanics.IsMagicLevelLocked.Subscribe(value => seen.Add(value));
        // Cleared after the setup, so a true flag at the end can only come from the load. The
        // subscription has already received the current value, which is the first true in the
        // list.
        _world.Global.MechanicsData.ReadWrite.IsDirty = false;

        LoadLevel(0);

        Assert.True(_world.Global.MechanicsData.ReadWrite.IsDirty);
        Assert.Equal([true, false], seen);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class FeatureRecordRolesTests
{
    [Fact]
    public void The_app_root_builds_the_mechanics_service_and_hands_out_the_feature_record_roles()
    {
        TestSaveRoot.Reset();
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var root = game.Root!;

        Assert.NotNull(root.MechanicsService);
        object?[] global = [root.IMechanicsDataProvider, root.IMiscDataProvider, root.IIAPDataProvider, root.IAPCheatDataProvider];
        // One container instance must serve all four roles; separate copies would let their
        // readers and writers drift apart.
        Assert.All(global, role => Assert.Same(root.GlobalUserDataContainer, role));
        Assert.Same(root.UserDataContainer, root.IPromotionParametersDataProvider);
        Assert.True(File.Exists(Path.Combine(TestSaveRoot.Path_, "mechanics.json")));
        Assert.True(File.Exists(Path.Combine(TestSaveRoot.Path_, "Main", "promo.json")));
        Assert.Empty(game.Errors);
    }
}
