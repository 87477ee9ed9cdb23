using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.Pathfinding;
using Runtime.Level;

namespace Tests.Runtime.Level;

/// <summary>
/// Whether a template can be played to its end: through the game's own field graph, with the cells a player
/// can clear (rocks, blocks with something inside, bubbles, gates) counted as open and everything else that
/// blocks kept in place.
/// </summary>
internal static class LevelReach
{
    private const int Border = 2;

    public static void AssertReachable(LevelData level, string name)
    {
        var size = level.GetGridSize();
        var entities = level.ReadEntities().ToList();
        var start = level.Workers[0].GridPosition;

        // At the start the workers stand next to something to mine.
        var now = Graph(size, entities, static e => PathfindingInfoService.IsBlockingEntity(e));
        var rocks = level.Rocks.SelectMany(static r => r.Cells).ToHashSet();
        Assert.True(now.GetTargetNodes(start).Any(c => Neighbours(c).Any(rocks.Contains)), name + ": the workers reach no rock");

        var cleared = Graph(size, entities, static e => PathfindingInfoService.IsBlockingEntity(e) && e is Decoration or Portal or Shaft);
        Assert.True(Front(level.Portals[0].Cells).Any(c => cleared.AreNodesConnected(start, c)), name + ": the portal cannot be reached");
        foreach (var gate in level.Gates)
            Assert.True(Front(gate.Cells).Any(c => cleared.AreNodesConnected(start, c)), $"{name}: the gate on row {gate.GridPosition.Y} cannot be reached");
        foreach (var shaft in level.Shafts.Where(static s => s.Type != ShaftType.Smithy))
            Assert.True(shaft.Cells.SelectMany(Neighbours).Except(shaft.Cells).Any(c => cleared.AreNodesConnected(start, c)),
                $"{name}: the {shaft.Type} shaft cannot be reached");
        foreach (var thing in entities.Where(static e => !PathfindingInfoService.IsBlockingEntity(e)))
            Assert.True(cleared.AreNodesConnected(start, thing.GridPosition), $"{name}: the {thing.EntityType} at {thing.GridPosition} cannot be reached");
    }

    private static FieldGraph Graph(Int2 size, List<Entity> entities, Func<Entity, bool> blocks)
    {
        var blocked = entities.Where(blocks).SelectMany(static e => e.Cells).ToHashSet();
        var nodes = new List<Int2>();
        for (var x = 0; x < size.X; x++)
            for (var y = 0; y < size.Y; y++) nodes.Add(new Int2(x, y));
        bool Valid(Int2 c) => c.X >= Border && c.Y >= Border && c.X < size.X - Border && c.Y < size.Y - Border && !blocked.Contains(c);
        var graph = new FieldGraph(nodes);
        foreach (var node in nodes) graph.AddAdjacentNodes(node, Neighbours(node).Where(Valid).ToList());
        graph.PrecalculateComponents();
        return graph;
    }

    private static IEnumerable<Int2> Neighbours(Int2 c) =>
        [new(c.X, c.Y + 1), new(c.X - 1, c.Y), new(c.X + 1, c.Y), new(c.X, c.Y - 1)];

    /// <summary>The row in front of a gate or portal, from which it is mined.</summary>
    private static IEnumerable<Int2> Front(Int2[] cells) =>
        cells.Select(static c => c.X).Distinct().Select(x => new Int2(x, cells.Min(static c => c.Y) - 1));
}
