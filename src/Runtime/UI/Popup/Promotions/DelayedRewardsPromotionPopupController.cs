/*
 * Connects the promotion's state to its popup. Show builds the view data, opens the view, fills it
 * and subscribes to both sides: view clicks become calls on the promotion, and the promotion's
 * events redraw or close the view. Redraws go through UpdatePopup, which builds the data again
 * from the current record instead of patching the old. The subscriptions made in Show are bound to
 * the view's destroy token, so they end with the view and not with this object.
 */
using Runtime.Data.Config.Cards;
using Runtime.Common.Sprites;
using Runtime.UI.Popup.Features;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// The logic of the delayed-rewards promotion's popup; made anew for each request by the controller factory. It
/// shows the first three steps, buys the promotion, claims open steps and refreshes as steps unlock or are claimed.
/// </summary>
public class DelayedRewardsPromotionPopupController
{
    public const int SupportedContentPacksCountMax = 3;
    public const string ErrorGroup = "Delayed Rewards Popup";
    public const string InvalidPriceError = "DelayedRewardsPromotionPopupController> Price type of first content is not valid!";
    public const string DayToken = "NewbiePackPopup_Day";
    public const string LevelToken = "NewbiePackPopup_Level";
    public const string DescriptionDaysToken = "NewbiePackPopup_Description";
    public const string DescriptionLevelToken = "NewbiePackPopup_DescriptionLevel";

    /// <summary>
    /// The dependencies are nullable because the parameterless constructor leaves them unset;
    /// members that use them with "!" need the full constructor.
    /// </summary>
    private readonly PromotionDelayedRewardsController? _promotion;
    private readonly PopupController? _popupController;
    private readonly SecondTickerService? _secondTicker;
    private readonly ISpriteProvider? _sprites;
    private readonly SpecificConfigContainer? _configs;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly QuillonIapManager? _iap;
    private DelayedRewardsPromotionPopupProvider? _view;

    public DelayedRewardsPromotionPopupController(PromotionDelayedRewardsController promotion, PopupController popupController, SecondTickerService secondTicker,
        AddressablesService? addressables, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, QuillonIapManager? iap)
    {
        _promotion = promotion;
        _popupController = popupController;
        _secondTicker = secondTicker;
        // Without the addressables service there is no sprite provider, and the items get a null
        // icon.
        _sprites = addressables?.SpriteProvider;
        _configs = configs;
        _globalUserData = globalUserData;
        _iap = iap;
    }

    /// <summary>For doubles that open nothing.</summary>
    protected DelayedRewardsPromotionPopupController()
    {
    }

    /// <summary>The popup shown by the last <see cref="Show"/>.</summary>
    public DelayedRewardsPromotionPopupProvider? View => _view;

    /// <summary>Completes when the popup is shown and wired; a promotion with no steps fails before anything is shown.</summary>
    public virtual async Task Show()
    {
        var promotion = _promotion!;
        // Built before the popup is requested, so its exception for a promotion without steps
        // leaves no half-filled popup open.
        var model = CreateViewModel();
        var view = await _popupController!.ShowPopupOfType<DelayedRewardsPromotionPopupProvider>();
        _view = view;
        // Called once per view and kept out of UpdatePopup, because a second call would subscribe
        // to the panels again and send each click twice.
        view.Initialize();
        // The countdown runs only while the promotion is unbought; the end time goes in raw, and
        // the view works out what remains.
        view.UpdatePopup(model, promotion.EndPromotionTime, !IsPurchased);
        view.CloseConfirmation = new DelayedRewardsPromotionPopupCloseConfirmation(_popupController, promotion, _globalUserData!);
        // Every subscription below is registered to this token, so the promotion and the ticker,
        // which can outlive the popup, stop calling it once it is destroyed.
        var token = view.DestroyCancellationToken;
        view.OnBuyButtonClicked.Subscribe(promotion, static (_, p) => p.TryBuy()).RegisterTo(token);
        view.OnClaimedClicked.Subscribe(this, static (value, c) => c.HandleClaimClicked(value)).RegisterTo(token);
        view.ChestInfoClicked.Subscribe(this, static (id, c) => c.OnChestInfoClicked(id)).RegisterTo(token);
        view.CloseStream.Subscribe(this, static (_, c) => c.HandleCloseClicked()).RegisterTo(token);
        // With no ticker the popup still opens, and its timer text changes only on a redraw.
        if (_secondTicker != null) _secondTicker.SecondPassedStream.Subscribe(view, static (_, v) => v.UpdateTimer()).RegisterTo(token);
        // Claiming changes a step's state in the record, so the whole view is redrawn from it;
        // unlocking is handled the same way.
        promotion.ContentClaimed.Subscribe(this, static (_, c) => c.UpdatePopup()).RegisterTo(token);
        promotion.ContentUnlocked.Subscribe(this, static (_, c) => c.UpdatePopup()).RegisterTo(token);
        promotion.PromotionClosed.Subscribe(view, static (_, v) => v.Close()).RegisterTo(token);
        promotion.PromotionPurchased.Subscribe(view, static (_, v) => v.SetTimerActive(false)).RegisterTo(token);
    }

    /// <summary>
    /// A missing record counts as not bought.
    /// </summary>
    private bool IsPurchased => _promotion!.PromotionDataReadOnly?.IsPurchased ?? false;

    public void UpdatePopup()
    {
        // The method is public and may run before Show has set the view or after the view is gone;
        // both cases do nothing.
        if (_view == null || _view.Destroyed) return;
        _view.UpdatePopup(CreateViewModel(), _promotion!.EndPromotionTime, !IsPurchased);
    }

    /// <summary>The first steps as panels; price, description and bonus come from the very first step.</summary>
    public DelayedRewardsPromotionViewData CreateViewModel()
    {
        var record = _promotion!.PromotionDataReadOnly;
        var steps = record?.CurrentContentData;
        // The pattern rejects a missing record, a null list and an empty one alike, which is what
        // makes the "!" on record and the read of steps[0] below valid.
        if (steps is not { Count: > 0 }) throw new InvalidOperationException("DelayedRewardsPromotionPopupController> The promotion has no steps to show.");
        var data = new DelayedRewardsPromotionViewData { IsPurchased = record!.IsPurchased };
        // Takes the steps in record order: of five, the first three become panels. With fewer than
        // three the list is shorter, and the view fills its panels only when the counts match.
        foreach (var step in steps.Take(SupportedContentPacksCountMax))
        {
            var panel = new DelayedRewardsPromotionRewardPanelViewData
            {
                RequirementText = step.RequirementType == DelayedRewardsPromotionContentRequirementType.Days ? DayToken : LevelToken,
                RequirementValue = step.RequirementValue,
                ContentState = step.ContentState,
            };
            // A step with null Items gives a panel with an empty list, not a failure.
            foreach (var item in step.Items ?? []) panel.RewardElementViewDataList.Add(CreateElement(item));
            data.RewardPanels.Add(panel);
        }
        var first = steps[0];
        // A first step with another price type is logged, and the popup is still built.
        if (first.PriceType != PriceType.Real) Log.Error(InvalidPriceError);
        // The requirement type of the first step alone picks the description, while each panel
        // above picks its own token.
        data.DescriptionText = first.RequirementType == DelayedRewardsPromotionContentRequirementType.Days ? DescriptionDaysToken : DescriptionLevelToken;
        data.BonusText = first.BonusText ?? "";
        // Falls back to empty text when there is no purchase manager or it returns no price.
        data.PriceText = _iap?.GetIAPPriceForItem(first.AndroidId ?? "") ?? "";
        return data;
    }

    /// <summary>
    /// Turns one reward into display data. A specific card found in the config carries two
    /// pictures: the rarity icon in Icon and the card's own in CardIconKey, which the item lays on
    /// top. Other rewards leave CardIconKey empty, which hides that second picture.
    /// </summary>
    public DelayedRewardsPromotionRewardElementViewData CreateElement(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // RewardQueryId also holds card ids, so it is passed on as ChestId only for chests;
        // otherwise a card would get an info button.
        var isChest = item.RewardType == UniversalRewardType.Chest;
        return new DelayedRewardsPromotionRewardElementViewData
        {
            Icon = _sprites?.GetSpriteByKey(GetIconKey(item)),
            CardIconKey = item.RewardType == UniversalRewardType.SpecificCard && SpecificCard(item) is { } card ? card.GetIcon() : "",
            Amount = GetAmountText(item),
            RewardText = GetRewardText(item),
            ChestId = isChest ? item.RewardQueryId : null,
        };
    }

    /// <summary>
    /// Picks the sprite key by reward type. Chests go through the config to learn their type, cards
    /// use their rarity, and types without a case use the general icon of the reward type.
    /// </summary>
    public string GetIconKey(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        switch (item.RewardType)
        {
            case UniversalRewardType.Chest:
                // An id absent from the chest config gives an empty key.
                return _configs!.Chests.Get(item.RewardQueryId ?? "") is { } chest
                    ? string.Format(CultureInfo.InvariantCulture, Constants.IconNames.SmallChestIconKey, chest.Type)
                    : "";
            case UniversalRewardType.TimePotion:
                return ShopConfig.SlotIconName(item.TimePotionSlotId ?? "");
            case UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard:
                return item.CardRarity.CardIconName() ?? "";
            case UniversalRewardType.Scroll:
                return item.ScrollType.GetScrollIcon();
            default:
                return item.RewardType.ToIconName() ?? "";
        }
    }

    /// <summary>A temporary no-ads item shows its length in words of one unit, any other "x" and the amount.</summary>
    public static string GetAmountText(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The no-ads amount is a length of time, cut to a whole number and formatted by the helper
        // that also writes the popup's countdown.
        return item.RewardType == UniversalRewardType.TemporaryNoAds
            ? UILocale.GetAliquotTimeWithWords((long)item.Amount, 1)
            : "x" + item.Amount.ToReadable();
    }

    /// <summary>
    /// The result is set as the name label's token. A chest or card that isn't in the config gives
    /// an empty string, so the reward still appears with its icon and amount.
    /// </summary>
    public string GetRewardText(PromotionContentData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.RewardType switch
        {
            UniversalRewardType.Chest => _configs!.Chests.Get(item.RewardQueryId ?? "")?.ChestNameToken ?? "",
            UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard => SpecificCard(item)?.GetNameToken() ?? "",
            UniversalRewardType.Scroll => item.ScrollType.GetScrollTitle(),
            _ => item.RewardType.ToName() ?? "",
        };
    }

    /// <summary>
    /// An empty id returns null before the config is touched; callers treat that like a card not
    /// found.
    /// </summary>
    private CardConfig? SpecificCard(PromotionContentData item) =>
        string.IsNullOrEmpty(item.RewardQueryId) ? null : _configs!.Cards.GetCard(item.RewardQueryId);

    /// <summary>
    /// The step is identified by its requirement value. The claim isn't awaited; the redraw comes
    /// later through ContentClaimed.
    /// </summary>
    public void HandleClaimClicked(int requirementValue) => _promotion!.ClaimContent(requirementValue).Forget();

    public void OnChestInfoClicked(string chestId) =>
        _popupController!.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();

    /// <summary>A popup forced open for a withdrawn promotion hands out what is left however it closes.</summary>
    public void HandleCloseClicked()
    {
        // A missing record counts as not forced, so closing then gives out nothing.
        if (_promotion!.PromotionDataReadOnly?.ForcedShown == true) _promotion.ForceGiveUnclaimedRewardsAndEndPromotion();
    }
}
