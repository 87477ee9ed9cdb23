/*
 * Checks the smaller web-shop services, each built over the same in-memory purchase world, by
 * setting saved data, config or remote parameters and reading the result. The constructor makes
 * the availability service, which the button and notice tests query and the daily-notice tests
 * pass on to the processor. The other services are created inside the tests that need them. Time
 * comes from the world's clock, so claims and purchases are placed relative to its current value,
 * and one test moves the clock forward.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.UI;
using Runtime.WebShop;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Meta.IAP;
using Tests.Runtime.Tutorial;
using Tests.Support;
using Engine.Device;
using R3;

namespace Tests.Runtime.WebShop;

/// <summary>The bonus providers, availability, shop pages and the daily notice over one purchase world.</summary>
[Collection(WebShopReports.Name)]
public sealed class WebShopServicesTests : IDisposable
{
    /// <summary>
    /// Seconds in a day, the unit of the saved timestamps and of the world's clock.
    /// </summary>
    private const long Day = 86_400;
    private readonly PurchaseWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly WebShopAvailabilityService _availability;

    public WebShopServicesTests()
    {
        var user = _world.World.User;
        var unlock = new UIUnlockService(Tutorials.Idle(user), null, user, _world.World.Config, null, null, new EventsService(), global::Runtime.Events.LoadedWorld.Current);
        _availability = new WebShopAvailabilityService(_world.World.Global, user, _world.World.Config, _world.Remote, unlock, _world.Yandex,
            new EventsService(), LoadedWorld.Current);
    }

    public void Dispose()
    {
        // The opener is static and two tests replace it, so it is cleared to keep their recorder
        // from catching pages opened by later tests.
        Application.UrlOpener = null;
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Writes straight into the success history that the bonus provider reads. Entries are keyed by
    /// id, so reusing an id replaces the earlier purchase; the timestamp sets its place in time.
    /// </summary>
    private void Purchase(string id, long at, PurchaseStoreType store) =>
        _world.World.Global.IAPData.ReadWrite.SuccessTransactionsDetails[id] = new SuccessTransactionDetails { TransactionId = id, Timestamp = at, Processor = store };

    [Fact]
    public void The_checkout_bonus_type_follows_the_purchase_history()
    {
        var bonus = new WebCheckoutBonusProvider(_world.Hub, _world.World.Global, _world.World.Config);
        var now = _world.World.Now;
        // The same single store purchase gives Base three days after registration and
        // SuperConversion after ten, so here only the account's age decides.
        _world.World.Global.FirstEnterData.ReadWrite.RegistrationDate = now - 3 * Day;
        Purchase("store-1", now - 100, PurchaseStoreType.IAP);
        Assert.Equal(WebCheckoutBonusType.Base, bonus.DetermineBonusType());
        _world.World.Global.FirstEnterData.ReadWrite.RegistrationDate = now - 10 * Day;
        Assert.Equal(WebCheckoutBonusType.SuperConversion, bonus.DetermineBonusType());

        // The history grows from here, oldest first: store, web gives Retarget; store, web, web
        // gives Downgrade; one more store purchase on top returns to Retarget. The timestamps rise
        // from now - 100 to now - 30 to keep that order.
        Purchase("web-1", now - 50, PurchaseStoreType.OnlyWebShopProcessing);
        Assert.Equal(WebCheckoutBonusType.Retarget, bonus.DetermineBonusType());
        Purchase("web-2", now - 40, PurchaseStoreType.OnlyWebShopProcessing);
        Assert.Equal(WebCheckoutBonusType.Downgrade, bonus.DetermineBonusType());
        Purchase("store-2", now - 30, PurchaseStoreType.IAP);
        Assert.Equal(WebCheckoutBonusType.Retarget, bonus.DetermineBonusType());
    }

    [Fact]
    public void A_checkout_bonus_is_the_priced_worth_at_the_rate_rounded_up_to_ten_gems()
    {
        var bonus = new WebCheckoutBonusProvider(_world.Hub, _world.World.Global, _world.World.Config);
        _world.World.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.World.Now - 3 * Day;
        // Only the registration age changes between the two amounts: the same product earns 40
        // gems at three days and 70 at ten, both whole tens.
        Assert.Equal(40, bonus.GetWebCheckoutBonusAmount(PurchaseWorld.Promo));
        _world.World.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.World.Now - 10 * Day;
        Assert.Equal(70, bonus.GetWebCheckoutBonusAmount(PurchaseWorld.Promo));

        // 9 is no defined bonus type. The multiplier falls back to zero and logs the value instead
        // of throwing.
        Assert.Equal(0f, ((WebCheckoutBonusType)9).GetMultiplier());
        Assert.Contains("Unknown WebCheckoutBonusType: 9. Returning 0 multiplier.", _log.Errors);
    }

    [Fact]
    public void Bundles_get_bonus_gems_only_in_group_b_of_the_web_shop_test()
    {
        var provider = new WebShopBonusGemsProvider(_world.World.Global);
        var bundle = new WebShopBundleItem { Price = 999 };
        provider.SetBonusGemsForBundle(bundle);
        // A player with no entry for the test is treated like group A: the bundle is left
        // untouched.
        Assert.Null(bundle.BonusItems);

        _world.World.Global.AbTestData.ReadWrite.Tests["Web_shop_test"] = AbTestGroup.A;
        provider.SetBonusGemsForBundle(bundle);
        Assert.Null(bundle.BonusItems);

        _world.World.Global.AbTestData.ReadWrite.Tests["Web_shop_test"] = AbTestGroup.B;
        provider.SetBonusGemsForBundle(bundle);
        var gems = Assert.Single(bundle.BonusItems!);
        // A price of 999 earns 200 gems, and the fixed reward points are set to 0. That differs
        // from the free bundle below, where they stay null because nothing was changed.
        Assert.Equal(("Gem", 200, 0), (gems.SKU, gems.Quantity, bundle.RewardPointsFixed));

        var free = new WebShopBundleItem { Price = 0 };
        provider.SetBonusGemsForBundle(free);
        Assert.Null(free.BonusItems);
        Assert.Null(free.RewardPointsFixed);
    }

    /// <summary>
    /// The one hidden row has an install version of 3.14.2, country US and web checkout on. The
    /// rows around it break one condition each: an install of 3.14.1, checkout off, another
    /// country, or an empty country, which does not count as US.
    /// </summary>
    [Theory]
    [InlineData("3.14.1", "US", true, true)]
    [InlineData("3.14.2", "US", true, false)]
    [InlineData("3.14.2", "US", false, true)]
    [InlineData("3.20.0", "DE", true, true)]
    [InlineData("3.20.0", "", true, true)]
    public void The_shop_button_hides_for_web_checkout_players_on_newer_installs(string installed, string country, bool webCheckout, bool shown)
    {
        _world.World.Global.Statistics.ReadWrite.AppInstallVersion = installed;
        _world.World.Global.AuthorizationData.ReadWrite.CountryCode = country;
        _world.Remote.RemoteParameters.IsWebShopEnabled = true;
        _world.Remote.RemoteParameters.IsWebCheckoutEnabled = webCheckout;

        Assert.Equal(shown, _availability.IsWebShopButtonEnabled());
        // The remote switch for the whole shop wins over the other conditions, so each row must
        // end up hidden.
        _world.Remote.RemoteParameters.IsWebShopEnabled = false;
        Assert.False(_availability.IsWebShopButtonEnabled());
    }

    [Fact]
    public void The_notice_waits_for_the_unlock_level()
    {
        _world.Remote.RemoteParameters.IsWebShopEnabled = true;
        // The saved level passes one below the configured one: with 15 configured, 14 is enough
        // (14 + 1 = 15) and 13 is not.
        _world.World.Config.Parameters.WebShopNotificationUnlockLevel = 15;
        _world.World.User.Persistent.ReadWrite.Level = 13;
        Assert.False(_availability.IsWebShopNotificationActive());
        _world.World.User.Persistent.ReadWrite.Level = 14;
        Assert.True(_availability.IsWebShopNotificationActive());
    }

    /// <summary>
    /// An unknown or empty page still opens the shop signed in, only without the redirect part of
    /// the address.
    /// </summary>
    [Theory]
    [InlineData("daily-rewards", "&redirect_path=/daily-rewards&locale=en")]
    [InlineData("loyalty-program", "&redirect_path=/loyalty-program&locale=en")]
    [InlineData("no-such-page", "&locale=en")]
    [InlineData("", "&locale=en")]
    public void The_shop_opens_signed_in_at_its_page(string path, string tail)
    {
        var pages = new GateFixture.OpenedPages();
        Application.UrlOpener = pages;
        _world.World.Global.AuthorizationData.ReadWrite.Uid = 4711;
        _world.World.Config.Parameters.WebShopUrlProduction = "shop.example";
        var redirect = new WebShopRedirectService(_world.World.Config, _world.World.Global, new FixedLocale());
        var opened = 0;
        // Counts the opened signal, which must fire once for the one address handed to the opener.
        using var _ = redirect.WebShopOpenedStream.Subscribe(_ => opened++);

        redirect.OpenWebShop(path);

        Assert.Equal("https://shop.example/go/login?player_id=4711" + tail, Assert.Single(pages.Urls));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_shop_host_that_makes_no_plain_address_is_not_opened()
    {
        var pages = new GateFixture.OpenedPages();
        Application.UrlOpener = pages;
        // In a web address the text before an @ is read as user information, not as the host, so
        // this setting is not a plain host name. The service must log a refusal and open nothing.
        _world.World.Config.Parameters.WebShopUrlProduction = "evil.example@shop.example";
        new WebShopRedirectService(_world.World.Config, _world.World.Global, new FixedLocale()).OpenWebShop(WebShopRedirectPath.Store);
        Assert.Empty(pages.Urls);
        Assert.Contains(_log.Warnings, static w => w.StartsWith("WebShopRedirectService> Refused to open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(WebShopRedirectPath.None, "")]
    [InlineData(WebShopRedirectPath.DailyRewards, "daily-rewards")]
    [InlineData((WebShopRedirectPath)42, "")]
    public void Page_paths_map_both_ways(WebShopRedirectPath path, string text)
    {
        Assert.Equal(text, path.ToPath());
        // The undefined value 42 maps to the empty text, and empty text maps back to None, so the
        // round trip is only expected to hold for defined values.
        Assert.Equal(Enum.IsDefined(path) ? path : WebShopRedirectPath.None, WebShopRedirectPathExtensions.ToEnum(text));
    }

    [Fact]
    public void The_free_item_renews_a_full_day_after_its_claim_and_the_daily_reward_at_the_utc_day_change()
    {
        _world.Remote.RemoteParameters.IsWebShopEnabled = true;
        _world.World.Config.Parameters.WebShopNotificationUnlockLevel = 1;
        var notice = new WebShopDailyTasksNotificationProcessor(_availability, _world.World.Global);
        var data = _world.World.Global.WebShopData.ReadWrite;
        var now = _world.World.Now;
        // The next UTC day change after now. With now = 100,000 the remainder is 13,600, so the
        // day began at 86,400 and the next begins at 172,800.
        var midnight = now - now % Day + Day;

        notice.Update();
        Assert.True(notice.IsDailyTasksNotificationVisible.CurrentValue);

        // 23 hours is short of a full day, so the free item is still spent. With the daily reward
        // claimed just now as well, nothing is left to announce.
        data.ClaimedFreeItemTimestamps.Add(now - 23 * 3600);
        data.ClaimedDailyRewardsTimestamps.Add(now);
        Assert.False(notice.IsFreeItemAvailable());
        Assert.False(notice.IsDailyRewardAvailable());
        notice.Update();
        Assert.False(notice.IsDailyTasksNotificationVisible.CurrentValue);

        data.ClaimedFreeItemTimestamps.Clear();
        // One second more than a day after the claim, the item is available again, whatever the
        // calendar day.
        data.ClaimedFreeItemTimestamps.Add(now - Day - 1);
        Assert.True(notice.IsFreeItemAvailable());

        data.ClaimedDailyRewardsTimestamps.Clear();
        // Claimed a minute before the day change. One second before midnight the reward is still
        // spent; one second later it is back, only 60 seconds after the claim, so the date decides
        // and not the time passed.
        data.ClaimedDailyRewardsTimestamps.Add(midnight - 60);
        _world.World.Advance(midnight - 1 - now);
        Assert.False(notice.IsDailyRewardAvailable());
        _world.World.Advance(1);
        Assert.True(notice.IsDailyRewardAvailable());
    }

    [Fact]
    public void An_order_of_the_shops_daily_reward_or_free_item_records_its_claim()
    {
        _world.Remote.RemoteParameters.IsWebShopEnabled = true;
        _world.World.Config.Parameters.WebShopNotificationUnlockLevel = 1;
        var notice = new WebShopDailyTasksNotificationProcessor(_availability, _world.World.Global);
        notice.Update();
        Assert.True(notice.IsDailyTasksNotificationVisible.CurrentValue);

        // An ordinary paid order records no claim. After the daily reward alone the notice stays
        // on, because the free item can still be claimed; only the second claim turns it off, with
        // no further call to Update.
        notice.TryUpdateData(new WebShopBoughtOrder { Trigger = "order.paid" });
        notice.TryUpdateData(new WebShopBoughtOrder { Trigger = "hub.daily_reward_claim" });
        Assert.True(notice.IsDailyTasksNotificationVisible.CurrentValue);
        notice.TryUpdateData(new WebShopBoughtOrder { Trigger = "hub.free_item_claim" });

        var saved = _world.World.Global.WebShopData.ReadOnly;
        // Exactly one timestamp in each list, equal to the world's current time: the paid order
        // added none, and each claim went only to its own list.
        Assert.Equal(new[] { _world.World.Now }, saved.ClaimedDailyRewardsTimestamps);
        Assert.Equal(new[] { _world.World.Now }, saved.ClaimedFreeItemTimestamps);
        Assert.False(notice.IsDailyTasksNotificationVisible.CurrentValue);
    }
}
