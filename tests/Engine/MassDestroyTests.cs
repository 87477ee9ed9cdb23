/*
 * Destroys large batches of objects and checks that root lists, child lists and behaviour counts
 * agree afterwards. Destroy only queues an object, so each test steps a frame before it looks at
 * the result. A static counter of OnDestroy calls, reset after the setup, gives a second tally to
 * hold against the lists.
 */
using Engine.Core;
using Engine.Testing;

namespace Tests.Engine;

/// <summary>Destroying many objects at once keeps the books straight: root order, children, behaviour counts.</summary>
public sealed class MassDestroyTests
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so each test sets it to zero before destroying; otherwise
        /// counts from an earlier test would add up.
        /// </summary>
        public static int DestroyedCount;
        protected override void Update() { }
        protected override void OnDestroy() => DestroyedCount++;
    }

    [Fact]
    public void Roots_keep_their_order_when_many_are_destroyed_in_any_order()
    {
        using var run = new HeadlessRunner();
        var scene = run.Loop.Scenes.ActiveScene;
        var objects = new List<GameObject>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"o{i}");
            go.AddComponent(new Counter());
            objects.Add(go);
        }
        run.Frames(1);
        Counter.DestroyedCount = 0;

        // Every third object goes, queued first to last, and a later batch last to first.
        for (var i = 0; i < 300; i += 3) GameObject.Destroy(objects[i]);
        run.Frames(1);
        // Visits 298, 295, down to 151, which is 50 objects. None of these numbers is divisible by
        // 3, so none was in the first batch of 100.
        for (var i = 298; i >= 150; i -= 3) GameObject.Destroy(objects[i]);
        run.Frames(1);

        var expected = objects.Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
        Assert.Equal(300 - 100 - 50, expected.Count);
        // The source list still has creation order, so this compares the order of the survivors
        // and not just which they are.
        Assert.Equal(expected, scene.RootObjects.Select(o => o.Name));
        Assert.Equal(expected.Count, scene.RootObjects.Count);
        Assert.Equal("o1", scene.RootObjects[0].Name);
        Assert.Null(scene.Find("o0"));
        Assert.Same(objects[299], scene.Find("o299"));
        Assert.Equal(150, Counter.DestroyedCount);
        Assert.Equal(expected.Count, run.Loop.BehaviourCount);

        // A root made after the holes lands at the end; a root made a child leaves the list.
        var late = new GameObject("late");
        // Moves a surviving root below the new one, so it must leave the root list without being
        // destroyed.
        objects[1].SetParent(late);
        Assert.Equal("late", scene.RootObjects[^1].Name);
        Assert.DoesNotContain(objects[1], scene.RootObjects);
    }

    [Fact]
    public void Destroying_a_parent_takes_every_child_and_keeps_the_rest()
    {
        using var run = new HeadlessRunner();
        var field = new GameObject("field");
        var keep = new GameObject("keep");
        for (var i = 0; i < 500; i++)
        {
            var block = new GameObject($"b{i}");
            // Even numbers go to field and odd ones to keep, 250 each, so the children of keep
            // start b1, b3, b5.
            block.SetParent(i % 2 == 0 ? field : keep);
            block.AddComponent(new Counter());
        }
        run.Frames(1);
        Counter.DestroyedCount = 0;

        // Index 10 is b21 and index 0 is b1. Destruction waits for the frame, so both are still in
        // the list when they are picked.
        GameObject.Destroy(keep.Children[10]);
        GameObject.Destroy(keep.Children[0]);
        GameObject.Destroy(field);
        run.Frames(1);

        Assert.True(field.IsDestroyed);
        Assert.Empty(field.Children);
        Assert.Equal(248, keep.Children.Count);
        Assert.Equal("b3", keep.Children[0].Name);
        // All 250 children of field and the two picked from keep; the other 248 live on.
        Assert.Equal(252, Counter.DestroyedCount);
        Assert.Equal(248, run.Loop.BehaviourCount);
        Assert.Equal(new[] { "keep" }, run.Loop.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }
}
