using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Bench.Runtime.Data.Info;

/// <summary>The containers of one world over no balance, for benchmarks that set the records they read.</summary>
internal sealed class PeripheryInfoSetup : IDisposable
{
    public PeripheryInfoSetup()
    {
        Tool = new UserDataPersistenceTool(new AnrManager());
        Global = new GlobalUserDataContainer(Tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        var groups = new ConfigGroupProvider(Global, new GlobalAppConfigsContainer(addressables));
        GlobalConfig = new GlobalConfigContainer(addressables, Global, groups);
        Specific = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, Global, Global), GlobalConfig);
        User = new UserDataContainer(Specific, Tool, Global, GlobalConfig);
    }

    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public GlobalConfigContainer GlobalConfig { get; }
    public SpecificConfigContainer Specific { get; }
    public UserDataContainer User { get; }

    public void Dispose() => Tool.Dispose();
}
