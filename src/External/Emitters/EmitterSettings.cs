using Newtonsoft.Json;

namespace External.Emitters;

/// <summary>The flying-icon emitter settings of one game mode.</summary>
public sealed class EmitterSettings
{
    [JsonProperty("name")] public string Name { get; set; } = "";
}
