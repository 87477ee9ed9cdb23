/*
 * Connects a multi-content offer to its popup in both directions. Show builds a view model, opens
 * the popup, fills it and subscribes: buy clicks go to the offer, and a purchase comes back as an
 * event that makes UpdatePopup rebuild the whole model from the offer's record. CreateViewModel
 * does that translation, with the Get methods supplying icon keys, amounts, potion times and
 * prices. The subscriptions end with the popup's destroy token.
 */
using Runtime.Common.Sprites;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// The logic of the multi-content offer's popup; made anew for each request by the controller factory. It
/// shows up to three contents, sends their buy clicks to the offer and refreshes after each purchase.
/// </summary>
public class MultiContentPromotionPopupController
{
    public const int SupportedContentPacksCountMax = 3;

    /// <summary>
    /// The dependencies are nullable because the protected constructor leaves them null. Members
    /// that use them with "!" need the public constructor to have run.
    /// </summary>
    private readonly PromotionMultiContentController? _promotion;
    private readonly PopupController? _popupController;
    private readonly ISpriteProvider? _sprites;
    private readonly SpecificConfigContainer? _configs;
    private readonly QuillonIapManager? _iap;
    /// <summary>
    /// Set once the popup is shown and not cleared when it is destroyed, which is why UpdatePopup
    /// checks for both cases.
    /// </summary>
    private MultiContentPromotionPopupProvider? _view;

    public MultiContentPromotionPopupController(PromotionMultiContentController promotion, PopupController popupController, AddressablesService? addressables,
        SpecificConfigContainer configs, QuillonIapManager iap)
    {
        _promotion = promotion;
        _popupController = popupController;
        // Without an addressables service there is no sprite provider, and the items get a null
        // icon.
        _sprites = addressables?.SpriteProvider;
        _configs = configs;
        _iap = iap;
    }

    /// <summary>For doubles that open nothing.</summary>
    protected MultiContentPromotionPopupController()
    {
    }

    /// <summary>The popup shown by the last <see cref="Show"/>.</summary>
    public MultiContentPromotionPopupProvider? View => _view;

    /// <summary>Completes when the popup is shown and wired; nothing checks whether one is open already.</summary>
    public virtual async Task Show()
    {
        var model = CreateViewModel();
        var view = await _popupController!.ShowPopupOfType<MultiContentPromotionPopupProvider>();
        _view = view;
        view.Initialize();
        view.UpdatePopup(model);
        var record = _promotion!.PromotionDataReadOnly;
        // The record is read once here, so a later change to it doesn't alter the question for a
        // popup already open. With no record the popup closes without asking.
        view.CloseConfirmation = new MultiContentPromotionPopupCloseConfirmation(_popupController, record?.ShowConfirmationPopup ?? false, record?.PromotionId ?? "");
        var token = view.DestroyCancellationToken;
        // The click itself redraws nothing; the panels change when the offer reports a purchase
        // through the next subscription.
        view.OnBuyClicked.Subscribe(_promotion, static (id, promotion) => promotion.TryBuy(id)).RegisterTo(token);
        _promotion.PromotionPurchased.Subscribe(this, static (_, c) => c.UpdatePopup()).RegisterTo(token);
        _promotion.PromotionClosed.Subscribe(view, static (_, v) => v.Close()).RegisterTo(token);
    }

    public void UpdatePopup()
    {
        if (_view == null || _view.Destroyed) return;
        _view.UpdatePopup(CreateViewModel());
    }

    public MultiContentPromotionViewData CreateViewModel()
    {
        var record = _promotion!.PromotionDataReadOnly;
        var data = new MultiContentPromotionViewData { TitleText = record?.TitleKey ?? "", DescriptionText = record?.DescriptionKey ?? "" };
        // A missing record or content list gives a model with no panels. Contents keep the
        // record's order and those past the third are dropped: five contents show the first three.
        foreach (var content in (record?.CurrentContentData ?? []).Take(SupportedContentPacksCountMax))
        {
            var panel = new MultiContentPromotionPanelViewData
            {
                ContentId = content.ContentId ?? "", PriceText = GetIapPriceText(content.OfferId ?? ""), IsPurchased = content.IsPurchased,
            };
            // A content without an item list still gets its panel, with a price but no items.
            foreach (var item in content.Items ?? [])
            {
                panel.RewardElementViewDataList.Add(new MultiContentPromotionRewardElementViewData
                {
                    Icon = _sprites?.GetSpriteByKey(GetIconKey(item)), Amount = GetAmountText(item), TimePotionInfoText = GetTimePotionInfoText(item),
                });
            }
            data.RewardPanels.Add(panel);
        }
        return data;
    }

    /// <summary>
    /// Chooses the sprite key by reward type. Where a chest, card rarity or default lookup finds
    /// nothing, the key is empty rather than null.
    /// </summary>
    public string GetIconKey(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        switch (item.RewardType)
        {
            case UniversalRewardType.Chest:
                // A chest's icon depends on its type, which the item doesn't carry, so the chest
                // config is first looked up by the item's query id.
                return _configs!.Chests.Get(item.RewardQueryId ?? "") is { } chest ? Constants.IconNames.Chest(chest.Type) : "";
            case UniversalRewardType.TimePotion:
                return ShopConfig.SlotIconName(item.TimePotionSlotId ?? "");
            // All three kinds of card reward use the icon of their rarity, so even a specific card
            // is shown by rarity and not by its own picture.
            case UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard:
                return item.CardRarity.CardIconName() ?? "";
            case UniversalRewardType.Scroll:
                return item.ScrollType.GetScrollIcon();
            default:
                return item.RewardType.ToIconName() ?? "";
        }
    }

    public static string GetAmountText(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return "x" + item.Amount.ToReadable();
    }

    /// <summary>
    /// An empty result makes the reward item hide its time label. That is the case for rewards
    /// other than time potions, for an item without a slot id, and for a slot the shop config has
    /// no potion for.
    /// </summary>
    public string GetTimePotionInfoText(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.RewardType != UniversalRewardType.TimePotion || item.TimePotionSlotId == null) return "";
        return _configs!.Shop.TimeAccelerationPotions.TryGetValue(item.TimePotionSlotId, out var potion) && potion != null
            ? UILocale.GetAliquotTimeWithWords(potion.AcceleratedSeconds, 1)
            : "";
    }

    /// <summary>
    /// Gives empty text when there is no purchase manager or it has no price for the offer, so the
    /// label is never passed null.
    /// </summary>
    public string GetIapPriceText(string offerId) => _iap?.GetIAPPriceForItem(offerId) ?? "";
}
