/*
 * Gives key and premium pass rewards and checks what they leave in the player's global data. The
 * key tests write a save file for an event, then let either RewardGiver or RewardSystem give keys
 * while the main world is loaded; both get the same EventsService, which has the persistence tool.
 * The saves are real files on disk, so they must be written before the reward is given and are
 * deleted in Dispose.
 */
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Meta.Rewards;
using Runtime.WebShop.Mapping;
using Tests.Support;

namespace Tests.Runtime.Meta.Rewards;

/// <summary>The giver's rewards that reach past the loaded world: keys count on the event's level, a premium pass goes to the adventure mode.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardGiverTests : IDisposable
{
    private const string Event = "Event12";
    private readonly RewardWorld _world = new();
    private readonly UserDataPersistenceTool _tool = new(new global::External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly WebShopAdventurePassAdapter _adventurePass;
    private readonly EventsService _events;
    private readonly RewardGiver _giver;

    public RewardGiverTests()
    {
        var player = _world.Chests.Cards.Player;
        _adventurePass = new WebShopAdventurePassAdapter(Tests.Runtime.Data.Config.ConfigFixtures.GlobalConfigs(player.Global), player.Global);
        // The available event id has to match the folder the tests write to, since the level of
        // that event is looked up in its saved data.
        var events = _events = new EventsService(persistenceTool: _tool) { AvailableEventId = Event };
        _giver = new RewardGiver(player.User, player.Global, null, null, _world.Spawner, events, _world.Chests.Cards.CardInfo, _world.Builder,
            _adventurePass, null, _world.Buffer);
    }

    public void Dispose()
    {
        _adventurePass.Dispose();
        _tool.Dispose();
        _world.Dispose();
        // A save left behind would give later tests a level for this event. The pass test creates
        // no folder, and Directory.Delete throws on a missing one, hence the check.
        var folder = UserDataToolExtensions.WorldDirectoryPath(Event);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Keys_given_in_the_main_world_count_on_the_saved_level_of_the_offered_event()
    {
        Directory.CreateDirectory(UserDataToolExtensions.WorldDirectoryPath(Event));
        File.WriteAllText(Path.Combine(UserDataToolExtensions.WorldDirectoryPath(Event), Constants.Paths.Data.PersistentData), "{\"Level\":4}");
        // A different level for the loaded world: were it used, the keys would be filed under 10
        // instead of 5.
        _world.Chests.Cards.Player.User.Persistent.ReadWrite.Level = 9;

        _giver.Give(new Reward { Type = UniversalRewardType.Key, Value = 3 });

        var keys = _world.Chests.Cards.Player.Global.KeyResource.ReadWrite;
        Assert.Equal(3, keys.Value);
        // Level index 4 is the event's fifth level.
        Assert.Equal(new Dictionary<int, System.Numerics.BigInteger> { [5] = 3 }, keys.KeysByLevel);
    }

    [Fact]
    public void Keys_the_reward_system_gives_count_on_the_saved_level_of_the_offered_event_too()
    {
        Directory.CreateDirectory(UserDataToolExtensions.WorldDirectoryPath(Event));
        // Level index 2 is filed under key 3, while the main world's index 9 would give 10.
        File.WriteAllText(Path.Combine(UserDataToolExtensions.WorldDirectoryPath(Event), Constants.Paths.Data.PersistentData), "{\"Level\":2}");
        var player = _world.Chests.Cards.Player;
        player.User.Persistent.ReadWrite.Level = 9;
        var system = _world.System(global::Tests.Runtime.UI.BareUi.Popups(global::Runtime.UI.UIProvider.Create()),
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService(), events: _events);

        // The formula "4" with multiplier 1 gives four keys.
        system.GiveReward(new global::Runtime.Meta.ProjectRewardsSystem.UniversalRewardConfig(UniversalRewardType.Key, "4", "test", "", "", RarityType.Common,
            global::Runtime.Data.User.Items.RareItemType.Undefined, 1f, "", AdventureVisualTypes.Maya));

        Assert.Equal(new Dictionary<int, System.Numerics.BigInteger> { [3] = 4 }, player.Global.KeyResource.ReadWrite.KeysByLevel);
    }

    [Fact]
    public void A_premium_pass_reward_is_queued_for_the_adventure_mode_and_announced_to_the_web_shop()
    {
        var announced = 0;
        // Subscribed before the reward is given, so the counter sees the announcement made during
        // Give.
        using var subscription = _adventurePass.PurchasedStream.Subscribe(_ => announced++);

        _giver.Give(new Reward { Type = UniversalRewardType.PremiumPass, Id = "zone2_premium" });

        Assert.Equal(["zone2_premium"], _world.Chests.Cards.Player.Global.AdventureProgress.ReadOnly.PendingPremiumPassPurchases);
        Assert.Equal(1, announced);
    }
}
