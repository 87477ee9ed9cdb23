using External.Server;
using Platform.RemoteConfig;

namespace Runtime.RemoteConfigs;

/// <summary>
/// The game's side of the platform's remote-config service: sets it up at start-up, fetches and activates
/// remote values at start, on a timer and on resume, hands out single values by key and publishes an
/// event after every successful activation. Only values whose source is remote count as present.
/// </summary>
public class FirebaseRemoteConfigsService(ConnectionChecker connectionChecker, ApplicationEventsService? applicationEventsService,
        AppConfigProvider appConfigProvider, IRemoteConfigService remoteConfig) : IAsyncInitializable<FirebaseInitialArgument>, IDisposable
{
    private const string Prefix = "Firebase Remote Configs> ";

    private readonly ConnectionChecker _connectionChecker = connectionChecker ?? throw new ArgumentNullException(nameof(connectionChecker));
    private readonly AppConfigProvider _appConfigProvider = appConfigProvider ?? throw new ArgumentNullException(nameof(appConfigProvider));
    private readonly IRemoteConfigService _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    private readonly Subject<Unit> _onUpdateSubject = new();
    private readonly CompositeDisposable _disposable = new();
    private bool _fetchInProgress;
    private bool _gamePaused;

    /// <summary>True after the first successful activation; never reset.</summary>
    public bool IsRemoteConfigReady { get; private set; }

    /// <summary>One event after each successful activation; a new subscriber hears only later ones.</summary>
    public Observable<Unit> OnRemoteConfigUpdateStream => _onUpdateSubject;

    public async Task Initialize(FirebaseInitialArgument? a)
    {
        Log.Info(Prefix + "Initializing...");

        var status = await _remoteConfig.CheckAndFixDependenciesAsync();
        if (status == RemoteConfigDependencyStatus.Available) Log.Info(Prefix + "Dependencies resolved successfully");
        else Log.Error(string.Format(Prefix + "Failed to resolve Firebase dependencies: {0}", status));

        // Read once: this runs before the app configs load, so these come from the local app config.
        var appConfig = _appConfigProvider.AppConfig;
        await _remoteConfig.SetDefaultsAsync(appConfig.RemoteConfigsDefaultParams);
        var (timeout, minimumInterval) = GetRemoteConfigsSettings();
        await _remoteConfig.SetSettingsAsync(new RemoteConfigSettings(timeout, minimumInterval));

        if (a is { IsSequential: true }) await FetchAndActivate(true);
        else await ActivatePreviousAndFetchNew();

        if (applicationEventsService != null) applicationEventsService.ApplicationPause += CheckOnPause;

        var period = TimeSpan.FromMinutes(appConfig.RemoteConfigsForceUpdateCheckInMinutes);
        if (period > TimeSpan.Zero)
            _disposable.Add(Observable.Interval(period, ObservableSystem.DefaultTimeProvider).Subscribe(_ => FetchDataAsyncAndActivate().Forget()));
        else
            Log.Warning(Prefix + "The background fetch period is not positive; no background fetch runs.");

        Log.Info(Prefix + "Initialization complete");
    }

    /// <summary>The value the service gives for the key; the empty static value when it cannot be read.</summary>
    public ConfigValue GetValue(string key)
    {
        try
        {
            var value = _remoteConfig.GetValue(key);
            return new ConfigValue(value.Text, value.Source);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(Prefix + "Cannot get value from Firebase Remote Configs: {0}. ", e) + "Returning empty value.");
            return ConfigValue.Empty;
        }
    }

    /// <summary>Always fills the key's value; true only when its source is remote.</summary>
    public bool TryGetRemoteValue(string key, out ConfigValue value)
    {
        value = GetValue(key);
        return value.Source == RemoteValueSource.Remote;
    }

    /// <summary>Fetches (dropped when offline and <paramref name="noNeedToWait"/>), then activates what the last fetch brought.</summary>
    public async Task FetchAndActivate(bool noNeedToWait)
    {
        await FetchDataAsync(null, noNeedToWait);
        await ActivateConfigs();
    }

    /// <summary>Activates what was fetched before, then fetches in the background for the next activation.</summary>
    public async Task ActivatePreviousAndFetchNew()
    {
        await ActivateConfigs();
        FetchDataAsync(null, false).Forget();
    }

    /// <summary>A fetch that is dropped when offline; once it ends, an activation is started.</summary>
    public Task FetchDataAsyncAndActivate() => FetchDataAsync(() => ActivateConfigs().Forget(), true);

    /// <summary>
    /// One fetch at a time and none while paused. With <paramref name="noNeedToWait"/> an offline request
    /// is dropped; otherwise it waits, frame by frame, for connectivity however long that takes.
    /// </summary>
    public async Task FetchDataAsync(Action? onFetchComplete, bool noNeedToWait)
    {
        if ((noNeedToWait && !_connectionChecker.IsInternetReachable) || _fetchInProgress || _gamePaused) return;
        _fetchInProgress = true;
        try
        {
            if (!_connectionChecker.IsInternetReachable) await Frames.WaitUntil(() => _connectionChecker.IsInternetReachable);
            await _remoteConfig.FetchAsync(GetCacheExpiration());
            _fetchInProgress = false;
            onFetchComplete?.Invoke();
        }
        finally
        {
            _fetchInProgress = false;
        }
    }

    /// <summary>Activates the last fetched values when the last fetch succeeded, then publishes the update.</summary>
    public async Task ActivateConfigs()
    {
        RemoteFetchStatus status;
        try
        {
            status = _remoteConfig.LastFetchStatus;
        }
        catch (Exception e)
        {
            e.LogDizuravException("ActivateConfigs lastFetchStatus error.");
            status = RemoteFetchStatus.Failure;
        }

        if (status != RemoteFetchStatus.Success)
        {
            Log.Info(Prefix + string.Format("{0} was unsuccessful\nLastFetchStatus: {1}", nameof(ActivateConfigs), status));
            return;
        }

        await _remoteConfig.ActivateAsync();
        IsRemoteConfigReady = true;
        _onUpdateSubject.OnNext(Unit.Default);
    }

    /// <summary>Paused: fetches are dropped. Resumed: activates, then fetches in the background.</summary>
    public void CheckOnPause(bool isPaused)
    {
        _gamePaused = isPaused;
        if (!isPaused) ActivatePreviousAndFetchNew().Forget();
    }

    /// <summary>(fetch time-out, minimum fetch interval) in milliseconds, from the app config.</summary>
    public (ulong FetchTimeout, ulong MinimumFetchInterval) GetRemoteConfigsSettings()
    {
        var appConfig = _appConfigProvider.AppConfig;
        return (appConfig.RemoteConfigsFetchTimeoutInMilliseconds, appConfig.RemoteConfigsMinimumFetchInternalInMilliseconds);
    }

    /// <summary>Read at every fetch, so it follows the loaded app config once there is one.</summary>
    public TimeSpan GetCacheExpiration() => TimeSpan.FromMinutes(_appConfigProvider.AppConfig.RemoteConfigsCacheExpirationTimeInMinutes);

    /// <summary>Logs every key, then every key with its value and source.</summary>
    public void DebugCachedData()
    {
        var keys = new StringBuilder();
        foreach (var key in _remoteConfig.GetKeys()) keys.Append(' ').Append(key).Append(',');
        Log.Info(string.Format(Prefix + "All keys what you can get: {0}", keys));

        var values = new StringBuilder("Firebase Remote Configs>");
        foreach (var (key, value) in _remoteConfig.GetAllValues())
            values.Append(string.Format("{0}: {1}. ValueSource: {2}\n", key, value.Text, value.Source));
        Log.Info(values.ToString());
    }

    /// <summary>Ends the background fetch; the pause subscription stays, as the service lives as long as the process.</summary>
    public void Dispose() => _disposable.Clear();
}
