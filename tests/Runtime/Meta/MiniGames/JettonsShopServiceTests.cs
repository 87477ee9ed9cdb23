/*
 * Exercises the jettons shop from payment to reward: slots bought with jettons, gems or real
 * money, store purchases, extra rewards and the level unlock. Tests set balances in a fresh world,
 * call the shop or its purchase processor, and check balances, purchase counts, journal records
 * and what the shop's two streams emitted. The slots are j1 (50 jettons for 5 gems), g1 (100 gems
 * for a crystal reward) and m1 (real money for 40 gems).
 */
using System.Numerics;
using Platform.Store;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.ResourceJournal;
using External.IAP;
using Newtonsoft.Json.Linq;
using Runtime.Meta.MiniGames;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ErrorReports.Name)]
public sealed class JettonsShopServiceTests : IDisposable
{
    private readonly JettonsShopWorld _world = new();
    private readonly List<string> _purchased = new();
    private readonly List<int> _extras = new();

    /// <summary>
    /// Subscribes before a test can buy anything, so the lists hold the complete sequence of
    /// notifications.
    /// </summary>
    public JettonsShopServiceTests()
    {
        _world.Shop.Purchased.Subscribe(s => _purchased.Add(s.SlotId));
        _world.Shop.ExtraRewardGiven.Subscribe(e => _extras.Add(e.Jettons));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_jetton_slot_takes_its_price_counts_the_jettons_and_gives_its_reward()
    {
        _world.AddJettons(60);
        _world.Shop.Initialize();

        _world.Shop.Buy("j1");

        // 60 - 50 = 10 jettons are left, and the same 50 is added to the running total of jettons
        // spent.
        Assert.Equal(new BigInteger(10), _world.Jettons);
        Assert.Equal(new BigInteger(50), _world.Progress.JettonsSpent);
        Assert.Equal(1, _world.Progress.GetJettonsShopSlotPurchaseCount("j1"));
        Assert.Equal(new BigInteger(5), _world.Gems);
        Assert.Equal(["j1"], _purchased);
        // Filters by reason, so records written for other reasons do not matter, but exactly one
        // spend may exist.
        var spend = Assert.Single(_world.Giver.Journal.Store.Records, static r => r.Reason == "SpendJettonsShop");
        Assert.Equal(("JettonMain", "-50"), (spend.Resource, spend.Delta));
        Assert.Equal("j1", spend.Extra[TransactionExtraKey.SlotId.ToTransactionKey()]);

        // The 10 left over plus 50 pay for a second purchase; the count reaches 2 and the spent
        // total accumulates to 100.
        _world.AddJettons(50);
        _world.Shop.Buy("j1");
        Assert.Equal(2, _world.Progress.GetJettonsShopSlotPurchaseCount("j1"));
        Assert.Equal(new BigInteger(100), _world.Progress.JettonsSpent);
    }

    [Fact]
    public void A_gem_slot_short_of_gems_offers_the_missing_gems_and_takes_nothing()
    {
        _world.AddGems(30);

        _world.Shop.Buy("g1");

        // The offer is for the shortfall, 100 - 30 = 70, not the full price, and the 30 gems stay
        // untouched.
        Assert.Equal([new BigInteger(70)], _world.ShopChecks.RubyOffers);
        Assert.Equal(new BigInteger(30), _world.Gems);
        Assert.Empty(_purchased);
        Assert.Equal(0, _world.Progress.GetJettonsShopSlotPurchaseCount("g1"));

        // Paid in gems, the jettons spent stay as they were.
        _world.AddGems(70);
        // 30 + 70 = 100 equals the price, so an exact balance is enough and ends at zero.
        _world.Shop.Buy("g1");
        Assert.Equal(BigInteger.Zero, _world.Gems);
        Assert.Equal(BigInteger.Zero, _world.Progress.JettonsSpent);
        Assert.Equal(["g1"], _purchased);
    }

    /// <summary>
    /// 49 is one short of j1, and missing jettons lead to no gem offer, unlike missing gems. m1 is
    /// refused because AllowRealMoney starts as false; the single check shows that j1 never asked
    /// for it.
    /// </summary>
    [Fact]
    public void Short_jettons_or_a_refused_money_slot_do_nothing()
    {
        _world.AddJettons(49);

        _world.Shop.Buy("j1");
        _world.Shop.Buy("m1");

        Assert.Equal(new BigInteger(49), _world.Jettons);
        Assert.Empty(_world.ShopChecks.RubyOffers);
        Assert.Equal(1, _world.ShopChecks.RealMoneyChecks);
        Assert.Empty(_purchased);
        Assert.Empty(_world.Giver.Journal.Store.Records);
    }

    /// <summary>
    /// Goes through the processor instead of Buy, yet the reward, the purchase count and the
    /// notification must all follow.
    /// </summary>
    [Fact]
    public async Task A_store_purchase_gives_the_slot_named_by_its_product_id()
    {
        _world.Shop.Initialize();

        Assert.True(await _world.Processor.ProcessPurchase(Purchase("m1")));

        Assert.Equal(new BigInteger(40), _world.Gems);
        Assert.Equal(1, _world.Progress.GetJettonsShopSlotPurchaseCount("m1"));
        Assert.Equal(["m1"], _purchased);
    }

    [Fact]
    public async Task An_unknown_slot_is_reported_with_its_id_and_takes_nothing()
    {
        using var analytics = new RecordingAnalytics();
        _world.AddJettons(60);
        _world.Shop.Initialize();

        _world.Shop.Buy("nope");
        await _world.Processor.ProcessPurchase(Purchase("gone"));

        Assert.Equal(new BigInteger(60), _world.Jettons);
        Assert.Empty(_purchased);
        // Both ways in, Buy and the processor, report the unknown id. The reason is a JSON object
        // holding the id under SlotIdKey.
        Assert.Equal([(JettonsShopService.ErrorGroup, "nope"), (JettonsShopService.ErrorGroup, "gone")],
            analytics.Errors.Select(static e => (e.Group, (string?)JObject.Parse(e.Reason)[JettonsShopService.SlotIdKey])));
    }

    /// <summary>
    /// The saved index picks the entry: 0 gives 7 gems and 1 gives 11, hence 18 in all. With two
    /// entries configured, index 2 raises and must stay at 2 afterwards.
    /// </summary>
    [Fact]
    public void Extra_rewards_are_given_in_turn_and_an_index_past_the_list_raises()
    {
        _world.Shop.GiveExtraReward();
        _world.Shop.GiveExtraReward();

        Assert.Equal([100, 300], _extras);
        Assert.Equal(2, _world.Progress.JettonsShopExtraRewardIndex);
        Assert.Equal(new BigInteger(18), _world.Gems);
        Assert.Throws<InvalidOperationException>(_world.Shop.GiveExtraReward);
        Assert.Equal(2, _world.Progress.JettonsShopExtraRewardIndex);
    }

    /// <summary>
    /// The button unlocks at level 5, which index 4 reaches and index 3 does not, so level indexes
    /// count from zero.
    /// </summary>
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(40, true, true)]
    [InlineData(4, false, false)]
    [InlineData(40, false, false)]
    public void The_shop_opens_at_the_right_mini_game_button_level_with_slots(int levelIndex, bool withSlots, bool unlocked)
    {
        // Swapped before Initialize, so the shop starts on a config with no slots and stays locked
        // even at index 40.
        if (!withSlots) _world.Configs.JettonsShopConfig = new JettonsShopConfig();
        _world.SetLevel(levelIndex);

        _world.Shop.Initialize();

        Assert.Equal(unlocked, _world.Shop.IsMechanicUnlocked.CurrentValue);
    }

    /// <summary>
    /// The slot id also forms the transaction id, so purchases of different slots never share one.
    /// </summary>
    private static PurchaseInfo Purchase(string slotId) =>
        new(null, null, "JettonsShop", slotId, "", "", "tx_" + slotId, ProductType.Consumable, false, false);
}
