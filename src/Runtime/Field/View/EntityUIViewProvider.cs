using Newtonsoft.Json;

namespace Runtime.Field_.View;

/// <summary>The entity UI-view templates of one game mode by entity kind.</summary>
public sealed class EntityUIViewProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("views")] public Dictionary<string, string> Views { get; set; } = new();
}
