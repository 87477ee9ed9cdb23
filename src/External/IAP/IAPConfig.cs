namespace External.IAP;

/// <summary>Every product sold through the store, and the subscription plans that belong together.</summary>
public class IAPConfig
{
    /// <summary>Store product id to the product.</summary>
    [JsonProperty("allProducts")]
    public Dictionary<string, IAPProduct> AllProducts = new();

    /// <summary>Sets of subscription product ids that are plans of one subscription.</summary>
    [JsonProperty("overlappingProducts")]
    public List<HashSet<string>> OverlappingProducts = new();
}
