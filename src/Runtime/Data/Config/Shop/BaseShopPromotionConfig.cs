namespace Runtime.Data.Config.Shop;

/// <summary>A shop promotion: its id, title key and segments in priority order.</summary>
public class BaseShopPromotionConfig
{
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>Localisation key of the promotion's title.</summary>
    [JsonProperty("localeKey")]
    public string LocaleKey = "";

    [JsonProperty("segments")]
    public string[] Segments = [];
}
