namespace Runtime.UI.Popup;

/// <summary>The popup registry of one game mode: the view template of each popup kind, by the view's type name.</summary>
public sealed class PopupProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>Popup kind to the name of its view template.</summary>
    [JsonProperty("popups")] public Dictionary<string, string> Popups { get; set; } = new();

    /// <summary>The template of a popup type; an unregistered type logs the available keys and yields null.</summary>
    public string? this[Type type] => ((IReadOnlyDictionary<string, string>)Popups).GetValueOrDefaultWithLog(type.Name);
}
