namespace Runtime.Data.Config;

/// <summary>A bubble segment's condition on the collected percentage: "constant" or "condition".</summary>
public class FormulaData
{
    [JsonProperty("type")]
    public string Type = "";

    [JsonProperty("conditions")]
    public FormulaCondition[]? Conditions;

    [JsonProperty("value")]
    public float ConstantValue;
}
