using Engine.Device;
using External.SdkBridges;
using R3;

namespace External.Analytics.Adapters;

/// <summary>
/// The Facebook back-end: only the configured marketing events, by their Facebook name, and purchases. Each
/// time the application loses focus the bridge starts the SDK or, once started, activates the app again.
/// </summary>
public sealed class FacebookAnalyticsAdapter : IAnalyticsModule
{
    private const string NotInitialized = "FacebookSDK is not initialized!";

    private readonly AnalyticsConfig _config;
    private readonly FacebookSdkBridge _facebookSdk;
    private readonly Subject<Unit> _analiticsInitilized = new();

    public FacebookAnalyticsAdapter(AnalyticsConfig config, FacebookSdkBridge facebookSdk)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _facebookSdk = facebookSdk ?? throw new ArgumentNullException(nameof(facebookSdk));
    }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public Task Initialize()
    {
        // Kept for the life of the process, as the bridge is.
        Application.FocusChanged += OnFocusChanged;
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public void SendEvent(AnalyticsEventInfo eventInfo)
    {
        ArgumentNullException.ThrowIfNull(eventInfo);
        if (!_facebookSdk.IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }
        var name = MarketingEventNames.Facebook(_config, eventInfo.Name);
        if (name.Length > 0) _facebookSdk.SendEvent(name);
    }

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseEventInfo);
        if (!_facebookSdk.IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }
        Log.Info("<color=blue>FB Event: purchase");
        _facebookSdk.SendPurchaseEvent(purchaseEventInfo.LocalizedPrice, purchaseEventInfo.IsoCurrency,
            new Dictionary<string, object?> { ["item_package"] = purchaseEventInfo.ItemId });
    }

    public void Dispose() => _analiticsInitilized.Dispose();

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) _facebookSdk.Initialize();
    }
}
