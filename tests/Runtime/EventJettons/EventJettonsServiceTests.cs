/*
 * Runs the whole game scene headless to see when cached event jettons are turned into a reward.
 * Scene starts a harness in a chosen world, Cache adds entries to the global player data held by
 * the root's parent context, and CacheOf reads what is left there. The first test follows a
 * successful give; the other two check that an event world and test group B leave the cache as it
 * is.
 */
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User.Misc;
using Runtime.Events;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.EventJettons;

[Collection(ProcessWideState.Name)]
public sealed class EventJettonsServiceTests : IDisposable
{
    private GameSceneHarness? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// Returns only after the scene has started, so its services exist when a test uses them. The
    /// harness is kept in the field for Dispose and for later access to the runner.
    /// </summary>
    private GameContext Scene(string world = EventsService.MainEventId)
    {
        _scene = new GameSceneHarness(null, world);
        _scene.RunUntilStarted();
        return _scene.Root;
    }

    private static void Cache(GameContext root, params int[] amounts)
    {
        var cache = root.Parent!.GlobalUserDataContainer!.MiscData.ReadWrite.EventJettonsCache;
        // The amount doubles as the x coordinate, which keeps the entries distinguishable.
        foreach (var amount in amounts) cache.Add(new EventJettonsData { WorldPosition = new(amount, 0, 0), EventJettons = amount });
    }

    private static IReadOnlyList<EventJettonsData> CacheOf(GameContext root) => root.Parent!.GlobalUserDataContainer!.MiscData.ReadOnly.EventJettonsCache;

    [Fact]
    public void The_cache_is_given_as_one_field_reward_once_the_offline_income_step_is_over()
    {
        var root = Scene();
        var received = new List<BigInteger>();
        // Both subscriptions precede the cached entries, so an early give would be recorded and
        // fail the checks below.
        root.EventJettonsService!.JettonsReceived.Subscribe(received.Add);
        var given = new List<global::Runtime.Meta.Rewards.RewardEvent>();
        root.SuperGiver!.RewardHandled.Subscribe(given.Add);

        // The scene's player is below the unlock level: cached entries are given all the same.
        Assert.True(root.EventJettonsMechanics!.IsLevelLocked);
        Cache(root, 3, 4, 5);
        _scene!.Runner.Seconds(1);
        Assert.Empty(received);

        // A time potion runs the offline-income step as a level load does; the give follows 0.35 s later.
        root.TimeAccelerationService!.AccelerateTime(60);
        // 0.3 s is just short of the 0.35 s delay, so nothing may have arrived yet.
        _scene.Runner.Seconds(0.3);
        Assert.Empty(received);
        _scene.Runner.Until(() => received.Count > 0, 60);

        // The three entries are summed, 3 + 4 + 5 = 12, and handed over in one go; the cache is
        // emptied with them.
        Assert.Equal([new BigInteger(12)], received);
        Assert.Empty(CacheOf(root));
        var reward = Assert.Single(given).Reward;
        Assert.Equal((UniversalRewardType.JettonEvent, 12, global::Runtime.Meta.ResourcesNew.Source.Field), (reward.Type, (int)reward.Value, reward.Source));
    }

    [Fact]
    public void In_an_event_world_nothing_is_given_and_the_cache_waits()
    {
        var root = Scene("Event7");
        Cache(root, 6);
        _scene!.Runner.Seconds(2);

        Assert.Single(CacheOf(root));
    }

    [Fact]
    public void Group_B_earns_and_gets_nothing()
    {
        // The group is set through the project callback instead of Scene(), so it is already in
        // the player data when the scene starts.
        _scene = new GameSceneHarness(prepareProject: project =>
            project.GlobalUserDataContainer!.AbTestData.ReadWrite.Tests[global::Runtime.TrophyRoad.TrophyRoadMechanics.AbTestId] = AbTestGroup.B);
        _scene.RunUntilStarted();
        Cache(_scene.Root, 6);
        _scene.Runner.Seconds(2);

        Assert.True(_scene.Root.EventJettonsMechanics!.IsAbTestLocked);
        Assert.Single(CacheOf(_scene.Root));
    }
}
