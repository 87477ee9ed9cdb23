namespace Runtime.Field_.Pathfinding;

/// <summary>
/// The walkable graph of the grid: for each cell the neighbours a worker may enter, and the connected
/// component of every cell. Components are labelled from 1 upward in the order the traversals run.
/// </summary>
public sealed class FieldGraph
{
    private readonly Dictionary<Int2, List<Int2>> _adjacencyList;
    private readonly List<Int2> _adjacencyOrder;
    private Dictionary<Int2, int> _componentIds = new();
    // The nodes in labelling order, so a component's cells come out in that order.
    private List<Int2> _labelOrder = new();

    public FieldGraph(IReadOnlyList<Int2> allNodes)
    {
        AllNodes = allNodes;
        // Every cell gets its neighbours when the graph is built: sized once, not grown cell by cell.
        _adjacencyList = new Dictionary<Int2, List<Int2>>(allNodes.Count);
        _adjacencyOrder = new List<Int2>(allNodes.Count);
    }

    /// <summary>Every cell of the grid, column by column.</summary>
    public IReadOnlyList<Int2> AllNodes { get; }

    public void Clear()
    {
        _adjacencyList.Clear();
        _adjacencyOrder.Clear();
        _componentIds.Clear();
        _labelOrder.Clear();
    }

    /// <summary>Adds the enterable neighbours of <paramref name="origin"/>; a second entry for one origin is an error.</summary>
    public void AddAdjacentNodes(Int2 origin, List<Int2> adjacentNodes)
    {
        if (!_adjacencyList.TryAdd(origin, adjacentNodes))
            throw new ArgumentException($"The node {origin} already has its neighbours.", nameof(origin));
        _adjacencyOrder.Add(origin);
    }

    /// <summary>Labels every node with its component id by an iterative depth-first traversal.</summary>
    public void PrecalculateComponents()
    {
        var ids = new Dictionary<Int2, int>(_adjacencyOrder.Count);
        var order = new List<Int2>(_adjacencyOrder.Count);
        var stack = new Stack<Int2>();
        var counter = 0;
        foreach (var node in _adjacencyOrder)
        {
            if (ids.ContainsKey(node)) continue;
            counter++;
            stack.Push(node);
            while (stack.Count > 0)
            {
                var current = stack.Pop();
                if (ids.ContainsKey(current)) continue;
                ids.Add(current, counter);
                order.Add(current);
                if (!_adjacencyList.TryGetValue(current, out var neighbours)) continue;
                foreach (var next in neighbours)
                    if (!ids.ContainsKey(next)) stack.Push(next);
            }
        }
        _componentIds = ids;
        _labelOrder = order;
    }

    /// <summary>Both nodes carry the same component id.</summary>
    public bool AreNodesConnected(Int2 origin, Int2 target) =>
        _componentIds.TryGetValue(origin, out var a) && _componentIds.TryGetValue(target, out var b) && a == b;

    /// <summary>Every node of <paramref name="target"/>'s component, in labelling order; empty when it has no id.</summary>
    public List<Int2> GetTargetNodes(Int2 target)
    {
        var result = new List<Int2>();
        if (!_componentIds.TryGetValue(target, out var id)) return result;
        foreach (var node in _labelOrder)
            if (_componentIds[node] == id) result.Add(node);
        return result;
    }
}
