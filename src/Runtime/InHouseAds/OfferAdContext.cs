namespace Runtime.InHouseAds;

/// <summary>The timing of one advertised offer, in Unix seconds; 0 or less means unknown, no end or never shown.</summary>
public readonly record struct OfferAdContext(long NowUnix, long EndUnix, long OfferStartUnix, long LastAdShownUnix);
