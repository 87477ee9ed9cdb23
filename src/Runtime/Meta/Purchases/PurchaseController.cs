using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Meta.Purchases;

/// <summary>
/// Carries out gem-shop purchases the shop has decided on: checks the price, delivers the goods, then takes the
/// price with a reason naming the slot, and announces each completed purchase.
/// </summary>
public class PurchaseController
{
    public const string ShopSource = "shop";

    private readonly Subject<PurchaseEvent> _purchasedStream = new();
    private readonly TimeAccelerationService _timeAcceleration;
    private readonly ResourceGiver _resourceGiver;
    private readonly ResourceTaker _resourceTaker;
    private readonly SpecificConfigContainer _configs;
    private readonly GlobalConfigContainer _globalConfigs;

    public PurchaseController(TimeAccelerationService timeAcceleration, ResourceGiver resourceGiver, ResourceTaker resourceTaker,
        SpecificConfigContainer configs, GlobalConfigContainer globalConfigs)
    {
        _timeAcceleration = timeAcceleration;
        _resourceGiver = resourceGiver;
        _resourceTaker = resourceTaker;
        _configs = configs;
        _globalConfigs = globalConfigs;
    }

    /// <summary>One event per chest, time potion or resource bought, after it has been paid.</summary>
    public Observable<PurchaseEvent> PurchasedStream => _purchasedStream;

    internal void NotifyPurchased(PurchaseEvent purchase) => _purchasedStream.OnNext(purchase);

    /// <summary>A time potion: a potion priced below 1 gem is free.</summary>
    public void PurchaseTimePotion(string slotId, ShopTimeAccelerationPotionConfig potion)
    {
        var price = potion.PriceInGems;
        if (price < 1)
        {
            _timeAcceleration.AccelerateTime(potion.AcceleratedSeconds);
        }
        else
        {
            if (!_resourceTaker.IsEnough(UniversalRewardType.Gem, price)) return;
            _timeAcceleration.AccelerateTime(potion.AcceleratedSeconds);
            _resourceTaker.Take(UniversalRewardType.Gem, price, ValidationTransactionReason.SpendTimePotionPurchase, Extras(slotId));
        }
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.TimePotion, price, slotId));
    }

    /// <summary>An elixir pack, added to the loaded world's elixir.</summary>
    public void PurchaseResource(ShopElixirConfig elixir)
    {
        if (!_resourceTaker.IsEnough(UniversalRewardType.Gem, elixir.PriceInGems)) return;
        _resourceGiver.GiveElixir(new ResourceGiverData { Amount = elixir.Amount, Source = ShopSource });
        var slotId = FindSlot(_configs.Shop.Elixirs, elixir);
        _resourceTaker.Take(UniversalRewardType.Gem, elixir.PriceInGems, ValidationTransactionReason.SpendElixirPurchase, Extras(slotId));
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.Elixir, elixir.PriceInGems, slotId));
    }

    /// <summary>A crystal pack: its amount only; the bonus fields are shown by the shop, not given here.</summary>
    public void PurchaseResource(ShopCrystalConfig crystal)
    {
        if (!_resourceTaker.IsEnough(UniversalRewardType.Gem, crystal.PriceInGems)) return;
        var slotId = FindSlot(_globalConfigs.ShopPromotionsConfig.Crystals, crystal);
        _resourceGiver.GiveCrystal(new ResourceGiverData { Amount = crystal.Amount, Source = ShopSource, SourceId = slotId ?? "" });
        _resourceTaker.Take(UniversalRewardType.Gem, crystal.PriceInGems, ValidationTransactionReason.SpendCrystalPurchase, Extras(slotId));
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.Crystal, crystal.PriceInGems, slotId));
    }

    /// <summary>The key of the slot holding this very offer; none when the offer is in no slot.</summary>
    private static string? FindSlot<T>(Dictionary<string, T> slots, T offer) where T : class
    {
        foreach (var (key, value) in slots)
            if (ReferenceEquals(value, offer)) return key;
        return null;
    }

    private static IReadOnlyDictionary<string, string> Extras(string? slotId) =>
        ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.SlotId, slotId));
}
