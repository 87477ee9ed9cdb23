using Runtime.Events;
using Runtime.Data.ServerCache;

namespace Runtime.RemoteConfigs.Server;

/// <summary>
/// Receives the config sets the game server sends, drops a set equal to the last one, stores a new set in
/// the server-config cache and merges the cached server configs over the registered shipped configs, the
/// server's entries winning. Overrides apply only while the main world is loaded.
/// </summary>
public sealed class ServerRemoteConfigsService : IInitializable, IDisposable, IServerRemoteConfigService
{
    private const string Prefix = "ServerRemoteConfigs> ";

    private readonly ServerContext _serverContext;
    private readonly ServerCacheDataContainer _cache;
    private readonly DizuravServer _server;
    private readonly TransactionSender _sender;
    private readonly AppConfigProvider _appConfigProvider;
    private readonly IReloadService? _reloadService;
    private readonly List<IServerRemoteConfigContainer> _containers;
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly CompositeDisposable _serialDisposable = new();
    private readonly Subject<Unit> _updateRequired = new();
    private readonly Dictionary<Type, IServerRemoteConfig> _configStorage = new();
    private readonly Dictionary<Type, IServerRemoteConfig> _configFromAssetsStorage = new();
    private readonly Queue<IServerRemoteConfigsResponse> _responseQueue = new();
    private readonly Dictionary<Type, Action> _onUpdate = new();
    private readonly Dictionary<string, ServerRemoteConfigRegistration> _registeredKeys = new(StringComparer.Ordinal);
    private bool _registerCompleted;

    /// <param name="containers">
    /// The config containers that take server configs, in this order: the global configs, the app configs,
    /// the world's configs and the event's configs (those that exist).
    /// </param>
    private readonly IWorldMode _world;

    public ServerRemoteConfigsService(ServerContext serverContext, ServerCacheDataContainer cache, DizuravServer server,
        TransactionSender sender, AppConfigProvider appConfigProvider, IReloadService? reloadService,
        IEnumerable<IServerRemoteConfigContainer> containers, IWorldMode world)
    {
        _world = world;
        _serverContext = serverContext ?? throw new ArgumentNullException(nameof(serverContext));
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
        _server = server ?? throw new ArgumentNullException(nameof(server));
        _sender = sender ?? throw new ArgumentNullException(nameof(sender));
        _appConfigProvider = appConfigProvider ?? throw new ArgumentNullException(nameof(appConfigProvider));
        _reloadService = reloadService;
        _containers = containers.ToList();
    }

    /// <summary>One event after each stored set, also when its conversion failed.</summary>
    public Observable<Unit> ConfigsUpdated => _updateRequired;

    /// <summary>Every key registered in this run; kept when the registry is cleared.</summary>
    public IReadOnlyDictionary<string, ServerRemoteConfigRegistration> RegisteredKeys => _registeredKeys;

    /// <summary>True once the containers have registered; sets are then stored at once instead of queued.</summary>
    public bool IsRegisterCompleted => _registerCompleted;

    public void Initialize()
    {
        _compositeDisposable.Add(_serverContext.OnRemoteConfigResponse.Subscribe(OnResponse));

        // Read once, before the app configs load: the local app config's value.
        var period = TimeSpan.FromMinutes(_appConfigProvider.AppConfig.ServerRemoteConfigsRequestIntervalInMinutes);
        if (period > TimeSpan.Zero)
            _compositeDisposable.Add(Observable.Interval(period, ObservableSystem.DefaultTimeProvider).Subscribe(_ => SendCheckTransaction()));
        else
            Log.Warning(Prefix + "The request interval is not positive; no periodic request is sent.");

        if (_reloadService != null)
        {
            _compositeDisposable.Add(_reloadService.BeforeEventReloadStream.Subscribe(_ => ClearRegistry()));
            _compositeDisposable.Add(_reloadService.AfterEventReloadStream
                .Where(static data => data.Next.Type == EventType.Main)
                .Subscribe(_ => RegisterRemoteConfigs()));
        }

        RegisterCycle();
    }

    public void AddAsServerRemote<T>(T config, IReadOnlyDictionary<Type, string> mapping, Action? onUpdate) where T : class, IServerRemoteConfig, new()
    {
        ArgumentNullException.ThrowIfNull(config);
        var type = typeof(T);
        if (mapping == null || !mapping.TryGetValue(type, out var key))
        {
            Log.Warning(Prefix + "No mapping found for type " + type.Name + ". Skipping registration in SupportedKeys.");
            return;
        }
        if (!_registeredKeys.ContainsKey(key)) _registeredKeys[key] = new ServerRemoteConfigRegistration(static () => new T(), type);
        _configStorage[type] = config;
        _configFromAssetsStorage[type] = config.DeepClone();
        if (onUpdate != null) _onUpdate[type] = onUpdate;
    }

    /// <summary>Waits for the first load of every container, then registers their configs once.</summary>
    public void RegisterCycle()
    {
        _serialDisposable.Clear();
        var pending = _containers.Count;
        if (pending == 0)
        {
            RegisterRemoteConfigs();
            return;
        }
        foreach (var container in _containers)
        {
            _serialDisposable.Add(container.OnInitialized.Take(1).Subscribe(_ =>
            {
                Log.Info(Prefix + container.GetType().Name + " Initialized.");
                if (--pending == 0) RegisterRemoteConfigs();
            }));
        }
    }

    /// <summary>Registers every container's configs anew, then stores the queued sets or applies the cache.</summary>
    public void RegisterRemoteConfigs()
    {
        ClearRegistry();
        foreach (var container in _containers) container.RegisterRemoteConfigs(this);
        _registerCompleted = true;

        if (_responseQueue.Count == 0)
        {
            Log.Info(Prefix + "No responses. Attempting to call Update.");
            Update(_cache.RemoteConfigsCache.ReadOnly);
            return;
        }
        Log.Info(Prefix + "Valid responses detected. Waiting for processing.");
        while (_responseQueue.TryDequeue(out var response)) Save(response);
    }

    /// <summary>Forgets the live configs until the next registration; the registered keys stay.</summary>
    public void ClearRegistry()
    {
        _registerCompleted = false;
        _configStorage.Clear();
        _configFromAssetsStorage.Clear();
        _onUpdate.Clear();
    }

    /// <summary>Takes a received set: a repeat of the last one is dropped, a new one stored now or queued until registration.</summary>
    public void OnResponse(IServerRemoteConfigsResponse? response)
    {
        if (response?.RemoteConfigs is not { WasDeserialized: true } configs)
        {
            Log.Info(Prefix + "Has no response with configs from server");
            return;
        }
        if (string.Equals(_cache.RemoteConfigsCache.ReadOnly.Hash, configs.GetHash(), StringComparison.Ordinal))
        {
            Log.Info(Prefix + "Same response that before");
            return;
        }
        if (_registerCompleted)
        {
            Save(response);
            return;
        }
        _responseQueue.Enqueue(response);
        Log.Info(Prefix + "Response queued until registration is completed.");
    }

    /// <summary>Stores the set in the cache and writes the cache at once, then applies it.</summary>
    public void Save(IServerRemoteConfigsResponse response)
    {
        var view = _cache.RemoteConfigsCache.ReadOnly;
        view.Save(response.RemoteConfigs, this);
        _cache.RemoteConfigsCache.ForceSave();
        Update(view);
        _updateRequired.OnNext(Unit.Default);
    }

    /// <summary>
    /// In the main world, makes every registered live config its shipped values with the cached server
    /// entries merged over them; a class the cache has nothing for keeps its live values.
    /// </summary>
    public void Update(ServerRemoteConfigsCachedData.ReadOnly cache)
    {
        if (!_world.IsMainMode) return;
        foreach (var (type, live) in _configStorage.ToArray())
        {
            if (!cache.TryGetConfig(type, out var serverConfig)) continue;
            if (_configFromAssetsStorage.TryGetValue(type, out var shipped) && shipped.MergeAsNew(serverConfig, out var merged) && merged != null)
            {
                live.Update(merged);
                Log.Info(Prefix + "Config of type " + type.Name + " has been updated.");
                if (_onUpdate.TryGetValue(type, out var onUpdate)) onUpdate();
            }
            else
            {
                Log.Error(Prefix + "No original asset copy found for type " + type.Name + ".");
            }
        }
    }

    /// <summary>Asks the server for the current set once, when signed in; the answer arrives through the server context.</summary>
    public void SendCheckTransaction()
    {
        if (string.IsNullOrEmpty(_serverContext.AuthToken)) return;
        _sender.ExecuteTransaction(new RemoteConfigTransaction(_server, _serverContext), 0).Forget();
    }

    public void Dispose()
    {
        _compositeDisposable.Dispose();
        _serialDisposable.Dispose();
    }
}
