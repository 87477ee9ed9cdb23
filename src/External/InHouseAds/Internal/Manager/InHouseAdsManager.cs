/*
 * Decides whether an offer can be shown, runs the show and routes its CTA clicks to the host's
 * action. Initialize must run first, as it connects the show, cache and eligibility events.
 * ShowOffer, ForceShow and ShowAny differ in their checks but meet in ShowResolved, which resolves
 * the action and the clip, then awaits the show service. Refused and finished shows both go
 * through Track, which feeds history, log and analytics. The _current fields describe the latest
 * show and link the event handlers to it.
 */
using Engine.Async;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;

namespace External.InHouseAds.Internal.Manager;

/// <summary>
/// The library's facade: readiness from the host's eligible offers, the cache, the action handler and the show
/// conditions; one show at a time, recorded and reported; CTA clicks routed to the host's action.
/// </summary>
internal sealed class InHouseAdsManager : IInHouseAds
{
    private readonly IVideoCacheService _cache;
    private readonly OfferShowResolver _showResolver;
    private readonly IOfferShowService _show;
    private readonly ShowHistoryStore _history;
    private readonly IOffersEligibilityProvider _eligibility;
    private readonly IOffersConditionsProvider _conditions;
    private readonly IOfferActionHandler _actions;
    private readonly IOfferSelector _selector;
    private readonly IInHouseAdsAnalytics _analytics;
    private readonly ReactiveProperty<bool> _isAnyReady = new(false);
    private readonly Subject<OfferWatched> _watched = new();
    private readonly Subject<OfferActionCompleted> _actionCompleted = new();
    private readonly CompositeDisposable _subs = new();
    /// <summary>
    /// Null when there is nothing to act on: resolving failed, or the action has already completed
    /// or is pending. CTA clicks are then ignored.
    /// </summary>
    private OfferActionRequest? _currentAction;
    /// <summary>
    /// True from an accepted click until its action ends, so that repeated taps don't start the
    /// action twice.
    /// </summary>
    private bool _actionInProgress;
    private string? _currentContentId;
    private string? _currentPlacement;
    private OfferCloseOn _currentCloseOn;

    public InHouseAdsManager(IVideoCacheService cache, OfferShowResolver showResolver, IOfferShowService show, ShowHistoryStore history,
        IOffersEligibilityProvider eligibility, IOffersConditionsProvider conditions, IOfferActionHandler actions, IOfferSelector selector,
        IInHouseAdsAnalytics analytics)
    {
        _cache = cache;
        _showResolver = showResolver;
        _show = show;
        _history = history;
        _eligibility = eligibility;
        _conditions = conditions;
        _actions = actions;
        _selector = selector;
        _analytics = analytics;
    }

    public ReadOnlyReactiveProperty<bool> IsAnyOfferReady => _isAnyReady;
    /// <summary>
    /// Combines the stored readiness flag with the conditions, which are asked again on each read.
    /// A running show is not considered; see IsShowing.
    /// </summary>
    public bool IsAnyOfferCanShow => _isAnyReady.Value && CanShowNow();
    public bool IsShowing { get; private set; }
    public IReadOnlyList<OfferInfo> CatalogOffers => _cache.GetCatalogOffers();
    public string? CatalogData => _cache.CatalogData;
    public Observable<Unit> CatalogChanged => _cache.Changed;
    public IInHouseAdsHistory History => _history;
    /// <summary>
    /// Rebuilt on each read, which queries the eligibility provider, the cache, the action handler
    /// and the history.
    /// </summary>
    public IReadOnlyList<string> ReadyOfferIds => BuildCandidates().Select(c => c.ContentId!).ToList();
    public Observable<OfferWatched> Watched => _watched;
    public Observable<OfferActionCompleted> ActionCompleted => _actionCompleted;
    public IAdUiSurface UiSurface => _show.UiSurface;

    public void Initialize()
    {
        // The provider is initialized before its list is read. The closing RecomputeReady sets the
        // starting value, since the subscriptions only react to later changes.
        _eligibility.Initialize();
        _subs.Add(_show.CtaClicked.Subscribe(_ => OnCtaClicked().Forget()));
        _subs.Add(_show.Started.Subscribe(_ => _analytics.OnOfferShown(new OfferShownInfo(_currentContentId, _currentPlacement))));
        _subs.Add(_eligibility.EligibilityChanged.Subscribe(_ => RecomputeReady()));
        _subs.Add(_cache.Changed.Subscribe(_ => RecomputeReady()));
        RecomputeReady();
    }

    /// <summary>
    /// Looks at the cache and the action handler but not at the eligible list, so an offer can be
    /// ready by id without counting towards IsAnyOfferReady.
    /// </summary>
    public bool IsOfferReady(string contentId) =>
        !string.IsNullOrEmpty(contentId) && _cache.IsReady(contentId) && _actions.CanHandle(_cache.GetOfferInfo(contentId));

    public bool IsOfferCanShow(string contentId) => IsOfferReady(contentId) && CanShowNow();

    public Task<OfferShowResult> ShowOffer(string contentId, string? placement) => ShowChecked(contentId, placement, checkConditions: true);

    public Task<OfferShowResult> ForceShow(string contentId, string? placement) => ShowChecked(contentId, placement, checkConditions: false);

    public Task<OfferShowResult> ShowAny(string? placement)
    {
        if (IsShowing) return Refuse(OfferShowResult.Skipped(null), placement, "already_showing");
        if (!CanShowNow()) return Refuse(OfferShowResult.Skipped(null), placement, "conditions");
        var candidates = BuildCandidates();
        if (candidates.Count == 0) return Refuse(OfferShowResult.Skipped(null), placement, "no_candidates");
        // The selector may decline by returning null or an empty id, which ends as a skipped show
        // with its own reason.
        var picked = _selector.Select(candidates, placement);
        if (string.IsNullOrEmpty(picked)) return Refuse(OfferShowResult.Skipped(null), placement, "no_selection");
        return ShowResolved(picked, placement);
    }

    public void Dispose()
    {
        // Subscriptions go first, so that a late cache or eligibility event can't write to the
        // disposed readiness property.
        _subs.Dispose();
        _isAnyReady.Dispose();
        _watched.Dispose();
        _actionCompleted.Dispose();
        _show.Dispose();
        (_cache as IDisposable)?.Dispose();
        _eligibility.Dispose();
    }

    /// <summary>
    /// ForceShow leaves out only the host's conditions; the checks for a running show, an empty id
    /// and a cached clip still apply. The order decides the reported reason: an empty id during a
    /// running show gives "already_showing", not "empty_content_id".
    /// </summary>
    private Task<OfferShowResult> ShowChecked(string contentId, string? placement, bool checkConditions)
    {
        if (IsShowing) return Refuse(OfferShowResult.Skipped(contentId), placement, "already_showing");
        if (string.IsNullOrEmpty(contentId)) return Refuse(OfferShowResult.Failed(null, "Empty contentId"), placement, "empty_content_id");
        if (checkConditions && !CanShowNow()) return Refuse(OfferShowResult.Skipped(contentId), placement, "conditions");
        if (!_cache.IsReady(contentId)) return Refuse(OfferShowResult.Skipped(contentId), placement, "not_cached");
        return ShowResolved(contentId, placement);
    }

    private Task<OfferShowResult> Refuse(OfferShowResult result, string? placement, string reason) =>
        Task.FromResult(Track(result, placement, reason));

    /// <summary>
    /// Runs without an await up to Play, so IsShowing is already set when the caller gets its task
    /// back, and a second call is refused.
    /// </summary>
    private async Task<OfferShowResult> ShowResolved(string contentId, string? placement)
    {
        _actionInProgress = false;
        // Set before Play because the Started and CTA handlers read these fields while the show
        // runs.
        _currentContentId = contentId;
        _currentPlacement = placement;
        var offer = _cache.GetOfferInfo(contentId);
        if (!_actions.TryResolve(offer, out var request))
        {
            _currentAction = null;
            return Track(OfferShowResult.Failed(contentId, "Ads can't be resolved"), placement, "resolve_failed");
        }
        _currentAction = request;
        // The action is resolved first because its CtaText goes into the show request.
        if (!_showResolver.TryResolve(new OfferShowRequest(contentId, request.CtaText, placement), out var data))
        {
            _currentAction = null;
            return Track(OfferShowResult.Failed(contentId, "Offer not cached"), placement, "not_cached");
        }
        IsShowing = true;
        // Playback can't be null here: a successful resolve fills it from the defaults and the
        // overrides.
        _currentCloseOn = data.Playback!.CloseOn;
        OfferShowResult result;
        try
        {
            result = await _show.Play(data);
        }
        finally
        {
            // Also cleared when Play throws; the exception then reaches the caller and no result
            // is tracked.
            IsShowing = false;
        }
        // IsShowing is already false, so a subscriber may start the next show from this event. The
        // rest of the method uses its own parameters, not the _current fields, and so still
        // reports the finished show.
        if (result.Kind is OfferResultKind.Watched or OfferResultKind.ActionInvoked) _watched.OnNext(new OfferWatched(contentId));
        RecomputeReady();
        return Track(result, placement, null);
    }

    /// <summary>
    /// Reason is set for a show that was refused or failed to resolve, and null for one that was
    /// played. A result without content id, error or placement, refused by the conditions, is
    /// logged as 'none', its kind, then "(conditions) placement=none".
    /// </summary>
    private OfferShowResult Track(OfferShowResult result, string? placement, string? reason)
    {
        _history.Record(result);
        var line = "[InHouseAds] show result '" + (result.ContentId ?? "none") + "' " + result.Kind;
        if (reason != null) line += " (" + reason + ")";
        if (result.Error != null) line += " error=" + result.Error;
        Log.Info(line + " placement=" + (placement ?? "none"));
        _analytics.OnOfferShowResult(new OfferShowResultInfo(result.ContentId, placement, result.Kind, reason, result.Error));
        return result;
    }

    private async Task OnCtaClicked()
    {
        if (_currentAction is not { } request || _actionInProgress) return;
        _actionInProgress = true;
        // Copied before the await, so the action's result is reported under the clicked placement
        // even if another show has replaced the field by then.
        var placement = _currentPlacement;
        try
        {
            _analytics.OnCtaClicked(new OfferCtaInfo(request.ContentId, placement));
            // With OnButtonClick the show is told it is complete before the action runs, whatever
            // the action's outcome; otherwise only a Completed status does so.
            if (_currentCloseOn == OfferCloseOn.OnButtonClick) _show.Complete();
            if (request.SuspendOverlay) _show.Suspend();
            try
            {
                var result = await _actions.Execute(request);
                _analytics.OnActionResult(new OfferActionResultInfo(request.ContentId, placement, result.Status, result.Metadata, result.Error));
                switch (result.Status)
                {
                    case OfferActionStatus.Completed:
                        _actionCompleted.OnNext(new OfferActionCompleted(request.ContentId, result.Metadata));
                        // Clearing the request makes the action one-time: later clicks in this
                        // show return at the top.
                        _currentAction = null;
                        if (request.SuspendOverlay) _show.Resume();
                        _show.Complete();
                        break;
                    case OfferActionStatus.Pending:
                        // The outcome is still open, so the CTA is spent as for Completed, but the
                        // show isn't completed and the user gets the ad and its close button back.
                        _currentAction = null;
                        ResumeAfterAction(request);
                        break;
                    default:
                        // The request is kept, so the user can tap the CTA again after a failure.
                        ResumeAfterAction(request);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Warning("[InHouseAds] action threw: " + e);
                // An exception is reported as a Failed status, so the host's analytics sees it
                // like a failure the handler returned.
                _analytics.OnActionResult(new OfferActionResultInfo(request.ContentId, placement, OfferActionStatus.Failed, null, e.Message));
                ResumeAfterAction(request);
            }
        }
        finally
        {
            _actionInProgress = false;
        }
    }

    /// <summary>
    /// Returns the user to the ad when the action did not complete. Resume is called only if the
    /// overlay was suspended, while the close button is restored in both cases.
    /// </summary>
    private void ResumeAfterAction(OfferActionRequest request)
    {
        if (request.SuspendOverlay) _show.Resume();
        _show.RestoreSkip();
    }

    /// <summary>
    /// Conditions are joined by AND, and the first refusal ends the check. A null list counts as no
    /// conditions, and null entries are skipped.
    /// </summary>
    private bool CanShowNow()
    {
        var conditions = _conditions.GetConditions();
        if (conditions == null) return true;
        foreach (var condition in conditions)
            if (condition != null && !condition.CanShow()) return false;
        return true;
    }

    /// <summary>
    /// Keeps the provider's order, which matters to the default selector because the earlier
    /// candidate wins a tie. A null list gives no candidates; empty ids, uncached clips and offers
    /// the handler can't act on are left out.
    /// </summary>
    private List<OfferCandidate> BuildCandidates()
    {
        var candidates = new List<OfferCandidate>();
        var ids = _eligibility.GetEligibleContentIds();
        if (ids == null) return candidates;
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id) || !_cache.IsReady(id) || !_actions.CanHandle(_cache.GetOfferInfo(id))) continue;
            candidates.Add(new OfferCandidate(id, "", _history.GetShownCount(id), _history.GetLastShownUnix(id)));
        }
        return candidates;
    }

    /// <summary>
    /// The property notifies its subscribers only when the value changes, so frequent recomputing
    /// is quiet.
    /// </summary>
    private void RecomputeReady() => _isAnyReady.Value = BuildCandidates().Count > 0;
}
