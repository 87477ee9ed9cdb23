namespace Runtime.Data.User.Misc;

/// <summary>An order bought through Yandex Pay, kept in the misc record until it is given.</summary>
public class YandexPayBoughtOrder
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("items")]
    public List<YandexPayItem> Items = new();

    [JsonProperty("metadata")]
    public Dictionary<string, string> Metadata = new();

    [JsonProperty("amount")]
    public float Amount;

    [JsonProperty("currency")]
    public string? Currency;
}
