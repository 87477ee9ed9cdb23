namespace Runtime.WebShop;

/// <summary>Whether the web shop may be offered to the player now.</summary>
public interface IWebShopAvailability
{
    /// <summary>True when the web-shop button may be shown now.</summary>
    bool IsWebShopButtonEnabled();
}
