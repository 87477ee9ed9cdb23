namespace External.InHouseAds.Public.Contracts;

/// <summary>The library's record of shows, for the host's own caps.</summary>
public interface IInHouseAdsHistory
{
    long GetLastShownUnix(string contentId);
    int TotalShownCount { get; }
    int GetShownCount(string contentId);

    /// <summary>Counted shows recorded at or after <paramref name="fromUnix"/>, within the kept records.</summary>
    int GetShownCountSince(long fromUnix);
}
