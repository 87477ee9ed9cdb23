namespace Runtime.Data.User.Balance;

/// <summary>Player inputs of the balance formulas, as last known.</summary>
public class UserDataFormulaProxyData : ILevelProvider
{
    [JsonProperty("level")]
    public int Level { get; set; }
}
