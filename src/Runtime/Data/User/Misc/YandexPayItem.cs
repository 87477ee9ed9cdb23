namespace Runtime.Data.User.Misc;

/// <summary>One bought product of a Yandex Pay order.</summary>
public class YandexPayItem
{
    [JsonProperty("productId")]
    public string? ProductId;

    [JsonProperty("quantity")]
    public int Quantity;

    [JsonProperty("title")]
    public string? Title;

    [JsonProperty("total")]
    public double Total;
}
