using System.Collections.Specialized;
using System.Web;

namespace Runtime.Server.Session;

/// <summary>
/// Keeps the install source that a handled deep link tells, until the next profile save has sent it once;
/// after that, links are ignored.
/// </summary>
public sealed class SaveProfileAnalyticsProvider : IDisposable
{
    private readonly IDeepLinks _deepLink;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly string _webDomain;
    private readonly CompositeDisposable _disposable = new();

    /// <summary>A provider that tells the game's own links by the "GAME_WEB_DOMAIN" setting.</summary>
    public SaveProfileAnalyticsProvider(IDeepLinks deepLink, GlobalUserDataContainer globalUserData)
        : this(deepLink, globalUserData, deepLink.WebDomain)
    {
    }

    /// <param name="webDomain">the game's own web domain; empty when there is none</param>
    public SaveProfileAnalyticsProvider(IDeepLinks deepLink, GlobalUserDataContainer globalUserData, string webDomain)
    {
        _deepLink = deepLink;
        _globalUserData = globalUserData;
        _webDomain = webDomain;
        _disposable.Add(_deepLink.HandleDeepLinkStream2.Subscribe(OnDeepLink));
    }

    /// <summary>Stores the link's install source unless it was already sent; a stored one not yet sent is replaced.</summary>
    public void OnDeepLink(Uri link)
    {
        if (_globalUserData.Statistics.ReadOnly.IsGameSaveAnalyticsSent) return;
        var query = ParseQuery(link);
        var data = new GameSaveAnalyticsData
        {
            CountryCode = "",
            FromDize = _webDomain.Length > 0 && link.IsAbsoluteUri && link.Host.Contains(_webDomain, StringComparison.OrdinalIgnoreCase),
            ReferrerData = link.ToString(),
            Source = new InstallSource
            {
                MediaSource = TryReadValueFromLink(query, "media_source"),
                Campaign = TryReadValueFromLink(query, "c", "campaign"),
                AdSet = TryReadValueFromLink(query, "adset", "af_adset"),
                SiteId = TryReadValueFromLink(query, "siteid", "af_siteid", "site_id"),
                Targeting = TryReadValueFromLink(query, "af_ad"),
            },
        };
        _globalUserData.Statistics.ReadWrite.GameSaveAnalyticsData = data;
        _globalUserData.Statistics.RequestSave();
    }

    /// <summary>The first non-empty value among the named parameters, in the names' order; empty when none has one.</summary>
    public static string TryReadValueFromLink(NameValueCollection? query, params string[] names)
    {
        if (query == null) return "";
        try
        {
            foreach (var name in names)
            {
                var value = query[name];
                if (!string.IsNullOrEmpty(value)) return value;
            }
        }
        catch (Exception)
        {
            // A parameter that cannot be read counts as missing.
        }
        return "";
    }

    public void Dispose() => _disposable.Dispose();

    private static NameValueCollection? ParseQuery(Uri link)
    {
        try
        {
            return link.IsAbsoluteUri ? HttpUtility.ParseQueryString(link.Query) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
