/*
 * Checks how GemsInfoProvider picks the gem slots on offer: the welcome bonus, a timed promotion
 * or the standard slots. The constructor builds a shop in which promotion slots w10 and w11 stand
 * in for 10 and 11, and subscribes to the provider's streams before Initialize runs, so events
 * raised during it are recorded too. Tests that need saved data or timed promotions set them
 * before calling Initialize, then drive the provider by purchases, updates or ticks.
 */
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Events;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Shop;

/// <summary>
/// xUnit runs the tests of one collection in turn, which matters because LoadedWorld.Current is
/// static state shared by the process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GemsInfoProviderTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly GemsInfoProvider _gems;
    private readonly List<PromotionGemsInfo> _started = new();
    private int _changes;

    public GemsInfoProviderTests()
    {
        _world.Config.Shop = new ShopConfig
        {
            Gems = { ["10"] = new ShopGemConfig { Amount = 80 }, ["11"] = new ShopGemConfig { Amount = 500 } },
        };
        _world.GlobalConfig.ShopPromotionsConfig = new ShopPromotionsConfig
        {
            Segments = { ["all"] = new ShopPromotionSegmentConfig { Slots = ["w10", "w11"], CrystalSlots = ["c1"] } },
            Gems =
            {
                ["w10"] = new ShopGemWithPromotionConfig { Amount = 160, PurchaseLimit = 1, OriginalSlotId = "10" },
                ["w11"] = new ShopGemWithPromotionConfig { Amount = 1000, PurchaseLimit = 1, OriginalSlotId = "11" },
            },
            Crystals = { ["c1"] = new ShopCrystalConfig() },
            WelcomeBonusRuby = new WelcomeBonusRubyConfig { Id = "welcome", Segments = ["all"] },
        };
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        _gems = new GemsInfoProvider(_world.GlobalConfig, _world.Config, _world.User, _world.Global, criteria, new EventsService(), LoadedWorld.Current);
        _gems.ChangedStream.Subscribe(_ => _changes++);
        _gems.PromotionStarted.Subscribe(_started.Add);
    }

    public void Dispose()
    {
        _gems.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Uses the segment "all", which the shop config defines, so only the times decide whether the
    /// promotion is valid.
    /// </summary>
    private ShopPromotionConfig Timed(string id, long start, long end) => new() { Id = id, StartUtc = start, EndUtc = end, Segments = ["all"] };

    [Fact]
    public void A_fresh_player_is_offered_the_welcome_bonus_until_every_slot_reaches_its_limit()
    {
        _gems.Initialize();
        Assert.True(_gems.IsWelcomeBonusActive);
        // The welcome bonus ends through purchases and not at a set time, so the end time reads 0.
        Assert.Equal(0, _gems.PromotionEndTime);
        Assert.Equal(["w10", "w11"], _gems.ActiveGems.Keys);
        Assert.Equal(["c1"], _gems.Crystals.Keys);
        Assert.Equal(new PromotionGemsInfo(_world.GlobalConfig.ShopPromotionsConfig.WelcomeBonusRuby!, "all"), _started.Single());

        _gems.OnGemsSlotPurchased("w10");
        // With a purchase limit of 1, one purchase uses up w10 and its original slot 10 takes its
        // place, while w11 stays.
        Assert.Equal(["10", "w11"], _gems.ActiveGems.Keys);
        // Buying the standard slot counts against the promotion slot that replaces it.
        _gems.OnGemsSlotPurchased("10");
        Assert.Equal(2, _gems.GetPromotionSlotPurchaseCount("w10"));
        _gems.OnGemsSlotPurchased("w11");

        // w10 now stands at 2 and w11 at 1, both at or over their limit of 1, so the bonus is
        // saved as complete and its crystals go too.
        Assert.True(_world.Global.ShopData.ReadOnly.IsWelcomeBonusComplete);
        Assert.False(_gems.IsPromotionOrWelcomeBonusActive);
        Assert.Equal(["10", "11"], _gems.ActiveGems.Keys);
        Assert.Empty(_gems.Crystals);
    }

    [Fact]
    public void Earlier_purchases_that_cover_every_welcome_slot_close_it_unseen()
    {
        _world.Global.ShopData.ReadWrite.PurchasedGemPacksSlotIndexes.UnionWith([1, 2, 9]);
        _gems.Initialize();
        Assert.True(_world.Global.ShopData.ReadOnly.IsWelcomeBonusComplete);
        Assert.False(_gems.IsPromotionOrWelcomeBonusActive);
        Assert.Empty(_started);
    }

    [Fact]
    public void A_promotion_is_valid_from_its_start_and_not_at_its_end_and_a_running_one_stays()
    {
        var now = _world.Now;
        // Marked complete so that the welcome bonus a fresh player gets cannot be what is offered.
        _world.Global.ShopData.ReadWrite.IsWelcomeBonusComplete = true;
        var promotions = _world.GlobalConfig.ShopPromotionsConfig.Promotions;
        promotions.Add(Timed("late", now - 10, now + 100));
        promotions.Add(Timed("early", now, now + 50));
        promotions.Add(Timed("ended", now - 100, now));
        _gems.Initialize();
        // Both late and early are valid now; late wins, having started first and standing first in
        // the list.
        Assert.Equal(("late", now + 100), (_gems.ActivePromotionId, _gems.PromotionEndTime));

        // Starts before late and stands ahead of it, so it would win a fresh choice by either
        // order; a running promotion that is still valid is kept instead. Both end at now + 100,
        // so the id tells them apart.
        promotions.Insert(0, Timed("earliest", now - 50, now + 100));
        _gems.UpdateActivePromotionIfRequired();
        Assert.Equal("late", _gems.ActivePromotionId);
    }

    /// <summary>
    /// The range is half open, start &lt;= now &lt; end: the first row puts now on the start, the
    /// second on the end.
    /// </summary>
    [Theory]
    [InlineData(0, 50, true)]
    [InlineData(-50, 0, false)]
    public void A_promotion_starting_now_is_valid_and_one_ending_now_is_not(long start, long end, bool valid)
    {
        _world.Global.ShopData.ReadWrite.IsWelcomeBonusComplete = true;
        _world.GlobalConfig.ShopPromotionsConfig.Promotions.Add(Timed("only", _world.Now + start, _world.Now + end));
        _gems.Initialize();
        Assert.Equal(valid, _gems.IsPromotionActive);
    }

    [Fact]
    public void Several_changes_in_one_frame_give_one_event_and_an_unchanged_frame_none()
    {
        _gems.Initialize();
        _gems.OnGemsSlotPurchased("w10");
        _gems.OnGemsSlotPurchased("w11");
        // The purchases only mark a change; the first tick sends it as one event, and the second
        // finds nothing to send.
        _gems.LateTick();
        _gems.LateTick();
        Assert.Equal(1, _changes);
        Assert.Equal(0, Allocations.Least(() => _gems.LateTick()));
    }

    [Fact]
    public void A_saved_promotion_removed_from_the_config_is_deleted_at_start_but_the_welcome_record_is_kept()
    {
        var saved = _world.Global.ShopData.ReadWrite.GemsPromotions;
        saved["gone"] = new();
        // The welcome bonus is not among the timed promotions, so a cleanup that looked for ids
        // only there would delete its record as well.
        saved["welcome"] = new() { Slots = ["w10", "w11"] };
        _gems.Initialize();
        Assert.Equal(["welcome"], _world.Global.ShopData.ReadOnly.Promotions);
    }
}
