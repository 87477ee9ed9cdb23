namespace Runtime.Data.Config;

/// <summary>One comparison of a "condition" formula.</summary>
public class FormulaCondition
{
    [JsonProperty("variable")]
    public string Variable = "";

    [JsonProperty("operator")]
    public string Operator = "";

    [JsonProperty("value")]
    public float Value;
}
