namespace Runtime.Addressables_;

/// <summary>The start-up check and update of remote content catalogues, and its outcome.</summary>
public interface IAddressablesManagementService
{
    bool IsRemoteUpdateEnabledByBuild { get; }
    Observable<Unit> OnStartLoad { get; }
    Observable<Unit> OnUpdate { get; }
    Observable<EndLoadRecord> OnEndLoad { get; }

    Task Initialize(bool disableLoadingRemotes);
}
