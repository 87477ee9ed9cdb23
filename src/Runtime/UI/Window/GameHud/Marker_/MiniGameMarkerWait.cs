namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>
/// The mini-game badge is computed only once the mini-game exists. Requests made before then share one
/// wait, checked once per frame, which ends with the scene; errors of the computation are logged and
/// never reach the trigger that asked.
/// </summary>
internal sealed class MiniGameMarkerWait : IFrameRunnerWorkItem, IDisposable
{
    private readonly Func<bool> _isReady;
    private readonly Action _compute;
    private bool _pending;
    private bool _disposed;

    public MiniGameMarkerWait(Func<bool> isReady, Action compute)
    {
        _isReady = isReady;
        _compute = compute;
    }

    public bool IsPending => _pending;

    public void Request()
    {
        if (_disposed) return;
        if (_isReady())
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
        if (!_isReady()) return true;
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
            _compute();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
