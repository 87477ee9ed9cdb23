namespace Runtime.AbTests;

/// <summary>Picks the worker model: players who also have one particular rival idle game installed see the fourth variant.</summary>
public class WorkersAbTestService
{
    private readonly InstalledPackagesExtension _installedPackagesExtension;

    public WorkersAbTestService(InstalledPackagesExtension installedPackagesExtension) => _installedPackagesExtension = installedPackagesExtension;

    public virtual WorkerModelType GetWorkerType() =>
        _installedPackagesExtension.IsCompetitorGameInstalled ? WorkerModelType.Variant4 : WorkerModelType.Variant1;
}
