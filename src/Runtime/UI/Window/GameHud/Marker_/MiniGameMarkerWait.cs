namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>
/// The mini-game badge is computed only once the mini-game exists. Requests made before then share one
/// wait, checked once per frame, which ends with the scene; errors of the computation are logged and
/// never reach the trigger that asked.
/// </summary>
internal sealed class MiniGameMarkerWait(Func<bool> isReady, Action compute) : IFrameRunnerWorkItem, IDisposable
{
    private bool _pending;
    private bool _disposed;

    public bool IsPending => _pending;

    public void Request()
    {
        if (_disposed) return;
        if (isReady())
        {
            Compute();
            return;
        }
        if (_pending) return;
        _pending = true;
        ObservableSystem.DefaultFrameProvider.Register(this);
    }

    public bool MoveNext(long frameCount)
    {
        if (_disposed || !_pending)
        {
            _pending = false;
            return false;
        }
        if (!isReady()) return true;
        _pending = false;
        Compute();
        return false;
    }

    public void Dispose()
    {
        _disposed = true;
        _pending = false;
    }

    private void Compute()
    {
        try
        {
            compute();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
