namespace Runtime.Data.User.Balance;

/// <summary>The last known inputs of the balance formulas of one game mode.</summary>
public class FormulaDataOverrides
{
    [JsonProperty("workerInfo")]
    public WorkerInfoFormulaProxyData WorkerInfo = new();

    [JsonProperty("shafts")]
    public ShaftsFormulaProxyData Shafts = new();

    [JsonProperty("user")]
    public UserDataFormulaProxyData User = new();

    [JsonProperty("bonus")]
    public BonusFormulaProxyData Bonus = new();
}
