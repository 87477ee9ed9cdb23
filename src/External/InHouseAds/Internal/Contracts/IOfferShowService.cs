using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;

namespace External.InHouseAds.Internal.Contracts;

/// <summary>Plays one resolved show at a time and delivers exactly one result for it.</summary>
internal interface IOfferShowService : IDisposable
{
    Task<OfferShowResult> Play(OfferShowData data);

    /// <summary>One event per CTA click of the running show.</summary>
    Observable<OfferShowResult> CtaClicked { get; }

    /// <summary>The final result of every show that started, whatever its kind.</summary>
    Observable<OfferShowResult> Watched { get; }

    /// <summary>The clip has started playing.</summary>
    Observable<Unit> Started { get; }

    /// <summary>The running show's CTA action is done.</summary>
    void Complete();

    /// <summary>Shows the close button again if it had been unlocked.</summary>
    void RestoreSkip();

    void Suspend();
    void Resume();

    IAdUiSurface UiSurface { get; }
}
