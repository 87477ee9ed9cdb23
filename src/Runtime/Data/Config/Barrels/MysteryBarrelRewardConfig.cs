namespace Runtime.Data.Config.Barrels;

/// <summary>One row of a mystery barrel's reward table.</summary>
public class MysteryBarrelRewardConfig
{
    [JsonProperty("type")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Type;

    /// <summary>Draw weight of the row.</summary>
    [JsonProperty("weightFormula")]
    public string WeightFormula = "";

    /// <summary>Amount, or level for worker and dynamite rewards.</summary>
    [JsonProperty("valueFormula")]
    public string ValueFormula = "";

    public override string ToString() => string.Format("[Type:{0} WeightFormula:{1} ValueFormula:{2}]", Type, WeightFormula, ValueFormula);
}
