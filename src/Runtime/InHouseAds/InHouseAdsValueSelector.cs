using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>
/// Picks the ready offer of the highest value; the library asks it which offer to show, and the routing takes
/// its best value as the in-house bid.
/// </summary>
public sealed class InHouseAdsValueSelector : IOfferSelector
{
    private readonly InHouseAdsFormulaProvider _values;

    public InHouseAdsValueSelector(InHouseAdsFormulaProvider values)
    {
        _values = values;
    }

    public string? Select(IReadOnlyList<OfferCandidate> candidates, string? placement)
    {
        if (candidates == null) return null;
        string? bestId = null;
        var bestValue = double.NaN;
        foreach (var candidate in candidates)
            Consider(candidate?.ContentId, ref bestId, ref bestValue, out _);
        return bestId;
    }

    public bool TryGetBest(out string? contentId, out double value, out InHouseAdsValueTrace trace)
    {
        contentId = null;
        value = double.NaN;
        trace = default;
        if (_values.Ads?.ReadyOfferIds is not { } ready) return false;
        foreach (var id in ready)
            if (Consider(id, ref contentId, ref value, out var candidateTrace))
                trace = candidateTrace;
        return contentId != null;
    }

    /// <summary>The in-house bid: the best ready offer's value, not-a-number when nothing can be shown.</summary>
    public double GetBestValue() => TryGetBest(out _, out var value, out _) ? value : double.NaN;

    // The first offer is always taken. A later one replaces the best when worth more, and a valid value replaces
    // a not-a-number best; a not-a-number value never replaces a valid one, and equal values keep the earlier id.
    private bool Consider(string? id, ref string? bestId, ref double bestValue, out InHouseAdsValueTrace trace)
    {
        if (id == null)
        {
            trace = default;
            return false;
        }
        var value = _values.EvaluateValue(id, out trace);
        if (bestId != null && !(value > bestValue) && !(double.IsNaN(bestValue) && !double.IsNaN(value))) return false;
        bestId = id;
        bestValue = value;
        return true;
    }
}
