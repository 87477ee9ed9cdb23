using System.Net;
using System.Net.NetworkInformation;
using Engine.Async;
using R3;

namespace External.Server;

/// <summary>
/// Decides whether the device is online by pinging probe addresses: once on demand, then on a timer.
/// The probes are a deployment setting ("GAME_CONNECTIVITY_PROBES", comma-separated addresses); without
/// any, the device's own network state answers and nothing is sent.
/// </summary>
public class ConnectionChecker : IDisposable
{
    public const string ProbesVariable = "GAME_CONNECTIVITY_PROBES";

    private static IPAddress[] DefaultAddresses => ParseProbes(Environment.GetEnvironmentVariable(ProbesVariable));

    private readonly IReadOnlyList<IPAddress> _ipsToPing;
    private readonly Func<bool> _isNetworkAvailable;
    private readonly CancellationTokenSource _cancellation = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<bool> _connectionStatusChanged = new();

    public ConnectionChecker() : this(DefaultAddresses, NetworkInterface.GetIsNetworkAvailable)
    {
    }

    /// <summary>A checker over other probe addresses and another reachability query.</summary>
    public ConnectionChecker(IReadOnlyList<IPAddress> ipsToPing, Func<bool> isNetworkAvailable)
    {
        _ipsToPing = ipsToPing;
        _isNetworkAvailable = isNetworkAvailable;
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
    public async Task<bool> Ping(long timeoutMilliseconds)
    {
        var result = false;
        if (_ipsToPing.Count == 0)
        {
            result = _isNetworkAvailable();
        }
        else if (_isNetworkAvailable())
        {
            var pings = new List<System.Net.NetworkInformation.Ping>(_ipsToPing.Count);
            try
            {
                var probes = new List<Task<bool>>(_ipsToPing.Count);
                foreach (var address in _ipsToPing)
                {
                    var ping = new System.Net.NetworkInformation.Ping();
                    pings.Add(ping);
                    probes.Add(Answered(ping, address, timeoutMilliseconds));
                }
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(_cancellation.Token);
                var timeout = Frames.Delay(timeoutMilliseconds / 1000.0, ignoreTimeScale: false, wait.Token);
                var anyAnswered = FirstTrue(probes);
                var first = await Task.WhenAny(anyAnswered, timeout);
                _cancellation.Token.ThrowIfCancellationRequested();
                result = first == anyAnswered && anyAnswered.Result;
                wait.Cancel();
            }
            finally
            {
                foreach (var ping in pings) ping.Dispose();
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
            .Subscribe(_ => Ping(timeoutMilliseconds).Forget()));
        IsInternetReachable = internetConnectionResult;
        IsInitialized = true;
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

    private static async Task<bool> Answered(System.Net.NetworkInformation.Ping ping, IPAddress address, long timeoutMilliseconds)
    {
        try
        {
            var reply = await ping.SendPingAsync(address, (int)Math.Clamp(timeoutMilliseconds, 1, int.MaxValue));
            return reply.Status == IPStatus.Success;
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or ObjectDisposedException)
        {
            return false;
        }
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
}
