using Runtime.Bootstrap;
using Runtime.Data.User.Resource;

namespace Runtime.Data.User;

/// <summary>The records shared by all worlds, whose files lie in the save root.</summary>
public class GlobalUserDataContainer : IAsyncInitializable<InitialArguments>
{
    private readonly UserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> _hardResource;
    private readonly UserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> _globalResources;
    private readonly UserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> _sequentialNumber;
    private readonly List<ISaveLoadProxy> _savables;

    public GlobalUserDataContainer(IUserDataTool tool)
    {
        _hardResource = new(tool);
        _globalResources = new(tool);
        _sequentialNumber = new(tool);
        _savables = [_hardResource, _globalResources, _sequentialNumber];
    }

    public IUserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> HardResource => _hardResource;

    public IUserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> GlobalResources => _globalResources;

    public IUserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> SequentialNumber => _sequentialNumber;

    public CrystalResource CrystalResource => _globalResources.ReadWrite.CrystalResource;

    public IReadOnlyResource CrystalReadOnly => CrystalResource;

    public MysteryPageResource MysteryPageResource => _globalResources.ReadWrite.MysteryPageResource;

    public IReadOnlyResource MysteryPageReadOnly => MysteryPageResource;

    /// <summary>Loads the global records, in order.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        foreach (var proxy in _savables) await proxy.LoadAsync();
    }
}
