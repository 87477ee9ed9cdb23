namespace Runtime.WebShop;

/// <summary>Opens the web shop in the browser at one of its pages, signed in as the player.</summary>
public class WebShopRedirectService(SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, ILocaleSource locale)
    : IDisposable
{
    public const string DefaultLocaleCode = "en";
    private const string LoginAction = "login";
    private static readonly string[] SupportedLocales = ["ru"];
    private readonly Subject<Unit> _opened = new();

    /// <summary>A unit each time the shop is opened.</summary>
    public Observable<Unit> WebShopOpenedStream => _opened;

    /// <summary>Opens the page named by its path text; a text that names no page opens the shop without one.</summary>
    public virtual void OpenWebShop(string redirectPath) => OpenWebShop(WebShopRedirectPathExtensions.ToEnum(redirectPath));

    public void OpenWebShop(WebShopRedirectPath path)
    {
        _opened.OnNext(Unit.Default);
        WebShopUrlGuard.TryOpen("WebShopRedirectService", GetUrl(path.ToPath()));
    }

    /// <summary>The shop's login address with the page to land on and the shop's language.</summary>
    public string GetUrl(string path)
    {
        var url = GetBaseUrl();
        if (!string.IsNullOrEmpty(path)) url += "&redirect_path=/" + path;
        return url + "&locale=" + GetLocaleCode();
    }

    public void Dispose() => _opened.Dispose();

    private string GetBaseUrl() => string.Format(Constants.Links.WebShopURLFormat, GetWebShopLink(), LoginAction,
        globalUserData.AuthorizationData.ReadOnly.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private string GetWebShopLink() => configs.Parameters.WebShopUrlProduction;

    private string GetLocaleCode()
    {
        var current = locale.Current?.GetCurrentLocale();
        return current != null && Array.IndexOf(SupportedLocales, current) >= 0 ? current : DefaultLocaleCode;
    }
}
