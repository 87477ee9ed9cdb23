using Platform.Facebook;
using R3;

namespace External.SdkBridges;

/// <summary>
/// The game's contact with the Facebook SDK for app links: activation asks for the link that opened the app
/// and for the deferred link of an ad install; every target address that comes back is published.
/// </summary>
public sealed class FacebookSdkBridge(FacebookSdk sdk)
{
    private readonly Subject<string> _urlDetectedStream = new();
    private readonly Subject<string> _urlDetectedDebugStream = new();

    public bool IsInitialized => sdk.IsInitialized;

    /// <summary>Target addresses of app links.</summary>
    public Observable<string> UrlDetectedStream => _urlDetectedStream;

    /// <summary>A diagnostic line about every app-link answer.</summary>
    public Observable<string> UrlDetectedDebugStream => _urlDetectedDebugStream;

    /// <summary>The last target address received; null until one came.</summary>
    public string? DeepLink { get; private set; }

    public void Initialize()
    {
        if (sdk.IsInitialized) Activate();
        else sdk.Init(Activate, static _ => { });
    }

    /// <summary>A Facebook app event by name; an empty name does nothing.</summary>
    public void SendEvent(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        sdk.LogAppEvent(name);
    }

    /// <summary>A Facebook purchase with the amount, the currency code and the parameters.</summary>
    public void SendPurchaseEvent(decimal localizedPrice, string? isoCurrency, IReadOnlyDictionary<string, object?> parameters) =>
        sdk.LogPurchase(localizedPrice, isoCurrency, parameters);

    private void Activate()
    {
        sdk.AutoLogAppEventsEnabled = true;
        sdk.AdvertiserIDCollectionEnabled = true;
        sdk.ActivateApp();
        sdk.AdvertiserTrackingEnabled = true;
        sdk.GetAppLink(result => OnAppLink("Fb GetAppLink", result));
        sdk.FetchDeferredAppLink(result => OnAppLink("FB FetchDeferredAppLink", result));
    }

    private void OnAppLink(string source, AppLinkResult? result)
    {
        if (result == null) return;
        if (!string.IsNullOrEmpty(result.Url) || !string.IsNullOrEmpty(result.Ref) || !string.IsNullOrEmpty(result.TargetUrl))
            _urlDetectedDebugStream.OnNext(source + " URL: " + result.Url + " Ref: " + result.Ref + " TargetUrl: " + result.TargetUrl);
        if (string.IsNullOrEmpty(result.TargetUrl)) return;
        DeepLink = result.TargetUrl;
        _urlDetectedStream.OnNext(result.TargetUrl);
    }
}
