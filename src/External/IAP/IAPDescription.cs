namespace External.IAP;

/// <summary>The configured title and description of a store product.</summary>
public class IAPDescription
{
    [JsonProperty("title")]
    public string Title = "";

    [JsonProperty("description")]
    public string Description = "";
}
