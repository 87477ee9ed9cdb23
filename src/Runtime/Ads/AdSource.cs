namespace Runtime.Ads;

/// <summary>The placement of an ad show.</summary>
public enum AdSource
{
    DoubleProfit = 0,
    ComeBack = 1,
    MysteryBarrel = 2,
    Chest = 3,
    Wheel = 4,
    MiniGame = 5,
    Surprise = 6,
    InterShaft = 7,
    InterGate = 8,
    InterLevel = 9,
    Banner = 10,
    Chain = 11,
    JettonsShop = 12,
    AppOpen = 13,
    VipBarrel = 14,
    /// <summary>
    /// Default of AdsData.AdSource; ToAnalyticsId logs an error and returns null for it, as for any
    /// member without a case there.
    /// </summary>
    Undefined = int.MaxValue,
}
