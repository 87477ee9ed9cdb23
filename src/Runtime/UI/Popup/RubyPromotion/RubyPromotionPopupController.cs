/*
 * Runs the ruby promotion popup from opening to closing. Show opens the view, fills it from the
 * saved promotion and subscribes to the view's clicks and the promotion's events. A claim click
 * becomes either a request to the promotion or a tooltip with the reason for refusal. Claims and
 * purchases come back as promotion events, and only those play the claim or unlock the premium
 * side. The handlers share _view, which Show sets.
 */
using Runtime.Formulas;
using Runtime.UI.Popup.Features;
using Runtime.WebShop;

namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>
/// Shows the ruby promotion's level track for one show: builds its view data from the saved promotion, routes claims
/// (or says why one is refused), the premium purchase and the info and chest-info clicks, and plays claims and the
/// premium unlock on the rows.
/// </summary>
public class RubyPromotionPopupController(PromotionRubyController promotion, PopupController popupController, RewardViewInfoService rewardViewInfo,
        QuillonIapManager iapManager, SpecificConfigContainer configs, IRewardSystem rewardSystem, UserDataContainer userData, UIProvider? uiProvider,
        IResourceEmitterSender? emitterSender, IFormulaEngine formulaEngine, WebShopButtonController? webShopButton)
{
    public const string LockedByLevelAndBuyPremiumTooltipToken = "RubyPromotionPopup_lockedByLevelAndBuyPremium_tooltip";
    public const string LockedByLevelTooltipToken = "RubyPromotionPopup_lockedByLevel_tooltip";
    public const string BuyPremiumTooltipToken = "RubyPromotionPopup_buy_premium_tooltip";
    /// <summary>
    /// Null until Show has its popup, and it isn't cleared on close, so the handlers test both null
    /// and Destroyed.
    /// </summary>
    private RubyPromotionPopupProvider? _view;

    private int PlayerLevel => userData.Persistent.ReadOnly.Level;

    public virtual async Task Show()
    {
        var view = await popupController.ShowPopupOfType<RubyPromotionPopupProvider>();
        _view = view;
        view.UICamera = uiProvider?.UICamera;
        if (view.WebShopButton != null) webShopButton?.Bind(view.WebShopButton, true);
        var saved = promotion.PromotionDataReadOnly;
        // The saved settings are read once here, so the question asked on closing is fixed for
        // this showing.
        view.CloseConfirmation = new RubyPromotionPopupCloseConfirmation(popupController, saved.ShowConfirmationPopup, saved.PromotionId ?? "");
        // The rows are filled before the scroll position is updated, and both happen before any
        // click is listened to.
        view.UpdatePopup(CreateViewModel(), PlayerLevel);
        view.UpdateScrollPosition();
        // Each subscription ends with the view. Without this, the promotion's events would go on
        // calling this controller after the popup is gone.
        var lifetime = view.DestroyCancellationToken;
        view.ClaimClicked.Subscribe(this, static (c, s) => s.HandleClaimClicked(c)).RegisterTo(lifetime);
        view.InfoButtonClicked.Subscribe(this, static (id, s) => s.OnChestInfoButtonClicked(id)).RegisterTo(lifetime);
        view.OnBuyButtonClicked.Subscribe(promotion, static (_, p) => p.TryBuy()).RegisterTo(lifetime);
        view.OnPopupInfoClicked.Subscribe(this, static (_, s) => s.ShowInfoPopup()).RegisterTo(lifetime);
        promotion.ContentClaimed.Subscribe(this, static (c, s) => s.HandleContentClaimed(c)).RegisterTo(lifetime);
        promotion.PromotionPurchased.Subscribe(this, static (_, s) => s.HandlePromotionPurchased()).RegisterTo(lifetime);
        promotion.SetViewed();
        // The explanation opens by itself only while the saved promotion says it hasn't been
        // shown; later it takes a click on the info button.
        if (!saved.InfoShown) ShowInfoPopup();
    }

    /// <summary>
    /// Builds a new snapshot of the saved promotion on each call. Without level rewards it has no
    /// rows and a premium worth of "0"; a missing offer id or bonus becomes an empty string.
    /// </summary>
    public RubyPromotionViewData CreateViewModel()
    {
        var saved = promotion.PromotionDataReadOnly;
        var data = new RubyPromotionViewData
        {
            IsPremiumBought = saved.IsPurchased,
            PriceText = iapManager.GetIAPPriceForItem(saved.OfferId ?? ""),
            BonusText = saved.BonusAmount ?? "",
        };
        var levels = saved.LevelRewards;
        if (levels != null)
        {
            // Rows follow the enumeration order of the saved levels; nothing is sorted here.
            foreach (var (level, rewards) in levels)
            {
                var row = new RubyPromotionLevelPanelViewData { Level = level };
                foreach (var reward in rewards)
                    row.Rewards.Add(new RubyPromotionRewardViewData
                    {
                        IsPremium = reward.IsPremium,
                        State = reward.State,
                        Reward = reward.Reward == null ? default : rewardViewInfo.GetViewData(reward.Reward.ToRewardViewInput()),
                    });
                data.LevelPanels.Add(row);
            }
        }
        data.PremiumRewardsValueText = GetPremiumRewardsValue(levels);
        return data;
    }

    /// <summary>What the premium track is worth: each premium reward's amount times its worth factor, summed and rounded up.</summary>
    public string GetPremiumRewardsValue(IReadOnlyDictionary<int, List<RubyPromotionLevelRewardData>>? levels)
    {
        var values = configs.RubyPromotionRewardValuesConfig.RewardValues;
        var sum = 0f;
        if (levels != null)
            foreach (var rewards in levels.Values)
                foreach (var reward in rewards)
                {
                    // Free rewards and entries without content add nothing to the sum.
                    if (!reward.IsPremium || reward.Reward == null) continue;
                    var factor = CalculateRewardValue(reward.Reward, values);
                    var amount = (float)rewardSystem.GetValue(RewardSystem.ConvertToUniversal(reward.Reward, "none", ""), false);
                    sum += factor * amount;
                }
        // Rounding is done once, on the total: factors 0.5 and 0.25 with amounts 3 and 3 give 1.5
        // + 0.75 = 2.25, shown as "3". Rounding each reward first would also give 3 here (2 + 1),
        // but three rewards worth 0.5 each would give 3 instead of 2.
        return ((long)MathF.Ceiling(sum)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Finds the worth of one unit of a reward. The first config entry that matches wins, so the
    /// order of the list matters when several fit.
    /// </summary>
    public float CalculateRewardValue(ContentConfig reward, IReadOnlyList<RubyPromotionRewardValueConfig> values)
    {
        ArgumentNullException.ThrowIfNull(reward);
        RubyPromotionRewardValueConfig? chosen = null;
        foreach (var candidate in values)
        {
            if (candidate.Reward.RewardType != reward.RewardType) continue;
            // Chests and specific cards must also match by id, and random cards by rarity; for
            // other kinds the type alone is enough.
            var matches = reward.RewardType switch
            {
                UniversalRewardType.Chest or UniversalRewardType.SpecificCard => candidate.Reward.RewardQueryId == reward.RewardQueryId,
                UniversalRewardType.RandomCard => candidate.Reward.CardRarity == reward.CardRarity,
                _ => true,
            };
            if (!matches) continue;
            chosen = candidate;
            break;
        }
        // The config value is a formula, parsed to a function without arguments and evaluated at
        // once.
        if (chosen != null) return formulaEngine.ParseAsDelegate<Func<float>>(chosen.Value, null)();
        Log.Error(string.Format(CultureInfo.InvariantCulture, "RubyPromotionPopupController> No reward value config for rewardType: {0}, id: {1}",
            reward.RewardType, reward.RewardQueryId));
        // A reward without a config entry is logged and counts as zero, so the total can still be
        // shown.
        return 0f;
    }

    /// <summary>
    /// A claim goes through when the level is reached and, for premium, the track is bought.
    /// Nothing is animated here: the row changes when the promotion reports the claim through
    /// ContentClaimed.
    /// </summary>
    public void HandleClaimClicked((int Level, bool IsPremium) claim)
    {
        if (_view == null || _view.Destroyed) return;
        var (level, isPremium) = claim;
        var bought = promotion.PromotionDataReadOnly.IsPurchased;
        var reached = PlayerLevel >= level;
        if (reached && (!isPremium || bought))
        {
            promotion.TryClaimContent(level, isPremium).Forget();
            return;
        }
        // At player level 4 without premium, a premium reward of level 3 asks for the purchase,
        // one of level 5 names both conditions, and a free one of level 5 names the level only.
        // With premium bought, level 5 also gets the level-only text.
        if (isPremium && !bought)
            _view.ShowCantClaimRewardTooltip(level, true, reached ? BuyPremiumTooltipToken : LockedByLevelAndBuyPremiumTooltipToken);
        else
            _view.ShowCantClaimRewardTooltip(level, isPremium, LockedByLevelTooltipToken);
    }

    public void HandleContentClaimed((RubyPromotionLevelRewardData Reward, int Level) claim)
    {
        if (_view == null || _view.Destroyed) return;
        var reward = claim.Reward.Reward;
        // Flying icons need an instant reward, a sender, a slot on screen and a resource IconsOf
        // knows. If any is missing they are skipped, but the row still plays its claim below.
        if (reward != null && promotion.IsInstantReward(reward.RewardType) && emitterSender != null
            && _view.GetRewardRoot(claim.Level, claim.Reward.IsPremium) is { } root && IconsOf(reward) is { } resource)
        {
            var from = root.LocalToScreen(Vector2.Zero);
            emitterSender.Send(resource, new Vector3(from.X, from.Y, 0f));
        }
        _view.ClaimContent(claim);
    }

    /// <summary>
    /// Gives the resource to fly, carrying the reward's amount, for gems, elixir and coins; other
    /// kinds give null and so no icons.
    /// </summary>
    private Resource? IconsOf(ContentConfig reward)
    {
        Resource? resource = reward.RewardType switch
        {
            UniversalRewardType.Gem => new Gem(),
            UniversalRewardType.Elixir => new Elixir(),
            UniversalRewardType.Coin => new Coin(),
            _ => null,
        };
        if (resource != null) resource.ValueWithoutChangedEvent = rewardSystem.GetValue(RewardSystem.ConvertToUniversal(reward, PromotionRubyController.RewardSource, ""), true);
        return resource;
    }

    /// <summary>
    /// Unlocks the premium parts on the existing rows instead of building the view data again.
    /// </summary>
    public void HandlePromotionPurchased()
    {
        if (_view == null || _view.Destroyed) return;
        _view.UnlockPremiumContent();
    }

    /// <summary>
    /// Used for both the first showing and the info button. The popup isn't awaited, so the intro
    /// tutorial is completed without waiting for the player to close it.
    /// </summary>
    public void ShowInfoPopup()
    {
        popupController.CreateController<RubyPromotionInfoPopupController>().Show().Forget();
        promotion.CompleteIntroTutorial();
    }

    public void OnChestInfoButtonClicked(string chestId) =>
        popupController.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();
}
