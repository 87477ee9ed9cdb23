/*
 * Stands in for the in-house ads library with plain lists and dictionaries that a test fills and
 * the code under test reads through the interfaces. Offer adds to the catalogue and the ready list
 * together, the show methods record the placement and hand back a preset result, and the history
 * answers from preset counts.
 */
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;

namespace Tests.Runtime.InHouseAds;

/// <summary>A running library as the game sees it: a catalogue, its data text, the ready list and show counts.</summary>
internal sealed class InHouseAdsTestLibrary : IInHouseAds, IInHouseAdsHistory
{
    private readonly ReactiveProperty<bool> _anyReady = new(false);

    public List<OfferInfo> Offers { get; } = new();
    public List<string> Ready { get; } = new();
    public Dictionary<string, int> ShownCounts { get; } = new();
    public int ShownLast24H { get; set; }
    /// <summary>
    /// Stays null until the count since a given time is asked for, so a test can check both that it
    /// was asked and from which moment.
    /// </summary>
    public long? LastSinceAsked { get; private set; }
    public string? CatalogData { get; set; }
    public OfferShowResult NextResult { get; set; } = OfferShowResult.Watched("x");
    public List<string?> ShownPlacements { get; } = new();

    /// <summary>
    /// Lists the offer, makes it ready, and returns the library so that calls can be chained. The
    /// order of calls is the order of Ready. A metadata key given twice throws.
    /// </summary>
    public InHouseAdsTestLibrary Offer(string id, params (string Key, string Value)[] metadata)
    {
        Offers.Add(new OfferInfo(id, metadata.ToDictionary(m => m.Key, m => m.Value), "clip_" + id));
        Ready.Add(id);
        _anyReady.Value = true;
        return this;
    }

    public ReadOnlyReactiveProperty<bool> IsAnyOfferReady => _anyReady;
    public bool IsAnyOfferCanShow => Ready.Count > 0;
    public bool IsShowing { get; set; }
    public IReadOnlyList<OfferInfo> CatalogOffers => Offers;
    /// <summary>
    /// Completes without sending a change, so a test that swaps CatalogData has to invalidate the
    /// reader's cache itself.
    /// </summary>
    public Observable<Unit> CatalogChanged => Observable.Empty<Unit>();
    public IInHouseAdsHistory History => this;
    public bool IsOfferReady(string contentId) => Ready.Contains(contentId);
    public bool IsOfferCanShow(string contentId) => Ready.Contains(contentId);
    public IReadOnlyList<string> ReadyOfferIds => Ready;
    /// <summary>
    /// The content id plays no part: both named shows end in ShowAny, which notes the placement
    /// alone.
    /// </summary>
    public Task<OfferShowResult> ShowOffer(string contentId, string? placement) => ShowAny(placement);
    public Task<OfferShowResult> ForceShow(string contentId, string? placement) => ShowAny(placement);

    public Task<OfferShowResult> ShowAny(string? placement)
    {
        ShownPlacements.Add(placement);
        // The task is already complete, so a caller awaiting it goes on without a real wait.
        return Task.FromResult(NextResult);
    }

    public Observable<OfferWatched> Watched => Observable.Empty<OfferWatched>();
    public Observable<OfferActionCompleted> ActionCompleted => Observable.Empty<OfferActionCompleted>();
    public IAdUiSurface? Surface { get; set; }
    /// <summary>
    /// Throws unless a test has set Surface, which exposes code that reaches for the UI
    /// unexpectedly.
    /// </summary>
    public IAdUiSurface UiSurface => Surface ?? throw new NotSupportedException();
    public Dictionary<string, long> LastShown { get; } = new();

    /// <summary>
    /// An id that was never entered gives 0, the value the gate reads as never shown.
    /// </summary>
    public long GetLastShownUnix(string contentId) => LastShown.GetValueOrDefault(contentId);
    public int TotalShownCount => ShownCounts.Values.Sum();
    public int GetShownCount(string contentId) => ShownCounts.GetValueOrDefault(contentId);

    /// <summary>
    /// Notes the requested start and returns the preset number whatever that start is.
    /// </summary>
    public int GetShownCountSince(long fromUnix)
    {
        LastSinceAsked = fromUnix;
        return ShownLast24H;
    }

    public void Dispose() => _anyReady.Dispose();
}
