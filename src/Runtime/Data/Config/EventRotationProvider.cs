using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>An event type's configs by rotation name.</summary>
public sealed class EventRotationProvider
{
    [JsonProperty("rotations")] public Dictionary<string, EventConfigProvider> Rotations { get; set; } = new(StringComparer.Ordinal);
}
