using R3;

namespace External.InHouseAds.Public.Contracts;

/// <summary>Tells the library which offers may be cached and shown now.</summary>
public interface IOffersEligibilityProvider : IDisposable
{
    IReadOnlyList<string> GetEligibleContentIds();

    /// <summary>Fires when the eligible list may have changed.</summary>
    Observable<Unit> EligibilityChanged { get; }

    /// <summary>Called once, when the library is initialised.</summary>
    void Initialize();
}
