/*
 * Routes the current chain link to its way of payment and gives its rewards once that payment
 * succeeds. TryBuyCurrentReward picks the path by price type; the free, ad and gem paths end
 * directly in TryGiveRewardsForCurrentIndex. A real-money purchase only starts in TryBuy, and its
 * result comes back later through OnPromotionPurchased, which Initialize subscribes to the
 * purchase processor. If the bought product no longer matches the current link, GivePaidLink finds
 * it in the link table instead.
 */
using Runtime.Data.ResourceJournal;
using Runtime.UI.Popup.BuyAbsentResources;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;

namespace Runtime.Meta.Promotions;

/// <summary>Paying for the current link: free, an ad, gems or real money.</summary>
public partial class PromotionChainsController
{
    /// <summary>
    /// Dispose sets _cts to null, so code resuming after an await or called from a stream can test
    /// here whether the controller is still alive.
    /// </summary>
    private bool IsDisposed => _cts == null;

    /// <summary>The chain popup's take button; nothing happens while no link is left.</summary>
    public void TryBuyCurrentReward(BasePopupProvider? popup)
    {
        if (ChainPromotionData.CurrentLink is not { } link) return;
        switch (link.PriceType)
        {
            case ChainContentItemPriceType.Free:
                // The empty price is what the link-given event reports for links not paid with
                // real money.
                TryGiveRewardsForCurrentIndex("", false).Forget();
                break;
            case ChainContentItemPriceType.Real:
                TryBuy();
                break;
            case ChainContentItemPriceType.Ads:
                BuyWithAdsShow().Forget();
                break;
            case ChainContentItemPriceType.Gems:
                GemsBuy(popup, link.GemsPrice).Forget();
                break;
            default:
                Log.Error(LogPrefix + "Unknown ChainContentItemPriceType with try buy!");
                break;
        }
    }

    private async Task BuyWithAdsShow()
    {
        var shown = await _adShowService.Show(_adsData);
        // The ad may outlast the controller, so disposal is checked again after the wait. The link
        // taken is the one current at this moment.
        if (shown && !IsDisposed) TryGiveRewardsForCurrentIndex("", false).Forget();
    }

    private async Task GemsBuy(BasePopupProvider? popup, string? priceText)
    {
        // The price comes from the config as text; text that is not a whole number ends the
        // attempt before any popup opens.
        if (!int.TryParse(priceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)) return;
        var gems = _hardResourceProvider.HardResource.ReadOnly.Value;
        if (price > gems)
        {
            // Only the shortfall is offered: at a price of 120 with 90 gems, the player is asked
            // to buy 30.
            var buy = await _popupController.CreateController<BuyAbsentRubiesPopupController>().OfferToBuyRubies(price - gems);
            if (!buy) return;
            // Accepting leads to the gems section of the shop and takes no link; the player has to
            // press the take button again afterwards.
            popup?.Close();
            _popupController.CloseAllOfType<BuyAbsentResourcesProvider>();
            var shop = _windowController.CreateController<ShopWindowController>();
            await shop.Show(WindowSource.AbsentBuy);
            shop.ScrollToType(ShopCategoryType.Gems);
            return;
        }
        var confirmations = await _popupController.CreateController<PromotionsHardResourceConfirmPopupController>()
            .Show(PriceType.Gems.GetTextIcon() + priceText);
        // Take(1) makes repeated confirmations pay once, and closing the chain popup drops a
        // confirmation still pending.
        var first = confirmations.Take(1);
        if (popup != null) first = first.TakeUntil(popup.CloseStream);
        first.Subscribe(_ => HardResourcePurchase(price));
    }

    private void HardResourcePurchase(int price)
    {
        var gems = _hardResourceProvider.HardResource;
        // The balance is tested again because gems may have been spent while the confirmation was
        // open.
        if (price > gems.ReadOnly.Value) return;
        gems.ReadWrite.DecrementWithRedraw(price, true);
        var data = ChainPromotionData;
        // Written before the link is taken, because taking it raises CurrentIndex and the entry
        // must carry the index that was paid for. The amount is negative for spending: a price of
        // 50 is logged as -50.
        _transactionWriter.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.SpendChainPromotion, -new BigInteger(price),
            ResourceTransactionWriter.BuildExtraParamsToDictionary(
                (TransactionExtraKey.PromotionId, data.PromotionId),
                (TransactionExtraKey.ContentId, data.ContentId),
                (TransactionExtraKey.Index, data.CurrentIndex.ToString(CultureInfo.InvariantCulture))));
        if (IsDisposed) return;
        TryGiveRewardsForCurrentIndex("", false).Forget();
    }

    private void TryBuy()
    {
        // Outside the main mode, no purchase is started when the event is about to end; the player
        // gets a notice instead.
        if (!World.IsMainMode && _eventServiceHelper.WillEventBeOverSoon())
        {
            _popupController.CreateController<InfoPopupController>()
                .Show("ShopPopup_WillEventBeOverSoon", "ShopPopup_WillEventBeOverSoonHeader").Forget();
            return;
        }
        if (!IsCurrentLinkForeReal(out var androidId)) return;
        var data = ChainPromotionData;
        _purchaseProcessor.TryBuy(data.PromotionId ?? "", data.ContentId ?? "", androidId);
    }

    /// <summary>
    /// The id is filled in whatever the price type, and is empty when no link is current, so
    /// callers must go by the return value.
    /// </summary>
    private bool IsCurrentLinkForeReal(out string androidId)
    {
        var link = ChainPromotionData.CurrentLink;
        androidId = link?.AndroidId ?? "";
        return link is { PriceType: ChainContentItemPriceType.Real };
    }

    /// <summary>A granted money purchase of a chain link, matched against the current link.</summary>
    public void OnPromotionPurchased(PostPurchaseEventInfo info)
    {
        if (IsDisposed) return;
        var link = ChainPromotionData.CurrentLink;
        // Both the price type and the product id must match, since the chain may have moved on
        // between starting the purchase and its completion.
        if (link != null && link.PriceType == ChainContentItemPriceType.Real && link.AndroidId == info.DefinitionId)
        {
            // Raised before the link is taken, so subscribers hear of the purchase ahead of the
            // link-given event.
            _bought.OnNext((info, link.Number));
            TryGiveRewardsForCurrentIndex(info.Price, false).Forget();
            return;
        }
        Log.Error(LogPrefix + string.Join("", string.Format("OnPromotionPurchased issue Number: {0} ", link?.Number),
            string.Format("Price Type (must be real) : {0} ", link?.PriceType), "DefinitionId In user data: ", link?.AndroidId,
            "DefinitionId In payment info: ", info.DefinitionId, "In Game Id: ", info.InGameProductId, ". Content not issued!"));
        // The player has paid: the link the purchase names is given, the chain keeps its place.
        GivePaidLink(info).Forget();
    }

    private async Task GivePaidLink(PostPurchaseEventInfo info)
    {
        if (!ConfigContainer.PromotionChainContentConfig.TryGetValue(info.InGameContentId, out var table) || table == null) return;
        // Sorting by number makes the choice definite: if links 3 and 7 share a product id, link 3
        // is given. The return after the first match keeps one purchase from giving both.
        foreach (var (number, entry) in table.OrderBy(static p => p.Key))
        {
            if (entry.PriceType != ChainContentItemPriceType.Real || entry.AndroidId != info.DefinitionId) continue;
            Log.Info(LogPrefix + "Give purchased link " + number + " of content " + info.InGameContentId + " outside the chain");
            try
            {
                // The content is built anew from the config, with amounts at the present magic
                // level. CurrentIndex and the window are left alone, and no link-given event is
                // raised.
                foreach (var reward in CreateContentItemsData(number, entry).Items ?? new List<ChainPromotionContentData>())
                    await GiveReward(reward, info.InGameProductId);
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e)
            {
                Log.Error(LogPrefix + e.Message);
            }
            return;
        }
    }
}
