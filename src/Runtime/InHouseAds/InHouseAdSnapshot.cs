namespace Runtime.InHouseAds;

/// <summary>What an in-house ad event reports about the offer: its classification, value and the day's ordinals.</summary>
/// <param name="Source">The placement.</param>
/// <param name="ExternalBid">The paid ads' CPM bid at that moment.</param>
/// <param name="ParamsJson">The value trace as JSON.</param>
public readonly record struct InHouseAdSnapshot(OfferAdDirection Direction, string? Source, OfferAdCategory Category, string? ContentId,
    string? MediaId, double ExternalBid, double Value, string? ParamsJson, int InHouseOrdinal, int TotalOrdinal)
{
    private const string None = "none";

    public bool Describes(string? contentId) => !string.IsNullOrEmpty(ContentId) && ContentId == contentId;

    /// <summary>The analytics parameters, in their order.</summary>
    public IEnumerable<KeyValuePair<string, object?>> ToFields()
    {
        yield return new("type", (int)Direction);
        yield return new("source", Source ?? None);
        yield return new("category", CategoryName(Category));
        yield return new("content_id", ContentId ?? None);
        yield return new("media_id", string.IsNullOrEmpty(MediaId) ? None : MediaId);
        yield return new("offer_ad_value", double.IsFinite(ExternalBid) ? ExternalBid : 0d);
        yield return new("float_value", double.IsFinite(Value) ? Value : 0d);
        yield return new("json_str", ParamsJson ?? "{}");
        yield return new("id", InHouseOrdinal);
        yield return new("id2", TotalOrdinal);
    }

    private static string CategoryName(OfferAdCategory category) => category switch
    {
        OfferAdCategory.None => "none",
        OfferAdCategory.Timed => "timed",
        OfferAdCategory.Shifting => "shifting",
        OfferAdCategory.Permanent => "permanent",
        OfferAdCategory.EventBattlePass => "eventbattlepass",
        OfferAdCategory.Affiliative => "affiliative",
        OfferAdCategory.Webshop => "webshop",
        _ => "unknown",
    };
}
