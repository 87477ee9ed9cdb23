namespace Engine.Content;

/// <summary>
/// One caller's hold on a loading or loaded asset. Handles of the same asset share one load; the asset
/// is unloaded when the last handle is released. A released handle is no longer valid.
/// </summary>
public abstract class ContentHandle
{
    private protected readonly LoadOperation Operation;
    private bool _released;

    private protected ContentHandle(LoadOperation operation) => Operation = operation;

    public string Key => Operation.Key;
    public bool IsValid => !_released;
    public bool IsDone => Operation.IsDone;
    public ContentStatus Status => Operation.Status;

    /// <summary>Why the load failed, when it did.</summary>
    public Exception? OperationException => Operation.Exception;

    public object? AssetObject => Operation.Status == ContentStatus.Succeeded ? Operation.Asset : null;

    /// <summary>
    /// Finishes the load before returning, reading local files on this thread; the asset, or null when it
    /// failed. A file still downloading is not waited for: the handle is then not done yet and this is null.
    /// </summary>
    public object? WaitForCompletionObject()
    {
        if (!_released) Operation.WaitForCompletion();
        return AssetObject;
    }

    internal void WhenDone(Action action) => Operation.OnDone(action);

    /// <summary>Gives up this hold; the asset unloads when no handle holds it. A second call does nothing.</summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        Operation.Release();
    }
}

/// <summary>A handle whose asset is a <typeparamref name="T"/>.</summary>
public sealed class ContentHandle<T> : ContentHandle where T : class
{
    private Task<T>? _task;

    internal ContentHandle(LoadOperation operation) : base(operation)
    {
    }

    /// <summary>The asset once loaded; null while loading and after a failure.</summary>
    public T? Result => AssetObject as T;

    /// <summary>Completes with the asset, or fails with <see cref="ContentHandle.OperationException"/>.</summary>
    public Task<T> Task => _task ??= Await();

    /// <summary>Called once the load is done; at once when it already is.</summary>
    public event Action<ContentHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else Operation.Done += () => value(this);
        }
        remove { }
    }

    public T? WaitForCompletion() => WaitForCompletionObject() as T;

    private async Task<T> Await()
    {
        var asset = await Operation.Task.ConfigureAwait(true);
        return (T)asset;
    }
}
