using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Pathfinding;

namespace Tests.Runtime.Field_.Pathfinding;

/// <summary>A small field with its reachability service; rocks fill whole rows to wall regions off.</summary>
internal sealed class PathfindingFixture
{
    public PathfindingFixture(int width = 11, int height = 20)
    {
        Field = new Field { GridSize = new Int2(width, height) };
        Service = new PathfindingInfoService(Field, new NeighbourInfoService(Field));
        Service.Initialize();
    }

    public Field Field { get; }

    public PathfindingInfoService Service { get; }

    public T Put<T>(int x, int y, params Int2[] cells) where T : Entity, new()
    {
        var entity = new T { GridPosition = new Int2(x, y), Cells = cells.Length > 0 ? cells : [new Int2(x, y)] };
        Field.AddToField(entity);
        return entity;
    }

    /// <summary>Rocks over every playable cell of the row.</summary>
    public List<Rock> Wall(int y)
    {
        var rocks = new List<Rock>();
        for (var x = 2; x < Field.GridSize.X - 2; x++) rocks.Add(Put<Rock>(x, y));
        return rocks;
    }
}
