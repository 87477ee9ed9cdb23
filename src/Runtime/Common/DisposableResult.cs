namespace Runtime.Common;

/// <summary>A loaded content asset together with its load; disposing it gives the load up.</summary>
public sealed class DisposableResult<T> : IDisposable where T : class
{
    private readonly ContentHandle _handle;

    public DisposableResult(ContentHandle handle, T result)
    {
        _handle = handle;
        Result = result;
    }

    public T Result { get; }

    public void Dispose()
    {
        if (_handle.IsValid) _handle.Release();
    }
}
