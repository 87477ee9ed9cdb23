using R3;
using Runtime.Bootstrap;
using Runtime.Data.User.Resource;

namespace Runtime.Data.User;

/// <summary>
/// Owner of the saved records shared by all worlds, whose files lie in the save root. Here: the account
/// record, the gems, the global resources and the journal's sequence number, and the notice that the
/// global records have loaded.
/// </summary>
public class GlobalUserDataContainer : IAsyncInitializable<InitialArguments>
{
    private readonly ReplaySubject<Unit> _initialized = new(1);
    private readonly IUserDataTool? _tool;
    private readonly UserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> _hardResource;
    private readonly UserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> _globalResources;
    private readonly UserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> _sequentialNumber;
    private readonly List<ISaveLoadProxy> _savables;

    /// <param name="tool">Loads and saves the records; without one they keep the values of new records.</param>
    public GlobalUserDataContainer(IUserDataTool? tool = null)
    {
        _tool = tool;
        _hardResource = new(tool);
        _globalResources = new(tool);
        _sequentialNumber = new(tool);
        _savables = [_hardResource, _globalResources, _sequentialNumber];
    }

    public AuthorizationData AuthorizationData { get; } = new();

    /// <summary>Fires once the global records have loaded; a late subscriber hears it too.</summary>
    public Observable<Unit> Initialized => _initialized;

    public IUserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> HardResource => _hardResource;

    public IUserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> GlobalResources => _globalResources;

    public IUserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> SequentialNumber => _sequentialNumber;

    public CrystalResource CrystalResource => _globalResources.ReadWrite.CrystalResource;

    public IReadOnlyResource CrystalReadOnly => CrystalResource;

    public MysteryPageResource MysteryPageResource => _globalResources.ReadWrite.MysteryPageResource;

    public IReadOnlyResource MysteryPageReadOnly => MysteryPageResource;

    /// <summary>Loads the global records in order, then announces it.</summary>
    public virtual async Task Initialize(InitialArguments? arguments)
    {
        if (_tool != null)
            foreach (var proxy in _savables) await proxy.LoadAsync();
        _initialized.OnNext(Unit.Default);
    }
}
