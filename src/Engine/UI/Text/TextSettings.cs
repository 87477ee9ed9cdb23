using Newtonsoft.Json;

namespace Engine.UI.Text;

/// <summary>The rich-text settings of the game: which version of the text settings it was written for. One instance is global.</summary>
public class TextSettings
{
    /// <summary>The settings version this engine reads.</summary>
    public const string CurrentVersion = "1.4.0";

    /// <summary>The global settings; null until the game installs its own.</summary>
    public static TextSettings? Instance { get; set; }

    [JsonProperty("version")] public string Version { get; set; } = CurrentVersion;
}
