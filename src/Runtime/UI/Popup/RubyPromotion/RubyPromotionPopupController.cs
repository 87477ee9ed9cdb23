using Runtime.Formulas;
using Runtime.UI.Popup.Features;
using Runtime.WebShop;

namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>
/// Shows the ruby promotion's level track for one show: builds its view data from the saved promotion, routes claims
/// (or says why one is refused), the premium purchase and the info and chest-info clicks, and plays claims and the
/// premium unlock on the rows.
/// </summary>
public class RubyPromotionPopupController
{
    public const string LockedByLevelAndBuyPremiumTooltipToken = "RubyPromotionPopup_lockedByLevelAndBuyPremium_tooltip";
    public const string LockedByLevelTooltipToken = "RubyPromotionPopup_lockedByLevel_tooltip";
    public const string BuyPremiumTooltipToken = "RubyPromotionPopup_buy_premium_tooltip";

    private readonly PromotionRubyController _promotion;
    private readonly PopupController _popupController;
    private readonly RewardViewInfoService _rewardViewInfo;
    private readonly QuillonIapManager _iapManager;
    private readonly SpecificConfigContainer _configs;
    private readonly RewardSystem _rewardSystem;
    private readonly UserDataContainer _userData;
    private readonly UIProvider? _uiProvider;
    private readonly ResourceEmitterSender? _emitterSender;
    private readonly IFormulaEngine _formulaEngine;
    private readonly WebShopButtonController? _webShopButton;
    private RubyPromotionPopupProvider? _view;

    public RubyPromotionPopupController(PromotionRubyController promotion, PopupController popupController, RewardViewInfoService rewardViewInfo,
        QuillonIapManager iapManager, SpecificConfigContainer configs, RewardSystem rewardSystem, UserDataContainer userData, UIProvider? uiProvider,
        ResourceEmitterSender? emitterSender, IFormulaEngine formulaEngine, WebShopButtonController? webShopButton)
    {
        _promotion = promotion;
        _popupController = popupController;
        _rewardViewInfo = rewardViewInfo;
        _iapManager = iapManager;
        _configs = configs;
        _rewardSystem = rewardSystem;
        _userData = userData;
        _uiProvider = uiProvider;
        _emitterSender = emitterSender;
        _formulaEngine = formulaEngine;
        _webShopButton = webShopButton;
    }

    private int PlayerLevel => _userData.Persistent.ReadOnly.Level;

    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<RubyPromotionPopupProvider>();
        _view = view;
        view.UICamera = _uiProvider?.UICamera;
        if (view.WebShopButton != null) _webShopButton?.Bind(view.WebShopButton, true);
        var saved = _promotion.PromotionDataReadOnly;
        view.CloseConfirmation = new RubyPromotionPopupCloseConfirmation(_popupController, saved.ShowConfirmationPopup, saved.PromotionId ?? "");
        view.UpdatePopup(CreateViewModel(), PlayerLevel);
        view.UpdateScrollPosition();
        var lifetime = view.DestroyCancellationToken;
        view.ClaimClicked.Subscribe(this, static (c, s) => s.HandleClaimClicked(c)).RegisterTo(lifetime);
        view.InfoButtonClicked.Subscribe(this, static (id, s) => s.OnChestInfoButtonClicked(id)).RegisterTo(lifetime);
        view.OnBuyButtonClicked.Subscribe(_promotion, static (_, p) => p.TryBuy()).RegisterTo(lifetime);
        view.OnPopupInfoClicked.Subscribe(this, static (_, s) => s.ShowInfoPopup()).RegisterTo(lifetime);
        _promotion.ContentClaimed.Subscribe(this, static (c, s) => s.HandleContentClaimed(c)).RegisterTo(lifetime);
        _promotion.PromotionPurchased.Subscribe(this, static (_, s) => s.HandlePromotionPurchased()).RegisterTo(lifetime);
        _promotion.SetViewed();
        if (!saved.InfoShown) ShowInfoPopup();
    }

    public RubyPromotionViewData CreateViewModel()
    {
        var saved = _promotion.PromotionDataReadOnly;
        var data = new RubyPromotionViewData
        {
            IsPremiumBought = saved.IsPurchased,
            PriceText = _iapManager.GetIAPPriceForItem(saved.OfferId ?? ""),
            BonusText = saved.BonusAmount ?? "",
        };
        var levels = saved.LevelRewards;
        if (levels != null)
        {
            foreach (var (level, rewards) in levels)
            {
                var row = new RubyPromotionLevelPanelViewData { Level = level };
                foreach (var reward in rewards)
                    row.Rewards.Add(new RubyPromotionRewardViewData
                    {
                        IsPremium = reward.IsPremium,
                        State = reward.State,
                        Reward = reward.Reward == null ? default : _rewardViewInfo.GetViewData(reward.Reward.ToRewardViewInput()),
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
        var values = _configs.RubyPromotionRewardValuesConfig.RewardValues;
        var sum = 0f;
        if (levels != null)
            foreach (var rewards in levels.Values)
                foreach (var reward in rewards)
                {
                    if (!reward.IsPremium || reward.Reward == null) continue;
                    var factor = CalculateRewardValue(reward.Reward, values);
                    var amount = (float)_rewardSystem.GetValue(RewardSystem.ConvertToUniversal(reward.Reward, "none", ""), false);
                    sum += factor * amount;
                }
        return ((long)MathF.Ceiling(sum)).ToString(CultureInfo.InvariantCulture);
    }

    public float CalculateRewardValue(ContentConfig reward, IReadOnlyList<RubyPromotionRewardValueConfig> values)
    {
        ArgumentNullException.ThrowIfNull(reward);
        RubyPromotionRewardValueConfig? chosen = null;
        foreach (var candidate in values)
        {
            if (candidate.Reward.RewardType != reward.RewardType) continue;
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
        if (chosen != null) return _formulaEngine.ParseAsDelegate<Func<float>>(chosen.Value, null)();
        Log.Error(string.Format(CultureInfo.InvariantCulture, "RubyPromotionPopupController> No reward value config for rewardType: {0}, id: {1}",
            reward.RewardType, reward.RewardQueryId));
        return 0f;
    }

    public void HandleClaimClicked((int Level, bool IsPremium) claim)
    {
        if (_view == null || _view.Destroyed) return;
        var (level, isPremium) = claim;
        var bought = _promotion.PromotionDataReadOnly.IsPurchased;
        var reached = PlayerLevel >= level;
        if (reached && (!isPremium || bought))
        {
            _promotion.TryClaimContent(level, isPremium).Forget();
            return;
        }
        if (isPremium && !bought)
            _view.ShowCantClaimRewardTooltip(level, true, reached ? BuyPremiumTooltipToken : LockedByLevelAndBuyPremiumTooltipToken);
        else
            _view.ShowCantClaimRewardTooltip(level, isPremium, LockedByLevelTooltipToken);
    }

    public void HandleContentClaimed((RubyPromotionLevelRewardData Reward, int Level) claim)
    {
        if (_view == null || _view.Destroyed) return;
        var reward = claim.Reward.Reward;
        if (reward != null && _promotion.IsInstantReward(reward.RewardType) && _emitterSender != null
            && _view.GetRewardRoot(claim.Level, claim.Reward.IsPremium) is { } root && IconsOf(reward) is { } resource)
        {
            var from = root.LocalToScreen(Vector2.Zero);
            _emitterSender.Send(resource, new Vector3(from.X, from.Y, 0f));
        }
        _view.ClaimContent(claim);
    }

    private Resource? IconsOf(ContentConfig reward)
    {
        Resource? resource = reward.RewardType switch
        {
            UniversalRewardType.Gem => new Gem(),
            UniversalRewardType.Elixir => new Elixir(),
            UniversalRewardType.Coin => new Coin(),
            _ => null,
        };
        if (resource != null) resource.ValueWithoutChangedEvent = _rewardSystem.GetValue(RewardSystem.ConvertToUniversal(reward, PromotionRubyController.RewardSource, ""), true);
        return resource;
    }

    public void HandlePromotionPurchased()
    {
        if (_view == null || _view.Destroyed) return;
        _view.UnlockPremiumContent();
    }

    public void ShowInfoPopup()
    {
        _popupController.CreateController<RubyPromotionInfoPopupController>().Show().Forget();
        _promotion.CompleteIntroTutorial();
    }

    public void OnChestInfoButtonClicked(string chestId) =>
        _popupController.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();
}
