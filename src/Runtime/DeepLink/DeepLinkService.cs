using Runtime.Analytics.Events;
using System.Web;
using External.SdkBridges;
using External.Server;
using Runtime.Analytics;
using Runtime.Authorization;
using Runtime.Data.User.Account;
using Runtime.Server.Transactions;

namespace Runtime.DeepLink;

/// <summary>
/// The links that open or reach the game: the launch link, links the platform delivers while the game runs
/// and the Facebook SDK's app links. Each is reported and published; partner links on the game's own web
/// domain carry a partner code that is stored once per player with the game server, and the game's Facebook
/// ad links are published as ad installs.
/// </summary>
public sealed class DeepLinkService : IDisposable, IDizeCodes, IDeepLinks
{
    /// <summary>The setting with the game's own web domain, on which partner links arrive.</summary>
    public const string WebDomainVariable = "GAME_WEB_DOMAIN";

    /// <summary>The setting with the host of the game's Facebook ad links.</summary>
    public const string FacebookHostVariable = "GAME_FACEBOOK_LINK_HOST";

    /// <summary>The setting with the game's short-link domain.</summary>
    public const string ShortLinkDomainVariable = "GAME_SHORT_LINK_DOMAIN";

    private const string Prefix = "<-- ";

    private readonly IStatisticsDataProvider _statistics;
    private readonly TransactionSender _transactionSender;
    private readonly DizuravServer _server;
    private readonly ServerContext _serverContext;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly IAuthorizationStateProvider _authorization;
    private readonly DizuravInitializeAnalyticsController _analytics;
    private readonly FacebookSdkBridge _facebook;
    private readonly string _hostFromDize;
    private readonly string _hostFromFacebook;
    private readonly Subject<Uri> _handleDeepLinkSubject2 = new();
    private readonly Subject<string> _codeReceivedFromDizeSubject = new();
    private readonly Subject<string> _installFromFbAdsSubject = new();
    private readonly CompositeDisposable _disposable = new();
    private string _absoluteURL = "";
    private string _handledURL = "";
    private bool _isOverflowFromDizeAllowed;
    private bool _isInitialized;

    public DeepLinkService(IStatisticsDataProvider statistics, TransactionSender transactionSender, DizuravServer server, ServerContext serverContext,
        GlobalUserDataContainer globalUserData, IAuthorizationStateProvider authorization, SdkProvider sdkProvider,
        DizuravInitializeAnalyticsController analytics)
        : this(statistics, transactionSender, server, serverContext, globalUserData, authorization, sdkProvider, analytics, HostFromDize,
            Setting(FacebookHostVariable))
    {
    }

    /// <param name="hostFromDize">the game's own web domain; empty when there is none</param>
    /// <param name="hostFromFacebook">the host of the game's Facebook ad links; empty when there is none</param>
    public DeepLinkService(IStatisticsDataProvider statistics, TransactionSender transactionSender, DizuravServer server, ServerContext serverContext,
        GlobalUserDataContainer globalUserData, IAuthorizationStateProvider authorization, SdkProvider sdkProvider,
        DizuravInitializeAnalyticsController analytics, string hostFromDize, string hostFromFacebook)
    {
        _statistics = statistics;
        _transactionSender = transactionSender;
        _server = server;
        _serverContext = serverContext;
        _globalUserData = globalUserData;
        _authorization = authorization;
        _analytics = analytics;
        _facebook = sdkProvider.FacebookSdk;
        _hostFromDize = hostFromDize;
        _hostFromFacebook = hostFromFacebook;
        Application.DeepLinkActivated += OnDeepLinkActivated;
        _disposable.Add(_facebook.UrlDetectedStream.Subscribe(DynamicLinkReceivedFacebookCallback));
        _disposable.Add(_facebook.UrlDetectedDebugStream.Subscribe(DynamicLinkReceivedFacebookDebugCallback));
        if (!string.IsNullOrEmpty(Application.AbsoluteURL))
        {
            _absoluteURL = Application.AbsoluteURL;
            Log.Info(Prefix + "AbsoluteURL: " + _absoluteURL);
        }
    }

    /// <summary>The game's own web domain; empty when the setting is not given, so no link is a partner link.</summary>
    public static string HostFromDize => Setting(WebDomainVariable);

    /// <summary>The game's short-link domain; kept with the other hosts, it decides nothing.</summary>
    public static string MainHostFromDize => Setting(ShortLinkDomainVariable);

    /// <summary>Every link that is handled, as an address.</summary>
    public string WebDomain => _hostFromDize;

    public Observable<Uri> HandleDeepLinkStream2 => _handleDeepLinkSubject2;

    /// <summary>Partner codes once the game server has stored them.</summary>
    public Observable<string> CodeFromDizeStream => _codeReceivedFromDizeSubject;

    /// <summary>Links of the game's Facebook ads.</summary>
    public Observable<string> InstallFromFbAdsStream => _installFromFbAdsSubject;

    /// <summary>Handles the launch link (or the last link that came before), else the Facebook deferred link.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        var link = !string.IsNullOrEmpty(_absoluteURL) ? _absoluteURL
            : !string.IsNullOrEmpty(_facebook.DeepLink) ? _facebook.DeepLink!
            : "";
        TryHandleDeepLink(link);
        _isInitialized = true;
        return Task.CompletedTask;
    }

    /// <summary>From now on partner links are acted on; the launch link is handled again.</summary>
    public void TryProcessOverflowFromDize()
    {
        _isOverflowFromDizeAllowed = true;
        TryHandleDeepLink(_absoluteURL);
    }

    /// <summary>Sends a partner code that the server has not stored yet.</summary>
    public async Task ResendIfRequired()
    {
        var data = _globalUserData.AuthorizationData.ReadOnly.DeepLinkData;
        if (data.State == DeepLinkSendState.NotSent) await SendSaveDeepLinkCodeTransaction(new DeepLinkData(data.Code));
    }

    public void Dispose()
    {
        Application.DeepLinkActivated -= OnDeepLinkActivated;
        _disposable.Dispose();
        _handleDeepLinkSubject2.Dispose();
        _codeReceivedFromDizeSubject.Dispose();
        _installFromFbAdsSubject.Dispose();
    }

    private static string Setting(string name) => Environment.GetEnvironmentVariable(name)?.Trim() ?? "";

    /// <summary>The host is the domain itself or one of its subdomains; merely containing the domain is not enough.</summary>
    internal static bool IsHostOf(string host, string domain) =>
        domain.Length > 0
        && (host.Equals(domain, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + domain, StringComparison.OrdinalIgnoreCase));

    private void OnDeepLinkActivated(string link)
    {
        Log.Info(Prefix + "OnDeepLinkActivated: " + link);
        DeepLinkReceived(link);
    }

    private void DynamicLinkReceivedFacebookCallback(string link)
    {
        Log.Info(Prefix + "DynamicLinkReceivedFacebookCallback: " + link);
        DeepLinkReceived(link);
    }

    private void DynamicLinkReceivedFacebookDebugCallback(string link) =>
        _analytics.SendEvent(new AnalyticsEventInfo("deep_link_debug").With("source", link));

    private void DeepLinkReceived(string link)
    {
        if (_isInitialized) TryHandleDeepLink(link);
        else _absoluteURL = link;
    }

    private void TryHandleDeepLink(string link)
    {
        if (string.IsNullOrEmpty(link)) return;
        if (link == _handledURL)
        {
            Log.Info(Prefix + "Url already handled: " + link);
            return;
        }
        Log.Info(Prefix + "Start Handle DeepLink: " + link);
        try
        {
            SendEventDeepLinkReceived(link);
            var uri = new Uri(link, UriKind.Absolute);
            _handleDeepLinkSubject2.OnNext(uri);
            if (IsHostOf(uri.Host, _hostFromDize)) HandleUrlFromDize(uri);
            else if (IsHostOf(uri.Host, _hostFromFacebook)) HandleUrlFromFb(link);
        }
        catch (Exception e)
        {
            Report("TryHandleDeepLink Exception", "Message: " + e.Message);
        }
    }

    private void HandleUrlFromDize(Uri link)
    {
        if (!_isOverflowFromDizeAllowed) return;
        var text = link.OriginalString;
        _handledURL = text;
        try
        {
            var code = HttpUtility.ParseQueryString(link.Query)["id"];
            Log.Info(Prefix + "DeepLinkCode: " + code);
            if (string.IsNullOrEmpty(code))
            {
                Log.Info(Prefix + "Can't get code, URL: " + text);
                Report("DeepLink Issue", "Can't get code, url: " + text);
                return;
            }
            // Only the first partner link of a player counts.
            if (_statistics.Statistics.ReadOnly.IsUserFromDeepLink) return;
            _statistics.Statistics.ReadWrite.IsUserFromDeepLink = true;
            _statistics.Statistics.RequestSave();
            if (_authorization.AuthorizationState.CurrentValue) SendSaveDeepLinkCodeTransaction(new DeepLinkData(code)).Forget();
            else SetDeepLinkUserData(DeepLinkSendState.NotSent, code);
        }
        catch (Exception e)
        {
            Report("HandleUrlFromDize Exception", "Exception " + e.Message);
        }
    }

    private void HandleUrlFromFb(string link)
    {
        _handledURL = link;
        _installFromFbAdsSubject.OnNext(link);
    }

    private void SetDeepLinkUserData(DeepLinkSendState state, string code)
    {
        var data = _globalUserData.AuthorizationData.ReadWrite.DeepLinkData;
        data.State = state;
        data.Code = code;
        _globalUserData.AuthorizationData.RequestSave();
    }

    private async Task<bool> SendSaveDeepLinkCodeTransaction(DeepLinkData data)
    {
        var result = await _transactionSender.ExecuteTransaction(new SaveDeepLinkCodeTransaction(_server, _serverContext, data), 0);
        if (result.Success)
        {
            OnDizeCodeSaved(data.DeepLinkUniqueCode);
            return true;
        }
        // Lost for lack of a connection: kept to be sent again. The transport reports its time-out as a cancellation.
        if (result.Exception is TimeoutException or OperationCanceledException or NoInternetException)
            SetDeepLinkUserData(DeepLinkSendState.NotSent, data.DeepLinkUniqueCode);
        return false;
    }

    private void OnDizeCodeSaved(string code)
    {
        SetDeepLinkUserData(DeepLinkSendState.Sent, code);
        _analytics.SendEvent(new AnalyticsEventInfo("dize_traffic").With("external_id", code));
        _codeReceivedFromDizeSubject.OnNext(code);
    }

    private void SendEventDeepLinkReceived(string link) => _analytics.SendEvent(new AnalyticsEventInfo("handle_deep_link").With("url", link));

    private void Report(string group, string reason) =>
        _analytics.ReportError(new ErrorData { Group = group, Reason = reason, StackTrace = Environment.StackTrace });
}
