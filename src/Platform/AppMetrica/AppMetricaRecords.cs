namespace Platform.AppMetrica;

/// <summary>A store receipt as AppMetrica takes it with a purchase.</summary>
public sealed record AppMetricaReceipt
{
    public string? Data { get; init; }
    public string? Signature { get; init; }
    public string? TransactionId { get; init; }
}

/// <summary>A purchase's revenue: the price in millionths of the currency unit.</summary>
public sealed record AppMetricaRevenue(long PriceMicros, string? Currency)
{
    public AppMetricaReceipt? Receipt { get; init; }
    public string? Payload { get; init; }
    public string? ProductId { get; init; }
    public int? Quantity { get; init; }
}

/// <summary>The kind of ad a paid impression came from.</summary>
public enum AppMetricaAdType
{
    Native = 0,
    Banner = 1,
    Rewarded = 2,
    Interstitial = 3,
    Mrec = 4,
    AppOpen = 5,
    Other = 6,
}

/// <summary>One paid ad impression, in US dollars or the given currency.</summary>
public sealed record AppMetricaAdRevenue(double AdRevenue, string Currency)
{
    public string? Precision { get; init; }
    public string? AdNetwork { get; init; }
    public AppMetricaAdType? AdType { get; init; }
    public string? AdPlacementId { get; init; }
    public string? AdUnitId { get; init; }
}

/// <summary>A batch of custom profile attributes: texts and numbers, applied together.</summary>
public sealed class AppMetricaUserProfile
{
    private readonly List<KeyValuePair<string, object?>> _attributes = new();

    public IReadOnlyList<KeyValuePair<string, object?>> Attributes => _attributes;

    public AppMetricaUserProfile WithText(string key, string? value)
    {
        _attributes.Add(new KeyValuePair<string, object?>(key, value));
        return this;
    }

    public AppMetricaUserProfile WithNumber(string key, double value)
    {
        _attributes.Add(new KeyValuePair<string, object?>(key, value));
        return this;
    }
}
