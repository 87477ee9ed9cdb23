using Newtonsoft.Json;

namespace Platform.Store;

/// <summary>One order the local store keeps on disk until it is done with.</summary>
public sealed class LocalStoreLedgerEntry
{
    [JsonProperty("transactionId")] public string TransactionId = "";
    [JsonProperty("productId")] public string ProductId = "";
    [JsonProperty("productType")] public ProductType ProductType;
    [JsonProperty("state")] public LocalStoreOrderState State;
    [JsonProperty("receipt")] public string Receipt = "";
    [JsonProperty("purchaseTimeUtc")] public DateTime PurchaseTimeUtc;
}
