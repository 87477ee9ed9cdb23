/*
 * Maps each configured reward to view data for an offer card, and opens the info popups for cards
 * and chests. GetRewardModel picks the result by the reward's runtime type: rewards that need more
 * than a type and an amount come back as the generic view data with SpecificData, the rest as the
 * plain base class. The two public Show methods start the internal async ones and drop the task,
 * while the internal ones return the opened popup. The service keeps no state between calls and
 * reads configs, cards and chest state afresh each time.
 */
using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.Items;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.Common.Items;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// Turns an offer's converted rewards into what its card shows, and opens the card and chest info popups
/// that the card's reward items lead to.
/// </summary>
public class PromotionRewardModelService(SpecificConfigContainer configs, CardInfoProvider cards, AddressablesService? addressables, PopupController popups,
        IChestContentInfoService chestContent, MagicLevelInfoProvider magicLevel, IMechanicsDataProvider mechanics, ILocaleSource texts)
{
    public const string NoModelError = "No model created for type {0}. Fallback to default.";
    public const string CardInfoHeaderToken = "CardUpgradeProvider_RuneToken";
    public const string CrystalRewardIcon = "core_icon_resource_crystall";

    /// <summary>
    /// The declared return type hides the generic one, so a caller has to test for
    /// PromotionRewardViewData&lt;T&gt; to reach SpecificData. The switch takes the first matching
    /// case, so derived reward types must stand above their bases.
    /// </summary>
    public PromotionRewardViewData GetRewardModel(BasePromotionReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (reward)
        {
            case TimePotionPromotionReward potion:
                var resource = Resource(potion, potion.Amount);
                // The duration comes from the shop config of the potion's slot, not from the
                // reward itself. With no such slot, Seconds keeps its initial value and the potion
                // is still shown.
                if (configs.Shop.TimeAccelerationPotions.TryGetValue(potion.SlotId, out var slot) && slot != null) resource.Seconds = slot.AcceleratedSeconds;
                return new PromotionRewardViewData<ResourceViewData> { Type = reward.Type, Amount = potion.Amount, SpecificData = resource };
            // Durations are shown as time, not as a resource.
            case TemporaryNoAdsPromotionReward or TemporaryCoinsX2PromotionReward:
                // The cast holds because both types derive from ResourcePromotionReward. That is
                // also why this case must stay above the next one, which would otherwise catch
                // them and attach resource data. Amount carries the duration here.
                return new PromotionRewardViewData { Type = reward.Type, Amount = ((ResourcePromotionReward)reward).Amount };
            case ResourcePromotionReward counted:
                return new PromotionRewardViewData<ResourceViewData> { Type = reward.Type, Amount = counted.Amount, SpecificData = Resource(counted, counted.Amount) };
            case ChestPromotionReward chest:
                // An id missing from the config yields a bare ChestConfig with just the id, so
                // SpecificData is not null and the offer can still be drawn.
                return new PromotionRewardViewData<ChestConfig>
                {
                    Type = reward.Type, Amount = chest.Amount, SpecificData = configs.Chests.Get(chest.Id) ?? new ChestConfig { Id = chest.Id },
                };
            // A random card is a card too: it is tested first.
            case RandomCardPromotionReward random:
                return new PromotionRewardViewData<CardViewModel> { Type = reward.Type, Amount = random.Amount, SpecificData = cards.GetRandomCardViewModel(random.Rarity) };
            case CardPromotionReward card:
                // As with chests, an unknown card id gives a bare view model holding the id
                // instead of failing the whole offer.
                return new PromotionRewardViewData<CardViewModel>
                {
                    Type = reward.Type, Amount = card.Amount, SpecificData = cards.GetCardViewModel(card.Id) ?? new CardViewModel { Id = card.Id },
                };
            case NoAdsPromotionReward:
                return new PromotionRewardViewData { Type = reward.Type, Amount = 0 };
            case PromotionDailyReward daily:
                // Each reward of the day goes through this same method, so the list can mix plain
                // and generic view data. ToList runs the conversion now, which means errors for
                // unknown types are logged here and not when the card is drawn.
                return new PromotionRewardViewData<List<PromotionRewardViewData>>
                {
                    Type = reward.Type, Amount = daily.Amount, SpecificData = daily.RewardsPerDay.Select(GetRewardModel).ToList(),
                };
            default:
                // An unknown type is logged and replaced by zero gems instead of throwing, so a
                // daily list keeps its length and order.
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
        // Both lookups and the parameter values come before the popup is requested, so an unknown
        // card throws without opening anything.
        var model = cards.GetCardViewModel(cardId) ?? throw new KeyNotFoundException("Card not found: " + cardId);
        var config = cards.CardsConfig.GetCard(cardId) ?? throw new KeyNotFoundException("Card config not found: " + cardId);
        cards.GetCardParameterInfo(config.Id, out var current, out var next);
        var popup = await popups.ShowPopupOfType<PromotionCardInfoPopupProvider>();
        // The parameter row is shown just for a found card, while IsNotFound below tests a
        // different state. A card in neither state gets no parameter row and no not-found mark.
        var found = model.State == LockingState.Found;
        // The view data is handed over as one object once the popup exists. NextLevel is plainly
        // Level + 1, for example 5 for a level 4 card, and is filled even at the top level, where
        // IsMaxLevel tells the panel so. The crystal reward shows when the magic level is unlocked
        // and the card can still be upgraded.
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
                IsRewardVisible = !mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue && !model.IsMaxLevel,
                RewardIcon = CrystalRewardIcon,
                Reward = cards.GetCardUpgradeCrystalReward(cardId),
                RewardType = UniversalRewardType.Crystal,
            },
        };
        return popup;
    }

    internal async Task<PromotionChestInfoPopupProvider> ShowChestInfo(string chestId)
    {
        var popup = await popups.ShowPopupOfType<PromotionChestInfoPopupProvider>();
        var config = configs.Chests.Get(chestId) ?? throw new KeyNotFoundException("Chest config not found: " + chestId);
        // One state object feeds both the guaranteed and the random list, so the two describe the
        // same chest at the same moment.
        var state = chestContent.GetChestState(config);
        popup.Value = new PromotionChestInfoPopupProvider.ViewData
        {
            HeaderToken = config.ChestNameToken,
            Chest = new ChestUiView.ViewData
            {
                ChestConfig = config,
                MagicLevelChestBonus = magicLevel.ChestBonus,
                GuaranteedInfo = ChestContentInfoService.GetGuaranteedContent(state).ToList(),
                RandomInfo = ChestContentInfoService.GetRandomContent(state).ToList(),
                Texts = texts,
            },
        };
        return popup;
    }

    /// <summary>
    /// Shared by potions and counted resources. The sprite is null when there is no addressables
    /// service or sprite provider, and the name and amount are still set.
    /// </summary>
    private ResourceViewData Resource(BasePromotionReward reward, long amount) => new()
    {
        NameKey = reward.LocaleToken,
        Amount = amount,
        Sprite = addressables?.SpriteProvider?.GetSpriteByKey(reward.IconName),
    };
}
