namespace Runtime.Data.Config;

/// <summary>One rotation element of an event: the event world's records and the event-only records.</summary>
public sealed class RotationConfigs
{
    [JsonProperty("specificConfigProvider")] public SpecificConfigProvider? SpecificConfigProvider { get; set; }

    [JsonProperty("eventConfigProvider")] public EventConfigProvider? EventConfigProvider { get; set; }
}
