using Platform.Ads;

namespace Runtime.Analytics.Events.Extensions;

/// <summary>The mediation SDK's description of an ad as the ad events send it.</summary>
public static class AdInfoAnalyticsExtensions
{
    /// <summary>The "ad_info" map: network, format, network placement, creative and ad unit, in that order.</summary>
    public static Dictionary<string, object?> ToAnalyticsMap(this AdInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new Dictionary<string, object?>
        {
            ["NetworkName"] = info.NetworkName,
            ["AdFormat"] = info.AdFormat,
            ["NetworkPlacement"] = info.NetworkPlacement,
            ["CreativeIdentifier"] = info.CreativeIdentifier,
            ["AdUnitIdentifier"] = info.AdUnitIdentifier,
        };
    }
}
