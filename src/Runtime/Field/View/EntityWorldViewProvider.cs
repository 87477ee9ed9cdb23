using Newtonsoft.Json;

namespace Runtime.Field_.View;

/// <summary>The world-view templates of one world (main or an event type) by entity kind.</summary>
public sealed class EntityWorldViewProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("views")] public Dictionary<string, string> Views { get; set; } = new();
}
