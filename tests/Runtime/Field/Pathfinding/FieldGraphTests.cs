/*
 * Builds a four-node graph by hand, with the separate pairs a-b and c-d, then checks connectivity
 * after PrecalculateComponents has grouped the nodes.
 */
using Runtime.Common;
using Runtime.Field_.Pathfinding;

namespace Tests.Runtime.Field_.Pathfinding;

public sealed class FieldGraphTests
{
    [Fact]
    public void Components_follow_the_edges_and_a_node_without_an_id_has_no_targets()
    {
        Int2 a = new(0, 0), b = new(0, 1), c = new(1, 0), d = new(1, 1);
        var graph = new FieldGraph([a, b, c, d]);
        graph.AddAdjacentNodes(a, [b]);
        graph.AddAdjacentNodes(b, []);
        graph.AddAdjacentNodes(c, [d]);
        graph.AddAdjacentNodes(d, []);
        graph.PrecalculateComponents();

        Assert.True(graph.AreNodesConnected(a, b));
        Assert.False(graph.AreNodesConnected(a, c));
        // The edge was given from c to d, yet asking from d returns the whole component, in node
        // order.
        Assert.Equal([c, d], graph.GetTargetNodes(d));
        Assert.Empty(graph.GetTargetNodes(new Int2(5, 5)));
        // A node accepts its adjacency list once, even if the list is empty.
        Assert.Throws<ArgumentException>(() => graph.AddAdjacentNodes(a, []));

        graph.Clear();
        Assert.False(graph.AreNodesConnected(a, b));
    }
}
