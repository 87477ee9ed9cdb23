using Platform.Services;

namespace Platform.Attribution;

/// <summary>
/// The attribution SDK, process-wide as the SDK's own is: the per-install id and the in-app events and ad
/// revenue the game logs with it. No attribution SDK runs on the desktop, so the id stays empty until the SDK
/// reports one, and each logged call is appended to "appsflyer.jsonl".
/// </summary>
public static class AttributionSdk
{
    private static string _appsFlyerId = "";

    /// <summary>Where the logged calls go; a test may point it at memory.</summary>
    public static SdkCallLog Calls { get; set; } = new("appsflyer.jsonl");

    /// <summary>The id the SDK reported for this install; empty while it has reported none.</summary>
    public static string GetAppsFlyerId() => _appsFlyerId;

    /// <summary>Takes the id the SDK reports for this install; none clears it.</summary>
    public static void ReportAppsFlyerId(string? id) => _appsFlyerId = id ?? "";

    /// <summary>Whether <see cref="Start"/> has run in this process.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>Starts the SDK with the app's key and id, the id the game knows the player by and the debug mode.</summary>
    public static void Start(string devKey, string appId, string? customerUserId, bool isDebug)
    {
        IsStarted = true;
        Calls.Write("start", ("dev_key", devKey), ("app_id", appId), ("customer_user_id", customerUserId), ("is_debug", isDebug));
    }

    /// <summary>An in-app event with its values.</summary>
    public static void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(values);
        Calls.Write("sendEvent", ("name", eventName), ("values", values));
    }

    /// <summary>One paid ad impression with the mediation that served it.</summary>
    public static void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, string currency, double revenue,
        IReadOnlyDictionary<string, string> additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(additionalParameters);
        Calls.Write("logAdRevenue", ("monetization_network", monetizationNetwork), ("mediation_network", mediationNetwork),
            ("currency", currency), ("revenue", revenue), ("additional_parameters", additionalParameters));
    }
}

/// <summary>The ad mediation a paid impression came through, as the attribution SDK names it.</summary>
public enum MediationNetwork
{
    Custom = 0,
    ApplovinMax = 1,
}
