namespace Runtime.Data.Config.Shop;

/// <summary>A chest slot of the shop.</summary>
public class ShopChestConfig
{
    [JsonProperty("chestId")]
    public string ChestId = "";

    [JsonProperty("priceInGems")]
    public int PriceInGems;

    /// <summary>The slot hands out the next chest of the free chest queue instead of selling one.</summary>
    [JsonProperty("isFreeChest")]
    public bool IsFreeChest;
}
