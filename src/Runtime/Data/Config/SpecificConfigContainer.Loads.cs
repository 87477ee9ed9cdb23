using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.Ui;

namespace Runtime.Data.Config;

public partial class SpecificConfigContainer
{
    // Started one after another in this order, all awaited together; a plain record missing here stops
    // the loads after it from starting.
    private void StartWorldLoads(List<Task>? loads)
    {
        Plain<PromotionChainContentConfig>(loads, c => PromotionChainContentConfig = c);
        Plain<PromotionDelayedRewardsContentConfig>(loads, c => PromotionDelayedRewardsContentConfig = c);
        Plain<RubyPromotionContentConfig>(loads, c => RubyPromotionContentConfig = c);
        Plain<RubyPromotionRewardValuesConfig>(loads, c => RubyPromotionRewardValuesConfig = c);
        Plain<DailyRewardsCollectionConfig>(loads, c => DailyRewardsCollection = c);
        Plain<PromotionsMultiContentConfig>(loads, c => PromotionsMultiContent = c);
        Plain<CardsConfig>(loads, c => Cards = c);
        Plain<CardsUpgradeCostsConfig>(loads, c => CardsUpgradeCosts = c);
        Plain<CardsUpgradeRewardsConfig>(loads, c => CardsUpgradeRewards = c);
        Plain<ShopConfig>(loads, c => Shop = c);
        Plain<Chests.ChestsConfig>(loads, c => Chests = c);
        Plain<ZonesConfig>(loads, c => Zones = c, Variants.GatesOnLevelsConfigName);
        Plain<MiniGameConfig>(loads, c => MiniGame = c);
        Plain<DamageAndHealthConfig>(loads, c => DamageAndHealth = c);
        Plain<ShaftsConfig>(loads, c => Shafts = c);
        Plain<ShaftBonusLevelsConfig>(loads, c => ShaftBonusLevels = c, Variants.ShaftBonusLevelsConfigName);
        Plain<ShaftAutomateRequirementsConfig>(loads, c => ShaftAutomateRequirements = c, Variants.ShaftAutomateConfigName);
        Plain<MysteryBarrelConfigs>(loads, c => MysteryBarrel = c);
        Plain<ShaftActivationChestRewardsConfig>(loads, c => ShaftActivationChestRewards = c);
        Plain<PortalRewardConfig>(loads, c => PortalReward = c);
        Plain<RewardFromRockFillConfig>(loads, c => RewardFromRockFill = c);
        Plain<CoinRewardsFromRockFillConfig>(loads, c => CoinRewardsFromRockFill = c);
        Plain<BuyWorkerConfigs>(loads, c => BuyWorker = c);
        Plain<GetAbsentResourceConfig>(loads, c => GetAbsentResource = c);
        Plain<RateUsConfig>(loads, c => RateUs = c);
        Plain<FreeChestConfig>(loads, c => FreeChest = c);
        Tolerant<FreeChestOverrideConfig>(loads, c => FreeChestOverride = c, noLog: true);
        Plain<StorageMiniGameConfig>(loads, c => StorageMiniGame = c);
        Tolerant<BubbleConfig>(loads, c => Bubble = c);
        Plain<UIUnlockConfigs>(loads, c => UIUnlock = c);
        Plain<CardDropChances>(loads, c => MiniGameCardDropChances = c);
        Plain<NotificationsConfig>(loads, c => Notifications = c);
        Plain<RateUsAndIdfaWeightConfig>(loads, c => RateUsAndIdfaWeight = c);
        Plain<ShaftBonusLevelMagicDustFormulasConfig>(loads, c => ShaftBonusLevelMagicDustFormulas = c);
        Plain<Promotions.PromotionsSegmentationConfig>(loads, c => PromotionsSegmentationConfig = c);
        Plain<MegaPromotionsConfig>(loads, c => MegaPromotions = c);
        Plain<MegaPromotionsBonusRewardsConfig>(loads, c => MegaPromotionBonusRewards = c);
        Plain<SurpriseConfig>(loads, c => Surprise = c);
        Plain<GiftConfigs>(loads, c => GiftConfig = c);
        Plain<JettonsShopConfig>(loads, c => JettonsShopConfig = c);
        Tolerant<ExtendedSegmentationParametersConfig>(loads, c => ExtendedSegmentationParameters = c);
        Plain<WheelConfig>(loads, c => Wheel = c);
    }
}
