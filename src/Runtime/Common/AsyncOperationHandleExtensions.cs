namespace Runtime.Common;

public static class AsyncOperationHandleExtensions
{
    /// <summary>
    /// Awaits a content load and hands the asset out with its load, to be given up by disposing. A load that
    /// fails is given up here and its failure passes on.
    /// </summary>
    public static async Task<DisposableResult<T>> AsDisposableResult<T>(this ContentHandle<T> handle) where T : class
    {
        try
        {
            return new DisposableResult<T>(handle, await handle.Task);
        }
        catch
        {
            if (handle.IsValid) handle.Release();
            throw;
        }
    }
}
