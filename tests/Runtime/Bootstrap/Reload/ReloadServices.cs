using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Level;
using Runtime.Tutorial;
using Runtime.UI;

namespace Tests.Runtime.Bootstrap.Reload;

/// <summary>
/// A soft-restart service over given player data and fresh neighbours, for tests of services that only
/// listen to it or read its state.
/// </summary>
internal static class ReloadServices
{
    public static ReloadService Create(UserDataPersistenceTool tool, GlobalUserDataContainer global, UserDataContainer user,
        GlobalConfigContainer? config = null, SpecificConfigContainer? specific = null, EventsService? events = null)
    {
        config ??= new GlobalConfigContainer();
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        return new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables), new ApproveService(),
            config, global, new BalanceVersionService(), new GlobalUserDataSyncHelper(global, config), new AbTestService(),
            specific ?? new SpecificConfigContainer(), user, new InstallTimeService(), new LevelDataContainer(), new TutorialLoader(),
            events ?? new EventsService(), new EventConfigContainer(), new AbTestsEvents(), new RealRatingService(), tool);
    }
}
