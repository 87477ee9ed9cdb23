/*
 * Checks what buying shop goods with gems does to balances, event streams and the resource
 * journal. The constructor wires a PurchaseController to the giver and taker of a GiverWorld and
 * records what its purchase stream and the time acceleration stream publish. A test then puts gems
 * in the balance, buys, and compares goods, remaining gems and the recorded events. xUnit creates
 * a new instance per test, so balances and lists do not carry over.
 */
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info;
using Runtime.Meta.Purchases;
using Runtime.Meta.TimeAcceleration;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Meta.Purchases;

[Collection(ProcessWideState.Name)]
public sealed class PurchaseControllerTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly SpecificConfigContainer _configs = SpecificConfigs.Empty();
    private readonly TimeAccelerationService _time = new();
    private readonly FreeTimeAccelerationInfo _freeCharges;
    private readonly PurchaseController _controller;
    private readonly List<PurchaseEvent> _purchases = new();
    private readonly List<long> _accelerated = new();

    public PurchaseControllerTests()
    {
        // Slot "5" is put in the shop before the free-charge info that reads these configs is
        // initialised; the free-charge test later adds to that slot and reads it back.
        _configs.Shop.TimeAccelerationPotions["5"] = new ShopTimeAccelerationPotionConfig();
        _freeCharges = new FreeTimeAccelerationInfo(_world.Journal.User, _configs);
        _freeCharges.Initialize();
        // Chests are not bought here.
        _controller = new PurchaseController(_time, null!, null!, null!, _freeCharges, _world.Giver, _world.Taker, _configs, _world.Journal.Config);
        // Both lists are attached before any purchase, so an empty list in a test means that
        // nothing was published.
        _controller.PurchasedStream.Subscribe(_purchases.Add);
        _time.AccelerationStream.Subscribe(_accelerated.Add);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the balance afresh on each use, so the same expression serves before and after a
    /// purchase.
    /// </summary>
    private BigInteger Gems => _world.Journal.Global.HardResource.ReadWrite.Value;

    /// <summary>
    /// Writes to the balance directly instead of going through _world.Giver, which keeps the setup
    /// apart from the giving under test.
    /// </summary>
    private void GiveGems(int gems) => _world.Journal.Global.HardResource.ReadWrite.IncrementWithoutRedraw(gems);

    /// <summary>
    /// The pack costs 30 of 40 gems, leaving 10. PurchaseResource receives just the pack, so the
    /// slot id "7" in the event and the journal comes from finding the pack in the shop config.
    /// </summary>
    [Fact]
    public void An_elixir_pack_is_given_before_its_gems_are_taken()
    {
        var pack = new ShopElixirConfig { Amount = 500, PriceInGems = 30 };
        _configs.Shop.Elixirs["7"] = pack;
        GiveGems(40);

        _controller.PurchaseResource(pack);

        Assert.Equal((new BigInteger(500), new BigInteger(10)), (_world.Journal.User.ElixirReadOnly.Value, Gems));
        Assert.Equal(new PurchaseEvent(PurchaseEventType.Elixir, 30, "7"), Assert.Single(_purchases));
        var records = _world.Journal.Store.Records.ToList();
        var spend = records.FindIndex(r => r.Reason == "SpendElixirPurchase");
        // FindIndex returns -1 when nothing matches, so a missing spend record fails this check
        // too.
        Assert.True(spend > records.FindIndex(r => r.Delta == "500"));
        Assert.Equal("7", records[spend].Extra["slotId"]);
    }

    /// <summary>
    /// The balance grows by 100, not 120. Crystal packs are found in ShopPromotionsConfig of the
    /// journal's config, not in the _configs.Shop used for elixirs.
    /// </summary>
    [Fact]
    public void A_crystal_pack_gives_its_amount_without_the_bonus()
    {
        var pack = new ShopCrystalConfig { Amount = 100, BonusAmount = 20, PriceInGems = 50 };
        _world.Journal.Config.ShopPromotionsConfig.Crystals["c1"] = pack;
        GiveGems(50);

        _controller.PurchaseResource(pack);

        Assert.Equal(new BigInteger(100), _world.Journal.Global.CrystalReadOnly.Value);
        Assert.Equal(new PurchaseEvent(PurchaseEventType.Crystal, 50, "c1"), Assert.Single(_purchases));
    }

    /// <summary>
    /// Five gems against a price of six, the closest miss. Both purchase paths must stop before
    /// giving anything, so there is no event, no acceleration and no change in the balance.
    /// </summary>
    [Fact]
    public void Without_the_gems_nothing_is_bought()
    {
        GiveGems(5);
        _controller.PurchaseResource(new ShopElixirConfig { Amount = 1, PriceInGems = 6 });
        _controller.PurchaseTimePotion("4", new ShopTimeAccelerationPotionConfig { AcceleratedSeconds = 60, PriceInGems = 6 });
        Assert.Empty(_purchases);
        Assert.Empty(_accelerated);
        Assert.Equal(new BigInteger(5), Gems);
    }

    /// <summary>
    /// With no free charge in the slot the price decides: zero leaves all 10 gems, four leaves 10 -
    /// 4 = 6. Both cases accelerate time and publish an event carrying the price.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 6)]
    public void A_time_potion_accelerates_and_is_paid_unless_free(int price, int gemsLeft)
    {
        GiveGems(10);
        _controller.PurchaseTimePotion("5", new ShopTimeAccelerationPotionConfig { AcceleratedSeconds = 3600, PriceInGems = price });
        Assert.Equal(3600L, Assert.Single(_accelerated));
        Assert.Equal(new PurchaseEvent(PurchaseEventType.TimePotion, price, "5"), Assert.Single(_purchases));
        Assert.Equal(new BigInteger(gemsLeft), Gems);
    }

    /// <summary>
    /// One charge and two purchases: the first uses up the charge and reports price 0, the second
    /// pays 4, leaving 6 gems and no charges. Each accelerates by the full 600 seconds.
    /// </summary>
    [Fact]
    public void A_free_charge_is_used_even_with_gems_and_reported_as_free()
    {
        GiveGems(10);
        _freeCharges.AddFreeAcceleration("5", 1);
        var potion = new ShopTimeAccelerationPotionConfig { AcceleratedSeconds = 600, PriceInGems = 4, CanBeAccumulated = true };

        _controller.PurchaseTimePotion("5", potion);
        _controller.PurchaseTimePotion("5", potion);

        Assert.Equal([600L, 600L], _accelerated);
        Assert.Equal([new PurchaseEvent(PurchaseEventType.TimePotion, 0, "5"), new PurchaseEvent(PurchaseEventType.TimePotion, 4, "5")], _purchases);
        Assert.Equal((0, new BigInteger(6)), (_freeCharges.RemainingFreeAccelerations["5"].Value, Gems));
    }

    /// <summary>
    /// The offer is in no shop dictionary, so the lookup finds no key. The sale still goes through,
    /// with a null SlotId.
    /// </summary>
    [Fact]
    public void An_offer_in_no_slot_is_announced_without_one()
    {
        GiveGems(10);
        _controller.PurchaseResource(new ShopElixirConfig { Amount = 1, PriceInGems = 1 });
        Assert.Null(Assert.Single(_purchases).SlotId);
    }

    /// <summary>
    /// Undefined and a number outside the enum both give code 0, so an unknown kind must not throw.
    /// </summary>
    [Theory]
    [InlineData(PurchaseEventType.Elixir, 1)]
    [InlineData(PurchaseEventType.Crystal, 5)]
    [InlineData(PurchaseEventType.Undefined, 0)]
    [InlineData((PurchaseEventType)9, 0)]
    public void Kinds_have_their_analytics_codes(PurchaseEventType type, int code) => Assert.Equal(code, type.ToAnalytics());
}
