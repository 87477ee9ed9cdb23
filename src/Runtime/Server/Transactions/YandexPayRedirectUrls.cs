namespace Runtime.Server.Transactions;

/// <summary>Where the payment page returns to after an error, a success or an abort.</summary>
public class YandexPayRedirectUrls
{
    [JsonProperty("onError")]
    public string? OnError;

    [JsonProperty("onSuccess")]
    public string? OnSuccess;

    [JsonProperty("onAbort")]
    public string? OnAbort;
}
