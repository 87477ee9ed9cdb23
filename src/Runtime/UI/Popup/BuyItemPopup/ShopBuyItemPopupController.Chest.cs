/*
 * Runs the chest version of the buy popup, from opening it to the purchase. ShowChest opens the
 * view, has FillChest load it and subscribes to its streams until the view is destroyed. A buy tap
 * goes to the caller's callback if one was given, otherwise to PurchaseChest, which may show an ad
 * first. After a free chest is taken, FillChest runs again on the same view to show the next
 * state; a paid chest closes it. Ad impressions are tracked alongside through the shared _adsData.
 */
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Popup.BuyItemPopup;

public sealed partial class ShopBuyItemPopupController
{
    /// <summary>
    /// The two callbacks are independent: with only buyCallback given, a shortage still leads to
    /// the ruby offer here.
    /// </summary>
    private async Task ShowChest(ChestBuyData data, Action? buyCallback, Action<BigInteger>? cantBuyCallback)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Set before the popup opens, because the subscriptions below report impressions with this
        // same object.
        _adsData.Reward = data.ChestId;
        var view = await _popupController.ShowPopupOfType<BuyChestPopupProvider>();
        FillChest(view, data);
        var token = view.DestroyCancellationToken;
        view.BuyStream.Subscribe((this, view, data, buyCallback), static (_, s) =>
        {
            if (s.buyCallback == null)
            {
                s.Item1.PurchaseChest(s.view, s.data).Forget();
                return;
            }
            // The popup is closed before the callback runs, so the caller starts with it out of
            // the way and this class purchases nothing.
            s.view.Close();
            s.buyCallback();
        }).RegisterTo(token);
        view.CantBuyStream.Subscribe((this, view, cantBuyCallback), static (missing, s) =>
        {
            if (s.cantBuyCallback == null)
            {
                s.Item1._shopUtilities.OfferToBuyRubies(missing);
                return;
            }
            s.view.Close();
            s.cantBuyCallback(missing);
        }).RegisterTo(token);
        view.CloseStream.Subscribe((this, data), static (_, s) =>
        {
            // Closing the free chest's popup while an ad chest is offered declines that ad.
            if (s.data.IsFreeChest && s.Item1._freeChestInfo.IsAdChestAvailable.CurrentValue) s.Item1._adSkipSignal.OnNext();
            s.Item1._impressions.TryFinish(s.Item1._adsData);
        }).RegisterTo(token);
        // Subscribing delivers the current value at once, so an ad chest already on offer starts
        // its impression when the popup opens.
        _freeChestInfo.IsAdChestAvailable.Subscribe(this, static (available, s) =>
        {
            if (!available)
            {
                s._impressions.TryFinish(s._adsData);
                return;
            }
            s._impressions.TryStart(s._adsData);
            // An ad that loaded earlier may bring no further change from the loaded stream, so its
            // state is passed on right after the start.
            s._impressions.TrySetIsAdLoaded(s._rewardedAds.IsRewardedAdLoadedStream.CurrentValue);
        }).RegisterTo(token);
        _freeChestInfo.IsFreeChestAvailable.Subscribe(_impressions, static (available, impressions) =>
        {
            if (available) impressions.RegisterFreeImpression();
        }).RegisterTo(token);
        _rewardedAds.IsRewardedAdLoadedStream.Subscribe(this, static (_, s) =>
            s._impressions.TrySetIsAdLoaded(s._rewardedAds.IsRewardedAdLoadedStream.CurrentValue)).RegisterTo(token);
    }

    /// <summary>
    /// Safe to repeat on an open view: a free chest is looked up afresh in NextFreeChest, so a
    /// second call shows what follows the one just taken.
    /// </summary>
    private void FillChest(BuyChestPopupProvider view, ChestBuyData data)
    {
        var next = data.IsFreeChest ? _freeChestInfo.NextFreeChest : null;
        var chestId = data.IsFreeChest ? next?.Id ?? "" : data.ChestId;
        var config = _configs.Chests.Get(chestId);
        var price = data.ResourceAmount;
        // A free chest counts as affordable whatever is held; a paid one needs at least the price,
        // so 100 held against 100 passes.
        view.Value = new BuyItemPopupProvider.ViewData
        {
            CanBuy = CanBuy(_resourceUtility.GetResourceReadOnly(data.Resource),
                value => new CanBuyData(data.IsFreeChest || value >= price, value, price), view),
            Cost = new ShopResourceView.ViewData { Text = price.ToReadable(), Resource = data.Resource, IsMainMode = _world.IsMainMode },
            ResourceNameToken = config?.ChestNameToken ?? "",
        };
        // Stays null when no config is found for the id, and the name token is then empty.
        ChestUiView.ViewData? chest = null;
        if (config != null)
        {
            // The next free chest brings its own state; a paid chest, or a free one without a
            // state, has it looked up from the config.
            var state = next?.State ?? _chestContentInfoService.GetChestState(config);
            chest = new ChestUiView.ViewData
            {
                ChestConfig = config,
                MagicLevelChestBonus = _magicLevel.ChestBonus,
                RandomInfo = ChestContentInfoService.GetRandomContent(state).ToList(),
                GuaranteedInfo = ChestContentInfoService.GetGuaranteedContent(state).ToList(),
                Texts = _texts,
            };
        }
        view.SpecificValue = new BuyChestPopupProvider.SpecificData
        {
            Chest = chest,
            IsFree = data.IsFreeChest,
            IsNoAdsActive = _noAdsService.AreAdsDisabled,
            IsFreeChestAvailable = _freeChestInfo.IsFreeChestAvailable,
            IsAdChestAvailable = _freeChestInfo.IsAdChestAvailable,
            ReplenishRemainingTime = _freeChestInfo.TimeUntilNextAvailableChest,
            IsRewardedAdLoaded = _rewardedAds.IsRewardedAdLoadedStream,
        };
    }

    // One purchase at a time: a tap while an ad or a purchase runs is ignored.
    private async Task PurchaseChest(BuyChestPopupProvider view, ChestBuyData data)
    {
        // Read once before any await, so the choice of the ad path holds even if availability
        // changes while the ad runs.
        var adChest = data.IsFreeChest && _freeChestInfo.IsAdChestAvailable.CurrentValue;
        // The free chest's buttons are hidden while none is ready; a tap that still comes takes nothing.
        if (data.IsFreeChest && !adChest && !_freeChestInfo.IsFreeChestAvailable.CurrentValue) return;
        if (_isChestBuying) return;
        // No await lies between the check and this line, so a second tap on the same thread can't
        // slip in.
        _isChestBuying = true;
        try
        {
            var adWatched = false;
            if (adChest && !_noAdsService.AreAdsDisabled)
            {
                if (!await _adShowService.Show(_adsData))
                {
                    // An ad that was not completed gives no chest and closes the popup.
                    view.Close();
                    return;
                }
                _impressions.SendAdsRewardEvent(_adsData);
                adWatched = true;
            }
            else if (adChest)
            {
                // Without ads the ad chest is given at once and counted as a watched ad.
                _globalUserData.Statistics.ReadWrite.AdRewardHistory.Register();
                _eventsHistoryUtil.IncrementAdCountIfKeyAndCrownsEvent();
                _impressions.SendAdsRewardEvent(_adsData);
            }
            // adWatched is true only after an ad was really shown; the path without ads passes
            // false.
            _purchaseController.PurchaseChest(data, adWatched);
            // The ad may outlast the popup, so a destroyed view is not refilled.
            if (!data.IsFreeChest) view.Close();
            else if (!view.Destroyed) FillChest(view, data);
        }
        finally
        {
            // Released on the early return and on an exception too; otherwise later taps would be
            // ignored.
            _isChestBuying = false;
        }
    }
}
