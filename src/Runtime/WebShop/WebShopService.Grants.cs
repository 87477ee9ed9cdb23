/*
 * Turns one paid order into bookings and rewards, by one of two routes that TryGrant picks with
 * IsWebCheckoutPurchase. ProcessWebShopPurchase runs each content through the SKU handlers, which
 * book it, inform the feature and publish it, and then gives the rewards mapped from the whole
 * order. ProcessWebCheckoutPurchase takes the first content only, reads what was bought from the
 * order's metadata, and leaves the product itself to _iapManager, adding a gem bonus. Both call
 * MarkGiven before showing rewards. TryGrant relies on that mark: an exception before it leaves
 * the order for later, one after it counts as given.
 */
using Runtime.Analytics;
using Runtime.Meta.ResourcesNew;
using Runtime.WebShop.Mapping;

namespace Runtime.WebShop;

// Granting one order: each bought content is booked with the feature that sells it, then the order's rewards are given.
public partial class WebShopService
{
    /// <summary>
    /// The processor name booked for progress promotions. They are activated through _ruby, so
    /// there is no processor object here whose Name could be used.
    /// </summary>
    private const string RubyPromotionProcessorName = "RubyPromotionPurchaseProcessor";

    /// <summary>
    /// The three keys must be there, but their values are not checked. ProcessWebCheckoutPurchase
    /// reads Metadata without a null test, so it must only be given orders that pass here.
    /// </summary>
    public static bool IsWebCheckoutPurchase(WebShopBoughtOrder order) =>
        order.Metadata != null && order.Metadata.ContainsKey(Constants.WebShop.ProductIdKey) && order.Metadata.ContainsKey(Constants.WebShop.ContentIdKey)
        && order.Metadata.ContainsKey(Constants.WebShop.ProcessorKey);

    /// <summary>
    /// Books every content of a web-shop order with its feature, gives the order's rewards, marks the order given and
    /// saves, then shows the rewards.
    /// </summary>
    public Task ProcessWebShopPurchase(WebShopBoughtOrder order) =>
        _resourcesTracker.TrackResourceChangeAsync(ResourceChangeReason.WebShop_PromotionPurchase, order.Id, async () =>
        {
            // Booking runs inside the tracked callback and before any reward. If a handler throws,
            // MarkGiven is not reached and TryGrant reports the order as not given. Null content
            // counts as an empty list.
            foreach (var content in order.Content ?? new List<WebShopBoughtContent>()) TryHandlePurchase(content, order);
            // Rewards come from the order as a whole and the handlers return nothing, so a content
            // that no handler booked does not stop the order's rewards from being given.
            var rewards = _mapping.ConvertToRewardPrototypes(_mapping.GetRewards(order));
            foreach (var reward in rewards) _superGiver.Give(reward);
            MarkGiven(order);
            // An exception while showing comes after the mark, so TryGrant still returns true and
            // the order is acknowledged.
            if (rewards.Count > 0) await _superGiver.ShowAsync(rewards);
        });

    /// <summary>
    /// Records the order as given in the same save batch as what it gave, before anything is shown: a game closed
    /// while the rewards show keeps both or neither, so the order is never given again nor lost.
    /// </summary>
    private void MarkGiven(WebShopBoughtOrder order)
    {
        // The id must be in the list before SaveGrant runs. IsGiven looks in this same list, both
        // when orders are fetched and when they are given.
        _globalUserData.WebShopData.ReadWrite.ProcessedOrderIds.Add(order.Id!);
        _iapManager.SaveGrant();
    }

    /// <summary>The content handlers in their order; each books the content only when its SKU is the handler's.</summary>
    public void TryHandlePurchase(WebShopBoughtContent content, WebShopBoughtOrder order)
    {
        // The handlers are not exclusive: all of them run, even after one has matched. Prefixes
        // and the promotion postfix must therefore stay distinct, or one content would be booked
        // twice.
        var sku = content.Sku;
        if (string.IsNullOrEmpty(sku)) return;
        TryHandleGems(content, order, sku);
        TryHandlePromotion(content, order, sku);
        TryHandlePiggyBank(content, order, sku);
        TryHandleChainPromotion(content, order, sku);
        TryHandleAdventurePass(content, order, sku);
        TryHandleProgressPromotion(content, order, sku);
        TryHandleBattlePassPremium(content, order, sku);
    }

    /// <summary>
    /// Builds the purchase info the processors and streams share and, when record is true,
    /// registers the price and a success transaction. A non-null priceKey, even an empty one,
    /// records it under info.DefinitionId with that key; null records it under productId alone.
    /// </summary>
    private PostPurchaseEventInfo Book(WebShopBoughtOrder order, WebShopBoughtContent content, string productId, string contentId, string processor,
        string? priceKey, int analyticsType, bool record = true)
    {
        var info = new PostPurchaseEventInfo(order, content, productId, PurchaseStoreType.WebShop, contentId, processor);
        if (record)
        {
            _iapManager.RegisterPurchaseEvent(info.PriceValue);
            if (priceKey != null) _iapManager.AddSuccessTransaction(order.Id ?? "", info.DefinitionId, priceKey, PurchaseStoreType.WebShop);
            else _iapManager.AddSuccessTransaction(order.Id ?? "", productId, PurchaseStoreType.WebShop);
        }
        return info;
    }

    /// <summary>
    /// Handlers call this after booking and after their processor, so listeners find the feature
    /// already updated.
    /// </summary>
    private void Publish(WebShopBoughtContent content, PostPurchaseEventInfo info, int analyticsType) =>
        _onWebShopPurchase.OnNext(new WebShopPurchaseData(content, info, analyticsType));

    private void TryHandleGems(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.GemSlotPrefix, StringComparison.Ordinal)) return;
        // Strips the prefix, then the promotion postfix if there is one. For a slot "abc", both
        // prefix + "abc" and prefix + "abc" + postfix end as "abc", so a promoted pack is looked
        // up under the same slot as the plain one.
        var slot = sku[Constants.WebShop.GemSlotPrefix.Length..];
        if (slot.EndsWith(Constants.WebShop.GemPromotionPostfix, StringComparison.Ordinal)) slot = slot[..^Constants.WebShop.GemPromotionPostfix.Length];
        // A slot missing from the config is not recorded, and the test also keeps _gems[slot] from
        // being read for it. The processor and both streams still get the purchase.
        var configured = _gems.IsGemSlotInConfig(slot);
        var info = Book(order, content, slot, "", _shopProcessor.Name, configured ? _gems[slot].OfferId : null, 1, record: configured);
        _shopProcessor.ProcessWebShopPurchase(info);
        var data = new WebShopPurchaseData(content, info, 1);
        // A gem pack goes out on both streams with the same data object, so a listener on both
        // hears of one purchase twice.
        _onWebShopPurchase.OnNext(data);
        _onWebShopGemPurchase.OnNext(data);
    }

    private void TryHandlePromotion(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        var postfix = WebShopMappingBase.GameModePostfix;
        // Promotions are the only SKUs recognised by their ending; the other handlers test the
        // beginning.
        if (!sku.EndsWith(postfix, StringComparison.Ordinal)) return;
        if (!PromotionSkuConverter.TryParseId(WebShopItemType.Promotion, sku, out var id, postfix) || string.IsNullOrEmpty(id))
        {
            Log.Warning(Prefix + "Failed to parse promotion ID from SKU: " + sku);
            return;
        }
        // A promotion counts as showing if any one of the regular, special or mega controllers
        // lists its id.
        var showing = _promotions.AllActivePromotionsToView.Contains(id) || _specialPromotions.SpecialPromotionToHudView.ContainsKey(id)
                      || _megaPromotions.ActivePromotionsInner.Contains(id);
        // Content that is not showing or has no segment content is left unbooked without a log
        // line; the order's rewards do not depend on it.
        if (!showing || !_segmentation.QueryContent(id, out var result) || result.Content == null) return;
        // A missing OfferId becomes "" rather than null, which keeps Book on the branch that
        // records a price key.
        var info = Book(order, content, id, result.ContentId, _promotionsProcessor.Name, result.Content.OfferId ?? "", 2);
        _promotionsProcessor.ProcessWebShopPurchase(info);
        Publish(content, info, 2);
    }

    private void TryHandlePiggyBank(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.PiggyBankPrefix, StringComparison.Ordinal)) return;
        if (!PromotionSkuConverter.TryParseId(WebShopItemType.PiggyBank, sku, out var id, null) || string.IsNullOrEmpty(id))
        {
            Log.Warning(Prefix + "Failed to parse PiggyBank definition ID from SKU: " + sku);
            return;
        }
        // Availability is tested before the id, so each warning names one cause. The id must then
        // equal the current bank's: a SKU for bank "A" while "B" is current is logged and not
        // booked.
        if (!_piggyBank.CanBuy)
        {
            Log.Warning(Prefix + "PiggyBank cannot be bought at this time");
            return;
        }
        if (_piggyBank.DefinitionId != id)
        {
            Log.Warning(Prefix + "PiggyBank definitionId mismatch. Expected: " + _piggyBank.DefinitionId + ", Got: " + id);
            return;
        }
        var info = Book(order, content, id, "", _piggyBankProcessor.Name, null, 3);
        _piggyBankProcessor.ProcessWebShopPurchase(info);
        Publish(content, info, 3);
    }

    private void TryHandleChainPromotion(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.ChainPromotionPrefix, StringComparison.Ordinal)) return;
        var productId = sku[Constants.WebShop.ChainPromotionPrefix.Length..];
        // Called with skipReward because the rewards of this purchase come from the order, in
        // ProcessWebShopPurchase. It is not awaited, so the booking below does not wait for it to
        // finish.
        _chains.TryGiveRewardsForCurrentIndex("", skipReward: true).Forget();
        var info = Book(order, content, productId, "", _chainProcessor.Name, null, 4);
        _chainProcessor.ProcessWebShopPurchase(info);
        Publish(content, info, 4);
    }

    private void TryHandleAdventurePass(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.AdventurePassPrefix, StringComparison.Ordinal)) return;
        // No processor takes part here, hence the empty name; the purchase is only booked and
        // published.
        var info = Book(order, content, sku[Constants.WebShop.AdventurePassPrefix.Length..], "", "", null, 4);
        Publish(content, info, 4);
        // During the giving pass _isBusy is set, so this send is dropped; the pass publishes a
        // fresh catalogue itself once the orders are done.
        UpdateWebShop();
    }

    private void TryHandleProgressPromotion(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.ProgressPromotionPrefix, StringComparison.Ordinal)) return;
        // Activated before booking, so if activation throws, no purchase is recorded for this
        // content.
        _ruby.ActivatePremiumFromWeb();
        var info = Book(order, content, sku[Constants.WebShop.ProgressPromotionPrefix.Length..], "", RubyPromotionProcessorName, null, 4);
        Publish(content, info, 4);
    }

    private void TryHandleBattlePassPremium(WebShopBoughtContent content, WebShopBoughtOrder order, string sku)
    {
        if (!sku.StartsWith(Constants.WebShop.BattlePassPremiumPrefix, StringComparison.Ordinal)) return;
        var info = Book(order, content, sku[Constants.WebShop.BattlePassPremiumPrefix.Length..], "", _battlePassProcessor.Name, null, 4);
        _battlePassProcessor.ProcessWebShopPurchase(info, isPremiumPlus: false);
        Publish(content, info, 4);
    }

    /// <summary>Grants a web-checkout order with its gem bonus; false while it waits for the world it was bought in.</summary>
    public async Task<bool> ProcessWebCheckoutPurchase(WebShopBoughtOrder order)
    {
        // An order without contents has nothing to grant. It returns true, so the caller
        // acknowledges it instead of trying it again.
        if (order.Content is not { Count: > 0 } contents) return true;
        var content = contents[0];
        string? Value(string key) => order.Metadata.TryGetValue(key, out var value) ? value : null;
        var productId = Value(Constants.WebShop.ProductIdKey) ?? "";
        var contentId = Value(Constants.WebShop.ContentIdKey) ?? "";
        var processor = Value(Constants.WebShop.ProcessorKey) ?? "";
        var eventId = Value(Constants.WebShop.EventIdKey);
        // Only the exact text "true" ties the order to an event. Bought in event "7" while "8" is
        // current, it returns false before anything is booked, so it is neither marked nor
        // acknowledged.
        if (Value(Constants.WebShop.NeedGameModeKey) == "true" && eventId != EventsService.CurrentEventId)
        {
            Log.Info(Prefix + "WebCheckout purchase requires specific game mode. Purchase EventId: " + eventId + ", Current EventId: "
                     + EventsService.CurrentEventId + ". Order will remain pending until correct mode is loaded.");
            return false;
        }
        // Promotions must also match the current game mode by its name, case included. A missing
        // mode key gives null, which matches no mode, so such an order waits too.
        if (_promotionsData.IsPromotion(productId) && Value(Constants.WebShop.GameModeKey) != EventsService.GameMode.ToString())
        {
            Log.Info(Prefix + "Promotion purchase requires specific game mode. Purchase EventId: " + eventId + ", Current EventId: "
                     + EventsService.CurrentEventId + ". Order will remain pending until correct mode is loaded.");
            return false;
        }
        // Built before the first booking, so a failure here leaves the order untouched.
        var bonus = GetBonusReward(content.Sku ?? "");
        var info = new PostPurchaseEventInfo(order, content, productId, PurchaseStoreType.OnlyWebShopProcessing, contentId, processor);
        _iapManager.AddSuccessTransaction(info.TransactionId, info.DefinitionId, PurchaseStoreType.OnlyWebShopProcessing);
        // Listeners are told before the bonus and the product are given below.
        _onWebCheckoutPurchase.OnNext(new WebShopPurchaseData(content, info, 1));
        await _resourcesTracker.TrackResourceChangeAsync(_reasonMapping.GetWebCheckoutReason(processor), info.TransactionId, async () =>
        {
            foreach (var reward in bonus) _superGiver.Give(reward);
            await _iapManager.ProcessWebCheckoutPurchase(info);
        });
        // Marked before the wait for open reward popups, which the scene's end can cancel. If that
        // happens, the order is already recorded as given, and a later fetch that returns it only
        // acknowledges it.
        MarkGiven(order);
        await _clearUi.WaitUntilNoRewardPopupAsync(_lifetime);
        if (bonus.Count > 0) await _superGiver.ShowAsync(bonus);
        return true;
    }

    /// <summary>The web checkout's gem bonus for a store product.</summary>
    public List<Reward> GetBonusReward(string definitionId) =>
        _rewardBuilder.Build(new RewardPrototype
        {
            Type = UniversalRewardType.Gem,
            Amount = _checkoutBonus.GetWebCheckoutBonusAmount(definitionId),
            Source = Source.ZadavorPurchaseBonus,
        }).ToList();
}
