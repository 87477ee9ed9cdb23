using R3;
using VelkoAnalyticsSDK;

namespace External.Analytics.Adapters;

/// <summary>
/// The back-end of the maker's own analytics SDK: every event, purchase and error report goes to the SDK's
/// on-device store as its parameter map; reports of a full disk are sent at once, since the store may not take
/// them. The SDK is looked up on every call: once it is gone (the application quitting) calls do nothing.
/// </summary>
public sealed class VelkoAnalyticsAdapter : IAnalyticsModule, IErrorAnalytics
{
    /// <summary>The setting that names the collection host ("https://..."; plain http only for a loopback host).</summary>
    public const string HostVariable = "VELKO_ANALYTICS_URL";

    public const string CollectionPath = "/stats.dizurav-prod-mobile-v3";
    public const string DiskFullErrorKeyWord = "disk full";

    private const string ErrorEvent = "error";
    private readonly Subject<Unit> _analiticsInitilized = new();

    public VelkoAnalyticsAdapter()
        : this(Environment.GetEnvironmentVariable(HostVariable))
    {
    }

    /// <param name="host">the collection host; none or empty leaves the address empty, and nothing is uploaded</param>
    public VelkoAnalyticsAdapter(string? host) => RequestUrl = BuildRequestUrl(host);

    /// <summary>The collection endpoint's address; empty without a usable host.</summary>
    public string RequestUrl { get; }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    private static VelkoAnalytics? Sdk => VelkoAnalytics.Instance;

    public Task Initialize()
    {
        var sdk = Sdk ?? throw new InvalidOperationException("VelkoAnalytics> The SDK object cannot be made now");
        sdk.StartSdk(RequestUrl);
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public void SendEvent(AnalyticsEventInfo analyticsEventInfo)
    {
        var sdk = Sdk;
        if (sdk == null) return;
        if (IsDiskFullEvent(analyticsEventInfo))
        {
            sdk.ForcePush(analyticsEventInfo);
            return;
        }
        sdk.PushEvent(analyticsEventInfo.Name, analyticsEventInfo);
    }

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseInfo) => Sdk?.PushEvent(purchaseInfo.Name, purchaseInfo);

    public Task ReportError(ErrorData errorData)
    {
        var sdk = Sdk;
        if (sdk == null) return Task.CompletedTask;
        var diskFull = MentionsDiskFull(errorData.Group) || MentionsDiskFull(errorData.Reason);
        // The controller's carrier of the common fields is written into, as the report goes on with it.
        var parameters = errorData.CommonFields switch
        {
            AnalyticsEventInfo { Count: > 0 } carrier => carrier,
            { Count: > 0 } common => new AnalyticsEventInfo(ErrorEvent, common),
            _ => new AnalyticsEventInfo(ErrorEvent).With("event_name", ErrorEvent),
        };
        parameters["str_value"] = errorData.Group;
        parameters["str_value2"] = errorData.Reason;
        if (diskFull) sdk.ForcePush(parameters);
        else sdk.PushEvent(ErrorEvent, parameters);
        return Task.CompletedTask;
    }

    public void Dispose() => Sdk?.StopSDK();

    /// <summary>Deletes every stored, not yet uploaded event of the SDK.</summary>
    public static void RemoveCache() => VelkoAnalytics.RemoveCache();

    public void StartUpload() => Sdk?.StartUpload();

    /// <summary>Gives the stored events of offline sessions their indexes: session start (UTC seconds) to index.</summary>
    public void UpdateCachedEventsSessionIndex(IReadOnlyDictionary<long, long> sessionIndexes) => Sdk?.UpdateOfflineSessionIndexes(sessionIndexes);

    private static bool IsDiskFullEvent(AnalyticsEventInfo info) =>
        string.Equals(info.Name, ErrorEvent, StringComparison.Ordinal)
        && info.TryGetValue("str_value", out var text) && text is string s && MentionsDiskFull(s);

    private static bool MentionsDiskFull(string? text) =>
        text != null && text.Contains(DiskFullErrorKeyWord, StringComparison.OrdinalIgnoreCase);

    private static string BuildRequestUrl(string? host)
    {
        if (string.IsNullOrWhiteSpace(host)) return "";
        var text = host.Trim().TrimEnd('/');
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return text + CollectionPath;
        Log.Error($"VelkoAnalytics> {HostVariable} must be an https address (http only for a loopback host); nothing is uploaded");
        return "";
    }
}
