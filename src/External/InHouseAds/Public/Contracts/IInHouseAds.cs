using External.InHouseAds.Public.Ui;
using R3;

namespace External.InHouseAds.Public.Contracts;

/// <summary>The in-house ads library as the host sees it; disposing it shuts the library down.</summary>
public interface IInHouseAds : IDisposable
{
    /// <summary>At least one eligible offer is cached and accepted by the action handler.</summary>
    ReadOnlyReactiveProperty<bool> IsAnyOfferReady { get; }

    /// <summary>An offer is ready and every show condition passes now.</summary>
    bool IsAnyOfferCanShow { get; }

    bool IsShowing { get; }

    /// <summary>Every offer of the current remote catalogue.</summary>
    IReadOnlyList<OfferInfo> CatalogOffers { get; }

    /// <summary>The catalogue's free "data" value as compact JSON text, or null.</summary>
    string? CatalogData { get; }

    /// <summary>Fires after every completed cache synchronisation.</summary>
    Observable<Unit> CatalogChanged { get; }

    IInHouseAdsHistory History { get; }

    bool IsOfferReady(string contentId);
    bool IsOfferCanShow(string contentId);
    IReadOnlyList<string> ReadyOfferIds { get; }

    Task<OfferShowResult> ShowOffer(string contentId, string? placement);
    Task<OfferShowResult> ForceShow(string contentId, string? placement);
    Task<OfferShowResult> ShowAny(string? placement);

    Observable<OfferWatched> Watched { get; }
    Observable<OfferActionCompleted> ActionCompleted { get; }

    IAdUiSurface UiSurface { get; }
}
