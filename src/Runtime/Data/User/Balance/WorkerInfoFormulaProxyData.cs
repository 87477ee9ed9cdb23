namespace Runtime.Data.User.Balance;

/// <summary>Worker inputs of the balance formulas, as last known.</summary>
public class WorkerInfoFormulaProxyData
{
    [JsonProperty("maxWorkerLevelOnField")]
    public int MaxWorkerLevelOnField = 1;

    [JsonProperty("levelOfPaidWorker")]
    public int LevelOfPaidWorker = 1;
}
