using External.Analytics.Adapters;
using External.SdkBridges;
using Runtime.Server.Transactions;

namespace Runtime.Analytics.Events;

/// <summary>
/// Relays the level milestones to the attribution service through the game server: a level handed over waits
/// for the next successful cloud save of the profile, then the levels go one at a time in order, the wait
/// growing with each failure. Nothing is kept on the device; what is not relayed is lost with the process.
/// </summary>
public sealed class LevelEventsAppsFlyer : Subscriber
{
    private const int MaxBackoffPower = 8;

    private readonly ServerContext _serverContext;
    private readonly DizuravServer _server;
    private readonly TransactionSender _transactionSender;
    private readonly ServerProfileManager _serverProfileManager;
    private readonly AppsFlyerSdkBridge _appsFlyerSdkBridge;
    private readonly DizuravAnalyticsController _analytics;
    private readonly Queue<int> _waitingQueue = new();
    private readonly Queue<int> _levelQueue = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Func<bool> _hasLevels;
    private int _retryCount;

    public LevelEventsAppsFlyer(ServerContext serverContext, DizuravServer server, TransactionSender transactionSender,
        ServerProfileManager serverProfileManager, AppsFlyerSdkBridge appsFlyerSdkBridge, DizuravAnalyticsController analytics)
    {
        _serverContext = serverContext;
        _server = server;
        _transactionSender = transactionSender;
        _serverProfileManager = serverProfileManager;
        _appsFlyerSdkBridge = appsFlyerSdkBridge;
        _analytics = analytics;
        _hasLevels = () => _levelQueue.Count > 0 || _cancellationTokenSource.IsCancellationRequested;
    }

    /// <summary>Levels waiting for the next successful profile save.</summary>
    public int WaitingCount => _waitingQueue.Count;

    /// <summary>Levels released by a save and not yet relayed.</summary>
    public int QueuedCount => _levelQueue.Count;

    /// <summary>Failed relays since the last success.</summary>
    public int RetryCount => _retryCount;

    /// <summary>Hands a milestone level over; it goes after the next successful profile save.</summary>
    public void SendLevelEvent(int level) => _waitingQueue.Enqueue(level);

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // Without the attribution back-end there is nobody to relay for: levels only wait.
        if (_analytics.Controller?.GetAdaptersOfType<AppsFlyerAnalyticsAdapter>().FirstOrDefault() == null) return;
        disposable.Add(_serverProfileManager.OnSuccessSaveTransaction.Subscribe(this, static (_, self) => self.OnSuccessSaveTransaction()));
        StartEventSendLoop(_cancellationTokenSource.Token).Forget();
    }

    protected override void Unsubscribe() => _cancellationTokenSource.CancelAndDisposeSafe();

    internal void OnSuccessSaveTransaction()
    {
        while (_waitingQueue.TryDequeue(out var level)) _levelQueue.Enqueue(level);
    }

    internal async Task StartEventSendLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // Idle, the loop waits for a level instead of waking every frame: a steady frame allocates nothing.
            if (_levelQueue.Count == 0 && _retryCount < 1) await Frames.WaitUntil(_hasLevels);
            if (token.IsCancellationRequested) break;
            if (_levelQueue.TryPeek(out var level))
            {
                if (await SendAppsflyerEventToDizuravServer(level))
                {
                    _retryCount = 0;
                    _levelQueue.Dequeue();
                }
                else
                {
                    _retryCount++;
                }
            }
            if (_retryCount < 1) await Frames.NextFrame();
            // Not cut short by the token: the loop ends at its next check.
            else await Frames.Delay(WaitSeconds(_retryCount));
        }
    }

    /// <summary>The wait after <paramref name="retryCount"/> failures in a row: 2, 4, 8 ... seconds, at most 256.</summary>
    internal static double WaitSeconds(int retryCount) => Math.Pow(2, Math.Min(retryCount, MaxBackoffPower));

    internal async Task<bool> SendAppsflyerEventToDizuravServer(int level)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "server_level_{0}", level);
        var transaction = new AppsFlyerEventTransaction(_appsFlyerSdkBridge, _server, _serverContext, name);
        var result = await _transactionSender.ExecuteTransaction(transaction, 0);
        if (!result.Success) Log.Warning("LevelEventsAppsFlyer> " + name + " was not relayed");
        return result.Success;
    }
}
