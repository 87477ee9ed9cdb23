namespace Runtime.UI.Window;

/// <summary>The window registry of one game mode: the view template of each window kind, by the view's type name.</summary>
public sealed class WindowProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("windows")] public Dictionary<string, string> Windows { get; set; } = new();

    /// <summary>The template of a window type; an unregistered type logs the available keys and yields null.</summary>
    public string? this[Type type] => ((IReadOnlyDictionary<string, string>)Windows).GetValueOrDefaultWithLog(type.Name);
}
