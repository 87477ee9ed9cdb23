using System.Globalization;
using Platform.Ads;
using Platform.Nefta;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The rewarded ad over two ad units kept loaded side by side: one loaded with a price floor from a Nefta
/// insight, the other without; a show takes whichever ready ad pays more (the floor unit on a tie). Only one
/// request asks for an insight at a time, and until any load has answered the second one waits.
/// </summary>
public sealed class RewardedDynamicAdUnitService : IMaxSdkAdUnitService
{
    public const string DynamicAdUnitId = Constants.Ads.RewardedDynamicAdUnitId;
    public const string DefaultAdUnitId = Constants.Ads.RewardedStaticAdUnitId;
    public const int TimeoutInSeconds = 5;

    private readonly AdsLogger _logger;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private readonly NeftaGameEvents _nefta;
    private bool _firstResponseReceived;

    public RewardedDynamicAdUnitService(AdsLogger logger, SpecificConfigContainer config, AdUnitEvents adUnitEvents, NeftaGameEvents nefta,
        MediationSdk? sdk = null)
    {
        _logger = logger;
        _adUnitEvents = adUnitEvents;
        _nefta = nefta;
        _sdk = sdk ?? MediationSdk.Current;
        RequestA = new AdRequest(DynamicAdUnitId);
        RequestB = new AdRequest(DefaultAdUnitId);
        var configured = config.Parameters.AndroidRewardedAdUnitIdentifier.ValidateParameter("AdUnitId");
        if (configured != DefaultAdUnitId)
            Engine.Logging.Log.Error("RewardedDynamicAdUnitService> Deprecated AdUnitId: " + configured + " is not equal to DefaultAdUnitId: " + DefaultAdUnitId);
    }

    public event Action<string>? OnLoadAttemptFailed;

    /// <summary>The unit loaded with Nefta floors.</summary>
    public AdRequest RequestA { get; }

    /// <summary>The default unit.</summary>
    public AdRequest RequestB { get; }

    public bool FirstResponseReceived => _firstResponseReceived;

    public bool IsContentReady => _sdk.Rewarded.IsReady(DefaultAdUnitId) || _sdk.Rewarded.IsReady(DynamicAdUnitId);

    public bool IsAllContentLoaded => _sdk.Rewarded.IsReady(DefaultAdUnitId) && _sdk.Rewarded.IsReady(DynamicAdUnitId);

    public double BestReadyRevenue => Math.Max(ReadyRevenue(RequestA), ReadyRevenue(RequestB));

    private static double ReadyRevenue(AdRequest request) =>
        request.RequestState == AdRequest.State.Ready ? request.Revenue ?? 0 : 0;

    public void LoadContent()
    {
        Load(RequestA, RequestB);
        Load(RequestB, RequestA);
    }

    private void Load(AdRequest request, AdRequest other)
    {
        if (request.RequestState != AdRequest.State.Idle) return;
        if (other.RequestState != AdRequest.State.LoadingWithInsights)
        {
            _logger.Log("Nefta> Load dynamic rewarded ad. AdUnitIdentifier:" + request.AdUnitId);
            LoadWithInsights(request);
        }
        else if (_firstResponseReceived)
        {
            _logger.Log("Nefta> Load default rewarded ad. AdUnitIdentifier:" + request.AdUnitId);
            LoadWithoutInsights(request);
        }
    }

    private void LoadWithInsights(AdRequest request)
    {
        request.RequestState = AdRequest.State.LoadingWithInsights;
        _nefta.GetInsights(NeftaInsightKinds.Rewarded, request.Insight, insights => OnInsights(request, insights), TimeoutInSeconds);
    }

    private void OnInsights(AdRequest request, NeftaInsights insights)
    {
        var insight = insights.Rewarded;
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "Nefta> RwardedDynamicAdUnitService.LoadWithInsights AdUnitIdentifier: {0}. Has insight: {1}",
            request.AdUnitId, insight != null));
        if (insight != null)
        {
            request.Insight = insight;
            _sdk.Rewarded.SetExtraParameter(request.AdUnitId, "disable_auto_retries", "true");
            _sdk.Rewarded.SetExtraParameter(request.AdUnitId, "allow_back_to_back_requesting", "false");
            _sdk.Rewarded.SetExtraParameter(request.AdUnitId, "jC7Fp", insight.FloorPrice.ToString(CultureInfo.InvariantCulture));
            _nefta.OnExternalMediationRequest(NeftaAdType.Rewarded, request.AdUnitId, insight, -1);
            _sdk.Rewarded.Load(request.AdUnitId);
            return;
        }
        request.RequestState = AdRequest.State.Idle;
        _adUnitEvents.OnNeftaInsightTimeout(request.AdUnitId);
        OnLoadAttemptFailed?.Invoke(request.AdUnitId);
    }

    private void LoadWithoutInsights(AdRequest request)
    {
        request.RequestState = AdRequest.State.Loading;
        _sdk.Rewarded.SetExtraParameter(request.AdUnitId, "allow_back_to_back_requesting", "false");
        _sdk.Rewarded.SetExtraParameter(request.AdUnitId, "jC7Fp", "");
        _nefta.OnExternalMediationRequest(NeftaAdType.Rewarded, request.AdUnitId, null, -1);
        _sdk.Rewarded.Load(request.AdUnitId);
    }

    private AdRequest RequestOf(string adUnitId) => adUnitId == RequestA.AdUnitId ? RequestA : RequestB;

    public void HandleContentLoaded(string adUnitId, AdInfo adInfo)
    {
        _nefta.OnExternalMediationRequestLoaded(adInfo);
        var request = RequestOf(adUnitId);
        request.Insight = null;
        request.RequestState = AdRequest.State.Ready;
        request.Revenue = adInfo.Revenue;
        request.AdInfo = adInfo;
        _firstResponseReceived = true;
    }

    public void HandleContentLoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
        _nefta.OnExternalMediationRequestFailed(NeftaAdType.Rewarded, adUnitId, errorInfo);
        RequestOf(adUnitId).RequestState = AdRequest.State.Idle;
        _firstResponseReceived = true;
    }

    public void Show(string placement)
    {
        if (RequestA.RequestState == AdRequest.State.Ready)
        {
            if (RequestB.RequestState == AdRequest.State.Ready && RequestA.Revenue.HasValue && RequestB.Revenue.HasValue
                && RequestB.Revenue.Value > RequestA.Revenue.Value && TryShow(RequestB, placement))
                return;
            if (TryShow(RequestA, placement)) return;
        }
        if (RequestB.RequestState == AdRequest.State.Ready) TryShow(RequestB, placement);
    }

    private bool TryShow(AdRequest request, string placement)
    {
        var ready = _sdk.Rewarded.IsReady(request.AdUnitId);
        request.RequestState = AdRequest.State.Idle;
        request.Revenue = null;
        _logger.Log("Nefta> Show rewarded ad. AdUnitIdentifier:" + request.AdUnitId + ". "
            + string.Format(CultureInfo.InvariantCulture, "Placement:{0}. Is ready: {1}", placement, ready));
        _adUnitEvents.OnShowAds(placement, request.AdInfo);
        if (ready) _sdk.Rewarded.Show(request.AdUnitId, placement);
        else _adUnitEvents.OnAdShowStateMismatch(request.AdUnitId);
        return ready;
    }

    public void PrepareForReload(string trigger)
    {
        var resetA = Recover(RequestA, trigger);
        var resetB = Recover(RequestB, trigger);
        if (resetA || resetB || trigger == "watchdog") _firstResponseReceived = true;
    }

    private bool Recover(AdRequest request, string trigger)
    {
        var state = request.RequestState.ToString();
        if (!request.RecoverForReload(_sdk.Rewarded.IsReady(request.AdUnitId))) return false;
        _adUnitEvents.OnNeftaRequestStuck(request.AdUnitId, state, trigger);
        _logger.Log("Nefta> Recover rewarded request before reload. Trigger:" + trigger + " AdUnitIdentifier:" + request.AdUnitId);
        return true;
    }
}
