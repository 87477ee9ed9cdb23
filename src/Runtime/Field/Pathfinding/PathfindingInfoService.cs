namespace Runtime.Field_.Pathfinding;

/// <summary>
/// Reachability on the field: keeps the walkable graph of the grid (rebuilt at level load and whenever a
/// blocking entity leaves a cell or moves), and answers the placement questions of the gameplay.
/// </summary>
public sealed class PathfindingInfoService(Field field, NeighbourInfoService neighbourInfoService) : IInitializable, IDisposable
{
    /// <summary>The kinds that block a cell; a smithy shaft is the one shaft that does not.</summary>
    public static readonly IReadOnlyList<EntityType> BlockingTypes =
    [
        EntityType.Rock, EntityType.Shaft, EntityType.Decoration, EntityType.Gate, EntityType.Portal, EntityType.GemInRock,
        EntityType.KeyInRock, EntityType.CrownInRock, EntityType.WoodenChestInRock, EntityType.IronChestInRock,
        EntityType.ForgedChestInRock, EntityType.SilverChestInRock, EntityType.GoldChestInRock, EntityType.ElixirInRock,
        EntityType.Bubble,
    ];

    private static readonly bool[] BlockingLookup = CreateBlockingLookup();

    private readonly Subject<Unit> _beforeRebuildStream = new();
    private readonly Subject<Unit> _afterRebuildStream = new();
    private readonly CompositeDisposable _disposable = new();
    private FieldGraph? _fieldGraph;
    private bool _isRebuildBlocked;

    public Observable<Unit> BeforeRebuildStream => _beforeRebuildStream;

    public Observable<Unit> AfterRebuildStream => _afterRebuildStream;

    /// <summary>A drop or a plain chest still lets a cell count as empty.</summary>
    public Func<Entity?, bool> BaseRule { get; } = static entity => entity is Resource or Chest && !IsBlockingEntity(entity);

    /// <summary>Cones may land on anything that is neither blocking nor one of the field's working pieces.</summary>
    public Func<Entity?, bool> ConesRule { get; } = ConesPredicate;

    public Func<Entity?, bool> AdditionalChestRule { get; } = ConesPredicate;

    /// <summary>Whether a graph has been built.</summary>
    public bool HasGraph => _fieldGraph != null;

    public static bool IsBlockingEntity(Entity? entity)
    {
        if (entity == null) return false;
        if (entity is Shaft { Type: ShaftType.Smithy }) return false;
        var type = (int)entity.EntityType;
        return type >= 0 && type < BlockingLookup.Length && BlockingLookup[type];
    }

    public static bool IsBlockingEntity(IEnumerable<Entity> entities)
    {
        foreach (var entity in entities)
            if (IsBlockingEntity(entity)) return true;
        return false;
    }

    public void Initialize()
    {
        field.EntityRemoveStream.Select(static e => e.Entity)
            .Merge(field.EntityMoveStream)
            .Where(static e => IsBlockingEntity(e))
            .Subscribe(this, static (e, s) => s.OnBlockingEntityChanged(e))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>Builds the graph of the level just placed, then lets field changes rebuild it.</summary>
    public void OnLevelLoaded()
    {
        RebuildGraph();
        _isRebuildBlocked = false;
    }

    /// <summary>Keeps the last graph and ignores field changes until the next level is loaded.</summary>
    public void LevelUnloaded() => _isRebuildBlocked = true;

    public bool AreNodesConnected(Int2 origin, Int2 target)
    {
        if (_fieldGraph == null || !IsOnGrid(origin) || !IsOnGrid(target)) return false;
        return _fieldGraph.AreNodesConnected(origin, target);
    }

    /// <summary>True when any origin cell reaches <paramref name="target"/>; stops at the first.</summary>
    public bool AreNodesConnected(IEnumerable<Int2> originCells, Int2 target)
    {
        foreach (var origin in originCells)
            if (AreNodesConnected(origin, target)) return true;
        return false;
    }

    /// <summary>Each cell followed by its right, upper, left and lower neighbour; duplicates stay.</summary>
    public List<Int2> AddBufferZone(IEnumerable<Int2> cells)
    {
        var result = new List<Int2>();
        foreach (var c in cells)
        {
            result.Add(c);
            result.Add(new Int2(c.X + 1, c.Y));
            result.Add(new Int2(c.X, c.Y + 1));
            result.Add(new Int2(c.X - 1, c.Y));
            result.Add(new Int2(c.X, c.Y - 1));
        }
        return result;
    }

    /// <summary>The cells beside the bounding box of <paramref name="cells"/>, without its corners.</summary>
    public IEnumerable<Int2> GetBufferZone(List<Int2> cells)
    {
        if (cells.Count == 0) yield break;
        var (min, max) = Bounds(cells);
        for (var x = min.X; x <= max.X; x++)
        {
            yield return new Int2(x, min.Y - 1);
            yield return new Int2(x, max.Y + 1);
        }
        for (var y = min.Y; y <= max.Y; y++)
        {
            yield return new Int2(min.X - 1, y);
            yield return new Int2(max.X + 1, y);
        }
    }

    /// <summary>The full ring around the bounding box of <paramref name="cells"/>, column by column.</summary>
    public IEnumerable<Int2> GetBufferZoneWithDiagonalCells(List<Int2> cells)
    {
        if (cells.Count == 0) yield break;
        var (min, max) = Bounds(cells);
        for (var x = min.X - 1; x <= max.X + 1; x++)
        for (var y = min.Y - 1; y <= max.Y + 1; y++)
        {
            if (x >= min.X && x <= max.X && y >= min.Y && y <= max.Y) continue;
            yield return new Int2(x, y);
        }
    }

    /// <summary>The row just below the cells, one cell per column: where a gate or portal is reached from.</summary>
    public IEnumerable<Int2> GetFrontBufferZone(Int2[] cells)
    {
        if (cells.Length == 0) return Array.Empty<Int2>();
        var minY = int.MaxValue;
        foreach (var c in cells) minY = Math.Min(minY, c.Y);
        var result = new List<Int2>(cells.Length);
        foreach (var c in cells)
        {
            var front = new Int2(c.X, minY - 1);
            if (!result.Contains(front)) result.Add(front);
        }
        return result;
    }

    public bool TryGetNearestEmptyFieldCell(Int2 origin, Vector2 target, out Int2 closestCell, Int2 includedPosition) =>
        TryGetNearestEmptyFieldCell(origin, target, BaseRule, out closestCell, includedPosition, false);

    /// <summary>
    /// The cell of <paramref name="origin"/>'s component nearest to <paramref name="target"/> that the rule
    /// lets count as empty (the cell of <paramref name="includedPosition"/> counts as empty); false when none.
    /// </summary>
    public bool TryGetNearestEmptyFieldCell(Int2 origin, Vector2 target, Func<Entity?, bool> rule, out Int2 closestCell,
        Int2 includedPosition, bool excludeOrigin)
    {
        closestCell = field.GridSize;
        if (_fieldGraph == null) return false;
        var best = float.MaxValue;
        foreach (var cell in _fieldGraph.GetTargetNodes(origin))
        {
            if (excludeOrigin && cell == origin) continue;
            var d = SquaredDistance(target, cell);
            if (d < best && IsEmptyCell(cell, includedPosition, rule))
            {
                closestCell = cell;
                best = d;
            }
        }
        return closestCell != field.GridSize;
    }

    /// <summary>The cell of <paramref name="range"/> nearest to <paramref name="target"/>; the first of equals wins.</summary>
    public bool TryGetNearestCell(Vector2 target, IEnumerable<Int2> range, out Int2 closestCell)
    {
        closestCell = field.GridSize;
        var best = float.MaxValue;
        foreach (var cell in range)
        {
            var d = SquaredDistance(target, cell);
            if (d < best)
            {
                closestCell = cell;
                best = d;
            }
        }
        return closestCell != field.GridSize;
    }

    /// <summary>A neighbour holds a block still being filled that is neither the smithy nor an activated shaft.</summary>
    public bool CanMineAt(Int2 gridPosition)
    {
        foreach (var cell in neighbourInfoService.GetNeighbourCoords(gridPosition))
        {
            if (field.Get(cell) is not IFillEntity fill || fill.FillRatio >= 1) continue;
            if (fill is Shaft shaft && (shaft.Type == ShaftType.Smithy || shaft.IsActivated)) continue;
            return true;
        }
        return false;
    }

    /// <summary>The free cell of the worker's region nearest to it from which it can mine; (0, 0) when there is none.</summary>
    public Int2 GetPositionForMining(Worker worker)
    {
        var graph = _fieldGraph ?? throw new InvalidOperationException("The field graph is not built yet.");
        var origin = worker.GridPosition;
        var found = false;
        var best = default(Int2);
        var bestDistance = float.MaxValue;
        // The first of equally near cells in labelling order wins, as a stable sort by distance would give.
        foreach (var cell in graph.GetTargetNodes(origin))
        {
            var d = SquaredDistance(new Vector2(origin.X, origin.Y), cell);
            if (found && d >= bestDistance) continue;
            if (!IsMiningSpot(cell)) continue;
            found = true;
            best = cell;
            bestDistance = d;
        }
        return found ? best : default;
    }

    private bool IsMiningSpot(Int2 cell)
    {
        foreach (var entity in field.GetAll(cell))
            if (IsBlockingEntity(entity) || entity is Worker) return false;
        return CanMineAt(cell);
    }

    private void OnBlockingEntityChanged(Entity entity)
    {
        if (_isRebuildBlocked) return;
        RebuildGraph();
    }

    private void RebuildGraph()
    {
        _beforeRebuildStream.OnNext(Unit.Default);
        var size = field.GridSize;
        var allNodes = new Int2[size.X * size.Y];
        // Whether a worker may enter each cell, judged once per cell rather than once per neighbour that asks.
        var open = new bool[allNodes.Length];
        var i = 0;
        for (var x = 0; x < size.X; x++)
        for (var y = 0; y < size.Y; y++)
        {
            var cell = new Int2(x, y);
            open[i] = IsValidNode(cell);
            allNodes[i++] = cell;
        }
        var graph = new FieldGraph(allNodes);
        _fieldGraph = graph;
        foreach (var node in allNodes)
        {
            var adjacent = new List<Int2>(4);
            // Up, left, right, down.
            AddIfOpen(adjacent, open, size, node.X, node.Y + 1);
            AddIfOpen(adjacent, open, size, node.X - 1, node.Y);
            AddIfOpen(adjacent, open, size, node.X + 1, node.Y);
            AddIfOpen(adjacent, open, size, node.X, node.Y - 1);
            graph.AddAdjacentNodes(node, adjacent);
        }
        graph.PrecalculateComponents();
        _afterRebuildStream.OnNext(Unit.Default);
    }

    // Cells are numbered column by column, as the node list is.
    private static void AddIfOpen(List<Int2> list, bool[] open, Int2 size, int x, int y)
    {
        if (x >= 0 && y >= 0 && x < size.X && y < size.Y && open[x * size.Y + y]) list.Add(new Int2(x, y));
    }

    private bool IsValidNode(Int2 cell) => field.Contains(cell) && !IsBlockingEntity(field.GetAll(cell));

    private static bool IsBlockingEntity(IReadOnlyList<Entity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
            if (IsBlockingEntity(entities[i])) return true;
        return false;
    }

    private bool IsEmptyCell(Int2 cell, Int2 includedPosition, Func<Entity?, bool> rule)
    {
        if (!field.Contains(cell)) return false;
        var first = field.Get(cell);
        if (first == null || rule(first)) return true;
        return first.GridPosition == includedPosition;
    }

    private bool IsOnGrid(Int2 cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < field.GridSize.X && cell.Y < field.GridSize.Y;

    private static float SquaredDistance(Vector2 target, Int2 cell)
    {
        var dx = target.X - cell.X;
        var dy = target.Y - cell.Y;
        return dx * dx + dy * dy;
    }

    private static (Int2 Min, Int2 Max) Bounds(List<Int2> cells)
    {
        var min = cells[0];
        var max = cells[0];
        foreach (var c in cells)
        {
            min = new Int2(Math.Min(min.X, c.X), Math.Min(min.Y, c.Y));
            max = new Int2(Math.Max(max.X, c.X), Math.Max(max.Y, c.Y));
        }
        return (min, max);
    }

    private static bool ConesPredicate(Entity? entity)
    {
        if (IsBlockingEntity(entity)) return false;
        return entity switch
        {
            null => true,
            Resource or Chest or Worker or Dynamite or MysteryBarrel or Barrel or Portal or Cannon or Shaft or Wizard => false,
            _ => true,
        };
    }

    private static bool[] CreateBlockingLookup()
    {
        var lookup = new bool[Enum.GetValues<EntityType>().Max(static t => (int)t) + 1];
        foreach (var type in BlockingTypes) lookup[(int)type] = true;
        return lookup;
    }
}
