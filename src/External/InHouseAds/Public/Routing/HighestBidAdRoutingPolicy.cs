using System.Globalization;

namespace External.InHouseAds.Public.Routing;

/// <summary>
/// Picks the ready source with the highest bid, then the highest priority; full ties keep the earlier source.
/// A source that does not bid, or bids not-a-number, is passed over. Each pick is logged with every source's bid.
/// </summary>
public sealed class HighestBidAdRoutingPolicy<TData> : IAdRoutingPolicy<TData>
{
    public const string Tag = "[InHouseAds][Routing]";

    public IAdSource<TData>? Pick(IReadOnlyList<IAdSource<TData>> sources, TData data)
    {
        if (sources == null) return null;
        IAdSource<TData>? best = null;
        var bestBid = double.NegativeInfinity;
        var bestPriority = int.MinValue;
        var notes = new List<string>(sources.Count);
        foreach (var source in sources)
        {
            var name = source.GetType().Name;
            if (!source.IsReady)
            {
                notes.Add(name + ": not ready");
                continue;
            }
            var bidding = source as IBiddingAdSource<TData>;
            var bid = bidding?.GetBid() ?? double.NaN;
            if (double.IsNaN(bid))
            {
                notes.Add(name + ": no bid");
                continue;
            }
            var priority = bidding!.Priority;
            notes.Add(string.Format(CultureInfo.InvariantCulture, "{0}: bid={1:0.####} priority={2}", name, bid, priority));
            if (best == null || bid > bestBid || (bid == bestBid && priority > bestPriority))
            {
                best = source;
                bestBid = bid;
                bestPriority = priority;
            }
        }
        var head = best == null
            ? "nothing to show"
            : string.Format(CultureInfo.InvariantCulture, "picked {0} (bid={1:0.####})", best.GetType().Name, bestBid);
        Log.Info(Tag + " " + head + " — " + string.Join(", ", notes));
        return best;
    }
}
