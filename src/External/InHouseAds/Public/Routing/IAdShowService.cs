namespace External.InHouseAds.Public.Routing;

/// <summary>Shows an ad for a placement through whichever ad source the routing picks.</summary>
public interface IAdShowService<in TData>
{
    /// <summary>True when the player is to be rewarded; false when no source was picked or the ad did not complete.</summary>
    Task<bool> Show(TData data);
}
