using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.Items;
using Runtime.UI.Popup.Promotions.PromotionsPopups;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// Turns an offer's converted rewards into what its card shows, and opens the card and chest info popups
/// that the card's reward items lead to.
/// </summary>
public class PromotionRewardModelService
{
    public const string NoModelError = "No model created for type {0}. Fallback to default.";
    public const string CardInfoHeaderToken = "CardUpgradeProvider_RuneToken";
    public const string CrystalRewardIcon = "core_icon_resource_crystall";

    private readonly SpecificConfigContainer _configs;
    private readonly CardInfoProvider _cards;
    private readonly AddressablesService? _addressables;
    private readonly PopupController _popups;
    private readonly ChestContentInfoService _chestContent;
    private readonly MagicLevelInfoProvider _magicLevel;
    private readonly IMechanicsDataProvider _mechanics;

    public PromotionRewardModelService(SpecificConfigContainer configs, CardInfoProvider cards, AddressablesService? addressables, PopupController popups,
        ChestContentInfoService chestContent, MagicLevelInfoProvider magicLevel, IMechanicsDataProvider mechanics)
    {
        _configs = configs;
        _cards = cards;
        _addressables = addressables;
        _popups = popups;
        _chestContent = chestContent;
        _magicLevel = magicLevel;
        _mechanics = mechanics;
    }

    public PromotionRewardViewData GetRewardModel(BasePromotionReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (reward)
        {
            case TimePotionPromotionReward potion:
                var resource = Resource(potion, potion.Amount);
                if (_configs.Shop.TimeAccelerationPotions.TryGetValue(potion.SlotId, out var slot) && slot != null) resource.Seconds = slot.AcceleratedSeconds;
                return new PromotionRewardViewData<ResourceViewData> { Type = reward.Type, Amount = potion.Amount, SpecificData = resource };
            // Durations are shown as time, not as a resource.
            case TemporaryNoAdsPromotionReward or TemporaryCoinsX2PromotionReward:
                return new PromotionRewardViewData { Type = reward.Type, Amount = ((ResourcePromotionReward)reward).Amount };
            case ResourcePromotionReward counted:
                return new PromotionRewardViewData<ResourceViewData> { Type = reward.Type, Amount = counted.Amount, SpecificData = Resource(counted, counted.Amount) };
            case ChestPromotionReward chest:
                return new PromotionRewardViewData<ChestConfig>
                {
                    Type = reward.Type, Amount = chest.Amount, SpecificData = _configs.Chests.Get(chest.Id) ?? new ChestConfig { Id = chest.Id },
                };
            // A random card is a card too: it is tested first.
            case RandomCardPromotionReward random:
                return new PromotionRewardViewData<CardViewModel> { Type = reward.Type, Amount = random.Amount, SpecificData = _cards.GetRandomCardViewModel(random.Rarity) };
            case CardPromotionReward card:
                return new PromotionRewardViewData<CardViewModel>
                {
                    Type = reward.Type, Amount = card.Amount, SpecificData = _cards.GetCardViewModel(card.Id) ?? new CardViewModel { Id = card.Id },
                };
            case NoAdsPromotionReward:
                return new PromotionRewardViewData { Type = reward.Type, Amount = 0 };
            case PromotionDailyReward daily:
                return new PromotionRewardViewData<List<PromotionRewardViewData>>
                {
                    Type = reward.Type, Amount = daily.Amount, SpecificData = daily.RewardsPerDay.Select(GetRewardModel).ToList(),
                };
            default:
                Log.Error(string.Format(NoModelError, reward.Type));
                return new PromotionRewardViewData { Type = UniversalRewardType.Gem, Amount = 0 };
        }
    }

    /// <summary>Opens the card info popup; nobody waits for it.</summary>
    public void ShowCardInfoPopup(string cardId) => ShowCardInfo(cardId).Forget();

    /// <summary>Opens the chest info popup; nobody waits for it.</summary>
    public void ShowChestInfoPopup(string chestId) => ShowChestInfo(chestId).Forget();

    internal async Task<PromotionCardInfoPopupProvider> ShowCardInfo(string cardId)
    {
        var model = _cards.GetCardViewModel(cardId) ?? throw new KeyNotFoundException("Card not found: " + cardId);
        var config = _cards.CardsConfig.GetCard(cardId) ?? throw new KeyNotFoundException("Card config not found: " + cardId);
        _cards.GetCardParameterInfo(config.Id, out var current, out var next);
        var popup = await _popups.ShowPopupOfType<PromotionCardInfoPopupProvider>();
        var found = model.State == LockingState.Found;
        popup.Value = new PromotionCardInfoPopupProvider.ViewData
        {
            HeaderToken = CardInfoHeaderToken,
            HeaderDescriptionToken = config.GetNameToken(),
            HeaderDescriptionParameter = model.Level,
            Card = model,
            Info = new InfoPanel.ViewData
            {
                DescriptionToken = config.GetDescriptionToken(), Rarity = model.Rarity, Level = model.Level, IsNotFound = model.State == LockingState.NotFound,
            },
            Parameter = new ParameterWithLevelPanel.ViewData
            {
                IsVisible = found,
                NameToken = config.GetParameterToken(),
                CurrentValue = current,
                NextValue = next,
                IsMaxLevel = model.IsMaxLevel,
                CurrentLevel = model.Level,
                NextLevel = model.Level + 1,
                IsRewardVisible = !_mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue && !model.IsMaxLevel,
                RewardIcon = CrystalRewardIcon,
                Reward = _cards.GetCardUpgradeCrystalReward(cardId),
                RewardType = UniversalRewardType.Crystal,
            },
        };
        return popup;
    }

    internal async Task<PromotionChestInfoPopupProvider> ShowChestInfo(string chestId)
    {
        var popup = await _popups.ShowPopupOfType<PromotionChestInfoPopupProvider>();
        var config = _configs.Chests.Get(chestId) ?? throw new KeyNotFoundException("Chest config not found: " + chestId);
        var state = _chestContent.GetChestState(config);
        popup.Value = new PromotionChestInfoPopupProvider.ViewData
        {
            HeaderToken = config.ChestNameToken,
            Chest = new ChestUiView.ViewData
            {
                ChestConfig = config,
                MagicLevelChestBonus = _magicLevel.ChestBonus,
                GuaranteedInfo = _chestContent.GetGuaranteedContent(state).ToList(),
                RandomInfo = _chestContent.GetRandomContent(state).ToList(),
            },
        };
        return popup;
    }

    private ResourceViewData Resource(BasePromotionReward reward, long amount) => new()
    {
        NameKey = reward.LocaleToken,
        Amount = amount,
        Sprite = _addressables?.SpriteProvider?.GetSpriteByKey(reward.IconName),
    };
}
