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

    // Subscriptions only. An entry written before these fields existed ends one period after its purchase.
    [JsonProperty("expireTimeUtc")] public DateTime? ExpireTimeUtc;
    [JsonProperty("cancelTimeUtc")] public DateTime? CancelTimeUtc;
    [JsonProperty("renewalStopped")] public bool RenewalStopped;
    [JsonProperty("isRenewal")] public bool IsRenewal;
}
