using External.Analytics.Adapters;
using External.SdkBridges;
using R3;

namespace External.Analytics;

/// <summary>Builds the back-end adapters for both analytics controllers.</summary>
public sealed class AnalyticsAdaptersFactory
{
    private readonly Func<string> _deviceUniqueIdentifier;
    private AnalyticsConfig? _config;
    private SdkProvider? _sdkProvider;
    private bool _isFirstEnter;
    private AppMetricaProfileIdType _appMetricaProfileIdType = AppMetricaProfileIdType.UseDeviceId;

    /// <summary>A factory whose adapters know no device id (tools and tests that build only the dump).</summary>
    public AnalyticsAdaptersFactory()
        : this(static () => "")
    {
    }

    /// <param name="deviceUniqueIdentifier">the device's unique identifier, the user id of the back-ends that take one</param>
    public AnalyticsAdaptersFactory(Func<string> deviceUniqueIdentifier)
    {
        _deviceUniqueIdentifier = deviceUniqueIdentifier ?? throw new ArgumentNullException(nameof(deviceUniqueIdentifier));
    }

    public AppMetricaProfileIdType AppMetricaProfileIdType => _appMetricaProfileIdType;

    public bool IsFirstEnter => _isFirstEnter;

    /// <summary>Called once at start-up, after the outside SDK bridges have started.</summary>
    public void Initialize(AnalyticsConfig config, SdkProvider sdkProvider, bool isFirstEnter)
    {
        _config = config;
        _sdkProvider = sdkProvider;
        _isFirstEnter = isFirstEnter;
    }

    public void SetAppMetricaProfileIdType(AppMetricaProfileIdType idType) => _appMetricaProfileIdType = idType;

    /// <summary>A new adapter of the named back-end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No adapter exists for the name.</exception>
    /// <exception cref="InvalidOperationException">A back-end that needs the configuration or the SDK bridges before <see cref="Initialize"/>.</exception>
    public IAnalyticsModule Build(AnalyticsName name) => name switch
    {
        AnalyticsName.Dump => new DumpAnalyticsAdapter(),
        AnalyticsName.Firebase => new FirebaseAnalyticsAdapter(Config, _deviceUniqueIdentifier),
        AnalyticsName.AppMetrica => GetAppMetricaAnalyticsAdapter(),
        AnalyticsName.AppsFlyer => new AppsFlyerAnalyticsAdapter(Config, Sdk.AppsFlyerSdk),
        AnalyticsName.Facebook => new FacebookAnalyticsAdapter(Config, Sdk.FacebookSdk),
        AnalyticsName.Velko => new VelkoAnalyticsAdapter(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "There is no analytics adapter for " + name),
    };

    /// <summary>
    /// The AppMetrica back-end (activated as it is built), fed with every install conversion data the
    /// attribution bridge delivers for as long as the bridge lives.
    /// </summary>
    public AppMetricaAnalyticsAdapter GetAppMetricaAnalyticsAdapter()
    {
        var adapter = new AppMetricaAnalyticsAdapter(_appMetricaProfileIdType, _isFirstEnter, _deviceUniqueIdentifier);
        _sdkProvider?.AppsFlyerSdk.ConversionDataSuccessed.Subscribe(adapter, static (data, a) => a.SendConversionData(data));
        return adapter;
    }

    private AnalyticsConfig Config => _config ?? throw new InvalidOperationException("The analytics adapter factory is not initialised");

    private SdkProvider Sdk => _sdkProvider ?? throw new InvalidOperationException("The analytics adapter factory has no SDK bridges");
}
