namespace Runtime.WebShop;

/// <summary>Settings of the web shop that the application may replace.</summary>
public static class WebShopSettings
{
    /// <summary>The picture the web shop shows for an offer that names none.</summary>
    public static string DefaultImageUrl { get; set; } = "https://shop.mine-and-merge.example/images/offer-default.png";
}
