namespace Runtime.Data.Config.JettonsShop;

/// <summary>A group of jettons shop slots.</summary>
public class JettonsShopGroup
{
    /// <summary>Localisation key of the group's title.</summary>
    [JsonProperty("titleToken")]
    public string TitleToken = "";

    [JsonProperty("color")]
    public ShopColor Color;
}
