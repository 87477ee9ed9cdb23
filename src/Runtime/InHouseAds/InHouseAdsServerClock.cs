using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>The in-house ads read the game's server clock.</summary>
public sealed class InHouseAdsServerClock : IInHouseAdsClock
{
    public long UtcNowUnixSeconds => ServerTime.CurrentUtc;
}
