namespace Runtime.InHouseAds;

/// <summary>One routed in-house ad as the analytics see it, taken at the moment of the decision or show.</summary>
public sealed record InHouseAdSnapshot(
    OfferAdDirection Direction,
    string? Source,
    OfferAdCategory Category,
    string? ContentId,
    string? MediaId,
    double ExternalBid,
    double Value,
    string? ParamsJson,
    int InHouseOrdinal,
    int TotalOrdinal)
{
    /// <summary>True when this snapshot is of the given offer.</summary>
    public bool Describes(string? contentId) => !string.IsNullOrEmpty(ContentId) && ContentId == contentId;

    /// <summary>A fresh field map every in-house ad event starts from.</summary>
    public Dictionary<string, object?> ToFields() => new()
    {
        ["type"] = (int)Direction,
        ["source"] = Source ?? "none",
        ["category"] = Category.ToString().ToLowerInvariant(),
        ["content_id"] = ContentId ?? "none",
        ["media_id"] = string.IsNullOrEmpty(MediaId) ? "none" : MediaId,
        ["offer_ad_value"] = double.IsFinite(ExternalBid) ? ExternalBid : 0d,
        ["float_value"] = double.IsFinite(Value) ? Value : 0d,
        ["json_str"] = ParamsJson ?? "{}",
        ["id"] = InHouseOrdinal,
        ["id2"] = TotalOrdinal,
    };
}
