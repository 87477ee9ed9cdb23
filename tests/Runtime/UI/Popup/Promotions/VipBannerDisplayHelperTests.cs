using Engine.Core;
using Runtime.Data.Config;
using Runtime.UI.Popup.Promotions;
using static Runtime.UI.Popup.Promotions.VipBannerDisplayHelper;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class VipBannerDisplayHelperTests
{
    private const PromotionViewType V2 = PromotionViewType.VipV2;

    public static TheoryData<Inputs, BannerDisplayResult> Rows => new()
    {
        // Not subscribed, ads on, a V2 offer: the no-ads banner instead of the VIP one.
        { new Inputs(false, false, true, "vip", false, V2), new BannerDisplayResult(BannerDisplayMode.None, true, false, "vip") },
        // Ads already off: the full V2 banner, no no-ads banner.
        { new Inputs(false, true, true, "vip", false, V2), new BannerDisplayResult(BannerDisplayMode.VipV2Full, false, false, "vip") },
        // Subscribed: the narrow coins-x2 banner; the no-ads holder only while ads are on.
        { new Inputs(true, false, true, "vip", false, V2), new BannerDisplayResult(BannerDisplayMode.VipV2Narrow, true, true, "vip") },
        { new Inputs(true, true, true, "vip", false, V2), new BannerDisplayResult(BannerDisplayMode.VipV2Narrow, false, true, "vip") },
        // An old-style offer while not subscribed; with ads off no no-ads banner beside it.
        { new Inputs(false, false, true, "old", false, PromotionViewType.Vip), new BannerDisplayResult(BannerDisplayMode.OldVip, true, false, "old") },
        { new Inputs(false, true, true, "old", false, null), new BannerDisplayResult(BannerDisplayMode.OldVip, false, false, "old") },
        // Nothing to offer: the no-ads banner only for a no-ads offer while ads are on.
        { new Inputs(false, false, false, "", true, null), new BannerDisplayResult(BannerDisplayMode.None, true, false, "") },
        { new Inputs(false, false, false, "", false, null), new BannerDisplayResult(BannerDisplayMode.None, false, false, "") },
        { new Inputs(true, false, true, "old", false, null), new BannerDisplayResult(BannerDisplayMode.None, true, true, "old") },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_first_matching_row_decides_the_banners(Inputs inputs, BannerDisplayResult expected) => Assert.Equal(expected, Decide(inputs));

    [Fact]
    public void Beside_a_reward_that_is_not_coins_a_V2_subscriber_sees_no_VIP_banner()
    {
        var subscribed = new Inputs(true, false, true, "vip", false, V2);

        Assert.Equal(new BannerDisplayResult(BannerDisplayMode.None, true, false, "vip"), DecideForReward(subscribed, isRewardCoins: false));
        Assert.Equal(Decide(subscribed), DecideForReward(subscribed, isRewardCoins: true));
    }

    [Fact]
    public void The_narrow_mode_shows_the_coins_banner_and_the_holder_by_the_no_ads_flag()
    {
        var coins = new GameObject("coins");
        var holder = new GameObject("holder");

        ApplyBannerDisplay(new BannerDisplayResult(BannerDisplayMode.VipV2Narrow, false, true, "vip"), null, null, coins, holder, null!, null!, "");
        Assert.True(coins.ActiveSelf);
        Assert.False(holder.ActiveSelf);

        ApplyBannerDisplay(new BannerDisplayResult(BannerDisplayMode.None, true, false, ""), null, null, coins, holder, null!, null!, "");
        Assert.False(coins.ActiveSelf);
        Assert.True(holder.ActiveSelf);
    }
}
