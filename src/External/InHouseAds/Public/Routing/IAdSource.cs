namespace External.InHouseAds.Public.Routing;

/// <summary>One way of showing an ad (mediated video, in-house offer) behind a router.</summary>
public interface IAdSource<in TData>
{
    bool IsReady { get; }

    Task<bool> Show(TData data);
}
