namespace Runtime.Data.User.Balance;

/// <summary>Bonus inputs of the balance formulas, as last known.</summary>
public class BonusFormulaProxyData
{
    [JsonProperty("keyRewardBonus")]
    public float KeyRewardBonus;

    [JsonProperty("goldenGloryBonus")]
    public float GoldenGloryBonus;
}
