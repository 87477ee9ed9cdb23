namespace Runtime.WebShop;

/// <summary>
/// Opens web-shop pages only at addresses that can be nothing but a shop page: absolute "https" (or "http" to
/// this machine, for the local server) with a plain host, no user part. The checkout address comes from the
/// server and the shop host from configuration, so neither is trusted as it is.
/// </summary>
public static class WebShopUrlGuard
{
    public static bool IsSafe(string? url, out string reason)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }
        var loopback = uri.IsLoopback;
        if (uri.Scheme != Uri.UriSchemeHttps && !(loopback && uri.Scheme == Uri.UriSchemeHttp))
        {
            reason = "scheme '" + uri.Scheme + "' is not https";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "the address carries a user part";
            return false;
        }
        if (uri.HostNameType is not (UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6) || string.IsNullOrEmpty(uri.Host))
        {
            reason = "the host is not a plain host name";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Opens the address in the browser when it is safe; refuses it with a warning otherwise.</summary>
    public static bool TryOpen(string component, string? url)
    {
        if (!IsSafe(url, out var reason))
        {
            Log.Warning(component + "> Refused to open the web shop address: " + reason);
            return false;
        }
        return Application.OpenUrl(url);
    }
}
