using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>
/// Starts the partner SDK at start-up and again at each regained focus until a start could be dispatched (that
/// costs no retry); after that, up to <see cref="MaxRetries"/> more starts on regained focus while the SDK still
/// reports itself not initialised or disabled.
/// </summary>
public sealed class AlmediaInitializationRetry : IDisposable
{
    public const int MaxRetries = 3;
    public const string BootstrapTrigger = "bootstrap";
    public const string ApplicationFocusTrigger = "focus";

    private readonly ApplicationEventsService _applicationEvents;
    private readonly ReadOnlyReactiveProperty<AlmediaLinkStatus> _status;
    private readonly Func<string, bool> _tryInitialize;
    private bool _initializeDispatched;
    private int _retriesLeft = MaxRetries;
    private bool _started;

    public AlmediaInitializationRetry(ApplicationEventsService applicationEvents, ReadOnlyReactiveProperty<AlmediaLinkStatus> status,
        Func<string, bool> tryInitialize)
    {
        _applicationEvents = applicationEvents ?? throw new ArgumentNullException(nameof(applicationEvents));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _tryInitialize = tryInitialize ?? throw new ArgumentNullException(nameof(tryInitialize));
    }

    public bool IsSdkResolved => _status.CurrentValue is not (AlmediaLinkStatus.NotInitialized or AlmediaLinkStatus.Disabled);

    public int RetriesLeft => _retriesLeft;

    public void Start()
    {
        _initializeDispatched = _tryInitialize(BootstrapTrigger);
        if (_started) return;
        _started = true;
        _applicationEvents.ApplicationFocus += OnApplicationFocus;
    }

    public void Dispose()
    {
        if (_started) _applicationEvents.ApplicationFocus -= OnApplicationFocus;
        _started = false;
    }

    private void OnApplicationFocus(bool focused)
    {
        if (focused) Retry(ApplicationFocusTrigger);
    }

    private void Retry(string trigger)
    {
        if (!_initializeDispatched)
        {
            _initializeDispatched = _tryInitialize(trigger);
            return;
        }
        if (IsSdkResolved || _retriesLeft == 0) return;
        _retriesLeft--;
        _tryInitialize(trigger);
    }
}
