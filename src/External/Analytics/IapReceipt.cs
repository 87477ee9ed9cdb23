namespace External.Analytics;

/// <summary>The store's receipt: one JSON object with these members.</summary>
public sealed class IapReceipt
{
    public string? Payload;
    public string? Store;
    public string? TransactionID;
}

/// <summary>The <see cref="IapReceipt.Payload"/> of a Google Play purchase: itself a JSON object.</summary>
public sealed class AndroidPayload
{
    public string? json;
    public string? signature;
}
