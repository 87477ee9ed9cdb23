namespace External.Analytics;

/// <summary>A purchase event: an ordinary event whose well-known parameters can be read by name.</summary>
public class AnalyticsPurchaseEventInfo : AnalyticsEventInfo
{
    public AnalyticsPurchaseEventInfo(string name)
        : base(name)
    {
    }

    public AnalyticsPurchaseEventInfo(string name, IReadOnlyList<AnalyticsName> analyticsToSend)
        : base(name, analyticsToSend)
    {
    }

    /// <summary>The store's product id ("item_id").</summary>
    public string? ItemId => GetValueOrDefault<string>("item_id");

    /// <summary>The price in the local currency ("price"); it must be stored as a decimal.</summary>
    public decimal LocalizedPrice => GetValueOrDefault<decimal>("price");

    /// <summary>The ISO currency code ("currency").</summary>
    public string? IsoCurrency => GetValueOrDefault<string>("currency");

    /// <summary>The store's signed purchase data ("receipt"), a JSON <see cref="IapReceipt"/>.</summary>
    public string? Receipt => GetValueOrDefault<string>("receipt");

    public string? TransactionId => GetValueOrDefault<string>("transaction_id");

    /// <summary>A JSON object whose "store" names the payment channel ("additional_payload").</summary>
    public string? AdditionalPayload => GetValueOrDefault<string>("additional_payload");

    public string? ProductType => GetValueOrDefault<string>("product_type");
}
