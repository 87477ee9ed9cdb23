/*
 * Checks how changes to a player's resources become one analytics event. ResourcesChangedTracker
 * runs an operation, and ResourcesChangedAnalytics compares the resources before and after it and
 * sends the differences through the controller. The tests call CalculateDiff on hand-made
 * snapshots, or change _world inside a tracked operation and read the recorded events and the log.
 * The last two tests cover the texts of the reasons and the mapping from processor names to
 * reasons.
 */
using External.Analytics;
using Runtime.Analytics;
using Runtime.Data.User.Items;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class ResourcesChangedAnalyticsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly RecordingAnalytics _controller = new();
    private readonly ResourcesChangedAnalytics _analytics;
    private readonly ResourcesChangedTracker _tracker;

    public ResourcesChangedAnalyticsTests()
    {
        _analytics = new ResourcesChangedAnalytics(_world.User, _world.Global, new DizuravAnalyticsController(_controller));
        _tracker = new ResourcesChangedTracker(_analytics);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Each row holds a label, the state before, the change, and the expected "type before after
    /// delta". A card or scroll missing from its map counts as 0, so a removed card reads "2 0 -2".
    /// Temporary no-ads compares end times in seconds: 87400 - 1000 gives "+86400s".
    /// </summary>
    public static TheoryData<string, Action<ResourceSnapshot>, Action<ResourceSnapshot>, string> Diffs => new()
    {
        { "gems added", s => s.Gems = 100, s => s.Gems = 150, "Gem 100 150 +50" },
        { "crystals spent", s => s.Crystals = 20, s => s.Crystals = 0, "Crystal 20 0 -20" },
        { "a new card", _ => { }, s => s.Cards["miner_2"] = 3, "Card_miner_2 0 3 +3" },
        { "a card used up", s => s.Cards["miner_2"] = 2, s => s.Cards.Remove("miner_2"), "Card_miner_2 2 0 -2" },
        { "a scroll", _ => { }, s => s.Scrolls[RareItemType.ObstacleReward] = 1, "Scroll_ObstacleReward 0 1 +1" },
        { "permanent no-ads", s => s.NoAdsPermanent = false, s => s.NoAdsPermanent = true, "NoAds_Permanent False True enabled" },
        { "no-ads a day longer", s => s.NoAdsTemporaryEnd = 1_000, s => s.NoAdsTemporaryEnd = 87_400, "NoAds_Temporary 1000 87400 +86400s" },
        { "no-ads 10 s shorter", s => s.NoAdsTemporaryEnd = 1_000, s => s.NoAdsTemporaryEnd = 990, "NoAds_Temporary 1000 990 -10s" },
    };

    [Theory]
    [MemberData(nameof(Diffs))]
    public void A_change_is_listed_with_its_amounts_as_texts_and_a_signed_delta(string _, Action<ResourceSnapshot> before, Action<ResourceSnapshot> after, string change)
    {
        var a = new ResourceSnapshot();
        before(a);
        // The clone carries the starting values over, so the change made to b is the only
        // difference and Assert.Single holds.
        var b = a.Clone();
        after(b);

        var diff = Assert.Single(_analytics.CalculateDiff(a, b));

        Assert.Equal(change, $"{diff.Type} {diff.Before} {diff.After} {diff.Delta}");
        // Equal content gives no difference even though the two snapshots are separate objects.
        Assert.Empty(_analytics.CalculateDiff(a, a.Clone()));
    }

    /// <summary>
    /// If the maps were shared, writing to the later snapshot would also alter the earlier one, and
    /// the difference would vanish.
    /// </summary>
    [Fact]
    public void A_clone_shares_no_map_with_its_source()
    {
        var a = new ResourceSnapshot { Gems = 5 };
        a.Cards["c"] = 1;
        var b = a.Clone();
        b.Cards["c"] = 2;
        b.Scrolls[RareItemType.ObstacleReward] = 1;

        Assert.Equal((1, 0), ((int)a.Cards["c"], a.Scrolls.Count));
        Assert.Equal(5, (int)b.Gems);
    }

    [Fact]
    public void A_tracked_grant_of_gems_and_a_card_sends_one_event_to_appmetrica_with_null_for_no_reason_id()
    {
        // Set before tracking starts, so 100 becomes the "before" amount and is not itself
        // reported as a change.
        _world.Global.HardResource.ReadWrite.Value = 100;

        // The changes must happen inside the callback, because the tracker compares the state on
        // either side of it.
        _tracker.TrackResourceChange(ResourceChangeReason.IAP_ShopPurchase, null, () =>
        {
            _world.Global.HardResource.ReadWrite.Value = 150;
            _world.User.CardContainer.GetItemSafe("miner_2").Value = 3;
        });

        var sent = Assert.Single(_controller.Events);
        Assert.Equal(("resources_changed_outside", AnalyticsEventInfo.AppMetricaOnly), (sent.Name, sent.AnalyticsToSend));
        // The order of the keys is checked along with their names.
        Assert.Equal(["reason", "reason_id", "changed_resources", "total_resources_changed"], sent.Keys);
        // A null reason id is sent as the text "null". The total counts changed resources, not
        // units: 50 gems and 3 cards make 2.
        Assert.Equal(("iap_shop", "null", 2), (sent["reason"], sent["reason_id"], sent["total_resources_changed"]));
        // The changes travel as one JSON string with the amounts as texts, gems ahead of cards.
        Assert.Equal("[{\"type\":\"Gem\",\"before\":\"100\",\"after\":\"150\",\"delta\":\"+50\"},"
                     + "{\"type\":\"Card_miner_2\",\"before\":\"0\",\"after\":\"3\",\"delta\":\"+3\"}]", sent["changed_resources"]);
        Assert.Contains(_log.Infos, static l => l.StartsWith("[ResourcesChangedAnalytics] Event sent to AppMetrica & Dump:\nReason: iap_shop\nReason ID: null\n"
                                                              + "Total Resources Changed: 2\nChanged Resources:\n[", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_operation_that_changes_nothing_warns_and_one_that_fails_reaches_its_caller_without_an_event()
    {
        // Nothing changes here, so a warning takes the place of the event. It names the enum
        // member, not the analytics text.
        await _tracker.TrackResourceChangeAsync(ResourceChangeReason.WebShop_PromotionPurchase, "order-1", () => Task.CompletedTask);
        // A gem is added before the operation fails, so there is a difference to report, yet the
        // exception goes to the caller and no event is sent.
        await Assert.ThrowsAsync<InvalidOperationException>(() => _tracker.TrackResourceChangeAsync(ResourceChangeReason.IAP_Purchase, "t", () =>
        {
            _world.Global.HardResource.ReadWrite.Value += 1;
            return Task.FromException(new InvalidOperationException("store down"));
        }));

        Assert.Empty(_controller.Events);
        Assert.Contains("ResourcesChangedAnalytics> No resources changed for reason: WebShop_PromotionPurchase, reasonId: order-1", _log.Warnings);
    }

    [Fact]
    public void A_failing_report_is_logged_and_does_not_disturb_the_operation()
    {
        // This controller is never started, so sending the report fails. The null dependencies do
        // not matter because the check for a started controller comes first.
        var unstarted = new ResourcesChangedTracker(new ResourcesChangedAnalytics(_world.User, _world.Global,
            new DizuravAnalyticsController(new DizuravInitializeAnalyticsController(), null!, null!, null!, null!, null!, null!, null!)));
        var ran = false;

        unstarted.TrackResourceChange(ResourceChangeReason.Affiliative_Reward, "AffiliativeReward", () =>
        {
            ran = true;
            _world.Global.HardResource.ReadWrite.Value += 5;
        });

        // The operation has run and no exception reached this test; the failure shows up in the
        // error log alone.
        Assert.True(ran);
        Assert.Contains("[ResourcesChangedTracker] Failed to track resource change: the analytics controller is not started", _log.Errors);
    }

    /// <summary>
    /// The number 51 falls back to "unknown" like Unknown itself. The texts are compared with case,
    /// including the capital R in "affiliative_Reward".
    /// </summary>
    [Theory]
    [InlineData(ResourceChangeReason.Unknown, "unknown")]
    [InlineData((ResourceChangeReason)51, "unknown")]
    [InlineData(ResourceChangeReason.WebCheckout_Purchase, "webcheckout")]
    [InlineData(ResourceChangeReason.IAP_Purchase, "iap")]
    [InlineData(ResourceChangeReason.YandexPay_Purchase, "yandexpay_purchase")]
    [InlineData(ResourceChangeReason.Playgap_Purchase, "playgap_purchase")]
    [InlineData(ResourceChangeReason.Affiliative_Reward, "affiliative_Reward")]
    public void A_reason_has_its_analytics_text(ResourceChangeReason reason, string text) => Assert.Equal(text, reason.ToAnalyticsString());

    /// <summary>
    /// Matching is case-sensitive: "Shop" gives the shop reason, while "shop" falls back to the
    /// plain purchase. Each provider has its own fallback, and a null name takes it too instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void Processor_names_map_exactly_with_the_plain_purchase_for_anything_else()
    {
        var mapping = new ResourceChangeReasonMapping();

        Assert.Equal(ResourceChangeReason.WebCheckout_Purchase, mapping.GetWebCheckoutReason("ChainPromotion"));
        Assert.Equal(ResourceChangeReason.IAP_Purchase, mapping.GetIAPPayReason("shop"));
        Assert.Equal(ResourceChangeReason.IAP_ShopPurchase, mapping.GetIAPPayReason("Shop"));
        Assert.Equal(ResourceChangeReason.Playgap_RubyPromotion, mapping.GetPlaygapPayReason("RubyPromotionPurchaseProcessor"));
        Assert.Equal(ResourceChangeReason.Playgap_Purchase, mapping.GetPlaygapPayReason(null));
    }
}
