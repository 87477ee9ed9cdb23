namespace Runtime.Ads.Implementation;

/// <summary>
/// Keeps a full-screen ad loaded in the background: asks the subclass to load when content is missing,
/// retries unsuccessful outcomes after 2, 4, ... 64 seconds, and forces a fresh load when a request hangs
/// for the watchdog's time or when the subclass asks for one. Only one load routine is pending at a time.
/// </summary>
public abstract class ContentLoader : IDisposable
{
    private const int MaxRetryAttempt = 6;

    private readonly ReactiveProperty<bool> _isReady = new(false);
    private readonly ReactiveProperty<bool> _isAllContentLoaded = new(false);
    private readonly Subject<int> _loadStart = new();
    private readonly Subject<Unit> _loadEnd = new();
    private CancellationTokenSource? _loadCancellation;
    private bool _isLoading;
    private int _loadAttemptId;

    protected ContentLoader(AdsLogger logger)
    {
        Logger = logger;
    }

    protected AdsLogger Logger { get; }

    /// <summary>At least one ad can be shown now.</summary>
    public virtual ReadOnlyReactiveProperty<bool> IsReady => _isReady;

    /// <summary>Every ad the loader wants is loaded.</summary>
    public ReadOnlyReactiveProperty<bool> IsAllLoaded => _isAllContentLoaded;

    /// <summary>A load request is issued, with its retry attempt.</summary>
    public Observable<int> LoadStartStream => _loadStart;

    /// <summary>A load outcome was reported.</summary>
    public Observable<Unit> LoadEndStream => _loadEnd;

    /// <summary>Consecutive outcomes that left content missing, 0 to 6.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>A routine is pending: a delay, a back-off or a request in flight.</summary>
    public bool IsLoading => _isLoading;

    protected abstract bool IsContentReady { get; }

    protected abstract bool IsAllContentLoaded { get; }

    protected virtual int LoadWatchdogTimeoutSeconds => 30;

    public virtual void Dispose()
    {
        _isLoading = false;
        _isReady.Value = false;
        _isAllContentLoaded.Value = false;
        _loadCancellation.CancelAndDisposeSafe();
        _loadCancellation = null;
    }

    protected virtual void OnBackoffStarted(int attempt, int delaySeconds)
    {
    }

    protected virtual void OnForceReload(string trigger, int prevAttempt)
    {
    }

    protected virtual void PrepareForForceReload(string trigger)
    {
    }

    protected virtual void OnLoadWatchdogTriggered(int timeoutSeconds)
    {
    }

    /// <summary>Issues the SDK load request(s).</summary>
    protected abstract void LoadContent();

    /// <summary>Starts a load routine unless one is pending or nothing is missing.</summary>
    public void LoadContentIfRequired(int millisecondsDelay)
    {
        if (_isLoading) return;
        UpdateIsReadyState();
        Logger.Log("ContentLoader.LoadContentIfRequired. IsReady: " + _isReady.Value + ", "
            + string.Format(CultureInfo.InvariantCulture, "isAllContentLoaded: {0}, retry attempt: {1}", _isAllContentLoaded.Value, RetryAttempt));
        if (_isAllContentLoaded.Value) return;
        _isLoading = true;
        var cancellation = Renew();
        _ = LoadRoutine(cancellation.Token, millisecondsDelay);
    }

    /// <summary>Drops the pending routine and loads afresh from attempt 0.</summary>
    public void ForceReloadIfRequired(string trigger)
    {
        var prevAttempt = RetryAttempt;
        Renew();
        _isLoading = false;
        RetryAttempt = 0;
        PrepareForForceReload(trigger);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "ContentLoader.ForceReloadIfRequired trigger:{0} prevAttempt:{1}", trigger, prevAttempt));
        OnForceReload(trigger, prevAttempt);
        LoadContentIfRequired(0);
    }

    protected internal void OnContentLoaded() => OnOutcome();

    protected internal void OnContentFailed() => OnOutcome();

    /// <summary>Re-reads the subclass's readiness into the published flags.</summary>
    public void UpdateIsReadyState()
    {
        try
        {
            _isReady.Value = IsContentReady;
            _isAllContentLoaded.Value = IsAllContentLoaded;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnOutcome()
    {
        _isLoading = false;
        _loadAttemptId = 0;
        UpdateIsReadyState();
        RetryAttempt = _isAllContentLoaded.Value ? 0 : Math.Min(RetryAttempt + 1, MaxRetryAttempt);
        _loadEnd.OnNext(Unit.Default);
        if (!_isAllContentLoaded.Value) LoadContentIfRequired(0);
    }

    private CancellationTokenSource Renew()
    {
        _loadCancellation.CancelAndDisposeSafe();
        _loadCancellation = new CancellationTokenSource();
        return _loadCancellation;
    }

    private async Task LoadRoutine(CancellationToken token, int millisecondsDelay)
    {
        try
        {
            if (millisecondsDelay >= 1) await Frames.Delay(millisecondsDelay / 1000.0, ignoreTimeScale: true, token);
            if (RetryAttempt > 0)
            {
                var delaySeconds = 1 << RetryAttempt;
                OnBackoffStarted(RetryAttempt, delaySeconds);
                await Frames.Delay(delaySeconds, ignoreTimeScale: false, token);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (token.IsCancellationRequested) return;
        var id = ++_loadAttemptId;
        ArmWatchdog(id, token);
        _loadStart.OnNext(RetryAttempt);
        try
        {
            LoadContent();
        }
        catch (Exception e)
        {
            // The watchdog armed above replaces the request that never went out.
            Log.Exception(e);
        }
    }

    // Resumed through a callback made when it is armed rather than as an async method: the runtime makes a method's
    // resume callback the first time that method resumes, which would land in a frame of play half a minute after the
    // load. A cancelled wait (a newer load or a dispose) does nothing.
    private void ArmWatchdog(int id, CancellationToken token)
    {
        var timeout = LoadWatchdogTimeoutSeconds;
        if (timeout < 1) return;
        var wait = Frames.Delay(timeout, ignoreTimeScale: false, token);
        wait.GetAwaiter().UnsafeOnCompleted(new WatchdogWake(this, wait, id, token, timeout).Run);
    }

    private void OnWatchdogWake(int id, CancellationToken token, int timeout)
    {
        if (token.IsCancellationRequested || !_isLoading || _loadAttemptId != id) return;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "ContentLoader.LoadWatchdog timed out. timeoutSeconds:{0} retryAttempt:{1}", timeout, RetryAttempt));
        OnLoadWatchdogTriggered(timeout);
        ForceReloadIfRequired("watchdog");
    }

    private sealed class WatchdogWake(ContentLoader owner, Task wait, int id, CancellationToken token, int timeout)
    {
        public void Run()
        {
            if (!wait.IsCompletedSuccessfully) return;
            try
            {
                owner.OnWatchdogWake(id, token, timeout);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
