using Engine.Pooling;

namespace Runtime.UI.Emitters;

/// <summary>
/// The idle emitters of one class. Handing one out activates and resets it; taking one back deactivates
/// it and keeps it idle, or destroys it once the pool holds its maximum idle size.
/// </summary>
public sealed class EmitterPool : IEmitterPool
{
    private readonly ObjectPool<Emitter> _pool;

    public EmitterPool(Func<EmitterPool, Emitter> create, int defaultCapacity, int maxIdle)
    {
        ArgumentNullException.ThrowIfNull(create);
        _pool = new ObjectPool<Emitter>(() =>
        {
            Created++;
            return create(this);
        }, OnGet, OnRelease, OnDestroy, defaultCapacity, Math.Max(1, maxIdle), collectionCheck: false);
    }

    /// <summary>Emitters made by this pool so far.</summary>
    public int Created { get; private set; }

    /// <summary>Emitters this pool destroyed on return.</summary>
    public int Destroyed { get; private set; }

    public int CountInactive => _pool.CountInactive;

    public int MaxIdle => _pool.MaxSize;

    public Emitter Get() => _pool.Get();

    public void Release(Emitter emitter) => _pool.Release(emitter);

    /// <summary>Makes <paramref name="count"/> emitters up front and puts them straight into the pool.</summary>
    public void Fill(int count, Func<EmitterPool, Emitter> create)
    {
        for (var i = 0; i < count; i++)
        {
            Created++;
            Release(create(this));
        }
    }

    private static void OnGet(Emitter emitter)
    {
        emitter.GameObject.SetActive(true);
        emitter.Reset();
    }

    private static void OnRelease(Emitter emitter) => emitter.GameObject.SetActive(false);

    private void OnDestroy(Emitter emitter)
    {
        Destroyed++;
        GameObject.Destroy(emitter.GameObject);
    }
}
