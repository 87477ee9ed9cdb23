namespace Runtime.WebShop;

/// <summary>Opens the web shop in the browser at one of its pages.</summary>
public class WebShopRedirectService
{
    /// <summary>Opens the web shop at the page named <paramref name="redirectPath"/>.</summary>
    public virtual void OpenWebShop(string redirectPath)
    {
    }
}
