using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Manager;

/// <summary>Prefers the offer shown longest ago, then the one shown least; the earlier candidate wins a tie.</summary>
internal sealed class DefaultOfferSelector : IOfferSelector
{
    public string? Select(IReadOnlyList<OfferCandidate> candidates, string? placement)
    {
        if (candidates == null || candidates.Count == 0) return null;
        var best = candidates[0];
        for (var i = 1; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.LastShownUnix < best.LastShownUnix || (c.LastShownUnix == best.LastShownUnix && c.ShownCount < best.ShownCount)) best = c;
        }
        return best.ContentId;
    }
}
