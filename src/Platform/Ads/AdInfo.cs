namespace Platform.Ads;

/// <summary>What the mediation SDK tells about one loaded or shown ad.</summary>
public sealed class AdInfo
{
    public AdInfo(string adUnitIdentifier, string adFormat, string networkName, double revenue, WaterfallInfo? waterfallInfo = null)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
        NetworkName = networkName;
        Revenue = revenue;
        WaterfallInfo = waterfallInfo;
    }

    public string AdUnitIdentifier { get; }

    /// <summary>"REWARDED", "INTER", "APPOPEN" or "BANNER".</summary>
    public string AdFormat { get; }

    public string NetworkName { get; }

    public string NetworkPlacement { get; init; } = "";

    /// <summary>The placement the ad was shown with; empty until it is shown.</summary>
    public string Placement { get; init; } = "";

    public string CreativeIdentifier { get; init; } = "";

    /// <summary>Expected revenue of the impression in US dollars; negative when unknown.</summary>
    public double Revenue { get; }

    public string RevenuePrecision { get; init; } = "estimated";

    public string DspName { get; init; } = "";

    public WaterfallInfo? WaterfallInfo { get; }

    public long LatencyMillis { get; init; }

    public override string ToString() =>
        $"[AdInfo adUnitIdentifier: {AdUnitIdentifier}, adFormat: {AdFormat}, networkName: {NetworkName}, revenue: {Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}]";
}
