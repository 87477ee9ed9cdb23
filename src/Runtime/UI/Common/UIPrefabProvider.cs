using Newtonsoft.Json;

namespace Runtime.UI.Common;

/// <summary>Shared UI view templates (card and item portraits, chest-open portrait, no-ads banners) by name.</summary>
public sealed class UIPrefabProvider
{
    [JsonProperty("templates")] public Dictionary<string, string> Templates { get; set; } = new();
}
