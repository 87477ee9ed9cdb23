using Newtonsoft.Json;

namespace Runtime.UI.Popup;

/// <summary>The popup registry of one game mode: the view template of each popup kind.</summary>
public sealed class PopupProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>Popup kind to the name of its view template.</summary>
    [JsonProperty("popups")] public Dictionary<string, string> Popups { get; set; } = new();
}
