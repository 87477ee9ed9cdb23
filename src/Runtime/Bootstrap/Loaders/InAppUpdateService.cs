using External.Server;
using Runtime.Analytics;
using Runtime.Bootstrap.Loaders.Implementation;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Gives the platform store a chance to update the game before it starts; skipped offline.</summary>
public sealed class InAppUpdateService : IAsyncInitializable<InitialArguments>
{
    private readonly ConnectionChecker _connectionChecker;
    private readonly DizuravInitializeAnalyticsController? _dizuravInitializeAnalyticsController;
    private readonly IInAppUpdate _inAppUpdate;

    public InAppUpdateService(ConnectionChecker connectionChecker, DizuravInitializeAnalyticsController? dizuravInitializeAnalyticsController)
    {
        _connectionChecker = connectionChecker;
        _dizuravInitializeAnalyticsController = dizuravInitializeAnalyticsController;
        _inAppUpdate = GetInAppUpdate();
    }

    /// <summary>The implementation picked when the service was built.</summary>
    public IInAppUpdate InAppUpdate => _inAppUpdate;

    public async Task Initialize(InitialArguments? arguments)
    {
        if (!_connectionChecker.IsInternetReachable) return;
        await _inAppUpdate.CheckForUpdate();
    }

    // A desktop build is not installed from a phone store: the store's update flow is not picked.
    private IInAppUpdate GetInAppUpdate() => new InAppUpdateDummy();
}
