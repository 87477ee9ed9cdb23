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
        Plain(loads, typeof(PromotionChainContentConfig), c => PromotionChainContentConfig = (PromotionChainContentConfig)c);
        Plain(loads, typeof(PromotionDelayedRewardsContentConfig), c => PromotionDelayedRewardsContentConfig = (PromotionDelayedRewardsContentConfig)c);
        Plain(loads, typeof(RubyPromotionContentConfig), c => RubyPromotionContentConfig = (RubyPromotionContentConfig)c);
        Plain(loads, typeof(RubyPromotionRewardValuesConfig), c => RubyPromotionRewardValuesConfig = (RubyPromotionRewardValuesConfig)c);
        Plain(loads, typeof(DailyRewardsCollectionConfig), c => DailyRewardsCollection = (DailyRewardsCollectionConfig)c);
        Plain(loads, typeof(PromotionsMultiContentConfig), c => PromotionsMultiContent = (PromotionsMultiContentConfig)c);
        Plain(loads, typeof(CardsConfig), c => Cards = (CardsConfig)c);
        Plain(loads, typeof(CardsUpgradeCostsConfig), c => CardsUpgradeCosts = (CardsUpgradeCostsConfig)c);
        Plain(loads, typeof(CardsUpgradeRewardsConfig), c => CardsUpgradeRewards = (CardsUpgradeRewardsConfig)c);
        Plain(loads, typeof(ShopConfig), c => Shop = (ShopConfig)c);
        Plain(loads, typeof(Chests.ChestsConfig), c => Chests = (Chests.ChestsConfig)c);
        Plain(loads, typeof(ZonesConfig), c => Zones = (ZonesConfig)c, Variants.GatesOnLevelsConfigName);
        Plain(loads, typeof(MiniGameConfig), c => MiniGame = (MiniGameConfig)c);
        Plain(loads, typeof(DamageAndHealthConfig), c => DamageAndHealth = (DamageAndHealthConfig)c);
        Plain(loads, typeof(ShaftsConfig), c => Shafts = (ShaftsConfig)c);
        Plain(loads, typeof(ShaftBonusLevelsConfig), c => ShaftBonusLevels = (ShaftBonusLevelsConfig)c, Variants.ShaftBonusLevelsConfigName);
        Plain(loads, typeof(ShaftAutomateRequirementsConfig), c => ShaftAutomateRequirements = (ShaftAutomateRequirementsConfig)c, Variants.ShaftAutomateConfigName);
        Plain(loads, typeof(MysteryBarrelConfigs), c => MysteryBarrel = (MysteryBarrelConfigs)c);
        Plain(loads, typeof(ShaftActivationChestRewardsConfig), c => ShaftActivationChestRewards = (ShaftActivationChestRewardsConfig)c);
        Plain(loads, typeof(PortalRewardConfig), c => PortalReward = (PortalRewardConfig)c);
        Plain(loads, typeof(RewardFromRockFillConfig), c => RewardFromRockFill = (RewardFromRockFillConfig)c);
        Plain(loads, typeof(CoinRewardsFromRockFillConfig), c => CoinRewardsFromRockFill = (CoinRewardsFromRockFillConfig)c);
        Plain(loads, typeof(BuyWorkerConfigs), c => BuyWorker = (BuyWorkerConfigs)c);
        Plain(loads, typeof(GetAbsentResourceConfig), c => GetAbsentResource = (GetAbsentResourceConfig)c);
        Plain(loads, typeof(RateUsConfig), c => RateUs = (RateUsConfig)c);
        Plain(loads, typeof(FreeChestConfig), c => FreeChest = (FreeChestConfig)c);
        Tolerant(loads, typeof(FreeChestOverrideConfig), c => FreeChestOverride = (FreeChestOverrideConfig)c, noLog: true);
        Plain(loads, typeof(StorageMiniGameConfig), c => StorageMiniGame = (StorageMiniGameConfig)c);
        Tolerant(loads, typeof(BubbleConfig), c => Bubble = (BubbleConfig)c);
        Plain(loads, typeof(UIUnlockConfigs), c => UIUnlock = (UIUnlockConfigs)c);
        Plain(loads, typeof(CardDropChances), c => MiniGameCardDropChances = (CardDropChances)c);
        Plain(loads, typeof(NotificationsConfig), c => Notifications = (NotificationsConfig)c);
        Plain(loads, typeof(RateUsAndIdfaWeightConfig), c => RateUsAndIdfaWeight = (RateUsAndIdfaWeightConfig)c);
        Plain(loads, typeof(ShaftBonusLevelMagicDustFormulasConfig), c => ShaftBonusLevelMagicDustFormulas = (ShaftBonusLevelMagicDustFormulasConfig)c);
        Plain(loads, typeof(Promotions.PromotionsSegmentationConfig), c => PromotionsSegmentationConfig = (Promotions.PromotionsSegmentationConfig)c);
        Plain(loads, typeof(MegaPromotionsConfig), c => MegaPromotions = (MegaPromotionsConfig)c);
        Plain(loads, typeof(MegaPromotionsBonusRewardsConfig), c => MegaPromotionBonusRewards = (MegaPromotionsBonusRewardsConfig)c);
        Plain(loads, typeof(SurpriseConfig), c => Surprise = (SurpriseConfig)c);
        Plain(loads, typeof(GiftConfigs), c => GiftConfig = (GiftConfigs)c);
        Plain(loads, typeof(JettonsShopConfig), c => JettonsShopConfig = (JettonsShopConfig)c);
        Tolerant(loads, typeof(ExtendedSegmentationParametersConfig), c => ExtendedSegmentationParameters = (ExtendedSegmentationParametersConfig)c);
        Plain(loads, typeof(WheelConfig), c => Wheel = (WheelConfig)c);
    }
}
