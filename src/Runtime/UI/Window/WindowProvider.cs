using Newtonsoft.Json;

namespace Runtime.UI.Window;

/// <summary>The window registry of one game mode: the view template of each window kind.</summary>
public sealed class WindowProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("windows")] public Dictionary<string, string> Windows { get; set; } = new();
}
