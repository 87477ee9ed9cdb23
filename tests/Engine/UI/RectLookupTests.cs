/*
 * Checks that looking up an object's RectTransform gives the first one still alive, and null once
 * none is left.
 */
using Engine.Core;
using Engine.UI;

namespace Tests.Engine.UI;

public sealed class RectLookupTests
{
    [Fact]
    public void An_object_s_rectangle_is_its_first_live_one_through_destroys_removals_and_later_additions()
    {
        using var ui = new UiFixture();
        var node = new GameObject("node");
        Assert.Null(RectTransform.Of(node));

        var first = node.AddComponent(new RectTransform());
        Assert.Same(first, RectTransform.Of(node));
        var second = node.AddComponent(new RectTransform());
        Assert.Same(first, RectTransform.Of(node));

        // Destroy is followed by a frame before each lookup, so the removal has taken effect.
        GameObject.Destroy(first);
        ui.Frame();
        Assert.Same(second, RectTransform.Of(node));

        GameObject.Destroy(second);
        ui.Frame();
        Assert.Null(RectTransform.Of(node));
        // With both earlier rectangles gone, GetOrAdd has to add a new one.
        var third = RectTransform.GetOrAdd(node);
        Assert.Same(third, RectTransform.Of(node));

        GameObject.Destroy(node);
        ui.Frame();
        Assert.Null(RectTransform.Of(node));
    }
}
