namespace External.InHouseAds.Internal.Common;

internal static class WebTimeout
{
    /// <summary>A request's time limit from settings in seconds; 0 or less means no limit rather than a request that cannot start.</summary>
    public static TimeSpan Of(int seconds) => seconds > 0 ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan;
}
