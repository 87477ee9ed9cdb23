/*
 * Connects the promotion chain to its popup. Show opens the view, gives it the remaining links and
 * then ties the view's streams to the chain and the chain's streams to the view, all for the
 * view's lifetime. A take press goes to the chain; when the chain announces the next link, the
 * view starts its animation and receives a fresh list, which it draws when that animation ends.
 * The other methods turn the chain's configuration into view data: links into panels, rewards into
 * elements with icon, amount and card key.
 */
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.ChainPromotionPopup;
using Runtime.UI.Popup.Promotions;
using Runtime.WebShop;

namespace Runtime.UI.Popup;

/// <summary>
/// Shows the chain promotion's remaining links for one show: the current link first and unlocked, takes it through the
/// chain, follows the chain to the next link and tells the ads when the player leaves an ad-priced link unwatched.
/// </summary>
public class ChainPromotionPopupController
{
    private readonly PopupController _popupController;
    private readonly PromotionChainsController _chains;
    private readonly SecondTickerService _secondTicker;
    private readonly PiggyBankPurchaseProcessor _priceLookup;
    /// <summary>
    /// Taken once in the constructor: if the sprite provider is not there at that time, this
    /// controller shows its rewards without icons.
    /// </summary>
    private readonly ISpriteProvider? _sprites;
    private readonly SpecificConfigContainer _configs;
    private readonly PromotionChainEvents? _events;
    private readonly AdSkipSignal _adSkipSignal;
    private readonly WebShopButtonController? _webShopButton;
    private readonly PromotionRewardModelService? _rewardModels;

    private readonly IWorldMode _world;

    public ChainPromotionPopupController(PopupController popupController, PromotionChainsController chains,
        SecondTickerService secondTicker, PiggyBankPurchaseProcessor priceLookup, AddressablesService? addressables, SpecificConfigContainer configs,
        PromotionChainEvents? events, AdSkipSignal adSkipSignal, WebShopButtonController? webShopButton, PromotionRewardModelService? rewardModels, IWorldMode world)
    {
        _world = world;
        _popupController = popupController;
        _chains = chains;
        _secondTicker = secondTicker;
        _priceLookup = priceLookup;
        _sprites = addressables?.SpriteProviderOrNull;
        _configs = configs;
        _events = events;
        _adSkipSignal = adSkipSignal;
        _webShopButton = webShopButton;
        _rewardModels = rewardModels;
    }

    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<ChainPromotionPopupProvider>();
        // The popup is opened asynchronously, so the view may be missing or already destroyed when
        // the wait ends.
        if (view == null || view.Destroyed)
        {
            Log.Error("ChainPromotionPopupProvider not found!");
            return;
        }
        // Fills the view before anything is subscribed, so the ticker and the chain find its end
        // time and links in place.
        view.Show(_chains.EndPromotionTime, CreateLinksViewData(), _chains.IsInfinite, _world.IsMainMode);
        if (view.WebShopButton != null) _webShopButton?.Bind(view.WebShopButton, true);
        // The ticker and the chain are not owned by the popup. Tying each subscription to the
        // view's destruction keeps them from calling a view that is gone, and keeps a later show
        // from adding to old subscriptions.
        var lifetime = view.DestroyCancellationToken;
        _secondTicker.SecondPassedStream.Subscribe(view, static (_, v) => v.UpdateTimer()).RegisterTo(lifetime);
        view.GiveButtonClickedStream.Subscribe((this, view), static (_, s) => s.Item1._chains.TryBuyCurrentReward(s.view)).RegisterTo(lifetime);
        view.CloseStream.Subscribe(this, static (_, s) => s.OnChainPromotionClose()).RegisterTo(lifetime);
        view.InfoButtonClickStream.Subscribe(this, static (d, s) => s.OnInfoButtonClicked(d)).RegisterTo(lifetime);
        _chains.NextLinkAvailableStream.Subscribe((this, view), static (_, s) => s.Item1.OnNextLinkAvailable(s.view)).RegisterTo(lifetime);
        // Mutes the take button before the rewards are handed out; the view's own animation
        // releases it after the next link is announced.
        _chains.BeforeRewardsGivingStream.Subscribe(view, static (_, v) => v.BlockFirstButtonBeforeGivingRewards()).RegisterTo(lifetime);
        _chains.HandlePromotionShown();
        _events?.OnPopupOpened();
    }

    public LinkedList<ChainPromotionReardPanelViewData> CreateLinksViewData()
    {
        // CurrentIndex counts from 0 and link numbers from 1. At index 2 the current number is 3,
        // so of the remaining links 3, 4 and 5 the first is open and the others are locked.
        var current = _chains.CurrentIndex + 1;
        var links = new LinkedList<ChainPromotionReardPanelViewData>();
        foreach (var link in _chains.GetAllRemainingLinks()) links.AddLast(CreatePanelViewData(current, link.Number, link));
        return links;
    }

    public ChainPromotionReardPanelViewData CreatePanelViewData(int currentNumber, int linkNumber, PromotionChainContentItemsData link)
    {
        ArgumentNullException.ThrowIfNull(link);
        // PriceText has two meanings: a ready price for Real and Gems, a caption key for Ads and
        // the rest. ChainPromotionRewardsPanelView.SetState makes the same split by Type, so a new
        // price type must be handled in both places.
        var data = new ChainPromotionReardPanelViewData
        {
            Type = link.PriceType,
            IsLocked = currentNumber != linkNumber,
            PriceText = link.PriceType switch
            {
                ChainContentItemPriceType.Real => _priceLookup.GetIapPrice(link.AndroidId ?? ""),
                ChainContentItemPriceType.Gems => link.GemsPrice ?? "",
                ChainContentItemPriceType.Ads => "RewardChainPopup_AdsText",
                _ => "RewardChainPopup_FreeText",
            },
        };
        // A link without items gives a panel without rewards. An element that comes back null is
        // dropped and the ones after it move up, so 3 items with one unknown potion slot show as
        // 2.
        if (link.Items != null)
            foreach (var item in link.Items)
                if (CreateRewardElementViewData(item) is { } element) data.RewardElementsData.Add(element);
        return data;
    }

    /// <summary>
    /// One reward's element; null for a time potion whose shop slot is not configured, whose element is then left
    /// out (and the slot named in the log) rather than shown empty.
    /// </summary>
    public RewardElementViewData? CreateRewardElementViewData(ChainPromotionContentData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var data = new RewardElementViewData { AmountText = reward.Amount.ToReadable() };
        // A time potion comes in two forms. Without a slot id the amount is itself the time and is
        // written in words. With one, the time comes from the shop slot and the amount is the
        // number of potions.
        if (reward.RewardType == UniversalRewardType.TimePotion)
        {
            if (string.IsNullOrEmpty(reward.TimePotionSlotId))
                data.AmountText = UILocale.GetAliquotTimeWithWords((long)reward.Amount, 1);
            else if (_configs.Shop.TimeAccelerationPotions.TryGetValue(reward.TimePotionSlotId, out var slot) && slot != null)
            {
                data.AmountText = UILocale.GetAliquotTimeWithWords(slot.AcceleratedSeconds, 1);
                // Moves the amount to the small count label, since the main label now holds the
                // time of one potion.
                data.TimePotionSlotsAmount = reward.Amount.ToReadable();
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "ChainPromotionPopupController> No time potion slot: {0}", reward.TimePotionSlotId));
                return null;
            }
        }
        data.Icon = GetSpriteByKey(reward);
        data.CardIconKey = GetCardIconKey(reward);
        data.IsChest = reward.RewardType == UniversalRewardType.Chest;
        data.RewardType = reward.RewardType;
        data.CardRarity = reward.CardRarity;
        data.RewardQueryId = reward.RewardQueryId ?? "";
        return data;
    }

    public Sprite? GetSpriteByKey(ChainPromotionContentData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Cards show the picture of their rarity, chests that of their configured type, and the
        // rest the icon of the reward type. A chest id that is not configured gives an empty key,
        // which ends in the error below.
        var key = reward.RewardType switch
        {
            UniversalRewardType.Chest => _configs.Chests.Get(reward.RewardQueryId ?? "") is { } chest ? Constants.IconNames.Chest(chest.Type) : "",
            UniversalRewardType.TimePotion => string.IsNullOrEmpty(reward.TimePotionSlotId) ? "time_potion_instant" : reward.RewardType.ToIconName() ?? "",
            UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard => reward.CardRarity.CardIconName() ?? "",
            _ => reward.RewardType.ToIconName() ?? "",
        };
        // The reward is still shown when this returns null, with its amount but without a picture.
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Sprite for rewardtype: {0} not found!", reward.RewardType));
            return null;
        }
        return _sprites?.GetSpriteByKey(key);
    }

    public string GetCardIconKey(ChainPromotionContentData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // An empty key makes the element hide its card picture, which is the result for other
        // reward types and for a card that is unknown or has no icon.
        return reward.RewardType == UniversalRewardType.SpecificCard ? _configs.Cards.GetCard(reward.RewardQueryId)?.GetIcon() ?? "" : "";
    }

    public void OnInfoButtonClicked(RewardElementViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The two types here are the ones for which RewardElementView shows its info button; any
        // other type is ignored.
        if (data.RewardType == UniversalRewardType.SpecificCard) _rewardModels?.ShowCardInfoPopup(data.RewardQueryId);
        else if (data.RewardType == UniversalRewardType.Chest) _rewardModels?.ShowChestInfoPopup(data.RewardQueryId);
    }

    /// <summary>Leaving an ad-priced current link unwatched counts as a skipped ad.</summary>
    public void OnChainPromotionClose()
    {
        // The current link is worked out at the moment of closing, not remembered from the
        // opening, so it follows the chain's progress while the popup was up.
        var current = _chains.CurrentIndex + 1;
        foreach (var link in _chains.GetAllRemainingLinks())
            if (link.Number == current)
            {
                // The search ends at the current link whatever its price, so ad links further
                // along do not count. If no remaining link has the current number, nothing is
                // signalled.
                if (link.PriceType == ChainContentItemPriceType.Ads) _adSkipSignal.OnNext();
                return;
            }
    }

    public void OnNextLinkAvailable(ChainPromotionPopupProvider view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.Destroyed) return;
        // Starts the step while the panels still show the old links. SetLinkData just stores the
        // new list, and the view draws it after the animation's last event.
        view.OnLinkGived();
        view.SetLinkData(CreateLinksViewData());
    }
}
