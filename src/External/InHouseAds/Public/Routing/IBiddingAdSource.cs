namespace External.InHouseAds.Public.Routing;

/// <summary>A source that bids for a show; the highest bid wins, ties go to the higher priority.</summary>
public interface IBiddingAdSource<in TData> : IAdSource<TData>
{
    /// <summary>Not-a-number for no bid.</summary>
    double GetBid();

    int Priority { get; }
}
