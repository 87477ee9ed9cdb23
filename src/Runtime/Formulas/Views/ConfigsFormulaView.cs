using Runtime.Data.Config.EventBattlePass;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.Ui;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Formulas.Views;

/// <summary>
/// "configs" in formulas: the loaded world's balance records, read at each call so a reload is followed.
/// Formula texts also come from the server and the remote configs, so the container's loading and
/// registration operations stay out of their reach.
/// </summary>
public sealed class ConfigsFormulaView
{
    private readonly SpecificConfigContainer _configs;

    internal ConfigsFormulaView(SpecificConfigContainer configs)
    {
        _configs = configs;
    }

    public EventType EventType => _configs.EventType;
    public ComplexitySpecificConfig Variants => _configs.Variants;
    public PromotionsExtendedSegmentationConfig PromotionsExtendedSegmentation => _configs.PromotionsExtendedSegmentation;
    public PromotionsContentConfig PromotionContent => _configs.PromotionContent;
    public PromotionsParametersConfig AllPromotionsParameters => _configs.AllPromotionsParameters;
    public PromotionsParametersConfig PromotionParameters => _configs.PromotionParameters;
    public PromotionsParametersConfig SpecialPromotionParameters => _configs.SpecialPromotionParameters;
    public PromotionChainContentConfig PromotionChainContentConfig => _configs.PromotionChainContentConfig;
    public PromotionDelayedRewardsContentConfig PromotionDelayedRewardsContentConfig => _configs.PromotionDelayedRewardsContentConfig;
    public RubyPromotionContentConfig RubyPromotionContentConfig => _configs.RubyPromotionContentConfig;
    public RubyPromotionRewardValuesConfig RubyPromotionRewardValuesConfig => _configs.RubyPromotionRewardValuesConfig;
    public DailyRewardsCollectionConfig DailyRewardsCollection => _configs.DailyRewardsCollection;
    public PromotionsMultiContentConfig PromotionsMultiContent => _configs.PromotionsMultiContent;
    public CardsConfig Cards => _configs.Cards;
    public CardsUpgradeCostsConfig CardsUpgradeCosts => _configs.CardsUpgradeCosts;
    public CardsUpgradeRewardsConfig CardsUpgradeRewards => _configs.CardsUpgradeRewards;
    public ShopConfig Shop => _configs.Shop;
    public ChestsConfig Chests => _configs.Chests;
    public ZonesConfig Zones => _configs.Zones;
    public MiniGameConfig MiniGame => _configs.MiniGame;
    public DamageAndHealthConfig DamageAndHealth => _configs.DamageAndHealth;
    public ShaftsConfig Shafts => _configs.Shafts;
    public ShaftBonusLevelsConfig ShaftBonusLevels => _configs.ShaftBonusLevels;
    public ShaftAutomateRequirementsConfig ShaftAutomateRequirements => _configs.ShaftAutomateRequirements;
    public MysteryBarrelConfigs MysteryBarrel => _configs.MysteryBarrel;
    public ShaftActivationChestRewardsConfig ShaftActivationChestRewards => _configs.ShaftActivationChestRewards;
    public PortalRewardConfig PortalReward => _configs.PortalReward;
    public RewardFromRockFillConfig RewardFromRockFill => _configs.RewardFromRockFill;
    public CoinRewardsFromRockFillConfig CoinRewardsFromRockFill => _configs.CoinRewardsFromRockFill;
    public BuyWorkerConfigs BuyWorker => _configs.BuyWorker;
    public GetAbsentResourceConfig GetAbsentResource => _configs.GetAbsentResource;
    public RateUsConfig RateUs => _configs.RateUs;
    public FreeChestConfig FreeChest => _configs.FreeChest;
    public FreeChestOverrideConfig FreeChestOverride => _configs.FreeChestOverride;
    public StorageMiniGameConfig StorageMiniGame => _configs.StorageMiniGame;
    public BubbleConfig Bubble => _configs.Bubble;
    public UIUnlockConfigs UIUnlock => _configs.UIUnlock;
    public CardDropChances MiniGameCardDropChances => _configs.MiniGameCardDropChances;
    public NotificationsConfig Notifications => _configs.Notifications;
    public RateUsAndIdfaWeightConfig RateUsAndIdfaWeight => _configs.RateUsAndIdfaWeight;
    public ShaftBonusLevelMagicDustFormulasConfig ShaftBonusLevelMagicDustFormulas => _configs.ShaftBonusLevelMagicDustFormulas;
    public PromotionsSegmentationConfig PromotionsSegmentationConfig => _configs.PromotionsSegmentationConfig;
    public MegaPromotionsConfig MegaPromotions => _configs.MegaPromotions;
    public MegaPromotionsBonusRewardsConfig MegaPromotionBonusRewards => _configs.MegaPromotionBonusRewards;
    public SurpriseConfig Surprise => _configs.Surprise;
    public GiftConfigs GiftConfig => _configs.GiftConfig;
    public JettonsShopConfig JettonsShopConfig => _configs.JettonsShopConfig;
    public ExtendedSegmentationParametersConfig ExtendedSegmentationParameters => _configs.ExtendedSegmentationParameters;
    public WheelConfig Wheel => _configs.Wheel;
    public DamageAndHealthModifierConfig DamageAndHealthModifier => _configs.DamageAndHealthModifier;
    public FaithHopeConfig FaithHopeConfig => _configs.FaithHopeConfig;
    public ParametersConfig Parameters => _configs.Parameters;
}
