/*
 * Sells the jettons shop's slots and hands out its extra rewards, keeping the purchase counters,
 * the jettons spent and the extra reward index in the user's shop data. A slot priced in a game
 * resource is charged and rewarded inside Buy, while a real-money slot only starts a store
 * purchase there and is rewarded when the purchase stream reports it. Both paths end in
 * GiveReward, which raises Purchased. Subscribe must run first, or store purchases go unrewarded
 * and the unlock state stays false.
 */
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.ResourceJournal;
using Runtime.UI.Window.Shop;

namespace Runtime.Meta.MiniGames;

/// <summary>
/// The jettons shop's rules: its unlock, buying a slot for jettons, gems or money, and the extra rewards that
/// the jettons spent in the shop lead to.
/// </summary>
public class JettonsShopService(SpecificConfigContainer configs, UserDataContainer userData, ResourceTaker resourceTaker, ShopUtilities shopUtilities,
        IRewardSystem rewardSystem, JettonsShopPurchaseProcessor? purchaseProcessor, IHardResourceProvider gems, UIUnlockService uiUnlock,
        LevelManager? levelManager) : Subscriber
{
    public const string RewardSource = "jettonsShop";
    public const string ExtraRewardSource = "jettonsShopBonusReward";
    public const string ErrorGroup = "Jettons Shop";
    public const string SlotIdKey = "slotId";

    protected readonly ReactiveProperty<bool> Unlocked = new(false);
    private readonly Subject<JettonsShopSlot> _purchased = new();
    private readonly Subject<JettonsShopExtraReward> _extraRewardGiven = new();

    public ReadOnlyReactiveProperty<bool> IsMechanicUnlocked => Unlocked;

    /// <summary>The slot of each slot reward given.</summary>
    public Observable<JettonsShopSlot> Purchased => _purchased;

    /// <summary>Each extra reward given.</summary>
    public Observable<JettonsShopExtraReward> ExtraRewardGiven => _extraRewardGiven;

    private JettonsShopConfig Config => configs.JettonsShopConfig;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        UpdateUnlocked();
        if (levelManager != null) disposable.Add(levelManager.LevelLoadStream.Subscribe(this, static (_, s) => s.UpdateUnlocked()));
        // The product id reported here is used as the slot id, so it has to match the slot id that
        // Buy passes to TryBuy.
        if (purchaseProcessor != null) disposable.Add(purchaseProcessor.PurchasedStream.Subscribe(this, static (info, s) => s.OnStorePurchase(info.InGameProductId)));
    }

    /// <summary>Buys one slot; the popup enforces the slot's limit. Failures are reported, never raised.</summary>
    public void Buy(string slotId)
    {
        try
        {
            var slot = GetSlot(slotId);
            var price = slot.Price;
            // A price without a resource means real money: nothing is taken or counted here, and
            // the method returns before the balance check.
            if (price.Resource == UniversalRewardType.None)
            {
                // The reward follows from the purchased stream once the store confirms.
                if (shopUtilities.CanBuyWithRealMoney()) purchaseProcessor?.TryBuy(slotId, "", price.IapId);
                return;
            }
            if (!resourceTaker.IsEnough(price.Resource, price.Amount))
            {
                // Only a gem shortage leads to an offer, and only for the missing part: a price of
                // 50 with 30 gems held offers 20. A shortage of another resource ends the purchase
                // without a report.
                if (price.Resource == UniversalRewardType.Gem) shopUtilities.OfferToBuyRubies(price.Amount - gems.HardResource.ReadOnly.Value);
                return;
            }
            // Gem purchases leave this total alone; it grows by the full price, and only after the
            // balance check has passed.
            if (price.Resource == UniversalRewardType.Jetton) Progress.JettonsSpent += price.Amount;
            resourceTaker.Take(price.Resource, price.Amount, ValidationTransactionReason.SpendJettonsShop,
                new Dictionary<string, string> { [TransactionExtraKey.SlotId.ToTransactionKey()] = slotId });
            GiveReward(slotId);
        }
        catch (Exception e)
        {
            Report(e, slotId);
        }
    }

    /// <summary>Gives the next extra reward; the caller offers it only while one is left.</summary>
    public void GiveExtraReward()
    {
        // With three rewards configured, indexes 0 to 2 are given and 3 throws. Unlike in Buy, the
        // exception reaches the caller.
        var index = userData.Shop.ReadOnly.JettonsShopExtraRewardIndex;
        var rewards = Config.ExtraRewards;
        if (index < 0 || index >= rewards.Count)
            throw new InvalidOperationException($"The jettons shop has no extra reward at index {index} ({rewards.Count} configured).");
        var extra = rewards[index];
        var reward = RewardSystem.ConvertToUniversal(extra.Reward, ExtraRewardSource, "");
        rewardSystem.GiveRewardInternal(reward, TimePotionRewardType.AddShopSlot, null, null, true).Forget();
        // The index moves on before the event is raised, so a listener that reads it already sees
        // the next reward's index.
        Progress.ExtraRewardIndex = index + 1;
        _extraRewardGiven.OnNext(extra);
    }

    protected override void Unsubscribe()
    {
    }

    private Data.User.Shop.JettonsShopData Progress => userData.Shop.ReadWrite.JettonsShop;

    /// <summary>
    /// The saved level is compared one higher: an unlock level of 10 is reached at saved level 9.
    /// An invalid config keeps the shop locked at any level.
    /// </summary>
    private void UpdateUnlocked() =>
        Unlocked.Value = Config.IsValid() && userData.Persistent.ReadOnly.Level + 1 >= uiUnlock.GetButtonUnlockLevel(UIButtons.MiniGameRight);

    private JettonsShopSlot GetSlot(string slotId)
    {
        if (!Config.IsValid()) throw new InvalidOperationException("The jettons shop has no slots.");
        return Config.Slots.TryGetValue(slotId, out var slot)
            ? slot
            : throw new KeyNotFoundException($"The jettons shop has no slot \"{slotId}\".");
    }

    private void GiveReward(string slotId)
    {
        // The lookup comes first so that an unknown slot throws before a counter changes. A slot
        // without a counter yet goes from 0 to 1.
        var slot = GetSlot(slotId);
        var counters = Progress.SlotPurchaseCounters;
        counters[slotId] = counters.GetValueOrDefault(slotId) + 1;
        var reward = RewardSystem.ConvertToUniversal(slot.Reward, RewardSource, "");
        // A potion with its own slot joins the shop's potions; one without is used at once.
        var potions = string.IsNullOrEmpty(slot.Reward.TimePotionSlotId) ? TimePotionRewardType.ApplyNow : TimePotionRewardType.AddShopSlot;
        rewardSystem.GiveRewardInternal(reward, potions, null, null, true).Forget();
        _purchased.OnNext(slot);
    }

    private void OnStorePurchase(string slotId)
    {
        try
        {
            GiveReward(slotId);
        }
        catch (Exception e)
        {
            Report(e, slotId);
        }
    }

    private static void Report(Exception e, string slotId)
    {
        // The indexer overwrites an entry already under this key, where Add would throw and hide
        // the real error.
        e.Data[SlotIdKey] = slotId;
        e.LogDizuravException(ErrorGroup);
    }
}
