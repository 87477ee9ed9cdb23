/*
 * Reads the system's UTC time as whole Unix seconds.
 */
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Manager;

internal sealed class DefaultClock : IInHouseAdsClock
{
    public long UtcNowUnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
