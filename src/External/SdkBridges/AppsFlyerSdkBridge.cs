using Engine.Core;
using Platform.Attribution;
using R3;

namespace External.SdkBridges;

/// <summary>
/// The game's side of the attribution SDK: the conversion data it delivers, as streams and as a map of
/// values. On the desktop no SDK runs, so no conversion data arrives unless something hands it in.
/// </summary>
public sealed class AppsFlyerSdkBridge : Behaviour
{
    private static readonly IReadOnlyDictionary<string, string> EmptyParameters = new Dictionary<string, string>();

    private readonly Subject<string> _conversionDataSuccessed = new();
    private readonly ReactiveProperty<string> _conversionDataFailed = new("");
    private readonly ReactiveProperty<AppsFlyerConversionResult> _conversionDataInvalidResult = new(new AppsFlyerConversionResult(false, false, false, false));
    private Dictionary<string, object?> _conversionDataDictionaryInstance = new();

    /// <summary>The bridge on its own object, kept across scene loads as the SDK's callbacks are.</summary>
    public static AppsFlyerSdkBridge Create(Func<string> installIdSource)
    {
        var host = new GameObject(nameof(AppsFlyerSdkBridge));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new AppsFlyerSdkBridge { InstallIdSource = installIdSource });
    }

    /// <summary>Each raw conversion data text.</summary>
    public Observable<string> ConversionDataSuccessed => _conversionDataSuccessed;

    /// <summary>The last conversion-data error.</summary>
    public ReadOnlyReactiveProperty<string> ConversionDataFailed => _conversionDataFailed;

    /// <summary>The verdict on the last incomplete conversion data; all false until some arrives.</summary>
    public ReadOnlyReactiveProperty<AppsFlyerConversionResult> ConversionDataInvalidResult => _conversionDataInvalidResult;

    /// <summary>
    /// Where the install id comes from: the platform's attribution SDK, handed in by whoever builds the bridge.
    /// Without one the id is empty.
    /// </summary>
    public Func<string> InstallIdSource { get; set; } = static () => "";

    /// <summary>The id the attribution SDK reports for this install; empty while it has reported none.</summary>
    public string Id => InstallIdSource() ?? "";

    /// <summary>The same id, under the name the server calls take it by.</summary>
    public string AfUserId => Id;

    /// <summary>A value of the current conversion data as text; empty when there is none.</summary>
    public string TryGetAppsflyerParamByName(string name) =>
        _conversionDataDictionaryInstance.TryGetValue(name, out var value) && value != null ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>The SDK's callback with conversion data (a JSON object).</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        Log.Info("AF conversion data: " + conversionData);
        try
        {
            _conversionDataDictionaryInstance = JsonConvert.DeserializeObject<Dictionary<string, object?>>(conversionData) ?? new();
            var hasInstallTime = conversionData.Contains("install_time", StringComparison.Ordinal) && TryGetAppsflyerParamByName("install_time") != "";
            var hasCampaign = TryGetAppsflyerParamByName("campaign") != "";
            if (!hasInstallTime || !hasCampaign)
                _conversionDataInvalidResult.Value = new AppsFlyerConversionResult(true, false, hasInstallTime, hasCampaign);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        _conversionDataSuccessed.OnNext(conversionData);
    }

    /// <summary>The build setting with the app's developer key of the attribution service.</summary>
    public const string DevKeyVariable = "APPSFLYER_DEV_KEY";

    /// <summary>The build setting with the app's id at the attribution service.</summary>
    public const string AppIdVariable = "APPSFLYER_APP_ID";

    /// <summary>Starts the attribution SDK with the app's key and id, the player's id and the debug mode.</summary>
    public void Initialize(string? customerUserId = null, bool isDebug = false) =>
        AttributionSdk.Start(Environment.GetEnvironmentVariable(DevKeyVariable) ?? "", Environment.GetEnvironmentVariable(AppIdVariable) ?? "",
            customerUserId, isDebug);

    /// <summary>An in-app event with its values, logged with the attribution SDK.</summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => AttributionSdk.SendEvent(eventName, values);

    /// <summary>Logs one paid ad impression with the attribution SDK.</summary>
    public void AdRevenuePaid(AppsFlyerAdRevenueData adRevenueData)
    {
        ArgumentNullException.ThrowIfNull(adRevenueData);
        AttributionSdk.LogAdRevenue(adRevenueData.MonetizationNetwork, adRevenueData.MediationNetwork, adRevenueData.RevenueCurrency,
            adRevenueData.EventRevenue, adRevenueData.AdditionalParameters ?? EmptyParameters);
    }

    /// <summary>The SDK's callback when conversion data could not be read.</summary>
    public void onConversionDataFail(string error) => _conversionDataFailed.Value = error;
}
