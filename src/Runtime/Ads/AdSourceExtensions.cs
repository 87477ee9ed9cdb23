using Engine.Logging;

namespace Runtime.Ads;

/// <summary>The analytics id of an ad placement, which is also the placement handed to the mediation SDK.</summary>
public static class AdSourceExtensions
{
    private static readonly string[] Ids =
    [
        "rewarded_2xgold", "rewarded_comeback", "rewarded_box", "rewarded_chest", "roulette", "rewarded_minigame",
        "surprise_reward", "Inter_mine", "Inter_portal", "Inter_level", "Banner", "chain_reward", "jettons_shop",
        "app_open", "vip_barrel",
    ];

    /// <summary>The id; null, with an error logged, for <see cref="AdSource.Undefined"/> or a value outside the table.</summary>
    public static string? ToAnalyticsId(this AdSource source)
    {
        var index = (int)source;
        if (index >= 0 && index < Ids.Length) return Ids[index];
        Log.Error("Invalid AdSource provided '" + source + "'.");
        return null;
    }
}
