using External.Analytics;
using External.Analytics.Adapters;
using External.SdkBridges;
using Newtonsoft.Json.Linq;
using Platform.AppMetrica;
using Platform.Attribution;
using Platform.Facebook;
using Platform.Firebase;
using Platform.Services;

namespace Tests.Support;

/// <summary>
/// The outside analytics SDKs' stand-ins writing their call lines to memory, and the four back-end adapters
/// over them. The attribution SDK is process-wide: its log is pointed here until disposal.
/// </summary>
public sealed class SdkStandIns : IDisposable
{
    public const string DeviceId = "device-1";

    private readonly SdkCallLog _previousAttribution = AttributionSdk.Calls;

    public SdkStandIns(AnalyticsConfig? config = null)
    {
        Config = config ?? new AnalyticsConfig { MarketingEvents = ["app_launch", "tutorial_completion", "level_achieved", "in_app_webshoppurchase"] };
        Firebase = new FirebaseAnalytics(new SdkCallLog(FirebaseLines));
        Crashlytics = new FirebaseCrashlytics(new SdkCallLog(CrashlyticsLines));
        AppMetrica = new AppMetricaSdk(new SdkCallLog(AppMetricaLines));
        Facebook = new FacebookSdk { Calls = new SdkCallLog(FacebookLines) };
        AttributionSdk.Calls = new SdkCallLog(AppsFlyerLines);
        AppsFlyerBridge = new AppsFlyerSdkBridge { InstallIdSource = static () => "af-1" };
        FacebookBridge = new FacebookSdkBridge(Facebook);
    }

    public AnalyticsConfig Config { get; }
    public StringWriter FirebaseLines { get; } = new();
    public StringWriter CrashlyticsLines { get; } = new();
    public StringWriter AppMetricaLines { get; } = new();
    public StringWriter FacebookLines { get; } = new();
    public StringWriter AppsFlyerLines { get; } = new();
    public FirebaseAnalytics Firebase { get; }
    public FirebaseCrashlytics Crashlytics { get; }
    public AppMetricaSdk AppMetrica { get; }
    public FacebookSdk Facebook { get; }
    public AppsFlyerSdkBridge AppsFlyerBridge { get; }
    public FacebookSdkBridge FacebookBridge { get; }

    public FirebaseAnalyticsAdapter NewFirebase() => new(Config, static () => DeviceId, Firebase, Crashlytics);

    public FacebookAnalyticsAdapter NewFacebook() => new(Config, FacebookBridge);

    public AppsFlyerAnalyticsAdapter NewAppsFlyer(global::Engine.Device.DevicePlatform platform = global::Engine.Device.DevicePlatform.Linux) =>
        new(Config, AppsFlyerBridge, () => platform);

    public AppMetricaAnalyticsAdapter NewAppMetrica(AppMetricaProfileIdType kind = AppMetricaProfileIdType.UseDeviceId, string campaign = "") =>
        new(kind, false, static () => DeviceId, AppMetrica, "00000000-0000-0000-0000-000000000000", campaign);

    /// <summary>Each call line written so far, parsed.</summary>
    public static List<JObject> Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse).ToList();

    /// <summary>The lines of one call.</summary>
    public static List<JObject> Calls(StringWriter writer, string call) =>
        Lines(writer).Where(l => (string?)l["call"] == call).ToList();

    public void Dispose() => AttributionSdk.Calls = _previousAttribution;
}
