using External.SdkBridges;

namespace Runtime.Server.Transactions;

/// <summary>Passes an attribution event through the game server ("appsflyer/event").</summary>
public sealed class AppsFlyerEventTransaction : ServerTransaction<AppsFlyerEventRequest, AppsFlyerEventResponse>
{
    public const AppsFlyerEventRequest.PlatformName Platform = AppsFlyerEventRequest.PlatformName.Android;

    private readonly AppsFlyerSdkBridge _appsFlyer;
    private readonly string _eventName;

    public AppsFlyerEventTransaction(AppsFlyerSdkBridge appsFlyer, DizuravServer server, ServerContext context, string eventName)
        : base(server, context)
    {
        _appsFlyer = appsFlyer;
        _eventName = eventName;
    }

    // The attribution id is read when the request is built: the SDK may report it late.
    protected override AppsFlyerEventRequest CreateRequest() =>
        new() { Platform = Platform, AfId = _appsFlyer.AfUserId, EventName = _eventName };
}
