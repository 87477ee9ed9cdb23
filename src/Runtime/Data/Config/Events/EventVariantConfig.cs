namespace Runtime.Data.Config.Events;

/// <summary>One complexity of an event, chosen by the player's magic points, with the variant names of its records.</summary>
public class EventVariantConfig
{
    [JsonProperty("complexityId")]
    public string ComplexityId = "0";

    /// <summary>Lowest magic points of the band, inclusive.</summary>
    [JsonProperty("magicPointsMin")]
    public BigInteger magicPointsMin;

    /// <summary>Highest magic points of the band, inclusive.</summary>
    [JsonProperty("magicPointsMax")]
    public BigInteger magicPointsMax;

    [JsonProperty("shaftAutomateConfigName")]
    public string ShaftAutomateConfigName = "";

    /// <summary>The complexity of the event's level templates.</summary>
    [JsonProperty("levelConfigName")]
    public string LevelConfigName = "";

    [JsonProperty("eventRatingConfigName")]
    public string EventRatingConfigName = "";

    [JsonProperty("gatesOnLevelsConfigName")]
    public string GatesOnLevelsConfigName = "";

    [JsonProperty("shaftBonusLevelsConfigName")]
    public string ShaftBonusLevelsConfigName = "";

    /// <summary>The band as text, such as "0 - 100".</summary>
    [JsonIgnore]
    public string Name => magicPointsMin.ToReadable() + " - " + magicPointsMax.ToReadable();

    public string ToJson() => JsonConvert.SerializeObject(this);

    internal bool Contains(BigInteger magicPoints) => magicPointsMin <= magicPoints && magicPoints <= magicPointsMax;
}
