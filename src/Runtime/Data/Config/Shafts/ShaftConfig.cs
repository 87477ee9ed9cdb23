namespace Runtime.Data.Config.Shafts;

/// <summary>One shaft's parameters on a level.</summary>
public class ShaftConfig
{
    /// <summary>Base income of one work cycle.</summary>
    [JsonProperty("baseIncome")]
    public BigInteger BaseIncome;

    /// <summary>Seconds of one work cycle before bonuses.</summary>
    [JsonProperty("fillTime")]
    public double FillTime = 1.0;

    /// <summary>Base upgrade price, input of the upgrade price formula.</summary>
    [JsonProperty("upgradePrice")]
    public BigInteger UpgradePrice = BigInteger.One;

    /// <summary>Growth of the upgrade price per shaft level, input of the same formula.</summary>
    [JsonProperty("priceIncrease")]
    public float PriceIncrease = 1.0f;

    /// <summary>Formula of the shaft's income at its level.</summary>
    [JsonProperty("incomeFormula")]
    public string IncomeFormula = "1";
}
