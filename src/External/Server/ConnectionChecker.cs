using System.Net;
using System.Net.NetworkInformation;
using Engine.Async;
using R3;

namespace External.Server;

/// <summary>
/// Decides whether the device is online by pinging probe addresses: once on demand, then on a timer.
/// The probes are a deployment setting ("GAME_CONNECTIVITY_PROBES", comma-separated addresses); without
/// any, the device's own network state answers and nothing is sent. When every probe is a loopback address
/// the device's network state is not asked: a machine with only loopback reports itself as offline.
/// </summary>
public class ConnectionChecker : IDisposable
{
    public const string ProbesVariable = "GAME_CONNECTIVITY_PROBES";

    private static IPAddress[] DefaultAddresses => ParseProbes(Environment.GetEnvironmentVariable(ProbesVariable));

    private readonly IReadOnlyList<IPAddress> _ipsToPing;
    private readonly Func<bool> _isNetworkAvailable;
    private readonly PingProbe _probe;
    private readonly bool _onlyLoopback;
    private readonly CancellationTokenSource _cancellation = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<bool> _connectionStatusChanged = new();
    private readonly NetworkQuery _query;
    private long _periodTimeout;

    /// <summary>
    /// The game's checker: with the data folder's own server, that server's reachability (the loopback probe); with
    /// --offline, none ever; else the probes of the setting.
    /// </summary>
    public ConnectionChecker() : this(FolderServerLink.Current)
    {
    }

    private ConnectionChecker(FolderServerLink? link)
        : this(link == null ? DefaultAddresses : link.IsOffline ? [] : [IPAddress.Loopback],
            link == null ? NetworkInterface.GetIsNetworkAvailable : static () => false, link == null || link.IsOffline ? null : link.Probe)
    {
    }

    /// <summary>A checker over other probe addresses, another reachability query and, for tests, another probe.</summary>
    public ConnectionChecker(IReadOnlyList<IPAddress> ipsToPing, Func<bool> isNetworkAvailable, PingProbe? probe = null)
    {
        _ipsToPing = ipsToPing;
        _isNetworkAvailable = isNetworkAvailable;
        _probe = probe ?? IcmpPing;
        _onlyLoopback = ipsToPing.Count > 0 && ipsToPing.All(IPAddress.IsLoopback);
        _query = new NetworkQuery(this);
    }

    /// <summary>Whether the internet was reachable at the last check.</summary>
    public bool IsInternetReachable { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The new value whenever a check changes <see cref="IsInternetReachable"/>.</summary>
    public Observable<bool> ConnectionStatusChanged => _connectionStatusChanged;

    /// <summary>
    /// Pings every probe address and yields whether any answered within <paramref name="timeoutMilliseconds"/>
    /// of frame time; false at once when the device has no network at all.
    /// </summary>
    public Task<bool> Ping(long timeoutMilliseconds) => Probe(timeoutMilliseconds, null);

    // The network state given by the periodic probe, which asked for it off the frame, or asked here.
    private async Task<bool> Probe(long timeoutMilliseconds, bool? networkAvailable)
    {
        var result = false;
        if (_ipsToPing.Count == 0)
        {
            result = networkAvailable ?? _isNetworkAvailable();
        }
        else if (_onlyLoopback || (networkAvailable ?? _isNetworkAvailable()))
        {
            using var wait = CancellationTokenSource.CreateLinkedTokenSource(_cancellation.Token);
            try
            {
                var probes = new List<Task<bool>>(_ipsToPing.Count);
                foreach (var address in _ipsToPing) probes.Add(Answered(address, timeoutMilliseconds, wait.Token));
                var timeout = Frames.Delay(timeoutMilliseconds / 1000.0, ignoreTimeScale: false, wait.Token);
                var anyAnswered = FirstTrue(probes);
                var first = await Task.WhenAny(anyAnswered, timeout);
                _cancellation.Token.ThrowIfCancellationRequested();
                result = first == anyAnswered && anyAnswered.Result;
            }
            finally
            {
                // Ends the pings still running and the frame timer.
                wait.Cancel();
            }
        }
        if (result != IsInternetReachable)
        {
            IsInternetReachable = result;
            _connectionStatusChanged.OnNext(result);
        }
        return result;
    }

    /// <summary>Starts the periodic probe once; later calls change nothing.</summary>
    public void InitializePingService(long timeoutMilliseconds, int pingPeriodSeconds, bool internetConnectionResult)
    {
        if (IsInitialized) return;
        _disposable.Add(Observable.Interval(TimeSpan.FromSeconds(pingPeriodSeconds), ObservableSystem.DefaultTimeProvider)
            .Subscribe(_ => OnPeriod(timeoutMilliseconds)));
        IsInternetReachable = internetConnectionResult;
        IsInitialized = true;
    }

    // The runtime's network state reads the system's interface tables (about 70 KB and up to milliseconds a time),
    // so the periodic probe asks for it on a pool thread and probes on the frame once it has the answer.
    private void OnPeriod(long timeoutMilliseconds)
    {
        if (!_onlyLoopback)
        {
            // The last period's question still unanswered: this period has nothing to add.
            if (_query.IsRunning) return;
            _periodTimeout = timeoutMilliseconds;
            if (_query.TryStart()) return;
        }
        Ping(timeoutMilliseconds).Forget();
    }

    public void Dispose()
    {
        if (!_cancellation.IsCancellationRequested) _cancellation.Cancel();
        _disposable.Clear();
    }

    /// <summary>Reads a comma-separated list of addresses; entries that are not addresses are skipped.</summary>
    public static IPAddress[] ParseProbes(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return [];
        var list = new List<IPAddress>();
        foreach (var part in setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (IPAddress.TryParse(part, out var address)) list.Add(address);
        return list.ToArray();
    }

    private async Task<bool> Answered(IPAddress address, long timeoutMilliseconds, CancellationToken cancellationToken)
    {
        try
        {
            return await _probe(address, timeoutMilliseconds, cancellationToken);
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or ObjectDisposedException or OperationCanceledException)
        {
            return false;
        }
    }

    private static async Task<bool> IcmpPing(IPAddress address, long timeoutMilliseconds, CancellationToken cancellationToken)
    {
        using var ping = new System.Net.NetworkInformation.Ping();
        var timeout = TimeSpan.FromMilliseconds(Math.Clamp(timeoutMilliseconds, 1, int.MaxValue));
        var reply = await ping.SendPingAsync(address, timeout, cancellationToken: cancellationToken);
        return reply.Status == IPStatus.Success;
    }

    private static async Task<bool> FirstTrue(List<Task<bool>> probes)
    {
        var pending = new List<Task<bool>>(probes);
        while (pending.Count > 0)
        {
            var done = await Task.WhenAny(pending);
            if (done.Result) return true;
            pending.Remove(done);
        }
        return false;
    }

    private sealed class NetworkQuery(ConnectionChecker owner) : BackgroundJob
    {
        private bool _available;

        protected override void Work()
        {
            _available = false;
            _available = owner._isNetworkAvailable();
        }

        protected override void Completed()
        {
            if (!owner._cancellation.IsCancellationRequested) owner.Probe(owner._periodTimeout, _available).Forget();
        }
    }
}
