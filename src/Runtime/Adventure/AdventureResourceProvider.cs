using Newtonsoft.Json;

namespace Runtime.Adventure;

/// <summary>The adventure mode's resources, loaded only while the mode needs them.</summary>
public sealed class AdventureResourceProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";
}
