namespace Runtime.Data.Config;

/// <summary>An event type's configs in one balance version, by rotation id.</summary>
public sealed class EventRotationProvider
{
    [JsonProperty("rotationConfigs")] public Dictionary<string, RotationConfigs> RotationConfigs { get; set; } = new(StringComparer.Ordinal);
}
