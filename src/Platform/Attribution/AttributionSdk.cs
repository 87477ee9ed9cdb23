using Engine.Async;
using Engine.Core;
using Engine.Device;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Services;

namespace Platform.Attribution;

/// <summary>
/// The attribution SDK, process-wide as the SDK's own is: the per-install id, the in-app events and ad revenue
/// the game logs with it, the install's conversion data and deep links. No attribution SDK runs on the desktop:
/// each logged call is appended to "appsflyer.jsonl", and the conversion data of a start is the fixture
/// "conversion.json" in the data folder's "sdk_fixtures" (or <see cref="ConversionFixture"/>), when there is one.
/// </summary>
public static class AttributionSdk
{
    public const string FixtureDirectoryName = "sdk_fixtures";
    public const string ConversionFixtureFileName = "conversion.json";

    private static string _appsFlyerId = "";
    private static IConversionDataListener? _listener;
    private static string? _customerUserId;
    private static bool _isDebug;
    private static string _devKey = "";
    private static string _appId = "";

    /// <summary>Where the logged calls go; a test may point it at memory.</summary>
    public static SdkCallLog Calls { get; set; } = new("appsflyer.jsonl");

    /// <summary>Conversion data a start delivers in place of the fixture file; null reads the file.</summary>
    public static string? ConversionFixture { get; set; }

    /// <summary>The SDK's deep-link callback: <see cref="DeepLinkEventArgs"/>, or other arguments when it has none.</summary>
    public static event EventHandler<EventArgs>? OnDeepLinkReceived;

    /// <summary>The id the SDK reported for this install; empty while it has reported none.</summary>
    public static string GetAppsFlyerId() => _appsFlyerId;

    /// <summary>Takes the id the SDK reports for this install; none clears it.</summary>
    public static void ReportAppsFlyerId(string? id) => _appsFlyerId = id ?? "";

    /// <summary>Whether <see cref="StartSdk"/> has run in this process.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>Readies the SDK with the app's key and id and the object its conversion callbacks go to.</summary>
    public static void InitSdk(string devKey, string appId, IConversionDataListener? listener)
    {
        _devKey = devKey ?? "";
        _appId = appId ?? "";
        _listener = listener;
        _customerUserId = null;
        _isDebug = false;
    }

    /// <summary>The id the game knows the player by.</summary>
    public static void SetCustomerUserId(string? id)
    {
        _customerUserId = id;
        if (IsStarted) Calls.Write("setCustomerUserId", ("customer_user_id", id));
    }

    public static void SetIsDebug(bool isDebug)
    {
        _isDebug = isDebug;
        if (IsStarted) Calls.Write("setIsDebug", ("is_debug", isDebug));
    }

    /// <summary>Starts the SDK; the conversion data of the fixture reaches the listener on the next frame.</summary>
    public static void StartSdk()
    {
        IsStarted = true;
        Calls.Write("start", ("dev_key", _devKey), ("app_id", _appId), ("customer_user_id", _customerUserId), ("is_debug", _isDebug));
        var data = ConversionFixture ?? ReadFixtureFile();
        if (data != null && _listener != null) _ = Deliver(_listener, data);
    }

    /// <summary>The SDK reports a deep link, as an opened link makes it do.</summary>
    public static void ReportDeepLink(EventArgs args) => OnDeepLinkReceived?.Invoke(null, args);

    /// <summary>The SDK's own log of a callback's data.</summary>
    public static void AFLog(string method, string text) => Calls.Write("log", ("method", method), ("text", text));

    /// <summary>The SDK's parser of callback texts: a JSON object into a map of plain values (nested objects stay JSON).</summary>
    public static Dictionary<string, object?> CallbackStringToDictionary(string text)
    {
        var map = new Dictionary<string, object?>();
        if (string.IsNullOrWhiteSpace(text)) return map;
        var obj = JObject.Parse(text);
        foreach (var property in obj.Properties())
            map[property.Name] = property.Value is JValue value ? value.Value : property.Value.ToString(Formatting.None);
        return map;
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

    private static string? ReadFixtureFile()
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, FixtureDirectoryName, ConversionFixtureFileName);
        return DataFile.ReadText(path, "AppsFlyer", "a conversion fixture");
    }

    private static async Task Deliver(IConversionDataListener listener, string data)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        listener.onConversionDataSuccess(data);
    }
}

/// <summary>The object the SDK hands an install's conversion data and app-open attributions to.</summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>What the SDK knows of a deep link it resolved.</summary>
public sealed class DeepLinkEventArgs : EventArgs
{
    public string Status { get; init; } = "FOUND";
    public string Error { get; init; } = "";
    public string Campaign { get; init; } = "";
    public string CampaignId { get; init; } = "";
    public IReadOnlyDictionary<string, object?> DeepLink { get; init; } = new Dictionary<string, object?>();
}

/// <summary>The ad mediation a paid impression came through, as the attribution SDK names it.</summary>
public enum MediationNetwork
{
    Custom = 0,
    ApplovinMax = 1,
}
