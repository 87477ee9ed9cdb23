using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>"workerInfo" in formulas: the highest worker level on the field and the level of a bought worker.</summary>
public sealed class WorkerInfoFormulaProxy : BaseFormulaProxy<WorkerInfoFormulaProxyData>
{
    private readonly WorkerInfoProvider _workerInfo;
    private readonly FormulaSnapshots _snapshots;

    internal WorkerInfoFormulaProxy(WorkerInfoProvider workerInfo, FormulaSnapshots snapshots)
    {
        _workerInfo = workerInfo;
        _snapshots = snapshots;
    }

    public int MaxWorkerLevelOnField => Override?.MaxWorkerLevelOnField ?? _workerInfo.MaxWorkerLevelOnField;

    public int LevelOfPaidWorker => Override?.LevelOfPaidWorker ?? _workerInfo.LevelOfPaidWorker;

    protected override WorkerInfoFormulaProxyData MainData => _snapshots.Main.WorkerInfo;

    protected override WorkerInfoFormulaProxyData EventData => _snapshots.Event.WorkerInfo;

    protected override void UpdateOverrideData(WorkerInfoFormulaProxyData data)
    {
        data.LevelOfPaidWorker = _workerInfo.LevelOfPaidWorker;
        data.MaxWorkerLevelOnField = _workerInfo.MaxWorkerLevelOnField;
    }
}
