/*
 * Walks one pool through getting, releasing, reusing and clearing, with flags on the items showing
 * which callback ran. The maximum of one limits the idle items, not those handed out.
 */
using Engine.Pooling;

namespace Tests.Engine.Pooling;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public bool Out;
        public bool Destroyed;
    }

    [Fact]
    public void Released_objects_come_back_idle_first_and_those_past_the_maximum_are_destroyed()
    {
        var made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, i => i.Out = true, i => i.Out = false, i => i.Destroyed = true,
            defaultCapacity: 2, maxSize: 1, collectionCheck: true);
        var a = pool.Get();
        var b = pool.Get();
        Assert.True(a.Out);
        Assert.Equal(2, pool.CountActive);

        pool.Release(a);
        // The single idle place is taken by a, so b is destroyed and leaves the total count.
        pool.Release(b);
        Assert.False(a.Out);
        Assert.False(a.Destroyed);
        Assert.True(b.Destroyed);
        Assert.Equal(1, pool.CountAll);
        Assert.Same(a, pool.Get());
        Assert.Equal(2, made);

        pool.Release(a);
        // The item is already idle, and with collectionCheck on a second release throws.
        var again = Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        Assert.Contains("already been released", again.Message);
        pool.Clear();
        Assert.True(a.Destroyed);
        Assert.Equal(0, pool.CountAll);
    }
}
