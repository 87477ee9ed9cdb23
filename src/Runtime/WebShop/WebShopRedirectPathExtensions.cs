/*
 * Converts shop pages to URL path texts and back through two lookup tables, falling back to an
 * empty text or None when there is no match.
 */
namespace Runtime.WebShop;

public static class WebShopRedirectPathExtensions
{
    private static readonly Dictionary<WebShopRedirectPath, string> Paths = new()
    {
        [WebShopRedirectPath.None] = "",
        [WebShopRedirectPath.Store] = "store",
        [WebShopRedirectPath.News] = "news",
        [WebShopRedirectPath.About] = "about",
        [WebShopRedirectPath.DailyRewards] = "daily-rewards",
        [WebShopRedirectPath.LoyaltyProgram] = "loyalty-program",
    };

    /// <summary>
    /// Must stay below Paths, since static initializers run in textual order. Two pages sharing one
    /// text would throw here; matching is case-sensitive, so "Store" gives None.
    /// </summary>
    private static readonly Dictionary<string, WebShopRedirectPath> Values = Paths.ToDictionary(static p => p.Value, static p => p.Key, StringComparer.Ordinal);

    public static string ToPath(this WebShopRedirectPath path) => Paths.TryGetValue(path, out var text) ? text : "";

    public static WebShopRedirectPath ToEnum(string? path) => path != null && Values.TryGetValue(path, out var value) ? value : WebShopRedirectPath.None;
}
