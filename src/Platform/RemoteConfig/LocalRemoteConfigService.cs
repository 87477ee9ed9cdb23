using Engine.Logging;
using Newtonsoft.Json;

namespace Platform.RemoteConfig;

/// <summary>
/// The remote-config service on this machine. The remote side is an <see cref="IRemoteConfigSource"/>
/// (no values unless one is given); fetched values are kept in memory and become active on activation,
/// so every process starts with no remote values and a pending fetch status.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    private readonly IRemoteConfigSource _source;
    private readonly TimeProvider _time;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private DateTimeOffset? _lastRemoteRead;
    private bool _fetchedSinceActivation;

    /// <param name="source">The remote side.</param>
    /// <param name="time">The clock that ages the fetched values; the system clock when not given.</param>
    public LocalRemoteConfigService(IRemoteConfigSource source, TimeProvider? time = null)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _time = time ?? TimeProvider.System;
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public RemoteConfigSettings Settings { get; private set; } = RemoteConfigSettings.Default;

    /// <summary>How many fetches have read the remote side; cached answers are not counted.</summary>
    public int RemoteReads { get; private set; }

    public Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_source.IsAvailable ? RemoteConfigDependencyStatus.Available : RemoteConfigDependencyStatus.MissingRemoteFile);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object?>? defaults)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (defaults != null)
            foreach (var (key, value) in defaults)
                map[key] = value as string ?? JsonConvert.SerializeObject(value, Formatting.None);
        _defaults = map;
        return Task.CompletedTask;
    }

    public Task SetSettingsAsync(RemoteConfigSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = _time.GetUtcNow();
        var minimumInterval = TimeSpan.FromMilliseconds(Settings.MinimumFetchIntervalInMilliseconds);
        var freshFor = cacheExpiration > minimumInterval ? cacheExpiration : minimumInterval;
        if (_fetched != null && _lastRemoteRead is { } last && now - last < freshFor)
        {
            LastFetchStatus = RemoteFetchStatus.Success;
            return;
        }

        using var timeout = new CancellationTokenSource();
        if (Settings.FetchTimeoutInMilliseconds > 0)
            timeout.CancelAfter(TimeSpan.FromMilliseconds(Math.Min(Settings.FetchTimeoutInMilliseconds, int.MaxValue)));
        try
        {
            // The remote side's answer is held for as a server's is: while the loop holds for web calls (a counted
            // run's start), its frames wait for the read rather than run out while it waits for the pool. The read
            // then runs off the loop, so that a loop holding for it need not run the read's own continuations.
            var token = timeout.Token;
            var values = await (Engine.Core.GameLoop.Current is { HoldsForWebCalls: true } loop && SynchronizationContext.Current == loop.SyncContext
                ? Engine.Async.BackgroundWork.Track(Task.Run(() => _source.ReadAsync(token), token))
                : _source.ReadAsync(token));
            RemoteReads++;
            _fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);
            _fetchedSinceActivation = true;
            _lastRemoteRead = _time.GetUtcNow();
            LastFetchStatus = RemoteFetchStatus.Success;
        }
        catch (Exception e)
        {
            var reason = e is OperationCanceledException ? "timed out" : e.Message;
            Log.Warning("RemoteConfig> Fetch from " + (_source.Location ?? "the remote side") + " failed: " + reason);
            LastFetchStatus = RemoteFetchStatus.Failure;
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (_fetched == null || !_fetchedSinceActivation) return Task.FromResult(false);
        _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        _fetchedSinceActivation = false;
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(fallback, RemoteValueSource.Default);
        return RemoteConfigValue.Empty;
    }

    public IReadOnlyCollection<string> GetKeys()
    {
        var keys = new List<string>(_active.Keys);
        foreach (var key in _defaults.Keys)
            if (!_active.ContainsKey(key)) keys.Add(key);
        return keys;
    }

    public IReadOnlyDictionary<string, RemoteConfigValue> GetAllValues()
    {
        var values = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
        foreach (var key in GetKeys()) values[key] = GetValue(key);
        return values;
    }
}
