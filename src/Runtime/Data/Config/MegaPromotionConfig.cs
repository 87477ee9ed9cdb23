namespace Runtime.Data.Config;

/// <summary>A mega promotion: ordinary promotions grouped under one banner for a time window.</summary>
public class MegaPromotionConfig
{
    [JsonProperty("id")] public string? Id;

    [JsonProperty("startTimestamp")] public long StartTimestamp;

    [JsonProperty("endTimestamp")] public long EndTimestamp;

    /// <summary>The level from which it is offered.</summary>
    [JsonProperty("level")] public int StartLevel;

    /// <summary>Seconds before it is shown again at a level start.</summary>
    [JsonProperty("timeToShowOnLevelStart")] public long TimeBeforeNextAutoShow;

    /// <summary>The promotions it groups, in display order.</summary>
    [JsonProperty("promotions")] public List<string> Promotions = new();

    [JsonProperty("iconName")] public string? IconName;

    [JsonProperty("backgroundName")] public string? BackgroundSpriteName;
}
