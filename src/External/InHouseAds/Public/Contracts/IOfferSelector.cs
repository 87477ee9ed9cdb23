namespace External.InHouseAds.Public.Contracts;

public interface IOfferSelector
{
    /// <summary>The content id to show out of <paramref name="candidates"/>, or null for none.</summary>
    string? Select(IReadOnlyList<OfferCandidate> candidates, string? placement);
}
