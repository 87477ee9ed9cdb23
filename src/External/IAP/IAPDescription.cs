using Newtonsoft.Json;

namespace External.IAP;

/// <summary>A product's title and description as the config gives them.</summary>
public sealed class IAPDescription
{
    [JsonProperty("title")] public string Title { get; set; } = "";

    [JsonProperty("description")] public string Description { get; set; } = "";
}
