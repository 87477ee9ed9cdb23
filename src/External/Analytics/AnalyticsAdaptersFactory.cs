using External.Analytics.Adapters;
using External.SdkBridges;

namespace External.Analytics;

/// <summary>Builds the back-end adapters for both analytics controllers.</summary>
public sealed class AnalyticsAdaptersFactory
{
    private AnalyticsConfig? _config;
    private SdkProvider? _sdkProvider;
    private bool _isFirstEnter;
    private AppMetricaProfileIdType _appMetricaProfileIdType = AppMetricaProfileIdType.UseDeviceId;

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
    public IAnalyticsModule Build(AnalyticsName name) => name switch
    {
        AnalyticsName.Dump => new DumpAnalyticsAdapter(),
        AnalyticsName.Velko => new VelkoAnalyticsAdapter(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "There is no analytics adapter for " + name),
    };
}
