/*
 * Checks the mapping from ad placements to analytics ids, including the null and the logged error
 * for values that have none.
 */
using Runtime.Ads;
using Tests.Support;

namespace Tests.Runtime.Ads;

public sealed class AdSourceExtensionsTests
{
    [Fact]
    public void Each_placement_has_its_analytics_id_and_any_other_value_logs_and_gives_none()
    {
        Assert.Equal("rewarded_2xgold", AdSource.DoubleProfit.ToAnalyticsId());
        Assert.Equal("jettons_shop", AdSource.JettonsShop.ToAnalyticsId());
        Assert.Equal("vip_barrel", AdSource.VipBarrel.ToAnalyticsId());
        Assert.Equal(15, Enum.GetValues<AdSource>().Count(s => s.ToAnalyticsId() != null));

        // Capture starts after the count above, because that count also passes Undefined and its
        // error would be a third line here.
        using var log = new LogCapture();
        Assert.Null(AdSource.Undefined.ToAnalyticsId());
        Assert.Null(((AdSource)15).ToAnalyticsId());
        Assert.Equal(["Invalid AdSource provided 'Undefined'.", "Invalid AdSource provided '15'."], log.Errors);
    }
}
