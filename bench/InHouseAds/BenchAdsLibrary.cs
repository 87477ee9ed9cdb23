/*
 * Stands in for the ads library with answers fixed by the constructor arguments, so a benchmark
 * pays for the code that reads the library and not for the library. Callers fill it through Add
 * before reading it. Offers and ids are kept in two lists that grow together, and every readiness
 * question is answered yes without looking at them. The same object also serves as its own
 * history.
 */
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;

namespace Bench.InHouseAds;

/// <summary>An in-house ads library whose whole catalogue is ready and never shows anything: what the benchmarks read of it.</summary>
internal class BenchAdsLibrary(string? catalogData = null, int totalShown = 0, int shownPerOffer = 0, int shownSince = 0)
    : IInHouseAds, IInHouseAdsHistory
{
    private readonly ReactiveProperty<bool> _ready = new(true);
    private readonly List<OfferInfo> _offers = new();
    private readonly List<string> _ids = new();

    public int Count => _offers.Count;

    public void Add(string id, Dictionary<string, string> metadata, string mediaId)
    {
        _offers.Add(new OfferInfo(id, metadata, mediaId));
        // Added in step with the offer, so index i means the same offer in both lists.
        _ids.Add(id);
    }

    public ReadOnlyReactiveProperty<bool> IsAnyOfferReady => _ready;
    public bool IsAnyOfferCanShow => true;
    public bool IsShowing => false;
    public IReadOnlyList<OfferInfo> CatalogOffers => _offers;
    public string? CatalogData => catalogData;
    public Observable<Unit> CatalogChanged => Observable.Empty<Unit>();
    public IInHouseAdsHistory History => this;
    /// <summary>
    /// True for an id that was never added too.
    /// </summary>
    public bool IsOfferReady(string contentId) => true;
    public bool IsOfferCanShow(string contentId) => true;
    /// <summary>
    /// The live list, not a copy: later Add calls show through it.
    /// </summary>
    public IReadOnlyList<string> ReadyOfferIds => _ids;
    public Task<OfferShowResult> ShowOffer(string contentId, string? placement) => ShowAny(placement);
    public Task<OfferShowResult> ForceShow(string contentId, string? placement) => ShowAny(placement);
    /// <summary>
    /// Completes at once with the first id added, whichever offer was asked for; on an empty
    /// catalogue the index throws.
    /// </summary>
    public Task<OfferShowResult> ShowAny(string? placement) => Task.FromResult(OfferShowResult.Watched(_ids[0]));
    public Observable<OfferWatched> Watched => Observable.Empty<OfferWatched>();
    public Observable<OfferActionCompleted> ActionCompleted => Observable.Empty<OfferActionCompleted>();
    public IAdUiSurface UiSurface => throw new NotSupportedException();
    public long GetLastShownUnix(string contentId) => 0;
    public int TotalShownCount => totalShown;
    public int GetShownCount(string contentId) => shownPerOffer;
    public int GetShownCountSince(long fromUnix) => shownSince;
    public void Dispose() => _ready.Dispose();
}
