/*
 * Offers an empty id list and a change stream that neither emits nor completes, so subscribers can
 * treat it like a real provider.
 */
using External.InHouseAds.Public.Contracts;
using R3;

namespace External.InHouseAds.Internal.Manager;

/// <summary>Nothing is eligible; the list never changes.</summary>
internal sealed class DefaultEligibilityProvider : IOffersEligibilityProvider
{
    public Observable<Unit> EligibilityChanged { get; } = Observable.Never<Unit>();

    public IReadOnlyList<string> GetEligibleContentIds() => [];

    public void Initialize() { }

    public void Dispose() { }
}
