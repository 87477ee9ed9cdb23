using Runtime.Events;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI;
using Tests.Runtime.UI;
using Runtime.Meta.Items;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Field_.Click;

[Collection(ProcessWideState.Name)]
public sealed class OnEntityClickedActionServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    private readonly OnEntityClickedActionService _actions;
    private readonly LogCapture _log = new();
    private readonly TimeAccelerationService _acceleration = new();
    private readonly RecordingEmitters _emitters;
    private readonly CountingPiggyBank _piggyBank = new();
    private readonly SwitchableCones _cones = new();

    public OnEntityClickedActionServiceTests()
    {
        // The emitters get the field so that they can note, at the moment of each call, whether
        // the resource was still lying on it.
        _emitters = new RecordingEmitters(_field);
        // Spawn cells are found relative to the cannon, so one must be on the field for content
        // that does not fit on the barrel's own cell.
        _field.AddToField(At(new Cannon(), 5, 3));
        var givers = Givers.Over(_world);
        var positions = new SpawnPositionProvider(_field);
        // The null arguments hold only as long as the clicks made here do not need those
        // dependencies. A new test that takes another path may have to supply real ones.
        var rewards = new RewardSystem(null!, givers, null, _world.Global,
            new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current), null, null!, _world.User, null, null,
            BareUi.Popups(UIProvider.Create()), new FromCannonSpawner(_field, positions, null), positions, null!, null, _world.Config, _acceleration, null,
            _world.User, _world.Global, null);
        _actions = new OnEntityClickedActionService(new EntityClickService(null, null), _world.Global, _world.Global, _field,
            new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current), _emitters, null, null!,
            givers, _world.User, null, new ConesRewardLineInfoProvider(_cones), _piggyBank, rewards,
            new ItemInfoProvider(_world.GlobalConfig, _world.Global), positions, _world.Config, _world.Global, null);
        _actions.Initialize();
    }

    public void Dispose()
    {
        _actions.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Sets position and cells without adding to the field; Put does both steps.
    /// </summary>
    private T At<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        return entity;
    }

    private T Put<T>(T entity, int x, int y) where T : Entity
    {
        _field.AddToField(At(entity, x, y));
        return entity;
    }

    /// <summary>
    /// The balance must equal the coin's value exactly, so this also relies on the user starting
    /// with nothing.
    /// </summary>
    [Fact]
    public void A_coin_is_paid_and_leaves_the_field()
    {
        var coin = Put(new Coin { Value = 40 }, 2, 10);

        Click(coin);

        Assert.Equal(40, _world.User.SoftResource.Value);
        Assert.False(_field.HasEntity(coin));
    }

    [Fact]
    public void A_barrel_releases_its_content_on_its_own_cell_marked_as_from_a_barrel()
    {
        // The worker gets no position and is not put on the field here; both must come from the
        // barrel, whose cell is (4, 12).
        var worker = new Worker { Level = 2 };
        var barrel = Put(new Barrel { Entity = worker }, 4, 12);

        Click(barrel);

        Assert.False(_field.HasEntity(barrel));
        Assert.True(_field.HasEntity(worker));
        Assert.Equal(new Int2(4, 12), worker.GridPosition);
        Assert.True(worker.IsBarrelSource);
    }

    [Fact]
    public void A_regular_mystery_barrel_of_three_with_one_free_cell_places_two_and_drops_the_third()
    {
        // Every spawn cell below the cannon but one is taken.
        var free = new SpawnPositionProvider(_field).GetAllFreePosition(2).ToList();
        // The free cells were copied into a list beforehand, so placing rocks does not change what
        // is being walked, and free[0] is known to be the one cell left.
        foreach (var cell in free.Skip(1)) Put(new Rock(), cell.X, cell.Y);
        var content = new List<Entity> { new Worker { Level = 1 }, new Worker { Level = 2 }, new Worker { Level = 3 } };
        var barrel = Put(new MysteryBarrel { Type = MysteryBarrelType.Regular, Entity = content }, 8, 20);
        // Records how many entities each opening reports. The expected 2 shows that the worker
        // without a place is left out of the reported content.
        var opened = new List<int>();
        _actions.MysteryBarrelOpened.Subscribe(o => opened.Add(o.Content.Count));

        Click(barrel);

        var placed = _field.GetAll<Worker>().OrderBy(w => w.Level).ToList();
        Assert.Equal([1, 2], placed.Select(w => w.Level));
        // Content is placed in list order: level 1 on the barrel's own cell (8, 20), level 2 on
        // the single free cell, and level 3 finds nothing left.
        Assert.Equal(new Int2(8, 20), placed[0].GridPosition);
        Assert.Equal(free[0], placed[1].GridPosition);
        Assert.False(_field.HasEntity(barrel));
        Assert.Equal([2], opened);
        // The opening is also written to the user's history, once, with the world's current time.
        Assert.Equal(_world.Now, Assert.Single(_world.User.MysteryBarrelData.ReadOnly.OpenedRegularMysteryBarrelHistory));
    }

    [Fact]
    public void An_opened_mystery_barrel_of_coins_pays_them_at_once()
    {
        // The coin is inside the barrel and not on the field. It must be paid directly and not
        // laid down as a coin to collect.
        var barrel = Put(new MysteryBarrel { Type = MysteryBarrelType.Trash, Entity = [new Coin { Value = 70 }] }, 8, 20);

        Click(barrel);

        Assert.Equal(70, _world.User.SoftResource.Value);
        Assert.Empty(_field.GetAll<Coin>());
    }

    [Theory]
    [InlineData(false, 1)] // a coin found on the field
    [InlineData(true, 0)] // a coin out of a barrel
    public void Collected_coins_feed_the_piggy_bank_unless_they_came_out_of_a_barrel(bool fromBarrel, int expected)
    {
        // This is the flag that an opened barrel sets on its content, set by hand here so the coin
        // can be clicked without a barrel.
        var coin = Put(new Coin { Value = 5, IsBarrelSource = fromBarrel }, 2, 10);

        Click(coin);

        Assert.Equal(expected, _piggyBank.Added);
        // The flight starts from the coin's view, so it is sent while the coin still lies on the field.
        Assert.Equal([(coin, true)], _emitters.Resources.Select(r => ((Resource)r.Resource, r.OnField)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cone_is_counted_or_held_back_flies_to_its_bar_and_never_feeds_the_piggy_bank(bool lineTimeOver)
    {
        // While the line is running the 3 cones go to the counted value; once its time is over
        // they go to the cached amount instead. The other side stays at 0 in both cases, so
        // nothing is counted twice or lost.
        _cones.LineTimeOver = lineTimeOver;
        var cone = Put(new Cone { Value = 3 }, 2, 10);

        Click(cone);

        var cones = _world.User.ConeResource.ReadOnly;
        Assert.Equal(lineTimeOver ? 0 : 3, (int)cones.Value);
        Assert.Equal(lineTimeOver ? 3 : 0, (int)_world.User.ConeResource.ReadWrite.Cached);
        Assert.Equal([(cone, true)], _emitters.Resources.Select(r => ((Resource)r.Resource, r.OnField)));
        // Differs from coins and time potions, which add 1 when collected from the field.
        Assert.Equal(0, _piggyBank.Added);
        Assert.False(_field.HasEntity(cone));
    }

    [Fact]
    public void A_time_potion_accelerates_the_game_by_its_seconds_and_leaves_the_field()
    {
        var accelerated = new List<long>();
        _acceleration.AccelerationStream.Subscribe(accelerated.Add);
        // The value is passed on unchanged as seconds: 1800 in the potion gives a single
        // acceleration of 1800.
        var potion = Put(new TimePotion { Value = 1800 }, 2, 10);

        Click(potion);

        Assert.Equal([1800L], accelerated);
        Assert.False(_field.HasEntity(potion));
        // The count goes up by one per collected resource and not by its value; the potion's 1800
        // still adds 1.
        Assert.Equal(1, _piggyBank.Added);
        Assert.Single(_emitters.Resources);
    }

    [Theory]
    [InlineData(true, 2, true, 2)]
    [InlineData(false, 2, true, 0)] // no doubled count
    [InlineData(true, 1, true, 0)] // a single worker
    [InlineData(true, 2, false, 0)] // no item raised the reward
    public void Workers_of_a_doubled_barrel_show_their_bonus(bool doubleCounted, int workers, bool affected, int expected)
    {
        // All three conditions must hold together: doubled counting in the config, more than one
        // worker, and an item that affected the reward. Each later case breaks just one of them
        // and expects no effect.
        _world.Config.Parameters.UseDoubleCountedReward = doubleCounted;
        var content = Enumerable.Range(0, workers).Select(_ => (Entity)new Worker { Level = 2 }).ToList();
        var barrel = Put(new MysteryBarrel
        {
            Type = MysteryBarrelType.Regular,
            Entity = content,
            AffectingItems = affected ? [global::Runtime.Data.User.Items.ItemType.ObstacleReward] : [],
        }, 8, 20);

        Click(barrel);

        // One effect for each worker, so the two workers of the first case give 2.
        Assert.Equal(expected, _emitters.LevelEntities.Count);
    }

    /// <summary>
    /// Skips input and picking, so the entity need not have a view or be reachable by a tap.
    /// </summary>
    private void Click(IClickableEntity entity) => _actions.OnEntityClicked(entity);
}
