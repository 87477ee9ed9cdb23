using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>
/// The balance texts of one world: per record type its text assets by A/B group, and for the three records
/// that an event complexity varies also by variant name. The record types and their config names are fixed
/// here; the stored manifest gives only the texts.
/// </summary>
public class SpecificConfigProvider : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    /// <summary>The world's record types in field order, each with its config name; three are kept per variant name.</summary>
    public static readonly IReadOnlyList<ConfigTableEntry> Table =
    [
        new("CardsConfig", "cardsCharacteristics"),
        new("CardsUpgradeCostsConfig", "cardsUpgradeCosts"),
        new("CardsUpgradeRewardsConfig", "cardsUpgradeRewards"),
        new("ChestsConfig", "chests"),
        new("ShopConfig", "shop"),
        new("ZonesConfig", "gatesOnLevels", ByVariant: true),
        new("MysteryBarrelConfigs", "mysteryBarrel"),
        new("DamageAndHealthConfig", "damageAndHealth"),
        new("DamageAndHealthModifierConfig", "damageAndHealthOverride"),
        new("ShaftsConfig", "shafts"),
        new("ShaftBonusLevelsConfig", "shaftBonusLevels", ByVariant: true),
        new("ShaftAutomateRequirementsConfig", "shaftAutomateRequirements", ByVariant: true),
        new("ShaftActivationChestRewardsConfig", "shaftActivationChestRewards"),
        new("PortalRewardConfig", "portalReward"),
        new("RewardFromRockFillConfig", "rewardFromObstacleFill"),
        new("CoinRewardsFromRockFillConfig", "coinRewardsFromRockFill"),
        new("BuyWorkerConfigs", "buyWorker"),
        new("PromotionsParametersConfig", "promotionsParams"),
        new("PromotionsContentConfig", "promotionsContent"),
        new("PromotionChainContentConfig", "promotionChainContent"),
        new("PromotionDelayedRewardsContentConfig", "promotionDelayedRewardsContent"),
        new("RubyPromotionContentConfig", "rubyPromotionRewards"),
        new("RubyPromotionRewardValuesConfig", "rubyPromotionRewardValues"),
        new("PromotionsMultiContentConfig", "promotionMultiContent"),
        new("DailyRewardsCollectionConfig", "dailyRewards"),
        new("GetAbsentResourceConfig", "getAbsentResource"),
        new("RateUsConfig", "rateUs"),
        new("FreeChestConfig", "freeChest"),
        new("MiniGameConfig", "miniGame"),
        new("StorageMiniGameConfig", "storageMiniGame"),
        new("BubbleConfig", "bubble"),
        new("UIUnlockConfigs", "uiUnlockConfigs"),
        new("ParametersConfigMerge", "overrideParameters"),
        new("CardDropChances", "miniGameCardDropChances"),
        new("NotificationsConfig", "notifications"),
        new("RateUsAndIdfaWeightConfig", "rateUsAndIdfaWeight"),
        new("ShaftBonusLevelMagicDustFormulasConfig", "shaftsBonusLevelsMagicDust"),
        new("PromotionsSegmentationConfig", "promotionsSegmentation"),
        new("MegaPromotionsBonusRewardsConfig", "megaPromotionsBonusRewards"),
        new("MegaPromotionsConfig", "megaPromotionsParams"),
        new("SurpriseConfig", "surprise"),
        new("GiftConfigs", "gift"),
        new("JettonsShopConfig", "jettonsShop"),
        new("PromotionsExtendedSegmentationConfig", "promotionsExtendedSegmentation"),
        new("ExtendedSegmentationParametersConfig", "extendedSegmentationParameters"),
        new("FreeChestOverrideConfig", "freeChestOverrides"),
        new("WheelConfig", "wheel"),
        new("FaithHopeConfig", "FaithHope"),
    ];

    /// <summary>Record type name to its texts.</summary>
    [JsonProperty("configs")] public Dictionary<string, ConfigVariants> Configs { get; set; } = new(StringComparer.Ordinal);

    public override void PopulateMap() => PopulateMap(Table);

    /// <summary>
    /// The config names of <paramref name="types"/> keyed by the types themselves, as the server-configs
    /// service takes them; a type outside the table is left out.
    /// </summary>
    public IReadOnlyDictionary<Type, string> NameMappingOf(params Type[] types)
    {
        var result = new Dictionary<Type, string>();
        foreach (var type in types)
            if (NameMapping.TryGetValue(type.Name, out var name)) result[type] = name;
        return result;
    }

    /// <summary>
    /// Fills <see cref="MappedNestedScriptableObject{TKey1,TKey2,TAsset}.Map"/> and the name mapping from
    /// <paramref name="table"/>: every type of the table gets its texts, or none when the manifest has no
    /// entry of its form; a manifest entry of another type, or of the wrong form, is logged and left out.
    /// </summary>
    protected void PopulateMap(IReadOnlyList<ConfigTableEntry> table)
    {
        Map.Clear();
        NameMapping.Clear();
        foreach (var entry in table)
        {
            NameMapping[entry.TypeName] = entry.ConfigName;
            Configs.TryGetValue(entry.TypeName, out var variants);
            if (entry.ByVariant)
            {
                if (variants?.ByGroup != null) LogLeftOut(entry.TypeName, "its texts must be kept by group and variant");
                Map[entry.TypeName] = variants?.ByGroupAndId ?? new MultiAssetReferenceDictionary<AbTestGroup, string, TextAsset>();
            }
            else
            {
                if (variants?.ByGroupAndId != null) LogLeftOut(entry.TypeName, "its texts must be kept by group only");
                Map[entry.TypeName] = variants?.ByGroup ?? new AssetReferenceDictionary<AbTestGroup, TextAsset>();
            }
        }
        foreach (var type in Configs.Keys)
            if (!NameMapping.ContainsKey(type)) LogLeftOut(type, "it is no record of this world");
    }

    private void LogLeftOut(string type, string reason) =>
        Log.Error(GetType().Name + "> The texts of " + type + " in " + AssetName + " are left out: " + reason + ".");
}
