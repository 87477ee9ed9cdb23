using Runtime.Data.Config.Shop;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.Chests;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI.Window.Shop;
using Runtime.UI.Popup.BuyItemPopup;

namespace Runtime.Meta.Purchases;

/// <summary>
/// Carries out gem-shop purchases the shop has decided on: checks the price, delivers the goods, then takes the
/// price with a reason naming the slot, and announces each completed purchase.
/// </summary>
public class PurchaseController(TimeAccelerationService timeAcceleration, ChestService chestService, IChestContentInfoService chestContent,
        FreeChestInfo freeChestInfo, FreeTimeAccelerationInfo freeTimeAccelerationInfo, ResourceGiver resourceGiver, ResourceTaker resourceTaker,
        SpecificConfigContainer configs, GlobalConfigContainer globalConfigs)
{
    public const string ShopSource = "shop";
    public const string FreeChestSlotId = "1";

    private readonly Subject<PurchaseEvent> _purchasedStream = new();

    /// <summary>One event per chest, time potion or resource bought, after it has been paid.</summary>
    public Observable<PurchaseEvent> PurchasedStream => _purchasedStream;

    internal void NotifyPurchased(PurchaseEvent purchase) => _purchasedStream.OnNext(purchase);

    /// <summary>
    /// A chest from the shop. A free one is the next of the free-chest queue, with fresh content after a watched ad;
    /// a paid one is opened before its price is taken. The opening popup runs on by itself.
    /// </summary>
    public void PurchaseChest(ChestBuyData data, bool isAdWatched)
    {
        if (data.IsFreeChest)
        {
            var chest = freeChestInfo.DequeueFreeChest(isAdWatched);
            var chestId = chest.ChestId ?? "";
            var rewards = isAdWatched ? chestContent.GetRewards(chestId) : chest.Rewards;
            chestService.AddResourcesAndShowPopup(chestId, ChestSource.StoreFree, rewards).Forget();
            NotifyPurchased(new PurchaseEvent(PurchaseEventType.FreeChest, (long)data.ResourceAmount, FreeChestSlotId));
            return;
        }

        if (!resourceTaker.IsEnough(data.Resource, data.ResourceAmount)) return;
        chestService.AddResourcesAndShowPopup(data.ChestId, ChestSource.StorePaid, null).Forget();
        string? slotId = null;
        foreach (var (key, chest) in configs.Shop.Chests)
        {
            if (chest.ChestId != data.ChestId) continue;
            slotId = key;
            break;
        }
        resourceTaker.Take(data.Resource, data.ResourceAmount, ValidationTransactionReason.SpendChestPurchase,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.SlotId, slotId), (TransactionExtraKey.ChestId, data.ChestId)));
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.Chest, (long)data.ResourceAmount, slotId));
    }

    /// <summary>A time potion: a free charge of the slot is used first, whatever the gems; a potion priced below 1 gem is free.</summary>
    public void PurchaseTimePotion(string slotId, ShopTimeAccelerationPotionConfig potion)
    {
        var price = potion.PriceInGems;
        // A slot that accumulates charges must have them counted; a missing entry fails before anything changes.
        if (potion.CanBeAccumulated && freeTimeAccelerationInfo.RemainingFreeAccelerations[slotId].Value > 0)
        {
            freeTimeAccelerationInfo.ConsumeOneFreeAcceleration(slotId);
            timeAcceleration.AccelerateTime(potion.AcceleratedSeconds);
            price = 0;
        }
        else if (price < 1)
        {
            timeAcceleration.AccelerateTime(potion.AcceleratedSeconds);
        }
        else
        {
            if (!resourceTaker.IsEnough(UniversalRewardType.Gem, price)) return;
            timeAcceleration.AccelerateTime(potion.AcceleratedSeconds);
            resourceTaker.Take(UniversalRewardType.Gem, price, ValidationTransactionReason.SpendTimePotionPurchase, Extras(slotId));
        }
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.TimePotion, price, slotId));
    }

    /// <summary>An elixir pack, added to the loaded world's elixir.</summary>
    public void PurchaseResource(ShopElixirConfig elixir)
    {
        if (!resourceTaker.IsEnough(UniversalRewardType.Gem, elixir.PriceInGems)) return;
        resourceGiver.GiveElixir(new ResourceGiverData { Amount = elixir.Amount, Source = ShopSource });
        var slotId = FindSlot(configs.Shop.Elixirs, elixir);
        resourceTaker.Take(UniversalRewardType.Gem, elixir.PriceInGems, ValidationTransactionReason.SpendElixirPurchase, Extras(slotId));
        NotifyPurchased(new PurchaseEvent(PurchaseEventType.Elixir, elixir.PriceInGems, slotId));
    }

    /// <summary>A crystal pack: its amount only; the bonus fields are shown by the shop, not given here.</summary>
    public void PurchaseResource(ShopCrystalConfig crystal)
    {
        if (!resourceTaker.IsEnough(UniversalRewardType.Gem, crystal.PriceInGems)) return;
        var slotId = FindSlot(globalConfigs.ShopPromotionsConfig.Crystals, crystal);
        resourceGiver.GiveCrystal(new ResourceGiverData { Amount = crystal.Amount, Source = ShopSource, SourceId = slotId ?? "" });
        resourceTaker.Take(UniversalRewardType.Gem, crystal.PriceInGems, ValidationTransactionReason.SpendCrystalPurchase, Extras(slotId));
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
