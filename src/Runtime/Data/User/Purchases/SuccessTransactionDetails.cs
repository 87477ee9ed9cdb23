namespace Runtime.Data.User.Purchases;

/// <summary>What the spending statistics need of one completed purchase.</summary>
public class SuccessTransactionDetails
{
    [JsonProperty("transactionId")]
    public string TransactionId = "";

    /// <summary>The product's store id or web-shop SKU.</summary>
    [JsonProperty("productId")]
    public string ProductStoreIdOrSku = "";

    [JsonProperty("price")]
    public double PriceInDollars;

    /// <summary>Game-clock UTC seconds of the purchase.</summary>
    [JsonProperty("timestamp")]
    public long Timestamp;

    /// <summary>The world loaded at the purchase: "Main" or an event world's id.</summary>
    [JsonProperty("eventId")]
    public string EventId = "";

    [JsonProperty("processor")]
    public PurchaseStoreType Processor;
}
