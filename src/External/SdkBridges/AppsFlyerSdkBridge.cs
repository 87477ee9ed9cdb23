using System.Globalization;
using System.Text;
using Engine.Core;
using Platform.Attribution;
using Platform.Native;
using R3;

namespace External.SdkBridges;

/// <summary>
/// The game's side of the attribution SDK: starts it, forwards events and ad revenue, receives the install's
/// conversion data (as streams, a verdict and a map of values) and deep links, and hands partner data to the
/// SDK's Android side through the native call interface.
/// </summary>
public sealed class AppsFlyerSdkBridge : Behaviour, IConversionDataListener
{
    /// <summary>The build setting with the app's developer key of the attribution service.</summary>
    public const string DevKeyVariable = "APPSFLYER_DEV_KEY";

    /// <summary>The build setting with the app's id at the attribution service.</summary>
    public const string AppIdVariable = "APPSFLYER_APP_ID";

    private static readonly IReadOnlyDictionary<string, string> EmptyParameters = new Dictionary<string, string>();

    private readonly Subject<string> _conversionDataSuccessed = new();
    private readonly ReactiveProperty<string> _conversionDataFailed = new("");
    private readonly ReactiveProperty<AppsFlyerConversionResult> _conversionDataInvalidResult = new(new AppsFlyerConversionResult(false, false, false, false));
    private Dictionary<string, object?> _conversionDataDictionaryInstance = new();
    private string _conversionSuccessDataCount = "";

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

    /// <summary>The Android runtime partner data goes through.</summary>
    public JavaNativeInterface Jni { get; set; } = JavaNativeInterface.Default;

    /// <summary>The id the attribution SDK reports for this install; empty while it has reported none.</summary>
    public string Id => InstallIdSource() ?? "";

    /// <summary>The same id, under the name the server calls take it by.</summary>
    public string AfUserId => Id;

    /// <summary>Starts the SDK with no customer id.</summary>
    public void Initialize()
    {
        InitSdk();
        AttributionSdk.StartSdk();
        SubscribeDeepLinks();
    }

    /// <summary>Starts the SDK with the id the game knows the player by and the debug mode.</summary>
    public void Initialize(string id, bool isDebug)
    {
        InitSdk();
        AttributionSdk.SetCustomerUserId(id);
        AttributionSdk.SetIsDebug(isDebug);
        AttributionSdk.StartSdk();
        SubscribeDeepLinks();
    }

    public void SetCustomerUserId(string userId) => AttributionSdk.SetCustomerUserId(userId);

    public void SetDebugMode(bool isDebug) => AttributionSdk.SetIsDebug(isDebug);

    /// <summary>An in-app event with its values, logged with the attribution SDK.</summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => AttributionSdk.SendEvent(eventName, values);

    /// <summary>Logs one paid ad impression with the attribution SDK.</summary>
    public void AdRevenuePaid(AppsFlyerAdRevenueData adRevenueData)
    {
        ArgumentNullException.ThrowIfNull(adRevenueData);
        AttributionSdk.LogAdRevenue(adRevenueData.MonetizationNetwork, adRevenueData.MediationNetwork, adRevenueData.RevenueCurrency,
            adRevenueData.EventRevenue, adRevenueData.AdditionalParameters ?? EmptyParameters);
    }

    /// <summary>The number of values of the last conversion data that held any, as text; empty until such data came.</summary>
    public string ConversionSuccessDataCount => _conversionSuccessDataCount;

    /// <summary>The values of the last conversion data; empty until some came.</summary>
    public IReadOnlyDictionary<string, object?> ConversionSuccessData => _conversionDataDictionaryInstance;

    /// <summary>A value of the current conversion data as text; empty when there is none.</summary>
    public string TryGetAppsflyerParamByName(string name) =>
        _conversionDataDictionaryInstance.TryGetValue(name, out var value) && value != null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>The SDK's callback with conversion data.</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        AttributionSdk.AFLog("didReceiveConversionData", conversionData);
        Log.Info("AF conversion data: " + conversionData);
        try
        {
            _conversionDataDictionaryInstance = AttributionSdk.CallbackStringToDictionary(conversionData);
            if (_conversionDataDictionaryInstance.Count > 0)
                _conversionSuccessDataCount = _conversionDataDictionaryInstance.Count.ToString(CultureInfo.InvariantCulture);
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

    /// <summary>The SDK's callback when conversion data could not be read.</summary>
    public void onConversionDataFail(string error) => _conversionDataFailed.Value = error;

    public void onAppOpenAttribution(string attributionData) => Log.Error("AppsFlyer OpenAttribution: " + attributionData);

    public void onAppOpenAttributionFailure(string error) => Log.Error("AppsFlyer OpenAttributionFailure: " + error);

    /// <summary>Hands the partner's data to the attribution library's Android side; any failure is logged, never thrown.</summary>
    public void SetPartnerData(string partnerId, IReadOnlyDictionary<string, string> partnerInfo)
    {
        try
        {
            new PartnerDataCall(Jni).Run(partnerId, partnerInfo);
        }
        catch (Exception e)
        {
            Log.Error("Appsflyer> SetPartnerData failed: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        AttributionSdk.OnDeepLinkReceived -= OnDeepLink;
        Log.Info("AppsFlyerSdkBridge stopped");
    }

    private void InitSdk() =>
        AttributionSdk.InitSdk(Environment.GetEnvironmentVariable(DevKeyVariable) ?? "", Environment.GetEnvironmentVariable(AppIdVariable) ?? "", this);

    private void SubscribeDeepLinks()
    {
        AttributionSdk.OnDeepLinkReceived -= OnDeepLink;
        AttributionSdk.OnDeepLinkReceived += OnDeepLink;
    }

    private static void OnDeepLink(object? sender, EventArgs args)
    {
        if (args is not DeepLinkEventArgs link)
        {
            Log.Error("AppsFlyer DeepLink Callback args are Null");
            return;
        }
        var line = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"AppsFlyer DeepLink Callback Status: {link.Status} ")
            .Append(CultureInfo.InvariantCulture, $"Error: {link.Error} ")
            .Append("Campaign: ").Append(link.Campaign)
            .Append("CampaignId: ").Append(link.CampaignId)
            .Append(" Args: ");
        foreach (var (key, value) in link.DeepLink) line.Append(CultureInfo.InvariantCulture, $"{key}: {value}");
        Log.Error(line.ToString());
    }
}
