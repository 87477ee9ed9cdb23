/*
 * Turns the asset references read from JSON into lookup tables keyed by config type name.
 * Deserialisation sets only the attributed properties; the tables are excluded from JSON and stay
 * out of step until PopulateMap runs, so it has to be called after the properties are set and
 * again after any of them changes. Add files a plain config in the inherited Map, while
 * AddAbTested files an A/B-tested one in AbTestedMap and its test name in NameMapping under the
 * same key. EventGlobalConfigAssets takes no part in this and is read directly.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bulldozer;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Coolness;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.Config.Events;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.Offerwall;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.Config.Ui;

namespace Runtime.Data.Config;

/// <summary>
/// The global configs of one balance version: one text asset per config type, a table of assets per A/B
/// group for the A/B-tested ones, and each world's event global config.
/// </summary>
public sealed class GlobalConfigProvider : MappedScriptableObject<string, TextAsset>
{
    /// <summary>Config type name to its A/B test name, for the A/B-tested configs.</summary>
    [JsonIgnore]
    public Dictionary<string, string> NameMapping { get; } = new(StringComparer.Ordinal);

    /// <summary>Config type name to its assets per A/B group.</summary>
    [JsonIgnore]
    public Dictionary<string, AssetReferenceDictionary<AbTestGroup, TextAsset>?> AbTestedMap { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The JSON name and the map key are independent: this property is read from
    /// "rareItemsConfigTextAsset" but filed under "RareItemsConfig". A new property also needs its
    /// own line in PopulateMap, or it is loaded and never reaches a table.
    /// </summary>
    [JsonProperty("rareItemsConfigTextAsset")] public AssetReferenceT<TextAsset>? RareItemsConfigTextAsset { get; set; }
    [JsonProperty("legendaryItemsConfig")] public AssetReferenceT<TextAsset>? LegendaryItemsConfig { get; set; }
    [JsonProperty("itemsUnlockConfig")] public AssetReferenceT<TextAsset>? ItemsUnlockConfig { get; set; }
    [JsonProperty("magicLevelsConfig")] public AssetReferenceT<TextAsset>? MagicLevelsConfig { get; set; }
    [JsonProperty("itemsAndMagicConfig")] public AssetReferenceT<TextAsset>? ItemsAndMagicConfig { get; set; }
    [JsonProperty("eventRewardsSwapConfig")] public AssetReferenceT<TextAsset>? EventRewardsSwapConfig { get; set; }
    /// <summary>World to its event global config; the main world's is filed under <see cref="EventType.Main"/>.</summary>
    [JsonProperty("eventGlobalConfigAssets")]
    public EventGlobalConfigsDictionary EventGlobalConfigAssets { get; set; } = new();
    /// <summary>
    /// Filed under "CardDropChances", not under this property's name.
    /// </summary>
    [JsonProperty("eventCardDropChances")] public AssetReferenceT<TextAsset>? EventCardDropChances { get; set; }
    [JsonProperty("resourceJournalConfig")] public AssetReferenceT<TextAsset>? ResourceJournalConfig { get; set; }
    [JsonProperty("oldCoolnessConfig")] public AssetReferenceT<TextAsset>? OldCoolnessConfig { get; set; }
    [JsonProperty("coolnessConfig")] public AssetReferenceT<TextAsset>? CoolnessConfig { get; set; }
    /// <summary>
    /// Holds one asset per A/B group rather than a single asset, so it goes to AbTestedMap under
    /// "ParametersConfigMerge" and has no entry in Map.
    /// </summary>
    [JsonProperty("parametersConfigTextAssets")] public AssetReferenceDictionary<AbTestGroup, TextAsset>? ParametersConfigTextAssets { get; set; }
    [JsonProperty("shopPromotionsConfig")] public AssetReferenceT<TextAsset>? ShopPromotionsConfig { get; set; }
    [JsonProperty("eventRatingScoresConfig")] public AssetReferenceT<TextAsset>? EventRatingScoresConfig { get; set; }
    [JsonProperty("conesConfig")] public AssetReferenceDictionary<AbTestGroup, TextAsset>? ConesConfig { get; set; }
    [JsonProperty("offerwallConfig")] public AssetReferenceT<TextAsset>? OfferwallConfig { get; set; }
    [JsonProperty("bannerConfig")] public AssetReferenceT<TextAsset>? BannerConfig { get; set; }
    /// <summary>
    /// Filed under "MysteryBarrelCampaignConfigs", which differs from both the property and the
    /// JSON name.
    /// </summary>
    [JsonProperty("mysteryBarrelFromCampaignOverrideConfigs")] public AssetReferenceDictionary<AbTestGroup, TextAsset>? MysteryBarrelFromCampaignOverrideConfigs { get; set; }
    [JsonProperty("campaignsConfig")] public AssetReferenceT<TextAsset>? CampaignsConfig { get; set; }
    [JsonProperty("bulldozerConfig")] public AssetReferenceT<TextAsset>? BulldozerConfig { get; set; }
    /// <summary>
    /// Filed under "PiggyBankConfigs", without the "Map" ending of the property.
    /// </summary>
    [JsonProperty("piggyBankConfigsMap")] public AssetReferenceDictionary<AbTestGroup, TextAsset>? PiggyBankConfigsMap { get; set; }
    [JsonProperty("adventureRewardsConfig")] public AssetReferenceT<TextAsset>? AdventureRewardsConfig { get; set; }
    /// <summary>
    /// Independent of the property without "New": either, both or neither may be set, and each has
    /// its own key.
    /// </summary>
    [JsonProperty("adventureRewardsConfigNew")] public AssetReferenceT<TextAsset>? AdventureRewardsConfigNew { get; set; }
    [JsonProperty("adventurePremiumPassesConfig")] public AssetReferenceT<TextAsset>? AdventurePremiumPassesConfig { get; set; }
    [JsonProperty("adventurePremiumPassesConfigNew")] public AssetReferenceT<TextAsset>? AdventurePremiumPassesConfigNew { get; set; }
    [JsonProperty("adventureZoneConfigs")] public AssetReferenceT<TextAsset>? AdventureZoneConfigs { get; set; }
    [JsonProperty("adventureZoneConfigsNew")] public AssetReferenceT<TextAsset>? AdventureZoneConfigsNew { get; set; }
    [JsonProperty("adventureBonusRewardsConfig")] public AssetReferenceT<TextAsset>? AdventureBonusRewardsConfig { get; set; }
    [JsonProperty("dailyTasksConfig")] public AssetReferenceT<TextAsset>? DailyTasksConfig { get; set; }
    [JsonProperty("dailyTaskCollectionConfig")] public AssetReferenceT<TextAsset>? DailyTaskCollectionConfig { get; set; }
    [JsonProperty("iconsConfig")] public AssetReferenceT<TextAsset>? IconsConfig { get; set; }
    [JsonProperty("eventJettonsConfig")] public AssetReferenceT<TextAsset>? EventJettonsConfig { get; set; }
    [JsonProperty("itemsConfig")] public AssetReferenceT<TextAsset>? ItemsConfig { get; set; }
    [JsonProperty("trophyRoadsConfig")] public AssetReferenceT<TextAsset>? TrophyRoadsConfig { get; set; }
    [JsonProperty("trophyRoadRewardsConfig")] public AssetReferenceT<TextAsset>? TrophyRoadRewardsConfig { get; set; }
    [JsonProperty("affiliativeConfig")] public AssetReferenceT<TextAsset>? AffiliativeConfig { get; set; }
    /// <summary>
    /// A/B-tested, unlike PremuimBarrelConfigs below, which is a single asset and goes to Map.
    /// </summary>
    [JsonProperty("mysteryBarrelCPMConfig")] public AssetReferenceDictionary<AbTestGroup, TextAsset>? MysteryBarrelCPMConfig { get; set; }
    [JsonProperty("premuimBarrelConfigs")] public AssetReferenceT<TextAsset>? PremuimBarrelConfigs { get; set; }
    [JsonProperty("conesPremiumConfigs")] public AssetReferenceT<TextAsset>? ConesPremiumConfigs { get; set; }

    /// <summary>Fills the three tables from the fields; a single asset that is not set leaves its type out of <see cref="Map"/>.</summary>
    public override void PopulateMap()
    {
        // Clearing first matters because Add skips null references. If OfferwallConfig were set on
        // one call and null on the next, its old asset would otherwise remain in Map.
        Map.Clear();
        AbTestedMap.Clear();
        NameMapping.Clear();
        // Keys come from nameof, so they are the bare identifier. Here it names the config type,
        // because the property is called RareItemsConfigTextAsset; on the next line property and
        // type share one name and the string is the same either way.
        Add(nameof(RareItemsConfig), RareItemsConfigTextAsset);
        Add(nameof(LegendaryItemsConfig), LegendaryItemsConfig);
        Add(nameof(ItemsUnlockConfig), ItemsUnlockConfig);
        Add(nameof(MagicLevelsConfig), MagicLevelsConfig);
        Add(nameof(ItemsAndMagicConfig), ItemsAndMagicConfig);
        Add(nameof(EventRewardsSwapConfig), EventRewardsSwapConfig);
        // The key must stay the config type's name; using the property's name here would file the
        // asset under "EventCardDropChances" and lookups by type name would miss it.
        Add(nameof(CardDropChances), EventCardDropChances);
        Add(nameof(OldCoolnessConfig), OldCoolnessConfig);
        Add(nameof(CoolnessConfig), CoolnessConfig);
        Add(nameof(ShopPromotionsConfig), ShopPromotionsConfig);
        Add(nameof(EventRatingScoresConfig), EventRatingScoresConfig);
        Add(nameof(OfferwallConfig), OfferwallConfig);
        Add(nameof(BannerConfig), BannerConfig);
        Add(nameof(CampaignsConfig), CampaignsConfig);
        Add(nameof(BulldozerConfig), BulldozerConfig);
        // This and the "New" variants are filed side by side under separate keys. No choice
        // between them is made here, so a reader has to ask for the one it wants.
        Add(nameof(AdventureRewardsConfig), AdventureRewardsConfig);
        Add(nameof(AdventureRewardsConfigNew), AdventureRewardsConfigNew);
        Add(nameof(AdventurePremiumPassesConfig), AdventurePremiumPassesConfig);
        Add(nameof(AdventurePremiumPassesConfigNew), AdventurePremiumPassesConfigNew);
        Add(nameof(AdventureZoneConfigs), AdventureZoneConfigs);
        Add(nameof(AdventureZoneConfigsNew), AdventureZoneConfigsNew);
        Add(nameof(AdventureBonusRewardsConfig), AdventureBonusRewardsConfig);
        Add(nameof(DailyTasksConfig), DailyTasksConfig);
        Add(nameof(DailyTaskCollectionConfig), DailyTaskCollectionConfig);
        Add(nameof(IconsConfig), IconsConfig);
        Add(nameof(EventJettonsConfig), EventJettonsConfig);
        Add(nameof(TrophyRoadsConfig), TrophyRoadsConfig);
        Add(nameof(TrophyRoadRewardsConfig), TrophyRoadRewardsConfig);
        Add(nameof(AffiliativeConfig), AffiliativeConfig);
        Add(nameof(ItemsConfig), ItemsConfig);
        Add(nameof(ResourceJournalConfig), ResourceJournalConfig);
        Add(nameof(PremuimBarrelConfigs), PremuimBarrelConfigs);
        Add(nameof(ConesPremiumConfigs), ConesPremiumConfigs);

        // The test name is a literal stored as written, not derived from the key: compare "Cones"
        // with its capital, or "mysteryBarrelCpm" beside the key "MysteryBarrelCPMConfig".
        // Changing a key therefore leaves its test name untouched, and the reverse.
        AddAbTested(nameof(PiggyBankConfigs), PiggyBankConfigsMap, "piggyBank");
        AddAbTested(nameof(ConesConfig), ConesConfig, "Cones");
        AddAbTested(nameof(MysteryBarrelCampaignConfigs), MysteryBarrelFromCampaignOverrideConfigs, "mysteryBarrelFromCampaign");
        AddAbTested(nameof(ParametersConfigMerge), ParametersConfigTextAssets, "parameters");
        AddAbTested(nameof(MysteryBarrelCPMConfig), MysteryBarrelCPMConfig, "mysteryBarrelCpm");
    }

    /// <summary>
    /// Registers a single-asset config, leaving an unset one absent so that a lookup finds no key
    /// instead of a null reference.
    /// </summary>
    private void Add(string type, AssetReferenceT<TextAsset>? reference)
    {
        // The indexer overwrites, so a repeated type name would silently keep the last reference
        // instead of throwing.
        if (reference != null) Map[type] = reference;
    }

    /// <summary>
    /// Registers an A/B-tested config in both tables, which therefore hold the same set of keys.
    /// </summary>
    private void AddAbTested(string type, AssetReferenceDictionary<AbTestGroup, TextAsset>? assets, string abTestName)
    {
        // Null is stored on purpose of the nullable value type, unlike in Add. With no
        // "conesConfig" in the JSON, AbTestedMap still has the key "ConesConfig" with a null
        // value, so finding the key does not prove there are assets.
        AbTestedMap[type] = assets;
        // Written even when the assets are null, so the test name can be looked up either way.
        NameMapping[type] = abTestName;
    }
}
