/*
 * Drives InHouseAdsManager through whole shows: the checks before a show, the play itself, and the
 * action behind a click. The manager, resolver, show history and selector are real, while the
 * cache, player, eligibility, conditions and action handler are doubles that each test steers.
 * ShowStub leaves a show running until the test calls Finish, so a test starts a show, acts while
 * it is open, finishes it and only then awaits the result. The history's count of showings tells
 * real shows from refused ones.
 */
using Engine.Testing;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Manager;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;
using Tests.Support;

namespace Tests.External.InHouseAds.Manager;

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdsManagerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly Cache _cache = new();
    private readonly ShowStub _show = new();
    private readonly ListEligibility _eligibility = new();
    private readonly Conditions _conditions = new();
    private readonly Actions _actions = new();
    /// <summary>
    /// A real store on a fresh folder, so showings counted by another test cannot affect these
    /// counts or the selector.
    /// </summary>
    private readonly ShowHistoryStore _history = new(new FixedClock(), CacheFolders.Fresh());
    private readonly RecordingAnalytics _results = new();
    private readonly InHouseAdsManager _manager;

    public InHouseAdsManagerTests()
    {
        _manager = new InHouseAdsManager(_cache, new OfferShowResolver(_cache, VideoPlayerConfig.Default), _show, _history, _eligibility, _conditions,
            _actions, new DefaultOfferSelector(), _results);
        // Runs before each test fills the cache or the eligible list, so the manager starts with
        // nothing ready.
        _manager.Initialize();
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task Show_requests_are_refused_in_order_and_each_refusal_is_recorded()
    {
        _cache.Ready.Add("a");
        // Not awaited: the stub's task stays open until Finish, which keeps the manager busy for
        // the next two requests.
        var running = _manager.ForceShow("a", "shop");
        Assert.True(_manager.IsShowing);
        // No offer has been chosen when the busy check refuses ShowAny, so the result has a null
        // id, while ShowOffer gives back the id it was asked for.
        Assert.Equal(OfferShowResult.Skipped(null), await _manager.ShowAny("shop"));
        Assert.Equal(OfferShowResult.Skipped("a"), await _manager.ShowOffer("a", "shop"));
        _show.Finish(OfferShowResult.Watched("a"));
        Assert.Equal(OfferShowResult.Watched("a"), await running);
        Assert.Equal(1, _history.GetShownCount("a"));

        // A missing id is a failure by the caller, not a skip, and the result's id is null instead
        // of the empty string.
        Assert.Equal(OfferShowResult.Failed(null, "Empty contentId"), await _manager.ShowOffer("", "shop"));
        _conditions.Pass = false;
        // Offer a is ready and nothing is showing, so the condition alone causes this skip.
        Assert.Equal(OfferShowResult.Skipped("a"), await _manager.ShowOffer("a", "shop"));
        Assert.Equal(OfferShowResult.Skipped(null), await _manager.ShowAny("shop"));
        _conditions.Pass = true;
        // Conditions pass again. Offer b is refused because the cache does not have it, and
        // ShowAny because the eligible list is empty although a is ready.
        Assert.Equal(OfferShowResult.Skipped("b"), await _manager.ShowOffer("b", "shop"));
        Assert.Equal(OfferShowResult.Skipped(null), await _manager.ShowAny("shop"));

        _actions.Resolves = false;
        Assert.Equal(OfferShowResult.Failed("a", "Ads can't be resolved"), await _manager.ShowOffer("a", "shop"));
        // Still the single showing and the single play from the start of the test, so none of the
        // refusals reached the player or the history.
        Assert.Equal(1, _history.GetShownCount("a"));
        Assert.Equal(1, _show.Plays);
    }

    [Fact]
    public async Task An_offer_off_the_eligible_list_is_not_ready_for_any_show_but_plays_on_request()
    {
        _cache.Ready.Add("a");
        _cache.Ready.Add("b");
        // Both clips are in the cache, but the eligible list is empty, and readiness for ShowAny
        // needs both.
        Assert.False(_manager.IsAnyOfferReady.CurrentValue);
        Assert.Equal(OfferShowResult.Skipped(null), await _manager.ShowAny("shop"));

        var shown = _manager.ShowOffer("a", "shop");
        Assert.True(_manager.IsShowing);
        _show.Finish(OfferShowResult.Watched("a"));
        await shown;

        _eligibility.Ids = ["b", "a"];
        // Assigning Ids is silent, so the event is what makes the manager work out readiness
        // again. It is raised on the loop thread.
        _runner.Loop.OnLoop(_eligibility.Change);
        Assert.True(_manager.IsAnyOfferReady.CurrentValue);
        // The ids follow the eligible list's order, not the order in which the clips were added to
        // the cache.
        Assert.Equal(["b", "a"], _manager.ReadyOfferIds);
        // b was never shown, so the default selector takes it.
        var any = _manager.ShowAny("shop");
        Assert.Equal("b", _show.Playing!.Request!.ContentId);
        _show.Finish(OfferShowResult.Watched("b"));
        await any;
    }

    [Fact]
    public async Task Conditions_refuse_a_show_without_counting_it_while_a_forced_show_plays()
    {
        _cache.Ready.Add("a");
        _conditions.Pass = false;
        Assert.Equal(OfferShowResult.Skipped("a"), await _manager.ShowOffer("a", "shop"));
        Assert.Equal(0, _history.GetShownCount("a"));

        // ForceShow passes over the failing condition, but its showing is counted like any other.
        var forced = _manager.ForceShow("a", "shop");
        _show.Finish(OfferShowResult.Watched("a"));
        Assert.Equal(OfferShowResult.Watched("a"), await forced);
        Assert.Equal(1, _history.GetShownCount("a"));
    }

    /// <summary>
    /// The flag says whether the second click runs the action again. Pending blocks it, giving one
    /// execution and one "restore". Failed and Cancelled allow it, giving two of each.
    /// </summary>
    [Theory]
    [InlineData(OfferActionStatus.Pending, false)]
    [InlineData(OfferActionStatus.Failed, true)]
    [InlineData(OfferActionStatus.Cancelled, true)]
    public async Task After_a_pending_action_a_second_click_starts_nothing_after_a_failed_one_it_runs_again(OfferActionStatus status, bool again)
    {
        _cache.Ready.Add("a");
        var show = _manager.ShowOffer("a", "shop");
        _actions.Next = status;
        // The subject delivers a click synchronously and the handler returns a finished task, so
        // the first action has its result before the second click arrives.
        _show.ClickCta();
        _show.ClickCta();
        _show.Finish(OfferShowResult.Watched("a"));
        await show;

        Assert.Equal(again ? 2 : 1, _actions.Executed);
        Assert.Equal(again ? ["restore", "restore"] : ["restore"], _show.Calls);
    }

    [Fact]
    public async Task Closing_on_the_click_ends_the_show_before_the_action_runs_and_its_completion_is_still_published()
    {
        _cache.Ready.Add("a");
        // Set before the show starts, because the closing rule reaches the manager through the
        // media resolved for that show.
        _cache.CloseOn = OfferCloseOn.OnButtonClick;
        var completed = new List<OfferActionCompleted>();
        using var sub = _manager.ActionCompleted.Subscribe(completed.Add);
        var show = _manager.ShowOffer("a", "shop");
        // Keeps the action unfinished while the show closes, so the two endings can be told apart.
        _actions.Hold = new TaskCompletionSource<OfferActionResult>();
        List<string>? callsAtExecute = null;
        _actions.OnExecute = () => callsAtExecute = _show.Calls.ToList();

        _show.ClickCta();
        // The snapshot was taken as Execute began and already holds "complete", which proves that
        // closing was requested before the action started.
        Assert.Equal(["complete"], callsAtExecute);
        // The stub's Complete only records the call, so the test ends the play itself.
        _show.Finish(OfferShowResult.ActionInvoked("a"));
        Assert.Equal(OfferShowResult.ActionInvoked("a"), await show);

        _actions.Hold.SetResult(OfferActionResult.Completed(new Dictionary<string, string> { ["channel"] = "gameWindow" }));
        // Checked straight after SetResult with no wait, so the completion has to be published
        // within that call, after the show has ended.
        Assert.Equal("gameWindow", Assert.Single(completed).Metadata["channel"]);
    }

    [Fact]
    public async Task A_throwing_action_warns_once_reports_a_failure_and_the_show_goes_on()
    {
        _cache.Ready.Add("a");
        using var log = new LogCapture();
        var show = _manager.ShowOffer("a", "shop");
        _actions.Throws = true;

        // Execute throws directly instead of returning a faulted task, and the exception must not
        // escape through the click.
        _show.ClickCta();

        Assert.Single(log.Warnings, w => w.StartsWith("[InHouseAds] action threw: ", StringComparison.Ordinal));
        Assert.Equal(["restore"], _show.Calls);
        // The exception is turned into a Failed result whose error is the exception's message.
        var reported = Assert.Single(_results.ActionResults);
        Assert.Equal((OfferActionStatus.Failed, "store closed"), (reported.Status, reported.Error));
        Assert.False(show.IsCompleted);
        _show.Finish(OfferShowResult.Watched("a"));
        await show;
    }

    /// <summary>
    /// Ready decides both IsReady and TryGetOfferMedia, so the two agree. Changed never fires, so
    /// adding an id announces nothing, and the test that needs readiness recomputed raises an
    /// eligibility change instead.
    /// </summary>
    private sealed class Cache : IVideoCacheService
    {
        public HashSet<string> Ready { get; } = new();
        public OfferCloseOn CloseOn { get; set; } = OfferCloseOn.OnCompleteAction;
        public Observable<Unit> Changed => Observable.Never<Unit>();
        public bool IsReady(string contentId) => Ready.Contains(contentId);

        public bool TryGetOfferMedia(string contentId, out OfferMedia? media)
        {
            media = Ready.Contains(contentId) ? new OfferMedia(contentId + ".mp4", new MediaEntry { CloseOn = CloseOn }, null) : null;
            return media != null;
        }

        public OfferInfo GetOfferInfo(string contentId) => new(contentId, null, "m");
        public Task<bool> RefreshCatalogAsync(CancellationToken token) => Task.FromResult(false);
        public Task SyncAsync(CancellationToken token) => Task.CompletedTask;
        public IReadOnlyList<string> GetAllContentIds() => [];
        public IReadOnlyList<OfferInfo> GetCatalogOffers() => [];
        public string? CatalogData => null;
    }

    /// <summary>
    /// A player that ends only when told to. Finish needs an earlier Play, and a second Finish for
    /// the same play throws, because its task is already completed.
    /// </summary>
    private sealed class ShowStub : IOfferShowService
    {
        private readonly Subject<OfferShowResult> _cta = new();
        private TaskCompletionSource<OfferShowResult>? _running;

        public OfferShowData? Playing { get; private set; }
        public int Plays { get; private set; }
        public List<string> Calls { get; } = new();
        public Observable<OfferShowResult> CtaClicked => _cta;
        public Observable<OfferShowResult> Watched => Observable.Never<OfferShowResult>();
        public Observable<Unit> Started => Observable.Never<Unit>();
        public IAdUiSurface UiSurface => null!;

        public Task<OfferShowResult> Play(OfferShowData data)
        {
            Plays++;
            Playing = data;
            _running = new TaskCompletionSource<OfferShowResult>();
            return _running.Task;
        }

        public void Finish(OfferShowResult result) => _running!.SetResult(result);
        /// <summary>
        /// Playing is not cleared by Finish, so a click carries the id of the latest show even
        /// after that show has ended.
        /// </summary>
        public void ClickCta() => _cta.OnNext(OfferShowResult.ActionInvoked(Playing?.Request?.ContentId));
        public void Complete() => Calls.Add("complete");
        public void RestoreSkip() => Calls.Add("restore");
        public void Suspend() => Calls.Add("suspend");
        public void Resume() => Calls.Add("resume");
        public void Dispose() { }
    }

    /// <summary>
    /// One object is both the provider and its single condition. Pass is read at each check, so a
    /// change counts from the next request on.
    /// </summary>
    private sealed class Conditions : IOffersConditionsProvider, IOfferShowCondition
    {
        public bool Pass { get; set; } = true;
        public IReadOnlyList<IOfferShowCondition> GetConditions() => [this];
        public bool CanShow() => Pass;
    }

    private sealed class Actions : IOfferActionHandler
    {
        public bool Resolves { get; set; } = true;
        public bool Throws { get; set; }
        public OfferActionStatus Next { get; set; } = OfferActionStatus.Completed;
        public TaskCompletionSource<OfferActionResult>? Hold { get; set; }
        public int Executed { get; private set; }
        public Action? OnExecute { get; set; }

        public bool CanHandle(OfferInfo offer) => true;

        public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
        {
            // The request is filled in even when Resolves is false, so the manager has to go by
            // the returned value and not by the request.
            request = new OfferActionRequest(offer.ContentId, "Buy", null, null, false);
            return Resolves;
        }

        public Task<OfferActionResult> Execute(OfferActionRequest request)
        {
            // Throwing comes before the count, so Executed leaves out calls that threw. OnExecute
            // runs before Hold is looked at, so it sees the state at the moment the action starts.
            if (Throws) throw new InvalidOperationException("store closed");
            Executed++;
            OnExecute?.Invoke();
            if (Hold != null) return Hold.Task;
            return Task.FromResult(new OfferActionResult(Next, Next == OfferActionStatus.Failed ? "no" : null, null));
        }
    }
}
