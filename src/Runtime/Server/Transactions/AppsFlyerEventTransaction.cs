using External.SdkBridges;

namespace Runtime.Server.Transactions;

/// <summary>Passes an attribution event through the game server ("appsflyer/event").</summary>
public sealed class AppsFlyerEventTransaction(AppsFlyerSdkBridge appsFlyer, DizuravServer server, ServerContext context, string eventName) : ServerTransaction<AppsFlyerEventRequest, AppsFlyerEventResponse>(server, context)
{
    public const AppsFlyerEventRequest.PlatformName Platform = AppsFlyerEventRequest.PlatformName.Android;

    // The attribution id is read when the request is built: the SDK may report it late.
    protected override AppsFlyerEventRequest CreateRequest() =>
        new() { Platform = Platform, AfId = appsFlyer.AfUserId, EventName = eventName };
}
