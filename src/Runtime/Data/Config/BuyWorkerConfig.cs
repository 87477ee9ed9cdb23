namespace Runtime.Data.Config;

/// <summary>The price of workers bought for coins on one player level.</summary>
public class BuyWorkerConfig
{
    /// <summary>Price of the first worker bought on a level.</summary>
    [JsonProperty("priceStartValue")]
    public int PriceStartValue = 1;

    /// <summary>Factor applied per worker already bought.</summary>
    [JsonProperty("priceMultiplier")]
    public float PriceMultiplier = 1;

    /// <summary>Purchases after which the bought worker's level rises by one.</summary>
    [JsonProperty("levelPurchaseCount")]
    public int LevelPurchaseCount = 1;
}
