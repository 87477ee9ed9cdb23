/*
 * Works out the HUD's badges from the current game state. A Send method reads the services and
 * user data it needs, takes the first rule that matches, with the more urgent ones tested first,
 * and writes a new value to its marker; the mini-game badge is only requested and computed
 * separately. Nothing here watches for changes, so a badge is as fresh as the last call of its
 * method. ByColor and Shown build the plain exclamation badges, while badges with a number are
 * built in place.
 */
using Runtime.Affiliative;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.JettonsShop;
using Runtime.Common.Items;

namespace Runtime.UI.Window.GameHud.Marker_;

public sealed partial class MarkersNotificationsService
{
    public const string SimpleTextToken = "SimpleText";
    public const string SimplePlusTextToken = "SimplePlusText";
    /// <summary>
    /// The two mini-game limits work together: 51 jettons at level 10 pass, but 50 jettons or level
    /// 11 do not.
    /// </summary>
    private const int MiniGameJettonsAbove = 50;
    private const int MiniGameLevelAtMost = 10;

    /// <summary>
    /// All three conditions must hold: no double income running, an ad available to watch, and no
    /// active subscription.
    /// </summary>
    public void SendDoubledIncomeMarker() =>
        _doubleIncomeMarker.Value = Shown(!_doubleIncome.IsActiveNow && _doubleIncome.CanWatchAd && !_vip.IsSubscriptionActive, MarkerColor.Orange);

    public void SendMailMarker()
    {
        var visible = _mail.HasNotReadLetters();
        // Asked every second: an unchanged badge would only be built to be found equal and dropped.
        if (IsShown(_mailMarker.Value, visible, MarkerColor.Red)) return;
        _mailMarker.Value = Shown(visible, MarkerColor.Red);
    }

    /// <summary>
    /// Red needs both a free chest and the maximum count of them. A free chest below the maximum, a
    /// web shop daily task notification or a pending affiliative reward gives green, and an ad
    /// chest alone gives orange.
    /// </summary>
    public void SendShopMarker()
    {
        var free = _freeChestInfo.IsFreeChestAvailable.CurrentValue;
        MarkerColor color;
        if (free && _freeChestInfo.IsFreeChestsCountMaximum.CurrentValue) color = MarkerColor.Red;
        else if (free || _webShopNotification.IsDailyTasksNotificationVisible.CurrentValue || IsAffiliativeRewardPending()) color = MarkerColor.Green;
        else if (_freeChestInfo.IsAdChestAvailable.CurrentValue) color = MarkerColor.Orange;
        else color = MarkerColor.Undefined;
        _shopMarker.Value = ByColor(color);
    }

    public void SendCardsMarker()
    {
        var cards = _cardsProvider.CardReadOnly.Cards;
        // One new card decides the badge, so the search stops there and the upgrade count is
        // skipped.
        foreach (var id in cards.Keys)
            if (_cardInfo.IsNewMarkerVisible(id))
            {
                _cardsMarker.Value = ByColor(MarkerColor.Green);
                return;
            }
        var upgradable = 0;
        // The check is made against the next level: a card at level 4 is counted if there are
        // enough cards for level 5.
        foreach (var (id, card) in cards)
            if (_cardInfo.HasEnoughCardToUpgrade(id, card.Level + 1)) upgradable++;
        // With a count of zero the badge is hidden but still carries its text. The parameter array
        // is new on each call, so this value never equals the previous one, even when the count is
        // the same.
        _cardsMarker.Value = new Marker.ViewData
        {
            IsVisible = upgradable > 0, Color = MarkerColor.Green, Icon = MarkerIcon.None, TextToken = SimpleTextToken, TextParams = [upgradable],
        };
    }

    public void SendEventMarker()
    {
        // Rewards to claim come before everything else, then an event that is ready but not yet
        // visited. Buffered jettons are shown as an amount only when neither applies and the
        // jettons are not locked.
        var state = _events.EventStateUpdatedStream.CurrentValue;
        if (state == EventState.ClaimRewards) _eventMarker.Value = ByColor(MarkerColor.Green);
        else if (state == EventState.ReadyToPlay && _events.Visits == 0) _eventMarker.Value = ByColor(MarkerColor.Orange);
        else if (_resourceBuffer.EventJettons > 0 && !_eventJettons.IsLocked)
            _eventMarker.Value = new Marker.ViewData
            {
                IsVisible = true, Color = MarkerColor.Green, Icon = MarkerIcon.None, TextToken = SimplePlusTextToken,
                TextParams = [_resourceBuffer.EventJettons.ToReadable()],
            };
        else _eventMarker.Value = ByColor(MarkerColor.Undefined);
    }

    /// <summary>Computes the mini-game badge once the mini-game exists; nothing to await.</summary>
    public void SendMiniGameMarker() => _miniGameWait.Request();

    public void SendJettonsShopMarker()
    {
        var config = _configs.JettonsShopConfig;
        // While the mechanic is locked or the config is invalid the marker is not written and
        // keeps its last value.
        if (!_jettonsShop.IsMechanicUnlocked.CurrentValue || !config.IsValid()) return;
        MarkerColor color;
        if (config.ViewType == JettonsShopViewType.Wheel)
        {
            var adSpins = _userData.Wheel.ReadOnly.AdsCount;
            // With a maximum of 5, five ad spins give red even if a free spin is waiting. One to
            // four give orange when there is no free spin, or green if ads are disabled, and zero
            // gives no badge.
            if (adSpins >= _wheel.MaxAdsLaunchCount) color = MarkerColor.Red;
            else if (_wheel.HasFree) color = MarkerColor.Green;
            else if (adSpins >= 1) color = _globalUserData.NoAdsData.ReadOnly.AreAdsDisabled ? MarkerColor.Green : MarkerColor.Orange;
            else color = MarkerColor.Undefined;
        }
        else
        {
            var shop = _userData.Shop.ReadOnly;
            // A reached extra reward and a full count of ad rewards both give red, ahead of the
            // free reward and then the ad reward.
            if (IsExtraRewardReached(config, shop.JettonsShopExtraRewardIndex, shop.JettonsSpent)) color = MarkerColor.Red;
            else if (_dailyJettons.IsAdsCountMaximum) color = MarkerColor.Red;
            else if (_dailyJettons.HasFreeReward) color = MarkerColor.Green;
            else if (_dailyJettons.HasAdsReward) color = MarkerColor.Orange;
            else color = MarkerColor.Undefined;
        }
        _jettonsShopMarker.Value = ByColor(color);
    }

    public void SendItemsMarker()
    {
        var misc = _globalUserData.MiscData.ReadOnly;
        MarkerColor color;
        // The red badge lasts until the items window has been visited, but only once the magic
        // level is unlocked. The walk over all items comes last, so it is skipped when an earlier
        // test already decides.
        if (!misc.IsItemsWindowVisited && !_mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue) color = MarkerColor.Red;
        else if (IsCrystalsRewardReached(misc.CrystalsRewardIndex, misc.CrystalsSpent) || IsAnyItemUpgradable()) color = MarkerColor.Green;
        else color = MarkerColor.Undefined;
        _itemsMarker.Value = ByColor(color);
    }

    public void SendChainMarker() => _chainMarker.Value = ByColor(GetSendChainMarkerColor());

    public void SendDelayedRewardsPromotionMarker()
    {
        var data = _userData.DelayedRewardsPromotionData.ReadOnly;
        MarkerColor color;
        if (!data.IsActive) color = MarkerColor.Undefined;
        else if (!data.HasBeenViewed) color = MarkerColor.Red;
        else if (data.CurrentContentData?.Any(static c => c.ContentState == DelayedRewardsPromotionContentState.Unlocked) == true) color = MarkerColor.Green;
        else color = MarkerColor.Undefined;
        _delayedRewardsMarker.Value = ByColor(color);
    }

    /// <summary>
    /// An adventure not yet shown wins over all else. Next comes the compass count, if something
    /// unlocked can use it, and last the bonus rewards.
    /// </summary>
    public void SendAdventureMarker()
    {
        var progress = _adventureProgress.AdventureProgress.ReadOnly;
        var compasses = _compasses.CompassResource.ReadOnly.Value;
        if (!progress.AdventureShown.CurrentValue)
        {
            _adventureMarker.Value = ByColor(MarkerColor.Red);
            return;
        }
        if (compasses > 0 && progress.HasUnlockedEntity.CurrentValue)
        {
            _adventureMarker.Value = new Marker.ViewData
            {
                IsVisible = true, Color = MarkerColor.Green, Icon = MarkerIcon.None, TextToken = SimpleTextToken, TextParams = [compasses.ToReadable()],
            };
            return;
        }
        var bonus = progress.BonusRewardsData;
        // Bonus progress counts compasses gained since the start, not the balance: a start of 20
        // and a balance of 35 give 15.
        var collected = (int)(compasses - bonus.InitialCompassesCount);
        var targets = _globalConfig.AdventureBonusRewardsConfig.Keys.ToList();
        // A result of -1 means there is no unclaimed reward, which hides the badge.
        _adventureMarker.Value = ByColor(bonus.HasUnclaimedRewards(collected, targets) != -1 ? MarkerColor.Green : MarkerColor.Undefined);
    }

    public void SendDailyTasksMarker() => _dailyTasksMarker.Value = Shown(_globalUserData.DailyTasksData.ReadOnly.HasCompletedTasks, MarkerColor.Red);

    public void SendRubyPromotionMarker()
    {
        // Missing promotion data counts as not viewed, so an active promotion without data is red.
        MarkerColor color;
        if (!_ruby.IsPromotionActive) color = MarkerColor.Undefined;
        else if (_ruby.PromotionDataReadOnly?.HasBeenViewed != true) color = MarkerColor.Red;
        else if (_ruby.HasClaimableContent()) color = MarkerColor.Green;
        else color = MarkerColor.Undefined;
        _rubyPromotionMarker.Value = ByColor(color);
    }

    public void SendAffiliativeMarker() =>
        _affiliativeMarker.Value = Shown(!_globalUserData.Statistics.ReadOnly.IsClaimFreeCashLoginReward, MarkerColor.Green);

    public void SendAffiliativeOffersMarker() =>
        _affiliativeOffersMarker.Value = Shown(_almedia.CanShowOffer && !IsOffersShownToday(), MarkerColor.Orange);

    /// <summary>
    /// Shown only while the affiliative offer is unviewed and the test places its button in the
    /// settings.
    /// </summary>
    public void SendSettingsMarker() =>
        _settingsMarker.Value = Shown(!_globalUserData.MiscData.ReadOnly.AffiliativeViewed
            && _affiliativeAbTest.GetButtonPlace() == AffiliativeButtonType.InSettings, MarkerColor.Green);

    /// <summary>Offers count as shown today when their last showing fell on the current UTC date.</summary>
    public bool IsOffersShownToday()
    {
        var lastShown = _globalUserData.MiscData.ReadOnly.FreecashOffersLastShownTime;
        // A time below 1 counts as never shown.
        if (lastShown < 1) return false;
        // Calendar dates are compared, not elapsed hours: a showing at 23:59 UTC no longer counts
        // two minutes later.
        return DateTimeOffset.FromUnixTimeSeconds(lastShown).UtcDateTime.Date == DateTimeOffset.FromUnixTimeSeconds(ServerTime.CurrentUtc).UtcDateTime.Date;
    }

    private void ComputeMiniGameMarker()
    {
        MarkerColor color;
        // A full count of ad rewards is tested first, so it gives red even when a free reward or
        // the jettons rule would give green.
        if (_dailyJettons.IsAdsCountMaximum) color = MarkerColor.Red;
        else if (_dailyJettons.HasFreeReward
                 || (_userData.Resource.ReadOnly.Jettons.Value > MiniGameJettonsAbove && _userData.Persistent.ReadOnly.Level <= MiniGameLevelAtMost))
            color = MarkerColor.Green;
        else if (_dailyJettons.HasAdsReward) color = MarkerColor.Orange;
        else color = MarkerColor.Undefined;
        _miniGameMarker.Value = ByColor(color);
    }

    private MarkerColor GetSendChainMarkerColor()
    {
        var persistent = _userData.Persistent.ReadOnly;
        // Until the chain has been shown, the price of its current link does not matter.
        if (!persistent.ChainPromotionShown) return MarkerColor.Red;
        // A free link is green. A paid one, in money or gems, is orange only until the next item
        // has been presented. An ad link is orange, or green when ads are disabled.
        return _chains.GetCurrentLinkPriceType() switch
        {
            ChainContentItemPriceType.Free => MarkerColor.Green,
            ChainContentItemPriceType.Real or ChainContentItemPriceType.Gems =>
                persistent.ChainPromotionNextItemPresented ? MarkerColor.Undefined : MarkerColor.Orange,
            ChainContentItemPriceType.Ads => _globalUserData.NoAdsData.ReadOnly.AreAdsDisabled ? MarkerColor.Green : MarkerColor.Orange,
            _ => MarkerColor.Undefined,
        };
    }

    /// <summary>
    /// A pending reward counts only if the link or the reward hub is available to the player.
    /// </summary>
    private bool IsAffiliativeRewardPending() =>
        (_affiliativeUnlock.IsLinkAvailable() || _affiliativeUnlock.IsRewardHubAvailable()) && _affiliativeRewards.IsRewardPending;

    // A shop without extra rewards has none to reach.
    private static bool IsExtraRewardReached(JettonsShopConfig config, int index, BigInteger spent)
    {
        if (config.ExtraRewards.Count == 0) return false;
        var (reward, isClamped) = config.GetExtraRewardClamped(index);
        // A clamped result does not count as a reward still to reach, however much was spent.
        // Otherwise spending exactly the required jettons is enough.
        return !isClamped && reward.Jettons <= spent;
    }

    private bool IsCrystalsRewardReached(int index, BigInteger spent)
    {
        // A balance without crystal rewards has none to reach.
        if (_globalConfig.ItemsConfig.Rewards.Count == 0) return false;
        var (reward, isClamped) = _globalConfig.ItemsConfig.GetCrystalsRewardClamped(index);
        // The same rule as for the jettons shop: a clamped reward never counts, and meeting the
        // price exactly does.
        return !isClamped && spent >= reward.Crystals;
    }

    private bool IsAnyItemUpgradable()
    {
        foreach (var type in _items.OrderedItems)
        {
            var info = _items.GetItemData(type);
            // Locked and fully levelled items are ruled out before the upgrade is asked about, and
            // the first upgradable item ends the search.
            if (info.Item.State != LockingState.Locked && info.Item.Level < info.Config.MaxLevel && info.Upgrade().IsUpgradeAvailable) return true;
        }
        return false;
    }

    // A single condition sets the visibility; the colour is set whether shown or not.
    private static Marker.ViewData Shown(bool visible, MarkerColor color) =>
        new() { IsVisible = visible, Color = color, Icon = MarkerIcon.Exclamation };

    // Whether a badge equals what Shown would build.
    private static bool IsShown(Marker.ViewData? current, bool visible, MarkerColor color) =>
        current is { TextToken: null, TextParams: null } && current.GetType() == typeof(Marker.ViewData)
        && current.IsVisible == visible && current.Color == color && current.Icon == MarkerIcon.Exclamation;

    // Visible exactly when the first matching rule gave a colour.
    private static Marker.ViewData ByColor(MarkerColor color) =>
        new() { IsVisible = color != MarkerColor.Undefined, Color = color, Icon = MarkerIcon.Exclamation };
}
