/*
 * Follows rewards through SuperGiver, which either gives them to the player at once or puts them
 * in the buffer for later. Each test calls Give and then checks some of three places: the player's
 * resources or the field, the shared buffer, and the events published on the three streams. The
 * outcome depends on the loaded world, the kind of reward and the free cells on the field. The
 * event id is static, so Dispose resets it after each test.
 */
using Runtime.Common;
using Tests.Runtime.UI;
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Chests;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI;
using Runtime.UI.Popup;

namespace Tests.Runtime.Meta.Rewards;

[Collection(LoadedWorldTests.Name)]
public sealed class SuperGiverTests : IDisposable
{
    private readonly RewardWorld _world = new();
    private readonly SuperGiver _giver;
    /// <summary>
    /// One list for all three streams keeps the order between them, which the tests compare.
    /// </summary>
    private readonly List<(string Stream, RewardEvent Event)> _events = new();

    public SuperGiverTests()
    {
        var player = _world.Chests.Cards.Player;
        var popups = BareUi.Popups(UIProvider.Create());
        // The inner giver, the cache and SuperGiver get the same buffer, so a reward held back by
        // any of them shows up in _world.Buffer.
        _giver = new SuperGiver(popups, _world.Giver, _world.Builder, new RewardGiverCache(null, player.User, _world.Buffer), null, null,
            _world.Chests.Cards.CardInfo, _world.Buffer, LoadedWorld.Current);
        _giver.RewardReceived.Subscribe(e => _events.Add(("received", e)));
        _giver.RewardCached.Subscribe(e => _events.Add(("cached", e)));
        _giver.RewardHandled.Subscribe(e => _events.Add(("handled", e)));
    }

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _giver.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_main_world_reward_given_in_an_event_world_waits_in_the_buffer_under_main()
    {
        // The world must be switched before Give, as CoinMain counts as foreign only while an
        // event is loaded.
        EventsService.SetEventId("Event12", EventType.Candy);
        var coins = _world.Chests.Cards.Player.User.SoftResource.Value;

        _giver.Give(new Reward(UniversalRewardType.CoinMain, 100, Source.Shop));

        Assert.Equal(coins, _world.Chests.Cards.Player.User.SoftResource.Value);
        var entry = Assert.Single(_world.Buffer.Rewards);
        Assert.Equal(("Main", UniversalRewardType.CoinMain, 100), (entry.EventId, entry.Reward!.Type, (int)entry.Reward.Value));
        // A buffered reward is published as cached and handled but not as received.
        Assert.Equal(["cached", "handled"], _events.Select(e => e.Stream).ToList());
        Assert.All(_events, e => Assert.True(e.Event.IsCached));
    }

    [Fact]
    public void A_reward_of_the_loaded_world_is_given_and_published_as_received()
    {
        var coins = _world.Chests.Cards.Player.User.SoftResource.Value;

        _giver.Give(UniversalRewardType.Coin, 40, Source.Rock);

        Assert.Equal(coins + 40, _world.Chests.Cards.Player.User.SoftResource.Value);
        Assert.Empty(_world.Buffer.Rewards);
        Assert.Equal(["received", "handled"], _events.Select(e => e.Stream).ToList());
    }

    [Fact]
    public void An_instant_time_potion_is_buffered_even_in_its_own_world()
    {
        _giver.Give(new Reward(UniversalRewardType.TimePotion, 600, Source.Wheel));

        Assert.Equal(UniversalRewardType.TimePotion, Assert.Single(_world.Buffer.Rewards).Reward!.Type);
        Assert.Empty(_world.Field.GetAll<TimePotion>());
    }

    [Fact]
    public void A_chest_reports_its_content_with_the_chest_it_came_from()
    {
        var player = _world.Chests.Cards.Player;
        var (crowns, elixirs) = (player.Global.CrownResource.ReadOnly.Value, player.User.ElixirResource.Value);
        // Contents are set by hand, so the expected amounts are known and not left to a roll.
        var chest = new Reward(UniversalRewardType.Chest, "test_chest", 1, Source.Shop)
        {
            ChestRewards = new global::Runtime.Data.Config.Chests.ChestRewards { Crowns = 2, Elixirs = 5 },
        };

        _giver.Give(chest);

        // The first received event is skipped, as it belongs to the chest itself; those after it
        // are its contents, crowns before elixirs.
        var content = _events.Where(e => e.Stream == "received").Skip(1).Select(e => e.Event).ToList();
        Assert.Equal([UniversalRewardType.Crown, UniversalRewardType.Elixir], content.Select(e => e.Reward.Type).ToList());
        Assert.All(content, e => Assert.Equal(("test_chest", Source.Shop), (e.ChestId, e.ChestSource)));
        Assert.Equal((crowns + 2, elixirs + 5), (player.Global.CrownResource.ReadOnly.Value, player.User.ElixirResource.Value));
    }

    [Fact]
    public void A_worker_that_finds_no_free_cell_waits_in_the_buffer_instead_of_being_lost()
    {
        // One free cell lets the level 4 worker in; the level 6 worker then finds none. Value is
        // the level, so the buffered entry keeps 6.
        _world.FillBarrelBand(free: 1);

        _giver.Give(new Reward(UniversalRewardType.Worker, 4, Source.Shop));
        _giver.Give(new Reward(UniversalRewardType.Worker, 6, Source.Shop));

        var barrel = Assert.Single(_world.Field.GetAll<Barrel>());
        Assert.Equal(4, Assert.IsType<Worker>(barrel.Entity).Level);
        var waiting = Assert.Single(_world.Buffer.Rewards);
        Assert.Equal((UniversalRewardType.Worker, BigInteger.Parse("6")), (waiting.Reward!.Type, waiting.Reward.Value));
    }
}
