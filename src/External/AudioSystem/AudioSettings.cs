using Newtonsoft.Json;

namespace External.AudioSystem;

/// <summary>The audio system's settings asset: its sounds and music by name.</summary>
public sealed class AudioSettings
{
    /// <summary>Sound name to content key of the clip.</summary>
    [JsonProperty("sounds")] public Dictionary<string, string> Sounds { get; set; } = new();

    [JsonProperty("music")] public Dictionary<string, string> Music { get; set; } = new();
}
