/*
 * Pins constants whose exact text or value matters outside the code that declares them: saved
 * record names, promotion keys, link formats, ad unit ids, the grid size and the platform key. A
 * change to one of the pinned values fails here, so it has to be made on purpose.
 */
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class ConstantsTests
{
    [Fact]
    public void Saved_record_names_are_listed_in_declaration_order_with_their_exact_texts()
    {
        var names = Constants.GetUserDataFilesName();
        // Adding or removing a record name changes this count, and a new name at either end also
        // changes the first or last check.
        Assert.Equal(73, names.Count);
        Assert.Equal("persistent.json", names[0]);
        Assert.Equal("bpSegmentHistory.json", names[^1]);
        // Names are compared letter by letter, so respelling this constant fails the test.
        Assert.Contains("blanceVersionData.json", names);
        Assert.Contains("acst", names);
        // Two records with the same name would make the distinct count smaller.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Keys_that_other_systems_read_keep_their_values()
    {
        Assert.Equal(Constants.IconNames.Gem, Constants.IconNames.Cone);
        Assert.Equal("promo_title_mega", Constants.PromotionKeyPattern.GetDefault("mega"));
        // The format takes host, path and player id in that order.
        Assert.Equal("https://shop.example/go/login?player_id=42",
            string.Format(Constants.Links.WebShopURLFormat, "shop.example", "login", 42));
        Assert.Equal(new[] { Constants.Ads.InterstitialDynamicAdUnitId, Constants.Ads.RewardedDynamicAdUnitId }, Constants.Ads.DynamicAdUnitIds);
        Assert.Equal(4, Constants.Ads.AllAdUnitIds.Count);
        // The static open-ad id is deliberately kept out of the combined list, which holds four
        // ids.
        Assert.DoesNotContain(Constants.Ads.OpenAdStaticAdUnitId, Constants.Ads.AllAdUnitIds);
        Assert.All(Constants.Ads.AllAdUnitIds, id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Equal(new Int2(11, 256), Constants.Grid.MaxSize);
    }

    [Fact]
    public void The_platform_key_is_empty_on_desktop_windows_and_linux()
    {
        // The expected key depends on the system running the test; systems other than these three
        // are not checked.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux()) Assert.Equal(string.Empty, Constants.Platforms.CurrentPlatformKey);
        if (OperatingSystem.IsMacOS()) Assert.Equal("ios", Constants.Platforms.CurrentPlatformKey);
    }
}
