using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Shafts;

namespace Runtime.Data.Config;

public partial class SpecificConfigContainer
{
    // Started one after another in this order, all awaited together; a plain record missing here stops
    // the loads after it from starting.
    private void StartWorldLoads(List<Task> loads)
    {
        Plain<PromotionChainContentConfig>(loads, c => PromotionChainContentConfig = c);
        Plain<PromotionDelayedRewardsContentConfig>(loads, c => PromotionDelayedRewardsContentConfig = c);
        Plain<RubyPromotionContentConfig>(loads, c => RubyPromotionContentConfig = c);
        Plain<RubyPromotionRewardValuesConfig>(loads, c => RubyPromotionRewardValuesConfig = c);
        Plain<PromotionsMultiContentConfig>(loads, c => PromotionsMultiContent = c);
        Plain<CardsConfig>(loads, c => Cards = c);
        Plain<CardsUpgradeCostsConfig>(loads, c => CardsUpgradeCosts = c);
        Plain<CardsUpgradeRewardsConfig>(loads, c => CardsUpgradeRewards = c);
        // PENDING Plain<ShopConfig>(loads, c => Shop = c);
        Plain<Chests.ChestsConfig>(loads, c => Chests = c);
        Plain<ZonesConfig>(loads, c => Zones = c, Variants.GatesOnLevelsConfigName);
        Plain<DamageAndHealthConfig>(loads, c => DamageAndHealth = c);
        Plain<ShaftsConfig>(loads, c => Shafts = c);
        Plain<ShaftBonusLevelsConfig>(loads, c => ShaftBonusLevels = c, Variants.ShaftBonusLevelsConfigName);
        Plain<ShaftAutomateRequirementsConfig>(loads, c => ShaftAutomateRequirements = c, Variants.ShaftAutomateConfigName);
        Plain<ShaftActivationChestRewardsConfig>(loads, c => ShaftActivationChestRewards = c);
        Plain<BuyWorkerConfigs>(loads, c => BuyWorker = c);
        Plain<StorageMiniGameConfig>(loads, c => StorageMiniGame = c);
        // PENDING Plain<UIUnlockConfigs>(loads, c => UIUnlock = c);
        Plain<CardDropChances>(loads, c => MiniGameCardDropChances = c);
        Plain<ShaftBonusLevelMagicDustFormulasConfig>(loads, c => ShaftBonusLevelMagicDustFormulas = c);
        Plain<Promotions.PromotionsSegmentationConfig>(loads, c => PromotionsSegmentationConfig = c);
        Plain<MegaPromotionsConfig>(loads, c => MegaPromotions = c);
        Plain<MegaPromotionsBonusRewardsConfig>(loads, c => MegaPromotionBonusRewards = c);
        // PENDING Plain<GiftConfigs>(loads, c => GiftConfig = c);
        Plain<JettonsShopConfig>(loads, c => JettonsShopConfig = c);
        Tolerant<ExtendedSegmentationParametersConfig>(loads, c => ExtendedSegmentationParameters = c);
        // PENDING Plain<WheelConfig>(loads, c => Wheel = c);
    }
}
