namespace Runtime.Data.Config;

/// <summary>How one step of the surprise box is opened.</summary>
public class SurpriseOpeningData
{
    [JsonProperty("type")]
    public SurpriseOpeningType Type;

    /// <summary>Gem price of a <see cref="SurpriseOpeningType.Gems"/> step.</summary>
    [JsonProperty("value")]
    public BigInteger Value;
}
