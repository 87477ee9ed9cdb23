namespace Runtime.Ads;

/// <summary>The no-ads state as analytics writes it.</summary>
public static class NoAdsExtensions
{
    /// <summary>1 permanent, 2 temporary only, 0 otherwise or without a service.</summary>
    public static int ToAnalytics(this INoAdsService? noAdsService) =>
        noAdsService == null ? 0 : noAdsService.AreAdsDisabledPermanent ? 1 : noAdsService.AreAdsDisabledTemporary ? 2 : 0;
}
