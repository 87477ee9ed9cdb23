/*
 * Runs two ad requests through the states Idle, LoadingWithInsights or Loading, Ready and back to
 * Idle. LoadContent starts whichever requests are idle, the Handle methods record what the SDK
 * answered, and Show returns the requests it tries to Idle so that a later LoadContent can refill
 * them. The request states decide what may be loaded or shown, while the readiness properties ask
 * the SDK directly. FullScreenAdCallbacks forwards the SDK's load outcomes and listens to
 * OnLoadAttemptFailed, which reports an attempt that ended before any SDK request.
 */
using Platform.Ads;
using Platform.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// A full-screen ad over two ad units kept loaded side by side: one loaded with a price floor from a Nefta
/// insight, the other without; a show takes whichever ready ad pays more (the floor unit on a tie). Only one
/// request asks for an insight at a time, and until any load has answered the second one waits.
/// </summary>
public abstract class DynamicAdUnitService : IMaxSdkAdUnitService
{
    /// <summary>
    /// Limit handed to GetInsights, well under ContentLoader's default 30-second watchdog, which is
    /// armed before the load starts and keeps counting during the insight wait.
    /// </summary>
    public const int TimeoutInSeconds = 5;

    private readonly AdsLogger _logger;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly NeftaGameEvents _nefta;
    private readonly FullScreenAds _ads;
    private readonly string _kind;
    private readonly string _insightLogName;
    private readonly NeftaInsightKinds _insightKind;
    private readonly NeftaAdType _adType;
    /// <summary>
    /// Set by the first SDK load outcome, good or bad, or by a reload that recovered a request or
    /// came from the watchdog. It is never reset, so the second request is held back only early in
    /// the service's life. A missing insight does not set it.
    /// </summary>
    private bool _firstResponseReceived;

    /// <param name="kind">The ad kind as the log lines name it ("rewarded", "interstitial").</param>
    /// <param name="insightLogName">The service name its insight log line carries.</param>
    protected DynamicAdUnitService(AdsLogger logger, AdUnitEvents adUnitEvents, NeftaGameEvents nefta, FullScreenAds ads, string dynamicAdUnitId,
        string defaultAdUnitId, string kind, string insightLogName, NeftaInsightKinds insightKind, NeftaAdType adType)
    {
        _logger = logger;
        _adUnitEvents = adUnitEvents;
        _nefta = nefta;
        _ads = ads;
        _kind = kind;
        _insightLogName = insightLogName;
        _insightKind = insightKind;
        _adType = adType;
        RequestA = new AdRequest(dynamicAdUnitId);
        RequestB = new AdRequest(defaultAdUnitId);
    }

    public event Action<string>? OnLoadAttemptFailed;

    /// <summary>The unit loaded with Nefta floors.</summary>
    public AdRequest RequestA { get; }

    /// <summary>The default unit.</summary>
    public AdRequest RequestB { get; }

    public bool FirstResponseReceived => _firstResponseReceived;

    public bool IsContentReady => _ads.IsReady(RequestB.AdUnitId) || _ads.IsReady(RequestA.AdUnitId);

    public bool IsAllContentLoaded => _ads.IsReady(RequestB.AdUnitId) && _ads.IsReady(RequestA.AdUnitId);

    /// <summary>
    /// A request that is not Ready, or is Ready without a known revenue, counts as 0. With A ready
    /// at 0.02 and B still loading the result is 0.02.
    /// </summary>
    public double BestReadyRevenue => Math.Max(ReadyRevenue(RequestA), ReadyRevenue(RequestB));

    private static double ReadyRevenue(AdRequest request) =>
        request.RequestState == AdRequest.State.Ready ? request.Revenue ?? 0 : 0;

    /// <summary>The insight of this service's ad kind in an answer.</summary>
    protected abstract NeftaAdInsight? InsightOf(NeftaInsights insights);

    /// <summary>
    /// The order matters: with both requests idle, A takes the insight slot and B then sees A in
    /// LoadingWithInsights. B loads without an insight if a first response has arrived, otherwise
    /// it stays Idle until a later call.
    /// </summary>
    public void LoadContent()
    {
        Load(RequestA, RequestB);
        Load(RequestB, RequestA);
    }

    private void Load(AdRequest request, AdRequest other)
    {
        if (request.RequestState != AdRequest.State.Idle) return;
        // The insight slot belongs to neither unit: when A is Ready or Loading, an idle B takes
        // this branch and is loaded with an insight too.
        if (other.RequestState != AdRequest.State.LoadingWithInsights)
        {
            _logger.Log("Nefta> Load dynamic " + _kind + " ad. AdUnitIdentifier:" + request.AdUnitId);
            LoadWithInsights(request);
        }
        else if (_firstResponseReceived)
        {
            _logger.Log("Nefta> Load default " + _kind + " ad. AdUnitIdentifier:" + request.AdUnitId);
            LoadWithoutInsights(request);
        }
    }

    private void LoadWithInsights(AdRequest request)
    {
        // The state is set before the insight is asked for and stays through the SDK load that
        // follows, so the slot is held until the load outcome arrives, not just until the insight
        // does.
        request.RequestState = AdRequest.State.LoadingWithInsights;
        // Passes along the insight kept from an earlier failed load, or null after a successful
        // one.
        _nefta.GetInsights(_insightKind, request.Insight, insights => OnInsights(request, insights), TimeoutInSeconds);
    }

    private void OnInsights(AdRequest request, NeftaInsights insights)
    {
        var insight = InsightOf(insights);
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "Nefta> {0}.LoadWithInsights AdUnitIdentifier: {1}. Has insight: {2}",
            _insightLogName, request.AdUnitId, insight != null));
        if (insight != null)
        {
            request.Insight = insight;
            _ads.SetExtraParameter(request.AdUnitId, "disable_auto_retries", "true");
            _ads.SetExtraParameter(request.AdUnitId, "allow_back_to_back_requesting", "false");
            // Invariant formatting keeps a decimal point in the price whatever the device's
            // language; a comma culture would turn 0.5 into "0,5".
            _ads.SetExtraParameter(request.AdUnitId, "jC7Fp", insight.FloorPrice.ToString(CultureInfo.InvariantCulture));
            _nefta.OnExternalMediationRequest(_adType, request.AdUnitId, insight, -1);
            _ads.Load(request.AdUnitId);
            return;
        }
        // No insight means no SDK request and so no SDK callback. The request is freed here, and
        // the event lets FullScreenAdCallbacks report a failed outcome to the loader, which
        // retries after its back-off. Without the event only the watchdog would end the attempt.
        request.RequestState = AdRequest.State.Idle;
        _adUnitEvents.OnNeftaInsightTimeout(request.AdUnitId);
        OnLoadAttemptFailed?.Invoke(request.AdUnitId);
    }

    private void LoadWithoutInsights(AdRequest request)
    {
        request.RequestState = AdRequest.State.Loading;
        _ads.SetExtraParameter(request.AdUnitId, "allow_back_to_back_requesting", "false");
        // Replaces the floor price an earlier insight load may have set for this unit, since the
        // same unit can take either path from one load to the next.
        _ads.SetExtraParameter(request.AdUnitId, "jC7Fp", "");
        _nefta.OnExternalMediationRequest(_adType, request.AdUnitId, null, -1);
        _ads.Load(request.AdUnitId);
    }

    /// <summary>
    /// Any id other than A's is taken to be B's, so callers must pass only the ids of these two
    /// units.
    /// </summary>
    private AdRequest RequestOf(string adUnitId) => adUnitId == RequestA.AdUnitId ? RequestA : RequestB;

    /// <summary>
    /// Must run before the loader and the revenue stream are told, as FullScreenAdCallbacks does,
    /// because BestReadyRevenue reads the state and revenue set here. The used insight is dropped.
    /// </summary>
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

    /// <summary>
    /// Back to Idle so the loader's next attempt can request the unit again. The insight is kept,
    /// unlike after a success, and goes into the next GetInsights call.
    /// </summary>
    public void HandleContentLoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
        _nefta.OnExternalMediationRequestFailed(_adType, adUnitId, errorInfo);
        RequestOf(adUnitId).RequestState = AdRequest.State.Idle;
        _firstResponseReceived = true;
    }

    /// <summary>
    /// B goes first only when both revenues are known and B's is strictly higher. With A at 0.02
    /// and B at 0.05, B is tried; if the SDK no longer has it, A is tried next. B is Idle by then,
    /// so the last line does not try it twice. When nothing can be shown the method simply returns.
    /// </summary>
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

    /// <summary>
    /// Uses up the request whether or not the SDK still holds the ad: a stale Ready state would
    /// otherwise block reloading, since Load skips requests that are not Idle. OnShowAds is
    /// reported even when the ad turns out not to be ready, followed by the mismatch event. A false
    /// result lets Show fall back to the other unit.
    /// </summary>
    private bool TryShow(AdRequest request, string placement)
    {
        var ready = _ads.IsReady(request.AdUnitId);
        request.RequestState = AdRequest.State.Idle;
        request.Revenue = null;
        _logger.Log("Nefta> Show " + _kind + " ad. AdUnitIdentifier:" + request.AdUnitId + ". "
            + string.Format(CultureInfo.InvariantCulture, "Placement:{0}. Is ready: {1}", placement, ready));
        _adUnitEvents.OnShowAds(placement, request.AdInfo);
        if (ready) _ads.Show(request.AdUnitId, placement);
        else _adUnitEvents.OnAdShowStateMismatch(request.AdUnitId);
        return ready;
    }

    public void PrepareForReload(string trigger)
    {
        // Both calls are made before the results are combined, so recovering A does not skip B.
        var resetA = Recover(RequestA, trigger);
        var resetB = Recover(RequestB, trigger);
        // Stops the second request from waiting any longer: after a hang, the next LoadContent can
        // load one unit with an insight and the other without.
        if (resetA || resetB || trigger == "watchdog") _firstResponseReceived = true;
    }

    private bool Recover(AdRequest request, string trigger)
    {
        // Read before RecoverForReload, which may change the state, so that analytics gets the
        // state the request was stuck in.
        var state = request.RequestState.ToString();
        if (!request.RecoverForReload(_ads.IsReady(request.AdUnitId))) return false;
        _adUnitEvents.OnNeftaRequestStuck(request.AdUnitId, state, trigger);
        _logger.Log("Nefta> Recover " + _kind + " request before reload. Trigger:" + trigger + " AdUnitIdentifier:" + request.AdUnitId);
        return true;
    }
}
