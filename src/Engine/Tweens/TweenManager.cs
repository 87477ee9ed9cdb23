using Engine.Logging;
using Engine.Time;

namespace Engine.Tweens;

/// <summary>
/// Steps a loop's tweens once per frame, after routines and task continuations. Each loop gets one the
/// first time a tween is made on it (<see cref="For"/>). Tweens made during a step start on the next one.
/// </summary>
public sealed class TweenManager : IFrameSystem, IDisposable
{
    private readonly List<Tween?> _active = new();
    private readonly List<Tween> _added = new();
    private readonly List<Tween> _released = new();
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private int _holes;
    private int _live;
    private float _timeScale = 1f;

    /// <summary>The manager of <paramref name="loop"/>, added to it on first use.</summary>
    public static TweenManager For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var manager = loop.GetSystem<TweenManager>();
        if (manager != null) return manager;
        manager = new TweenManager();
        loop.AddSystem(manager);
        return manager;
    }

    /// <summary>The manager of this thread's running loop.</summary>
    public static TweenManager Current =>
        For(GameLoop.Current ?? throw new InvalidOperationException("Tweens need a game loop on this thread."));

    /// <summary>Multiplies the time of every tween, unscaled ones included; 0 holds them all.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>
    /// Reuses killed tween objects for new tweens. Off by default: with it on, a reference kept to a tween
    /// after it is killed (or completes and auto-kills) may later point at an unrelated tween.
    /// </summary>
    public bool RecycleTweens { get; set; }

    /// <summary>Tweens alive outside sequences, including those made this frame.</summary>
    public int ActiveCount => _live;

    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenPlugin<T> plugin)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(plugin);
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite number of seconds, 0 or more.");
        var tween = Take<Tweener<T>>() ?? new Tweener<T>();
        tween.Setup(getter, setter, endValue, duration, plugin);
        Add(tween);
        return tween;
    }

    public Sequence Sequence()
    {
        var sequence = Take<Sequence>() ?? new Sequence();
        Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween, completing them first when <paramref name="complete"/> is set.</summary>
    public void KillAll(bool complete = false)
    {
        // Callbacks may add tweens meanwhile; those live on.
        var activeCount = _active.Count;
        var addedCount = _added.Count;
        for (var i = 0; i < activeCount; i++) _active[i]?.Kill(complete);
        for (var i = 0; i < addedCount; i++)
        {
            var t = _added[i];
            if (t.Manager == this) t.Kill(complete);
        }
    }

    public void Tick(FrameTime time)
    {
        MergeAdded();
        var scaled = time.DeltaTime * _timeScale;
        var unscaled = time.UnscaledDeltaTime * _timeScale;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t == null) continue;
            try
            {
                if (t.IsLinkDead()) t.KillCore();
                else if (t.IsPlaying) t.Update((t.IgnoreTimeScale ? unscaled : scaled) * t.TimeScale);
            }
            catch (Exception e)
            {
                // A getter or setter that throws (its object gone) would throw every frame: drop the tween.
                Log.Exception(e);
                t.KillCore();
            }
        }
        if (_holes > 0) Compact();
        if (_released.Count > 0) Recycle();
    }

    private void Add(Tween tween)
    {
        tween.Manager = this;
        tween.Slot = -1;
        _added.Add(tween);
        _live++;
    }

    /// <summary>Moves a live tween to the end of the list, to be stepped from the next step as a newly made one is.</summary>
    internal void Requeue(Tween tween)
    {
        if (tween.Manager != this || tween.Slot < 0) return;
        _active[tween.Slot] = null;
        tween.Slot = -1;
        _holes++;
        _added.Add(tween);
    }

    /// <summary>Takes a tween out of the manager's hands: it went into a sequence, or was killed.</summary>
    internal void Detach(Tween tween)
    {
        if (tween.Manager != this) return;
        tween.Manager = null;
        _live--;
        if (tween.Slot < 0) return;
        _active[tween.Slot] = null;
        tween.Slot = -1;
        _holes++;
    }

    internal void OnKilled(Tween tween)
    {
        Detach(tween);
        if (RecycleTweens) _released.Add(tween);
    }

    private void MergeAdded()
    {
        if (_added.Count == 0) return;
        for (var i = 0; i < _added.Count; i++)
        {
            var t = _added[i];
            // Slot is set when a tween recycled before its merge was handed out and added again.
            if (t.Manager != this || t.IsKilled || t.Slot >= 0) continue;
            t.Slot = _active.Count;
            _active.Add(t);
        }
        _added.Clear();
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t == null) continue;
            t.Slot = w;
            _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        _holes = 0;
    }

    // Killed tweens wait for the end of a step before reuse, so nothing handed out this frame changes under its holder.
    private void Recycle()
    {
        for (var i = 0; i < _released.Count; i++) Release(_released[i]);
        _released.Clear();
    }

    private void Release(Tween tween)
    {
        if (tween is Sequence s)
            for (var i = 0; i < s.EntryCount; i++)
            {
                var nested = s.NestedAt(i);
                if (nested != null) Release(nested);
            }
        tween.ResetState();
        if (!_pools.TryGetValue(tween.GetType(), out var pool)) _pools[tween.GetType()] = pool = new Stack<Tween>();
        pool.Push(tween);
    }

    private T? Take<T>() where T : Tween
    {
        if (!RecycleTweens || !_pools.TryGetValue(typeof(T), out var pool) || pool.Count == 0) return null;
        var tween = (T)pool.Pop();
        tween.Revive();
        return tween;
    }

    /// <summary>Kills every tween when the loop goes away, so code awaiting one is cancelled rather than left hanging.</summary>
    public void Dispose() => KillAll();
}
