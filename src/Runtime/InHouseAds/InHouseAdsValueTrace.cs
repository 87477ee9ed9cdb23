namespace Runtime.InHouseAds;

/// <summary>The inputs of one offer value computation, reported with the in-house analytics.</summary>
public readonly record struct InHouseAdsValueTrace(double OfferAdValue, double TotalSpend, double K1, double K2, double K3, double K4,
    int AdsLast24H, int OfferShows)
{
    public static InHouseAdsValueTrace WithoutFormula(double value) => new(value, 0, 1, 1, 1, 1, 0, 0);

    public string ToJson()
    {
        var b = new StringBuilder(160).Append('{');
        Number(b, "offerAdValue", OfferAdValue).Append(',');
        Number(b, "totalSpend", TotalSpend).Append(',');
        Number(b, "k1", K1).Append(',');
        Number(b, "k2", K2).Append(',');
        Number(b, "k3", K3).Append(',');
        Number(b, "k4", K4).Append(',');
        b.Append("\"adsLast24h\":").Append(AdsLast24H.ToString(CultureInfo.InvariantCulture)).Append(',');
        b.Append("\"offerShows\":").Append(OfferShows.ToString(CultureInfo.InvariantCulture));
        return b.Append('}').ToString();
    }

    // JSON has no not-a-number or infinities; such a value is written as null.
    private static StringBuilder Number(StringBuilder b, string name, double value) =>
        b.Append('"').Append(name).Append("\":").Append(double.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "null");
}
