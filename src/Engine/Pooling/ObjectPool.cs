namespace Engine.Pooling;

/// <summary>
/// A stack of idle objects with create, get, release and destroy callbacks. <see cref="Get"/> creates when
/// nothing is idle, so there is no bound on objects in use; <see cref="Release"/> keeps at most
/// <see cref="MaxSize"/> idle and destroys the rest. Releasing an object twice is not checked.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _idle;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "A pool keeps at least one idle object.");
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        MaxSize = maxSize;
        _idle = new Stack<T>(Math.Clamp(defaultCapacity, 0, maxSize));
    }

    /// <summary>The most idle objects kept.</summary>
    public int MaxSize { get; }

    public int CountInactive => _idle.Count;

    public T Get()
    {
        T item;
        if (_idle.Count > 0)
        {
            item = _idle.Pop();
        }
        else
        {
            item = _create();
        }
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _onRelease?.Invoke(item);
        if (_idle.Count < MaxSize)
        {
            _idle.Push(item);
            return;
        }
        _onDestroy?.Invoke(item);
    }

    /// <summary>Destroys every idle object.</summary>
    public void Clear()
    {
        while (_idle.Count > 0) _onDestroy?.Invoke(_idle.Pop());
    }
}
