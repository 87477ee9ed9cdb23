namespace Runtime.Data.Config.JettonsShop;

/// <summary>The price of a jettons shop slot: a resource amount, or a store product when the resource is <see cref="UniversalRewardType.None"/>.</summary>
public class JettonsShopPrice
{
    [JsonProperty("resource")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Resource;

    [JsonProperty("amount")]
    public BigInteger Amount;

    /// <summary>Store product id.</summary>
    [JsonProperty("androidId")]
    public string IapId = "";
}
