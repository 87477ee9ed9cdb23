namespace External.InHouseAds.Public.Routing;

/// <summary>Chooses the source of one request.</summary>
public interface IAdRoutingPolicy<TData>
{
    /// <summary>One of <paramref name="sources"/>, or null for none.</summary>
    IAdSource<TData>? Pick(IReadOnlyList<IAdSource<TData>> sources, TData data);
}
