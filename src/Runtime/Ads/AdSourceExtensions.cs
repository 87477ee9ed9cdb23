namespace Runtime.Ads;

/// <summary>The analytics id of each ad placement, which is also the placement name the ad services show with.</summary>
public static class AdSourceExtensions
{
    /// <summary>The placement's id; none, with an error line, for <see cref="AdSource.Undefined"/> and unknown values.</summary>
    public static string? ToAnalyticsId(this AdSource source)
    {
        var id = source switch
        {
            AdSource.DoubleProfit => "rewarded_2xgold",
            AdSource.ComeBack => "rewarded_comeback",
            AdSource.MysteryBarrel => "rewarded_box",
            AdSource.Chest => "rewarded_chest",
            AdSource.Wheel => "roulette",
            AdSource.MiniGame => "rewarded_minigame",
            AdSource.Surprise => "surprise_reward",
            AdSource.InterShaft => "Inter_mine",
            AdSource.InterGate => "Inter_portal",
            AdSource.InterLevel => "Inter_level",
            AdSource.Banner => "Banner",
            AdSource.Chain => "chain_reward",
            AdSource.JettonsShop => "jettons_shop",
            AdSource.AppOpen => "app_open",
            AdSource.VipBarrel => "vip_barrel",
            _ => null,
        };
        if (id == null) Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid AdSource provided '{0}'.", source));
        return id;
    }
}
