using System.Numerics;
using Runtime.Common;
using Runtime.Entities;

namespace Runtime.Field_.Pathfinding;

/// <summary>
/// Reachability on the field. What is here answers the drag's questions by walking the grid each time;
/// the kept field graph and the other placement queries come with the pathfinding service itself.
/// </summary>
public sealed class PathfindingInfoService
{
    /// <summary>The kinds that block a cell; a smithy shaft is the one shaft that does not.</summary>
    public static readonly IReadOnlyList<EntityType> BlockingTypes =
    [
        EntityType.Rock, EntityType.Shaft, EntityType.Decoration, EntityType.Gate, EntityType.Portal, EntityType.GemInRock,
        EntityType.KeyInRock, EntityType.CrownInRock, EntityType.WoodenChestInRock, EntityType.IronChestInRock,
        EntityType.ForgedChestInRock, EntityType.SilverChestInRock, EntityType.GoldChestInRock, EntityType.ElixirInRock,
        EntityType.Bubble,
    ];

    private readonly Field _field;
    private readonly NeighbourInfoService _neighbourInfoService;

    public PathfindingInfoService(Field field, NeighbourInfoService neighbourInfoService)
    {
        _field = field;
        _neighbourInfoService = neighbourInfoService;
    }

    /// <summary>A drop or a plain chest still lets a cell count as empty.</summary>
    public Func<Entity?, bool> BaseRule { get; } = static entity => entity is Resource or Chest && !IsBlockingEntity(entity);

    public static bool IsBlockingEntity(Entity? entity)
    {
        if (entity == null) return false;
        if (entity is Shaft { Type: ShaftType.Smithy }) return false;
        return BlockingTypes.Contains(entity.EntityType);
    }

    public bool AreNodesConnected(Int2 origin, Int2 target) => IsWalkable(target) && Reachable(origin).Contains(target);

    /// <summary>Each cell followed by its right, upper, left and lower neighbour; duplicates stay.</summary>
    public List<Int2> AddBufferZone(IEnumerable<Int2> cells)
    {
        var result = new List<Int2>();
        foreach (var cell in cells)
        {
            result.Add(cell);
            result.Add(cell + new Int2(1, 0));
            result.Add(cell + new Int2(0, 1));
            result.Add(cell + new Int2(-1, 0));
            result.Add(cell + new Int2(0, -1));
        }
        return result;
    }

    /// <summary>The cells beside the bounding box of <paramref name="cells"/>, without its corners.</summary>
    public IEnumerable<Int2> GetBufferZone(List<Int2> cells)
    {
        if (cells.Count == 0) yield break;
        int minX = cells.Min(c => c.X), maxX = cells.Max(c => c.X), minY = cells.Min(c => c.Y), maxY = cells.Max(c => c.Y);
        for (var x = minX; x <= maxX; x++)
        {
            yield return new Int2(x, minY - 1);
            yield return new Int2(x, maxY + 1);
        }
        for (var y = minY; y <= maxY; y++)
        {
            yield return new Int2(minX - 1, y);
            yield return new Int2(maxX + 1, y);
        }
    }

    /// <summary>
    /// The cell of <paramref name="origin"/>'s region nearest to <paramref name="target"/> that counts as empty
    /// (the cell of <paramref name="includedPosition"/> counts as empty); false when none.
    /// </summary>
    public bool TryGetNearestEmptyFieldCell(Int2 origin, Vector2 target, out Int2 closestCell, Int2 includedPosition)
    {
        closestCell = default;
        var best = float.PositiveInfinity;
        foreach (var cell in Reachable(origin))
        {
            if (cell != includedPosition && !IsEmpty(cell)) continue;
            var distance = Vector2.Distance(new Vector2(cell.X, cell.Y), target);
            if (distance >= best) continue;
            best = distance;
            closestCell = cell;
        }
        return !float.IsPositiveInfinity(best);
    }

    private bool IsEmpty(Int2 cell)
    {
        var entities = _field.GetAll(cell);
        foreach (var entity in entities)
            if (!BaseRule(entity)) return false;
        return _field.Contains(cell);
    }

    private bool IsWalkable(Int2 cell)
    {
        if (!_field.Contains(cell)) return false;
        foreach (var entity in _field.GetAll(cell))
            if (IsBlockingEntity(entity)) return false;
        return true;
    }

    // The walkable cells connected to the origin, the origin included.
    private List<Int2> Reachable(Int2 origin)
    {
        var seen = new HashSet<Int2> { origin };
        var order = new List<Int2> { origin };
        for (var i = 0; i < order.Count; i++)
        {
            foreach (var next in _neighbourInfoService.GetNeighbourCoords(order[i]))
                if (IsWalkable(next) && seen.Add(next)) order.Add(next);
        }
        return order;
    }
}
