namespace Runtime.WebShop;

/// <summary>Whether the web shop may be offered now; off until the web shop's remote switch and unlock rule come with the web shop.</summary>
public class WebShopAvailabilityService : IWebShopAvailability
{
    public virtual bool IsWebShopButtonEnabled() => false;
}
