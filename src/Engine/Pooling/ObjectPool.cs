namespace Engine.Pooling;

/// <summary>
/// Keeps released objects for reuse: <see cref="Get"/> hands out an idle one (or makes one), <see cref="Release"/>
/// takes it back, and idle objects past <see cref="MaxSize"/> are destroyed. With the collection check on,
/// releasing an object that is already idle is an error.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    private readonly Func<T> _createFunc;
    private readonly Action<T>? _actionOnGet;
    private readonly Action<T>? _actionOnRelease;
    private readonly Action<T>? _actionOnDestroy;
    private readonly bool _collectionCheck;
    private readonly Stack<T> _idle;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null,
        int defaultCapacity = 10, int maxSize = 10000, bool collectionCheck = true)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        _createFunc = createFunc;
        _actionOnGet = actionOnGet;
        _actionOnRelease = actionOnRelease;
        _actionOnDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        MaxSize = maxSize;
        _idle = new Stack<T>(Math.Clamp(defaultCapacity, 0, maxSize));
    }

    public int MaxSize { get; }

    /// <summary>Every object made and not destroyed by the pool.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _idle.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_idle.Count > 0) item = _idle.Pop();
        else
        {
            item = _createFunc();
            CountAll++;
        }
        _actionOnGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_collectionCheck && _idle.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _actionOnRelease?.Invoke(item);
        if (_idle.Count < MaxSize)
        {
            _idle.Push(item);
            return;
        }
        CountAll--;
        _actionOnDestroy?.Invoke(item);
    }

    /// <summary>Destroys every idle object; objects that are out stay counted until they come back.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            CountAll--;
            _actionOnDestroy?.Invoke(_idle.Pop());
        }
    }

    public void Dispose() => Clear();
}
