using Runtime.RemoteConfigs.Server;

namespace Runtime.Meta.Promotions;

/// <summary>Brings the saved promotions in line after every stored server config set, once the game scene has given its migrator.</summary>
public sealed class ServerRemoteConfigsUpdateHandler(ServerRemoteConfigsService service) : IDisposable
{
    private readonly ServerRemoteConfigsService _service = service ?? throw new ArgumentNullException(nameof(service));
    private readonly CompositeDisposable _disposable = new();
    private PromotionsRuntimeMigrateService? _promotionsRuntimeMigrateService;

    public void Initialize() => _disposable.Add(_service.ConfigsUpdated.Subscribe(_ => OnConfigsUpdated()));

    /// <summary>Set by the game scene each time it starts.</summary>
    public void SetLateDependencies(PromotionsRuntimeMigrateService migrateService) => _promotionsRuntimeMigrateService = migrateService;

    public void OnConfigsUpdated() => _promotionsRuntimeMigrateService?.SyncConfigs();

    public void Dispose() => _disposable.Dispose();
}
