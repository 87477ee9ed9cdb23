using Platform.Ads;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;

namespace Runtime.Ads.Implementation;

/// <summary>The rewarded ad over the one ad unit that the balance names.</summary>
public sealed class RewardedStaticAdUnitService : IMaxSdkAdUnitService
{
    private readonly AdsLogger _logger;
    private readonly SpecificConfigContainer _config;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private AdInfo? _adInfo;

    public RewardedStaticAdUnitService(AdsLogger logger, SpecificConfigContainer config, AdUnitEvents adUnitEvents, MediationSdk? sdk = null)
    {
        _logger = logger;
        _config = config;
        _adUnitEvents = adUnitEvents;
        _sdk = sdk ?? MediationSdk.Current;
    }

    // Field-like: its add and remove swap the handler list atomically. This unit never raises it.
#pragma warning disable CS0067
    public event Action<string>? OnLoadAttemptFailed;
#pragma warning restore CS0067

    private string AdUnitId => _config.Parameters.AndroidRewardedAdUnitIdentifier.ValidateParameter("AdUnitId") ?? "";

    public bool IsContentReady => _sdk.Rewarded.IsReady(AdUnitId);

    public bool IsAllContentLoaded => _sdk.Rewarded.IsReady(AdUnitId);

    public double BestReadyRevenue
    {
        get
        {
            if (_adInfo == null || !_sdk.Rewarded.IsReady(AdUnitId)) return 0;
            var revenue = _adInfo.Revenue;
            return double.IsNaN(revenue) || revenue < 0 ? 0 : revenue;
        }
    }

    public void PrepareForReload(string trigger)
    {
    }

    public void LoadContent()
    {
        var id = AdUnitId;
        _logger.Log("Load rewarded ad. AdUnitIdentifier:" + id);
        _sdk.Rewarded.Load(id);
    }

    public void Show(string placement)
    {
        var id = AdUnitId;
        _logger.Log("Show rewarded ad. AdUnitIdentifier:" + id + ". Placement:" + placement);
        _adUnitEvents.OnShowAds(placement, _adInfo);
        _sdk.Rewarded.Show(id, placement);
    }

    public void HandleContentLoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
    }

    public void HandleContentLoaded(string adUnitId, AdInfo adInfo) => _adInfo = adInfo;
}
