namespace Runtime.Data.User.Balance;

/// <summary>Shaft inputs of the balance formulas, as last known.</summary>
public class ShaftsFormulaProxyData
{
    [JsonProperty("activatedShaftsCount")]
    public int ActivatedShaftsCount = 1;

    [JsonProperty("shaftsWorkData")]
    public List<ShaftWorkData> ShaftsWorkData = new();
}
