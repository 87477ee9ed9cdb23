namespace Runtime.Data.Config.Shafts;

/// <summary>
/// The candidate elixir formulas of the shafts' bonus levels, and the chances that a chest's elixir is
/// decreased by candidate.
/// </summary>
public class ShaftBonusLevelMagicDustFormulasConfig
{
    [JsonProperty("ShaftBonusLevelFormulas")]
    public Dictionary<ShaftType, string[]> ShaftBonusLevelFormulas = new();

    /// <summary>Per candidate index, the chance that the elixir of an opened chest is decreased.</summary>
    [JsonProperty("formulasWeights")]
    public float[] FormulasMagicDustFromChestDecreasingWeights = [];

    /// <summary>A function of "value" giving the candidate index.</summary>
    [JsonProperty("comparisonFormula")]
    public string ComparisonFormula = "";

    /// <summary>Factor applied to a chest's elixir when the decrease is drawn.</summary>
    [JsonProperty("decreaseModifier")]
    public float DecreaseModifier;
}
