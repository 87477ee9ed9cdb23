/*
 * Checks the values derived for bought and free workers: price, levels, limit and spawn interval,
 * as cards, zones, purchases and the event world change them. The constructor wires
 * WorkerInfoProvider and CannonInfoProvider to the same world, cards and zones. Tests set inputs
 * through Card, Zone and Bought, or directly on the world, and then read the providers'
 * properties. Card levels and parameters are picked up without an update step, while new zone
 * config is followed by ZonesService.LevelLoaded.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Level;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info;

/// <summary>
/// The current event is static state, so tests that set it must not run in parallel; xUnit runs one
/// collection's tests in turn.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WorkerAndCannonInfoTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly global::Runtime.Field_.Field _field = new() { GridSize = new Int2(11, 40) };
    private readonly LevelStateProvider _levelState = new() { LevelState = new LevelState() };
    private readonly ZonesService _zones;
    private readonly WorkerInfoProvider _workers;
    private readonly CannonInfoProvider _cannon;

    public WorkerAndCannonInfoTests()
    {
        _world.Config.Cards = new CardsConfig();
        // The price starts at 100 and grows by a factor of 1.5 per worker bought; worker levels
        // rise once per 5 purchases.
        _world.Config.BuyWorker = new BuyWorkerConfigs { new() { PriceStartValue = 100, PriceMultiplier = 1.5f, LevelPurchaseCount = 5 } };
        var cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User);
        _zones = new ZonesService(_field, cards, new EntityStateChanged(), _world.Config, _world.User);
        _workers = new WorkerInfoProvider(_levelState, _field, _zones, _world.Config, _world.User, cards, LoadedWorld.Current);
        _cannon = new CannonInfoProvider(_world.Config, _world.User, cards, _zones, LoadedWorld.Current);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Gives the player a card at level 1, where the first entry of Parameters is its value; level
    /// 2 takes the second. Call it before cards are first looked up. The id comes from the type, so
    /// a second call for a type replaces the first card.
    /// </summary>
    private void Card(CardType type, float parameter)
    {
        var id = "card_" + type;
        _world.Config.Cards[id] = new CardConfig { Id = id, Type = type, Parameters = [parameter] };
        _world.User.CardContainer[id] = new CardResource { Level = 1 };
    }

    private void Zone(ZoneInfo info)
    {
        _world.Config.Zones = new ZonesConfig { [1] = new() { [0] = info } };
        _zones.LevelLoaded();
    }

    /// <summary>
    /// Sets the count from which price and levels are computed; no purchase is run.
    /// </summary>
    private int Bought { set => _levelState.LevelState!.BoughtWorkersCount = value; }

    /// <summary>
    /// Two purchases make the price 100 × 1.5 × 1.5 = 225. A zone discount of 3 brings it to 75
    /// only with a card value of 1; without the card, or at 0.5, it stays 225.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 225)]
    [InlineData(3f, 1f, 75)]
    [InlineData(3f, 0.5f, 225)]
    [InlineData(2f, 0f, 225)]
    public void The_main_world_price_is_divided_by_the_zone_discount_only_through_the_gate_card(float zoneDiscount, float card, int price)
    {
        if (card > 0) Card(CardType.WorkerGateDiscount, card);
        Zone(new ZoneInfo { BuyWorkerDiscount = zoneDiscount });
        Bought = 2;
        Assert.Equal(new BigInteger(price), _workers.WorkerPrice);
    }

    /// <summary>
    /// From 225 again, the zone discount of 2 gives 112.5, cut to 112, with no gate card needed.
    /// The event card's 2.5 counts as 3, so the divisor becomes 2 × 3 = 6 and 37.5 is cut to 37.
    /// </summary>
    [Theory]
    [InlineData(0f, 112)]
    [InlineData(2.5f, 37)]
    public void The_event_world_price_is_divided_by_the_zone_discount_and_the_event_card(float eventCard, int price)
    {
        EventsService.SetEventId("Event7", EventType.Candy);
        if (eventCard > 0) Card(CardType.WorkerGateEventDiscount, eventCard);
        Zone(new ZoneInfo { BuyWorkerDiscount = 2 });
        Bought = 2;
        Assert.Equal(new BigInteger(price), _workers.WorkerPrice);
    }

    [Fact]
    public void The_price_is_never_below_1()
    {
        // Three purchases give 1 × 0.1 × 0.1 × 0.1 = 0.001, which as a whole number would be 0.
        _world.Config.BuyWorker = new BuyWorkerConfigs { new() { PriceStartValue = 1, PriceMultiplier = 0.1f, LevelPurchaseCount = 5 } };
        Bought = 3;
        Assert.Equal(BigInteger.One, _workers.WorkerPrice);
    }

    /// <summary>
    /// The paid level is 1 + whole rounds of 5 purchases + the card rounded up; the free level is
    /// one less, but at least 1. So 7 purchases give 2 and 1, with 2 of 5 (0.4) toward the next
    /// level, and a card of 2.2 counts as 3 and gives 4 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1, 1, 0f)]
    [InlineData(10, 0f, 3, 2, 0f)]
    [InlineData(7, 0f, 2, 1, 0.4f)]
    [InlineData(0, 2.2f, 4, 3, 0f)]
    public void Paid_and_free_worker_levels_rise_per_round_of_purchases(int bought, float levelCard, int paid, int free, float progress)
    {
        if (levelCard > 0) Card(CardType.PurchasedMirrokLevel, levelCard);
        Bought = bought;
        Assert.Equal(paid, _workers.LevelOfPaidWorker);
        Assert.Equal(free, _workers.LevelOfFreeWorker);
        Assert.Equal(progress, _workers.WorkerLevelProgress, 5);
        // No worker stands on the field, so the free worker's level is the answer.
        Assert.Equal(free, _workers.MaxWorkerLevelOnField);
    }

    [Fact]
    public void The_worker_levels_follow_the_level_card_as_it_rises()
    {
        Card(CardType.PurchasedMirrokLevel, 2f);
        _world.Config.Cards["card_PurchasedMirrokLevel"].Parameters = [2f, 5f];
        // The card's 2 gives 1 + 2 = 3. Reading before the card rises means that a stale kept
        // level would fail the second check, where 5 gives 6.
        Assert.Equal((3, 2), (_workers.LevelOfPaidWorker, _workers.LevelOfFreeWorker));
        _world.User.CardContainer["card_PurchasedMirrokLevel"].Level = 2;
        Assert.Equal((6, 5), (_workers.LevelOfPaidWorker, _workers.LevelOfFreeWorker));
    }

    [Fact]
    public void Workers_in_barrels_count_toward_the_limit_of_base_card_and_zone()
    {
        _world.Config.Parameters = new ParametersConfig { BaseMaxNumberOfWorkers = 2 };
        Card(CardType.WorkerLimit, 0.2f);
        Zone(new ZoneInfo { WorkerLimitBonus = 1 });
        _field.AddToField(new Worker { Level = 4, GridPosition = new Int2(1, 1), Cells = [new Int2(1, 1)] });
        // A barrel counts when it holds a worker, so the empty one added next leaves the count at
        // 2.
        _field.AddToField(new Barrel { Entity = new Worker(), GridPosition = new Int2(2, 1), Cells = [new Int2(2, 1)] });
        _field.AddToField(new Barrel { GridPosition = new Int2(3, 1), Cells = [new Int2(3, 1)] });
        Assert.Equal(2, _workers.WorkerCount);
        // 2 from the base, the card's 0.2 rounded up to 1, and 1 from the zone.
        Assert.Equal(4, _workers.MaxNumberOfWorkers);
        Assert.Equal(4, _workers.MaxWorkerLevelOnField);
        Assert.False(_workers.IsWorkerCountMax);
        // The limit leaves room, so money is what is missing; the first worker costs 100, and
        // holding exactly that is enough.
        Assert.False(_workers.CanBuyWorker);
        _world.User.SoftResource.Value = 100;
        Assert.True(_workers.CanBuyWorker);
    }

    [Fact]
    public void The_free_worker_interval_takes_off_the_cards_per_zone_and_falls_back_to_30_logged_once()
    {
        _world.Config.Parameters = new ParametersConfig { BaseWorkerSpawnTime = 600 };
        Card(CardType.WorkerSpawnTime, 100);
        Card(CardType.WorkerGateSpawnTime, 50);
        _world.Config.Cards["card_WorkerGateSpawnTime"].Parameters = [50, 300];
        _world.Config.Zones = new ZonesConfig { [1] = new() { [0] = new(), [1] = new(), [2] = new() } };
        _zones.LevelLoaded();
        Assert.Equal(2, _zones.Index);
        // 600 - 100 for the spawn card - 2 × 50 for the gate card, which counts once per step of
        // the zone index.
        Assert.Equal(400, _cannon.FreeWorkerSpawnTimeSec);

        _world.User.CardContainer["card_WorkerGateSpawnTime"].Level = 2;
        // The gate card's second value makes it 600 - 100 - 2 × 300 = -100, which cannot be an
        // interval, so 30 is used.
        Assert.Equal(30, _cannon.FreeWorkerSpawnTimeSec);
        Assert.Equal(30, _cannon.FreeWorkerSpawnTimeSec);
        var error = Assert.Single(_log.Errors);
        Assert.Equal("Balance Error. FreeMirrokBaseSec:600 cardsBonus:100 workerGateSpawnTimeBonusBase:300 _zones.Index:2 zoneBonusMultiplier:0", error);
    }

    /// <summary>
    /// Each interval is written as base - spawn cards - zone index × gate card - zone bonus. The
    /// names must match the cases of the test's switch. No row equals the starting 875, so a change
    /// that does not arrive cannot pass.
    /// </summary>
    public static TheoryData<string, long> IntervalInputChanges => new()
    {
        { "spawn card up a level", 1000 - 200 - 2 * 10 - 5 },
        { "gate card up a level", 1000 - 100 - 2 * 40 - 5 },
        { "spawn card lost", 1000 - 2 * 10 - 5 },
        { "a new spawn card found", 1000 - 100 - 70 - 2 * 10 - 5 },
        { "zone bonus changed", 1000 - 100 - 2 * 10 - 50 },
        { "topmost zone changed", 1000 - 100 - 10 - 7 },
        { "base time changed", 900 - 100 - 2 * 10 - 5 },
        { "world cards replaced", 1000 - 1 - 2 * 10 - 5 },
    };

    // The interval is asked for every frame and kept between changes: each of its inputs must still reach it.
    [Theory]
    [MemberData(nameof(IntervalInputChanges))]
    public void The_free_worker_interval_follows_a_change_of_each_input(string change, long interval)
    {
        _world.Config.Parameters = new ParametersConfig { BaseWorkerSpawnTime = 1000 };
        Card(CardType.WorkerSpawnTime, 100);
        Card(CardType.WorkerGateSpawnTime, 10);
        _world.Config.Cards["card_WorkerSpawnTime"].Parameters = [100, 200];
        _world.Config.Cards["card_WorkerGateSpawnTime"].Parameters = [10, 40];
        var zoneInfos = new ZonesConfig { [1] = new() { [0] = new(), [1] = new(), [2] = new() { FreeWorkerTimeBonus = 5 } } };
        _world.Config.Zones = zoneInfos;
        _zones.LevelLoaded();
        // This read fills the kept interval; without it the last check would see a first
        // computation and prove nothing about later changes.
        Assert.Equal(1000 - 100 - 2 * 10 - 5, _cannon.FreeWorkerSpawnTimeSec);

        switch (change)
        {
            case "spawn card up a level": _world.User.CardContainer["card_WorkerSpawnTime"].Level = 2; break;
            case "gate card up a level": _world.User.CardContainer["card_WorkerGateSpawnTime"].Level = 2; break;
            // At level 0 the card's 100 no longer counts, although its entry stays in the
            // container.
            case "spawn card lost": _world.User.CardContainer["card_WorkerSpawnTime"].Level = 0; break;
            case "a new spawn card found":
                // The per-type lists are built on first use, so a card added later comes with a new configuration.
                var cards = new CardsConfig();
                foreach (var (id, card) in _world.Config.Cards) cards[id] = card;
                cards["second_spawn"] = new CardConfig { Id = "second_spawn", Type = CardType.WorkerSpawnTime, Parameters = [70] };
                _world.Config.Cards = cards;
                _world.User.CardContainer["second_spawn"] = new CardResource { Level = 1 };
                break;
            case "zone bonus changed":
                // There are still three zones, so the index stays 2 and just the bonus moves, from
                // 5 to 50.
                _world.Config.Zones = new ZonesConfig { [1] = new() { [0] = new(), [1] = new(), [2] = new() { FreeWorkerTimeBonus = 50 } } };
                _zones.LevelLoaded();
                break;
            case "topmost zone changed":
                // With two zones the index drops to 1, so the gate card counts once: 1000 - 100 -
                // 10 - 7 = 883.
                _world.Config.Zones = new ZonesConfig { [1] = new() { [0] = new(), [1] = new() { FreeWorkerTimeBonus = 7 } } };
                _zones.LevelLoaded();
                break;
            case "base time changed": _world.Config.Parameters = new ParametersConfig { BaseWorkerSpawnTime = 900 }; break;
            case "world cards replaced":
                // Ids and levels stay the same and only the spawn card's value differs, 1 for 100,
                // so a result kept by id or level would be stale.
                _world.Config.Cards = new CardsConfig
                {
                    ["card_WorkerSpawnTime"] = new CardConfig { Id = "card_WorkerSpawnTime", Type = CardType.WorkerSpawnTime, Parameters = [1] },
                    ["card_WorkerGateSpawnTime"] = new CardConfig { Id = "card_WorkerGateSpawnTime", Type = CardType.WorkerGateSpawnTime, Parameters = [10] },
                };
                break;
        }
        Assert.Equal(interval, _cannon.FreeWorkerSpawnTimeSec);
    }

    [Fact]
    public void Free_workers_come_below_the_start_level_only_in_an_event_world()
    {
        _world.Config.Parameters = new ParametersConfig { FreeWorkerStartLevel = 3 };
        _world.User.Persistent.ReadWrite.Level = 2;
        Assert.False(_cannon.IsFreeWorkerAvailable);
        EventsService.SetEventId("Event7", EventType.Candy);
        Assert.True(_cannon.IsFreeWorkerAvailable);
        // Returns to the main world before the level rises, so the last check rests on level 3
        // having reached the start level.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.User.Persistent.ReadWrite.Level = 3;
        Assert.True(_cannon.IsFreeWorkerAvailable);
    }
}
