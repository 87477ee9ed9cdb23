using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Meta.Chests;
using Runtime.Meta.Items;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Field_.Click;

public sealed class OnEntityClickedActionServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    private readonly OnEntityClickedActionService _actions;
    private readonly LogCapture _log = new();

    public OnEntityClickedActionServiceTests()
    {
        _field.AddToField(At(new Cannon(), 5, 3));
        _actions = new OnEntityClickedActionService(new EntityClickService(null, null), _world.Global, _world.Global, _field, new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!), null, null!,
            Givers.Over(_world), _world.User, null, new ItemInfoProvider(_world.GlobalConfig, _world.Global), new SpawnPositionProvider(_field),
            _world.Config, _world.Global, null);
        _actions.Initialize();
    }

    public void Dispose()
    {
        _actions.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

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
        foreach (var cell in free.Skip(1)) Put(new Rock(), cell.X, cell.Y);
        var content = new List<Entity> { new Worker { Level = 1 }, new Worker { Level = 2 }, new Worker { Level = 3 } };
        var barrel = Put(new MysteryBarrel { Type = MysteryBarrelType.Regular, Entity = content }, 8, 20);
        var opened = new List<int>();
        _actions.MysteryBarrelOpened.Subscribe(o => opened.Add(o.Content.Count));

        Click(barrel);

        var placed = _field.GetAll<Worker>().OrderBy(w => w.Level).ToList();
        Assert.Equal([1, 2], placed.Select(w => w.Level));
        Assert.Equal(new Int2(8, 20), placed[0].GridPosition);
        Assert.Equal(free[0], placed[1].GridPosition);
        Assert.False(_field.HasEntity(barrel));
        Assert.Equal([2], opened);
        Assert.Equal(_world.Now, Assert.Single(_world.User.MysteryBarrelData.ReadOnly.OpenedRegularMysteryBarrelHistory));
    }

    [Fact]
    public void An_opened_mystery_barrel_of_coins_pays_them_at_once()
    {
        var barrel = Put(new MysteryBarrel { Type = MysteryBarrelType.Trash, Entity = [new Coin { Value = 70 }] }, 8, 20);

        Click(barrel);

        Assert.Equal(70, _world.User.SoftResource.Value);
        Assert.Empty(_field.GetAll<Coin>());
    }

    private void Click(IClickableEntity entity) => _actions.OnEntityClicked(entity);
}
