using Newtonsoft.Json;

namespace External.IAP;

/// <summary>The purchase section of the application configs: every store product, by store product id.</summary>
public sealed class IAPConfig
{
    [JsonProperty("allProducts")] public Dictionary<string, IAPProduct> AllProducts { get; set; } = new();

    /// <summary>Sets of subscription product ids that are plans of one subscription.</summary>
    [JsonProperty("overlappingProducts")] public List<HashSet<string>> OverlappingProducts { get; set; } = new();
}
