/*
 * Moves a promotion chain forward and hands out what its links contain.
 * TryGiveRewardsForCurrentIndex takes the first link of the saved window, raises CurrentIndex,
 * lets CalculateCurrentContentData refill the window, and then passes the rewards one by one to
 * GiveReward. Link numbers start at 1 and CurrentIndex at 0, so the current link has the number
 * CurrentIndex + 1. CreateContentItemsData works out amounts and chest contents when a link enters
 * the window, and they stay stored with it until it is taken.
 */
namespace Runtime.Meta.Promotions;

/// <summary>The window of upcoming links and the taking of the current one.</summary>
public partial class PromotionChainsController
{
    private const string MagicEventBonus = "magicEventBonus";
    private const string MagicChestBonus = "magicChestBonus";

    /// <summary>Keeps the links from the current one on and tops the window up to ten from the link table.</summary>
    public void CalculateCurrentContentData()
    {
        // PromotionId, ContentId and CurrentIndex must be set before this runs, and the caller
        // requests the save, because nothing is saved here.
        var data = Writable;
        var current = data.CurrentIndex + 1;
        var window = new List<PromotionChainContentItemsData>();
        if (data.CurrentContentData != null)
        {
            foreach (var link in data.CurrentContentData)
            {
                // With a window of 1 to 10 and CurrentIndex just raised to 1, current is 2: links
                // 2 to 10 stay, and the top-up below looks for number 11.
                if (link.Number >= current) window.Add(link);
            }
        }
        // Count is checked before Max, which throws on an empty table. Once the table has no link
        // at or after the current one, the window only shrinks.
        if (TryGetChain(data.PromotionId, data.ContentId, out _, out var table) && table.Count > 0 && table.Keys.Max() >= current)
        {
            var next = window.Count > 0 ? window[^1].Number + 1 : 1;
            // Filling stops at ten links or at the first number the table lacks.
            while (window.Count < _cashLinksCount && table.TryGetValue(next, out var entry))
            {
                window.Add(CreateContentItemsData(next, entry));
                next++;
            }
        }
        data.CurrentContentData = window;
    }

    /// <summary>
    /// Turns a config entry into the saved form. The amount formulas are evaluated at the player's
    /// present magic level, so a later level change does not touch links already in the window.
    /// </summary>
    private PromotionChainContentItemsData CreateContentItemsData(int number, PromotionChainContentItemsConfig entry)
    {
        var items = new List<ChainPromotionContentData>(entry.Items.Count);
        foreach (var config in entry.Items)
        {
            items.Add(new ChainPromotionContentData
            {
                RewardType = config.RewardType,
                RewardQueryId = config.RewardQueryId,
                CardRarity = config.CardRarity,
                ScrollType = config.ScrollType,
                TimePotionSlotId = config.TimePotionSlotId,
                Amount = CalculateAmountForResource(config.Amount),
                ChestRewards = config.RewardType == UniversalRewardType.Chest ? _chestContentInfo.GetRewards(config.RewardQueryId) : null,
            });
        }
        return new PromotionChainContentItemsData
        {
            PriceType = entry.PriceType,
            Number = number,
            GemsPrice = entry.Price,
            AndroidId = entry.AndroidId,
            IOSId = entry.IOSId,
            Items = items,
        };
    }

    /// <summary>Evaluates an amount formula with the bonuses of the player's magic level it names.</summary>
    public BigInteger CalculateAmountForResource(string amount)
    {
        var withEvent = amount.Contains(MagicEventBonus, StringComparison.Ordinal);
        var withChest = amount.Contains(MagicChestBonus, StringComparison.Ordinal);
        var magic = _globalConfig.MagicLevelsConfig.GetLevelSafe(_globalUserData.MagicLevelResource.Level);
        // The formula naming both bonuses must be tested first, or the event-only branch would
        // catch it and leave the chest bonus without a value.
        if (withEvent && withChest) return _formulaInfo.ParseRewardAmountFormulaWithMagicEventAndChestBonus(amount)(magic.EventBonus, magic.ChestBonus);
        if (withEvent) return _formulaInfo.ParseRewardAmountFormulaWithMagicEventBonus(amount)(magic.EventBonus);
        if (withChest) return _formulaInfo.ParseRewardAmountFormulaWithMagicChestBonus(amount)(magic.ChestBonus);
        return _formulaInfo.ParseRewardAmountFormula(amount)();
    }

    /// <summary>
    /// Takes the current link: the record moves on before the first await, so a second take during the
    /// rewards works on the next link. The web shop gives the rewards itself (<paramref name="skipReward"/>).
    /// </summary>
    public async Task TryGiveRewardsForCurrentIndex(string price, bool skipReward)
    {
        try
        {
            var data = Writable;
            var index = data.CurrentIndex;
            if (data.CurrentContentData is { Count: > 0 } window)
            {
                var taken = window[0];
                // The record is moved and its save requested before subscribers hear of the link,
                // so they already see the next link as current.
                data.CurrentIndex += 1;
                CalculateCurrentContentData();
                _userData.ChainPromotionData.RequestSave();
                _chainLinkGiven.OnNext(new ChainLinkGivedEventData(taken, price, data.PromotionId ?? "", data.ContentId ?? ""));
                // The local copy keeps this take's own new index, because data.CurrentIndex may
                // move again while the rewards are awaited.
                index += 1;
                if (!skipReward)
                {
                    _beforeRewardsGiving.OnNext(Unit.Default);
                    foreach (var reward in taken.Items ?? new List<ChainPromotionContentData>()) await GiveReward(reward, data.PromotionId ?? "");
                    // HandlePromotionShown sets this flag again once the popup has presented the
                    // next link.
                    _userData.Persistent.ReadWrite.ChainPromotionNextItemPresented = false;
                    _userData.Persistent.RequestSave();
                }
                _nextLinkAvailableStream.OnNext(index);
            }
            // Read afresh after the awaits; an empty window means that the last link is gone,
            // which finishes the chain.
            if (ChainPromotionData.CurrentContentData is not { Count: > 0 }) EndPromotion();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + e.Message);
        }
    }

    private async Task GiveReward(ChainPromotionContentData reward, string promotionId)
    {
        var config = new ContentConfig
        {
            Amount = reward.Amount.ToString(CultureInfo.InvariantCulture),
            RewardType = reward.RewardType,
            RewardQueryId = reward.RewardQueryId ?? "",
            CardRarity = reward.CardRarity,
            ScrollType = reward.ScrollType,
            TimePotionSlotId = reward.TimePotionSlotId ?? "",
        };
        var universal = RewardSystem.ConvertToUniversal(config, "Chain promotion", promotionId);
        // A time potion without a slot id is applied at once; one with a slot id goes in as a shop
        // slot.
        var mode = reward.RewardType == UniversalRewardType.TimePotion && string.IsNullOrEmpty(reward.TimePotionSlotId)
            ? TimePotionRewardType.ApplyNow
            : TimePotionRewardType.AddShopSlot;
        await _rewardSystem.GiveRewardAsync(universal, mode, reward.ChestRewards, null);
        Log.Info(LogPrefix + string.Format("Give reward: {0}", reward.RewardType));
    }
}
