namespace Runtime.Data.Config.Coolness;

/// <summary>The current coolness scheme: coolness by spending and ad views, and the rotation weights.</summary>
public class CoolnessConfig
{
    /// <summary>Coolness by spending; the keys are spending thresholds as text.</summary>
    [JsonProperty("purchaseCoolness")]
    public Dictionary<string, int> PurchaseCoolness = new();

    /// <summary>Coolness by ad views: key count, then ad-count threshold.</summary>
    [JsonProperty("adCoolness")]
    public Dictionary<int, Dictionary<int, int>> AdCoolness = new();

    /// <summary>Gems per dollar.</summary>
    [JsonProperty("gemDollarExchangeRate")]
    public float GemDollarExchangeRate;

    /// <summary>Rotation weights by coolness.</summary>
    [JsonProperty("rotation")]
    public RotationConfig? Rotation;
}
