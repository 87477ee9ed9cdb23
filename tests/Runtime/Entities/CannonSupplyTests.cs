/*
 * Checks how workers reach the field: free ones that fall due over time, and bought ones paid for
 * with soft currency. Both spawners share one FromCannonSpawner, which picks the cell and queues
 * the animation, and one WorkerInfoProvider built on the limits and prices set in the constructor.
 * The tests never call the free spawner after Initialize; it reacts to downtime and time
 * acceleration, and its progress is read back from the last spawn time in the user's saved state.
 */
using Runtime.Events;
using System.Numerics;
using External.ApplicationEvents;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Entities;

[Collection(ProcessWideState.Name)]
public sealed class CannonSupplyTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly LevelStateProvider _levelState = new() { LevelState = new LevelState() };
    private readonly TimeAccelerationService _acceleration = new();
    private readonly DowntimeService _downtime;
    private readonly WorkerInfoProvider _workers;
    private readonly FromCannonSpawner _spawner;
    private readonly FreeWorkerSpawner _free;
    private readonly PaidWorkerSpawner _paid;

    public CannonSupplyTests()
    {
        var world = _scene.World;
        world.Config.Cards = new CardsConfig();
        // With a 60-second interval, a limit of 10 and a first price of 100, the expected numbers
        // below can be worked out by hand.
        world.Config.Parameters.BaseWorkerSpawnTime = 60;
        world.Config.Parameters.BaseMaxNumberOfWorkers = 10;
        world.Config.BuyWorker = new BuyWorkerConfigs { new() { PriceStartValue = 100, PriceMultiplier = 1.5f, LevelPurchaseCount = 5 } };
        var field = _scene.Field;
        field.GridSize = new Int2(11, 40);
        field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        var cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User);
        var zones = new ZonesService(field, cards, new EntityStateChanged(), world.Config, world.User);
        // The level state given here is also given to the paid spawner, so a purchase is counted
        // in the same object the worker info reads.
        _workers = new WorkerInfoProvider(_levelState, field, zones, world.Config, world.User, cards, LoadedWorld.Current);
        var cannon = new CannonInfoProvider(world.Config, world.User, cards, zones, LoadedWorld.Current);
        _downtime = new DowntimeService(world.User, new ApplicationEventsService(), _scene.Reload, _scene.Manager);
        _spawner = new FromCannonSpawner(field, new SpawnPositionProvider(field), null);
        _free = new FreeWorkerSpawner(world.User, _scene.Manager, _spawner, _downtime, _acceleration, _workers, cannon);
        _free.Initialize();
        _paid = new PaidWorkerSpawner(_spawner, _workers, _levelState, world.User, new LevelStateChanged());
    }

    private long LastSpawn
    {
        get => _scene.World.User.Persistent.ReadOnly.LastFreeWorkerSpawnUtc;
        set => _scene.World.User.Persistent.ReadWrite.LastFreeWorkerSpawnUtc = value;
    }

    private List<Barrel> Barrels => _scene.Field.GetAll<Barrel>().ToList();

    /// <summary>
    /// Reports an absence that ends now: its length, and the moment it began.
    /// </summary>
    private void Away(long seconds) => _downtime.NotifyDowntime(new DowntimeEvent(seconds, _scene.World.Now - seconds));

    [Theory]
    [InlineData(10, 2)] // room for workers
    [InlineData(0, 0)] // the limit is reached
    public void Two_and_a_half_intervals_give_two_workers_and_carry_the_half_over(int limit, int expected)
    {
        _scene.World.Config.Parameters.BaseMaxNumberOfWorkers = limit;
        // 150 seconds are two whole intervals of 60 plus 30 left over, so the stored time ends at
        // now minus 30. With a limit of 0 the intervals are used up just the same, but no worker
        // appears.
        LastSpawn = _scene.World.Now - 150;

        Away(150);

        Assert.Equal(expected, Barrels.Count);
        Assert.All(Barrels, static b => Assert.IsType<Worker>(b.Entity));
        Assert.Equal(_scene.World.Now - 30, LastSpawn);
        Assert.Equal(0, _spawner.QueuedCount); // time away spawns without animation
    }

    [Fact]
    public void An_unstarted_interval_starts_now_and_gives_its_worker_one_interval_later()
    {
        // No last spawn time has been set, so the 10,000 seconds are not paid out as workers; they
        // only start the interval.
        Away(10_000);
        Assert.Empty(Barrels);
        Assert.Equal(_scene.World.Now, LastSpawn);

        _scene.World.Advance(60);
        Away(60);
        Assert.Single(Barrels);
    }

    [Fact]
    public void A_time_potion_moves_the_interval_back_and_spawns_the_due_workers_at_once()
    {
        LastSpawn = _scene.World.Now;

        // 200 seconds hold three intervals of 60, and the remaining 20 stay credited toward the
        // next worker.
        _acceleration.AccelerateTime(3 * 60 + 20);

        Assert.Equal(3, Barrels.Count);
        Assert.Equal(_scene.World.Now - 20, LastSpawn);
    }

    [Fact]
    public void Two_barrels_in_one_frame_take_two_cells_and_queue_their_animations_in_order()
    {
        Assert.True(_spawner.TrySpawnNewBarrel(new Worker { Level = 1 }, true));
        // No Tick runs between the two calls, so the first barrel must hold its cell as soon as it
        // is spawned for the second to get another.
        Assert.True(_spawner.TrySpawnNewBarrel(new Worker { Level = 1 }, true));

        var cells = Barrels.Select(static b => b.GridPosition).ToList();
        Assert.Equal([new Int2(2, 5), new Int2(3, 5)], cells); // two rows below the cannon, inside the border
        Assert.Equal(2, _spawner.QueuedCount);
        // One Tick takes a single shot off the queue, leaving the second waiting behind the first.
        _spawner.Tick();
        Assert.Equal(1, _spawner.QueuedCount);
    }

    [Fact]
    public void Buying_a_worker_charges_its_price_and_counts_it_only_when_it_is_placed()
    {
        _scene.World.User.SoftResource.ResetWithRedraw(1000);

        _paid.BuyWorker();
        Assert.Single(Barrels);
        Assert.Equal(new BigInteger(900), _scene.World.User.SoftResource.Value);
        Assert.Equal(1, _levelState.LevelState!.BoughtWorkersCount);

        // no free cell: nothing is charged
        for (var x = 0; x < 11; x++)
        for (var y = 5; y < 10; y++)
            if (_scene.Field.IsFree(new Int2(x, y))) _scene.Field.AddToField(new Rock { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] });
        // The player can still afford this worker and is below the limit, so the lack of a cell is
        // what stops the purchase; balance and count must both stay as they were.
        _paid.BuyWorker();
        Assert.Equal(new BigInteger(900), _scene.World.User.SoftResource.Value);
        Assert.Equal(1, _levelState.LevelState.BoughtWorkersCount);
    }

    [Theory]
    [InlineData(50, 10)] // coins the player lacks
    [InlineData(1000, 0)] // the worker limit is reached
    public void A_press_that_slips_past_the_button_buys_nothing(int coins, int limit)
    {
        _scene.World.Config.Parameters.BaseMaxNumberOfWorkers = limit;
        _scene.World.User.SoftResource.ResetWithRedraw(coins);

        // Each case breaks one condition: 50 coins do not cover the price of 100, while 1000 coins
        // do but the limit is 0. BuyWorker has to check both itself.
        _paid.BuyWorker();

        Assert.Empty(Barrels);
        Assert.Equal(new BigInteger(coins), _scene.World.User.SoftResource.Value);
        Assert.Equal(0, _levelState.LevelState!.BoughtWorkersCount);
    }

    public void Dispose()
    {
        // Users of a service are disposed before the service: the free spawner before the cannon
        // spawner and downtime, and the scene last.
        _free.Dispose();
        _spawner.Dispose();
        _downtime.Dispose();
        _scene.Dispose();
    }
}
