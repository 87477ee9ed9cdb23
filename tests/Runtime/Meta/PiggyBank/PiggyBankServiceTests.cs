/*
 * Drives the piggy bank service in a small test world through unlocking, filling, buying, expiry
 * and restarts. A test sets the start gems or the saved bank first and then calls StartScene,
 * which makes the service act on them. Results are read from the service, the saved data, the gem
 * balance and the log. Purchases reach the bank through the purchase processor, and time moves
 * either by stepping seconds or by advancing the world's clock in one jump.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.IAP;
using R3;
using Runtime.Data.User.Paid;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Meta.PiggyBank;

[Collection(ProcessWideState.Name)]
public sealed class PiggyBankServiceTests
{
    private static PostPurchaseEventInfo Native() =>
        new(new PurchaseInfo(null, null, "PiggyBank", "PiggyBank", "piggy_1", "", "tx_1", StoreProductType.Consumable, false, false));

    /// <summary>
    /// Reads the balance at the moment of the call, so tests take it before a grant and compare the
    /// difference.
    /// </summary>
    private static System.Numerics.BigInteger Gems(PiggyBankWorld w) => w.World.Global.HardResource.ReadOnly.Value;

    /// <summary>
    /// Indexes 6 and 7 are the two sides of the unlock limit. At 7 the bank starts collecting and
    /// saves its offer and segment; at 6 it stays locked with an empty id and no segment.
    /// </summary>
    [Theory]
    [InlineData(7, PiggyBankState.Collecting)]
    [InlineData(6, PiggyBankState.Locked)]
    public void The_bank_unlocks_when_the_level_number_reaches_the_unlock_level(int levelIndex, PiggyBankState expected)
    {
        using var w = new PiggyBankWorld();
        w.StartScene(levelIndex);

        Assert.Equal(expected, w.Service.State.CurrentValue);
        Assert.Equal(expected, w.Saved.State);
        Assert.Equal(expected == PiggyBankState.Locked ? "" : "piggy_1", w.Saved.Id);
        Assert.Equal(expected == PiggyBankState.Locked ? null : "everyone", w.Saved.SegmentId);
    }

    [Fact]
    public void A_locked_bank_unlocks_at_a_level_load_that_reaches_the_unlock_level()
    {
        using var w = new PiggyBankWorld();
        w.StartScene(5);
        Assert.True(w.Service.MechanicsLocked);

        // The new level is written first because the load that follows is what makes the service
        // look at it again. The load is not awaited, and the three seconds give it time to run.
        w.World.User.Persistent.ReadWrite.Level = 7;
        _ = w.Levels.LoadLevel();
        w.Seconds(3);

        Assert.Equal(PiggyBankState.Collecting, w.Service.State.CurrentValue);
    }

    [Fact]
    public void Start_gems_at_the_maximum_fill_the_bank_at_once_with_one_notice_and_the_notice_flag_cleared()
    {
        using var log = new LogCapture();
        // 1200 is above the offer's maximum of 1000, so the bank is full at once and its value is
        // cut to 1000, while the log still names the 1200 it was given.
        using var w = new PiggyBankWorld(startGems: 1200);
        var notices = 0;
        // Subscribed before the scene starts, because the notice is sent during the start.
        w.Service.PiggyBankFilledSendMessageStream.Subscribe(_ => notices++);

        w.StartScene();

        Assert.True(w.Service.IsFilled);
        Assert.Equal(1000, w.Service.CurrentValue);
        Assert.Equal(1, notices);
        Assert.False(w.Saved.IsFilledPiggyBankWindowShown);
        Assert.Equal(w.World.Now, w.Saved.FilledTimestampUtc);
        // 172800 seconds are 48 hours, counted from the moment of filling.
        Assert.Equal(w.World.Now + 172800, w.Service.EndTimestamp);
        Assert.Contains("PiggyBankService> Reset piggy bank. Start value: 1200, Segment: everyone, Config: piggy_1", log.Infos);
        Assert.Contains("PiggyBankService> State changed: Filled; Min for buy/max values: 100/1000;", log.Infos);
    }

    [Fact]
    public void Drops_fill_by_world_the_value_is_published_only_while_buyable_and_stops_at_the_maximum()
    {
        using var w = new PiggyBankWorld(startGems: 90);
        w.StartScene();
        var changes = 0;
        w.Service.CurrentValueChanged.Subscribe(_ => changes++);

        // A drop in the main world adds 5. From 90 to 95 the bank is still under the buying
        // minimum of 100 and publishes nothing; the next drop reaches 100, makes it buyable and
        // publishes the first change.
        w.Service.TryAddGems();
        Assert.Equal(95, w.Service.CurrentValue);
        Assert.Equal(0, changes);
        w.Service.TryAddGems();
        Assert.Equal(PiggyBankState.CollectingButCanBuy, w.Service.State.CurrentValue);
        Assert.Equal(1, changes);

        // The current event decides the size of a drop: during the candy event the same call adds
        // 2, from 100 to 102. The event id is static, so the finally block puts the main one back
        // even after a failure; otherwise it would leak into later tests.
        EventsService.SetEventId("candy_1", EventType.Candy);
        try
        {
            w.Service.TryAddGems();
        }
        finally
        {
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
        Assert.Equal(102, w.Service.CurrentValue);

        // 102 + 5000 is cut to 1000. That is the third published change, and a drop into the full
        // bank publishes no fourth.
        w.Service.CheatAddGems(5000);
        Assert.Equal(1000, w.Service.CurrentValue);
        Assert.True(w.Service.IsFilled);
        Assert.Equal(3, changes);
        w.Service.TryAddGems();
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_native_grant_pays_what_the_bank_holds_and_a_web_shop_grant_only_starts_it_again()
    {
        using var w = new PiggyBankWorld(startGems: 300);
        w.StartScene();
        var bought = new List<string>();
        // Both streams write to one list, so the check covers their order as well as their number.
        w.Service.PiggyBankBought.Subscribe(_ => bought.Add("bought"));
        w.Service.PiggyBankAfterBought.Subscribe(_ => bought.Add("after"));
        var before = Gems(w);

        w.Processor.ProcessWebCheckoutPurchase(Native());

        Assert.Equal(before + 300, Gems(w));
        Assert.Equal(["bought", "after"], bought);
        Assert.Equal(1, w.Saved.PurchaseCountForAnalytics);
        // These 300 are the start gems of the next bank; the old content has already been paid
        // out.
        Assert.Equal(300, w.Service.CurrentValue);

        var order = new global::Runtime.WebShop.WebShopBoughtOrder { Id = "order_1", Currency = "USD" };
        w.Processor.ProcessWebShopPurchase(new PostPurchaseEventInfo(order, new global::Runtime.WebShop.WebShopBoughtContent(), "PiggyBank",
            PurchaseStoreType.WebShop, "piggy_1", "PiggyBank"));
        // The web shop grant adds no gems but still counts as a purchase, which brings the
        // analytics count to 2.
        Assert.Equal(before + 300, Gems(w));
        Assert.Equal(2, w.Saved.PurchaseCountForAnalytics);
    }

    [Fact]
    public void A_bank_of_the_built_in_offer_expires_48_hours_after_filling_and_starts_again()
    {
        using var log = new LogCapture();
        using var w = new PiggyBankWorld(timer: 0);
        var data = w.World.Global.PiggybankData.ReadWrite;
        data.State = PiggyBankState.Filled;
        data.Id = "";
        data.CurrentValue = data.MaximumThreshold = 700;
        // Puts the filling 48 hours less 5 seconds in the past, so the saved bank starts the scene
        // just before its expiry. The zero timer given to the world belongs to the configured
        // offer, not to this bank.
        data.FilledTimestampUtc = w.World.Now - 172800 + 5;
        w.StartScene();
        Assert.Equal("com_dizurav_dadu_zevur_game_piggybank7", w.Service.DefinitionId);
        Assert.Equal(500, w.Service.Bonus);

        // Frames move the game clock too: one frame, one second.
        var end = w.Service.EndTimestamp;
        Assert.Equal(w.Saved.FilledTimestampUtc + 172800, end);
        // The remaining time is worked out from the current clock, since starting the scene may
        // have used some of it. This stops one second before the end, and the two seconds after
        // the check carry the bank past it.
        w.Seconds((int)(end - w.World.Now) - 1);
        Assert.True(w.Service.IsFilled);
        w.Seconds(2);

        Assert.Contains(log.Infos, l => l.StartsWith("PiggyBankService> Filled timer expired (filledAt=", StringComparison.Ordinal));
        Assert.Equal(PiggyBankState.Collecting, w.Service.State.CurrentValue);
        Assert.Equal("piggy_1", w.Saved.Id);
        Assert.Equal(0, w.Saved.FilledTimestampUtc);
        // The new offer has no timer: a full bank of it never expires.
        w.Service.CheatAddGems(1000);
        Assert.Equal(0, w.Service.EndTimestamp);
    }

    [Fact]
    public void A_paid_bank_whose_grant_waits_in_the_purchase_cache_does_not_expire_after_a_restart()
    {
        using var w = new PiggyBankWorld(startGems: 1000);
        w.StartScene();
        // Started before the purchase, which then opens a store request and leaves an entry in the
        // saved purchase cache. That entry is what the restarted service must respect.
        w.Purchases.Hub.StartProcessPendingPurchases();
        w.Service.TryBuyPiggyBank();
        Assert.NotNull(w.Purchases.Store.OpenRequest);
        Assert.True(w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey("piggy_bank_1"));

        w.Relaunch();
        w.StartScene();
        // Ten seconds past the 48 hours, so an unpaid full bank would have expired by now.
        w.World.Advance(172800 + 10);
        w.Seconds(2);
        Assert.True(w.Service.IsFilled);

        // Once the grant arrives it pays the full bank, and the next bank starts.
        var before = Gems(w);
        w.World.Global.IAPData.ReadWrite.PurchaseCache.Clear();
        w.Processor.ProcessWebCheckoutPurchase(Native());
        Assert.Equal(before + 1000, Gems(w));
        // The next bank also starts with 1000 gems and is full at once, so its filling time is the
        // present moment.
        Assert.Equal(w.World.Now, w.Saved.FilledTimestampUtc);
    }

    [Fact]
    public void Two_scene_starts_leave_one_tick_and_one_purchase_subscription()
    {
        using var log = new LogCapture();
        using var w = new PiggyBankWorld(startGems: 1000);
        w.StartScene();
        w.Service.Dispose();
        w.StartScene();
        var before = Gems(w);

        // If the first scene's subscription had outlived Dispose, this one purchase would be
        // handled twice: the refilled bank would pay another 1000 and the count would be 2.
        w.Processor.ProcessWebCheckoutPurchase(Native());
        Assert.Equal(before + 1000, Gems(w));
        Assert.Equal(1, w.Saved.PurchaseCountForAnalytics);

        w.World.Advance(172800);
        // The expiry is already due, but no tick may act on it while the service is disposed, so
        // the bank stays full for these two seconds. The next scene start then handles it, exactly
        // once.
        w.Service.Dispose();
        w.Seconds(2);
        Assert.True(w.Service.IsFilled);
        w.StartScene();
        Assert.Single(log.Infos, l => l.Contains("Filled timer expired", StringComparison.Ordinal));
    }
}
