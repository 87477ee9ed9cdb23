/*
 * Checks how saved promotion data is brought into line with the current config: offers without a
 * config are dropped, lost contents are reissued or released, records get a version and start
 * time, and a subscription offer can be swapped for a no-ads one. The constructor starts a
 * purchase world, builds the service on its data and collects the ids from AnyPromotionClosed.
 * Tests fill config rows and saved records, run UpdateFromConfig or SyncConfigs, and then compare
 * the saved data, the published ids and the warnings. Several run the update twice to show that a
 * repeat changes nothing more.
 */
using Runtime.Events;
using External.Locale_;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.VIPSubscribe;
using Tests.External.Locale_;
using Tests.Runtime.Meta.IAP;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionsRuntimeMigrateServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new("RUB");
    private readonly PromotionsRuntimeMigrateService _migrate;
    private readonly List<string> _closed = new();

    public PromotionsRuntimeMigrateServiceTests()
    {
        Locale.Init(LocaleFixture.Table([], ("en", [])));
        _w.Start();
        var world = _w.World;
        // This is the version stamped on records that have none. Tests use "1.0.0" for records
        // that must keep their own.
        world.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "2.0.0";
        var criteria = new CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User);
        var segmentation = new PromotionSegmentationController(world.User, world.Config, criteria,
            new PromotionExtendedSegmentationController(world.User, world.Config, criteria, world.Global));
        _migrate = new PromotionsRuntimeMigrateService(world.Global, world.User, world.Config, segmentation,
            new CampaignsService(world.GlobalConfig, world.Global, _w.Remote), _w.Yandex, new VIPSubscriptionService(world.Global), LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
        _migrate.AnyPromotionClosed.Subscribe(_closed.Add);
    }

    /// <summary>
    /// The log capture goes last, so it still covers whatever the world logs while it is torn down.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    private PromotionsData Saved => _w.World.User.PromotionsData.ReadWrite;

    /// <summary>
    /// A row goes into the table of all promotions and into either the special or the standard one,
    /// as its type decides. It also gets content under its own id, so a promotion added this way
    /// always resolves without segmentation. The rewards argument is raw JSON array text placed in
    /// the content unquoted.
    /// </summary>
    private void Row(string id, PromotionType type = PromotionType.Standard, string rewards = "[]")
    {
        var row = new PromotionParametersConfig { Id = id, Type = type };
        var config = _w.World.Config;
        config.AllPromotionsParameters[id] = row;
        (row.IsSpecial ? config.SpecialPromotionParameters : config.PromotionParameters)[id] = row;
        config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
            $$"""{"id":"{{id}}","priceType":"Real","content":{{rewards}}}""")!;
    }

    private void NoAdsRow(string id) => Row(id, rewards: """[{"rewardType":"NoAds","rewardAmount":"1"}]""");

    /// <summary>
    /// The start defaults to 1 because a start of 0 counts as missing and would be overwritten with
    /// the current time during an update.
    /// </summary>
    private void Active(string id, long start = 1) => Saved.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id, StartPromotionTimestamp = start };

    [Fact]
    public void Offers_that_left_the_balance_are_dropped_once_with_their_title_and_no_closed_record()
    {
        Row("kept");
        Active("kept");
        Active("gone");
        // One orphan in each of the three active tables shows that they are cleaned separately.
        // The published order is standard, special, mega.
        Saved.ActiveSpecialPromotions["gone_special"] = new ActiveSpecialPromotionData { Id = "gone_special", StartPromotionTimestamp = 1 };
        Saved.ActiveMegaPromotions["gone_mega"] = new ActivePromotionData { Id = "gone_mega", StartPromotionTimestamp = 1 };
        _w.World.User.PromotionsData.ReadOnly.AddTitleKey("gone", "promo_title_1");

        _migrate.UpdateFromConfig();
        // The repeat must publish nothing, since the first run already removed the records.
        // Otherwise each id would appear twice in the list below.
        _migrate.UpdateFromConfig();

        Assert.Equal(["gone", "gone_special", "gone_mega"], _closed);
        Assert.Equal(["kept"], Saved.AllActiveStandardPromotions.Keys);
        Assert.Empty(Saved.ActiveSpecialPromotions);
        Assert.Empty(Saved.ActiveMegaPromotions);
        Assert.False(Saved.PromotionsTitleKeysData.ContainsKey("gone"));
        // Dropping an orphan publishes its id like a close does, yet leaves no closed record, so
        // later checks cannot mistake it for an offer that ran its course.
        Assert.Empty(Saved.AllClosedStandardPromotions);
        Assert.Contains("Promotions> Promotions with id gone will be deleted from active promotions, cause has no config", _log.Warnings);
        Assert.Contains("Promotions> Special Promotions with id gone_special will be deleted from active promotions, cause has no config", _log.Warnings);
        Assert.Contains("Promotions> Mega Promotions with id gone_mega will be deleted from active promotions, cause has no config", _log.Warnings);
    }

    [Fact]
    public void An_issued_content_that_is_gone_is_dropped_when_none_can_be_issued()
    {
        // The row is written by hand because the Row helper would add content under "seg" itself,
        // and that would resolve before the issued record is looked at. Here there is neither
        // content nor a segment, so the reissue has to fail.
        _w.World.Config.PromotionParameters["seg"] = new PromotionParametersConfig { Id = "seg" };
        Active("seg");
        _w.World.User.PromotionSegmentationData.ReadWrite.IssuedContent["seg"] = "removed_content";

        _migrate.SyncConfigs();

        Assert.Equal(["seg"], _closed);
        // Two warnings mark the two steps: first the stale content id triggers a reissue, then the
        // failed reissue removes the offer.
        Assert.Contains("Promotions> Promotions with id seg has wrong content id. Reissue content", _log.Warnings);
        Assert.Contains("Promotions> Promotions with id seg will be deleted from active promotions, cause has no suitable content config", _log.Warnings);
    }

    [Fact]
    public void Records_get_the_balance_version_and_active_ones_a_start_time_once()
    {
        Row("a");
        Row("b");
        // "a" lacks both version and start time and gets both. "b" has both and must keep them, so
        // running the update on an already migrated save does not restart its offers.
        Saved.AllActiveStandardPromotions["a"] = new ActivePromotionData { Id = "a" };
        Saved.AllActiveStandardPromotions["b"] = new ActivePromotionData { Id = "b", Version = "1.0.0", StartPromotionTimestamp = 5 };
        // Closed records are stamped with the version as well, including those in the mega table.
        Saved.ClosedMegaPromotions["m"] = new ClosedPromotionData("m", CloseReasonType.Bought, null) { Version = "" };

        _migrate.UpdateFromConfig();

        Assert.Equal(("2.0.0", _w.World.Now), (Saved.AllActiveStandardPromotions["a"].Version, Saved.AllActiveStandardPromotions["a"].StartPromotionTimestamp));
        Assert.Equal(("1.0.0", 5L), (Saved.AllActiveStandardPromotions["b"].Version, Saved.AllActiveStandardPromotions["b"].StartPromotionTimestamp));
        Assert.Equal("2.0.0", Saved.ClosedMegaPromotions["m"].Version);
    }

    [Fact]
    public void On_the_yandex_road_an_active_subscription_offer_gives_way_to_the_no_ads_offer_with_the_smallest_number()
    {
        // The swap needs this flag, an active subscription offer and a no-ads offer to replace it.
        // "noads_205" is listed first so that choosing "noads_101" shows the number deciding and
        // not the order.
        _w.Remote.RemoteParameters.IsYandexPayEnabled = true;
        Row("vip_sub_1", PromotionType.Subscription);
        NoAdsRow("noads_205");
        NoAdsRow("noads_101");
        Row("plain_3");
        Active("vip_sub_1");
        // "noads_205" starts out blocked. The swap lifts that block and blocks the subscription
        // instead, which is why only "vip_sub_1" remains in the list afterwards.
        Saved.BlockedPromotions.Add("noads_205");

        _migrate.UpdateFromConfig();

        Assert.Equal(["noads_101"], Saved.AllActiveStandardPromotions.Keys);
        Assert.Equal(["vip_sub_1"], Saved.BlockedPromotions);
        // Both no-ads offers may now skip their campaign conditions, not just the one that was
        // started. "plain_3" stays out because it has no NoAds reward.
        Assert.Equal(["noads_205", "noads_101"], Saved.IgnoringCampaignsPromotions);
        // The subscription is replaced silently, so listeners for closed promotions hear nothing
        // about the swap.
        Assert.Empty(_closed);

        // With no subscription offer active there is nothing to swap, so a later update does not
        // hand out the no-ads offer again.
        Saved.AllActiveStandardPromotions.Clear();
        _migrate.UpdateFromConfig();
        Assert.Empty(Saved.AllActiveStandardPromotions);
    }

    /// <summary>
    /// Each case breaks a single condition of the swap and leaves the rest in place, with an active
    /// subscription offer and a no-ads offer ready. A failure therefore points at the one condition
    /// named by the case.
    /// </summary>
    [Theory]
    [InlineData("store")]
    [InlineData("vip")]
    [InlineData("bought")]
    public void The_swap_changes_nothing_off_the_yandex_road_for_a_vip_or_after_a_subscription_was_bought(string why)
    {
        _w.Remote.RemoteParameters.IsYandexPayEnabled = why != "store";
        if (why == "vip") _w.World.Global.VIPSubscribtionData.ReadWrite.IsActive = true;
        Row("vip_sub_1", PromotionType.Subscription);
        Row("vip_sub_2", PromotionType.Subscription);
        NoAdsRow("noads_101");
        Active("vip_sub_1");
        // The bought subscription is not the active one: having bought any subscription offer is
        // enough to stop the swap for "vip_sub_1".
        if (why == "bought") Saved.AllClosedStandardPromotions["vip_sub_2"] = new ClosedPromotionData("vip_sub_2", CloseReasonType.Bought, "1");

        _migrate.UpdateFromConfig();

        Assert.Equal(["vip_sub_1"], Saved.AllActiveStandardPromotions.Keys);
        Assert.Empty(Saved.BlockedPromotions);
        Assert.Empty(Saved.IgnoringCampaignsPromotions);
    }
}
