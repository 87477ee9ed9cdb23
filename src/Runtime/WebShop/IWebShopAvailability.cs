namespace Runtime.WebShop;

/// <summary>Whether the web shop may be offered to the player now.</summary>
public interface IWebShopAvailability
{
    /// <summary>True when the web-shop button may be shown now.</summary>
    bool IsWebShopButtonEnabled();

    /// <summary>True when the notice of the shop's daily reward and free item may show.</summary>
    bool IsWebShopNotificationActive();
}
