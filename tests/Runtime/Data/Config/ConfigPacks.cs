/*
 * Writes a set of content packs for tests that load global configs by balance version. The
 * constructor has PackSet fill a folder: GlobalProvider stores one text asset for each config and
 * returns a record that points to them by key, and these records go into the versions pack.
 * Application configs are written the same way into their own provider. The user data and
 * application config containers are then made, and GlobalConfigs joins them into a container under
 * test. Call UseVersions to select the versions before loading.
 */
using Runtime.Adventure.Data.AdventureConfigs;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Addressables;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// The content packs of <see cref="PackSet"/> with balance versions of our own: each version's global
/// configs are text assets "{version}_{type}" holding an empty record unless a test gives a text, and the
/// A/B-tested ones have a group A asset "{version}_{type}_A". The global records start empty.
/// </summary>
public sealed class ConfigPacks : IDisposable
{
    /// <summary>
    /// Config types with one asset per version and no groups. A type missing here gets no asset,
    /// even if a test gives a text for it.
    /// </summary>
    public static readonly string[] Single =
    [
        "RareItemsConfig", "LegendaryItemsConfig", "ItemsUnlockConfig", "MagicLevelsConfig", "ItemsAndMagicConfig", "EventRewardsSwapConfig",
        "CardDropChances", "ResourceJournalConfig", "OldCoolnessConfig", "CoolnessConfig", "ShopPromotionsConfig", "EventRatingScoresConfig",
        "OfferwallConfig", "BannerConfig", "CampaignsConfig", "BulldozerConfig", "AdventureRewardsConfig", "AdventureRewardsConfigNew",
        "AdventurePremiumPassesConfig", "AdventurePremiumPassesConfigNew", "AdventureZoneConfigs", "AdventureZoneConfigsNew",
        "AdventureBonusRewardsConfig", "DailyTasksConfig", "DailyTaskCollectionConfig", "IconsConfig", "EventJettonsConfig", "ItemsConfig",
        "TrophyRoadsConfig", "TrophyRoadRewardsConfig", "AffiliativeConfig", "PremuimBarrelConfigs", "ConesPremiumConfigs",
    ];

    // Config type to its provider field.
    private static readonly Dictionary<string, string> Fields = new()
    {
        ["RareItemsConfig"] = "rareItemsConfigTextAsset", ["CardDropChances"] = "eventCardDropChances",
        ["ParametersConfigMerge"] = "parametersConfigTextAssets", ["ConesConfig"] = "conesConfig",
        ["MysteryBarrelCampaignConfigs"] = "mysteryBarrelFromCampaignOverrideConfigs", ["PiggyBankConfigs"] = "piggyBankConfigsMap",
        ["MysteryBarrelCPMConfig"] = "mysteryBarrelCPMConfig",
    };

    /// <summary>
    /// Config types whose provider field holds a map from group to asset key instead of a single
    /// key.
    /// </summary>
    public static readonly string[] AbTested = ["ParametersConfigMerge", "ConesConfig", "MysteryBarrelCampaignConfigs", "PiggyBankConfigs", "MysteryBarrelCPMConfig"];

    private readonly Dictionary<string, object> _versions = new();
    private readonly UserDataLoadTool _tool = new();

    /// <param name="versions">Each balance version with the texts it overrides (type, or "type_group", to JSON; null leaves the asset out).</param>
    /// <param name="appConfigs">Application config type to its JSON; a type left out has no asset.</param>
    public ConfigPacks(Dictionary<string, Dictionary<string, string?>> versions, Dictionary<string, string>? appConfigs = null)
    {
        Set = new PackSet(folder =>
        {
            // The assets are packed while the record is built, so the keys in the record point to
            // texts already in the folder.
            foreach (var (version, texts) in versions) _versions[version] = new { globalConfigProvider = GlobalProvider(folder, version, texts) };
            folder.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new { versionConfigs = _versions });
            var app = new Dictionary<string, object> { ["name"] = "GlobalAppConfigsProvider" };
            // With no application configs given, the provider is still packed, holding just its
            // name.
            foreach (var (type, json) in appConfigs ?? new Dictionary<string, string>())
            {
                folder.Pack("Text", type, json);
                // The asset key is the type name itself, without a version, as these configs are
                // shared by all versions.
                app[AppField(type)] = type;
            }
            folder.Pack("GlobalAppConfigsProvider", "GlobalAppConfigsProvider", app);
        });
        UserData = new GlobalUserDataContainer(_tool);
        AppConfigs = new GlobalAppConfigsContainer(Set.Service);
    }

    public PackSet Set { get; }
    public GlobalUserDataContainer UserData { get; }
    public GlobalAppConfigsContainer AppConfigs { get; }
    /// <summary>
    /// The log captured by the pack folder, so tests need no capture of their own.
    /// </summary>
    public Tests.Support.LogCapture Log => Set.Folder.Log;

    /// <summary>The global config container over these packs.</summary>
    public GlobalConfigContainer GlobalConfigs() => new(Set.Service, UserData, new ConfigGroupProvider(UserData, AppConfigs, global::Runtime.Events.LoadedWorld.Current));

    /// <summary>Points the player's main and event balances at versions.</summary>
    public void UseVersions(string current, string? upgrade = null, string? eventVersion = null)
    {
        // Left out, upgrade and eventVersion both take current, so the version in use and the one
        // to upgrade to are equal.
        var versions = UserData.BalanceVersionData.ReadWrite;
        versions.CurrentMainBalanceVersion.CurrentVersion = current;
        versions.CurrentMainBalanceVersion.VersionToUpgrade = upgrade ?? current;
        versions.CurrentEventBalanceVersion.CurrentVersion = eventVersion ?? current;
    }

    /// <summary>
    /// Both objects are created by the constructor and owned here. Containers from GlobalConfigs
    /// use them and must not outlive this.
    /// </summary>
    public void Dispose()
    {
        Set.Dispose();
        _tool.Dispose();
    }

    /// <summary>
    /// The first two names can't come from the general rule: IAPConfig would turn into
    /// iAPConfigTextAsset. BalanceVersionConfig has no TextAsset ending. A name such as XyzConfig
    /// gives xyzConfigTextAsset.
    /// </summary>
    private static string AppField(string type) => type switch
    {
        "IAPConfig" => "iapConfigTextAsset",
        "ABTestConfigs" => "abTestConfigTextAsset",
        "BalanceVersionConfig" => "balanceVersionConfig",
        _ => char.ToLowerInvariant(type[0]) + type[1..] + "TextAsset",
    };

    /// <summary>
    /// Types outside the table just get a small first letter, so BannerConfig becomes bannerConfig.
    /// </summary>
    private static string Field(string type) => Fields.TryGetValue(type, out var field) ? field : char.ToLowerInvariant(type[0]) + type[1..];

    /// <summary>
    /// Builds one version's provider record. Texts under a name that neither loop asks for, such as
    /// a group D, are ignored without an error.
    /// </summary>
    private static Dictionary<string, object> GlobalProvider(PackFolder folder, string version, Dictionary<string, string?> texts)
    {
        var provider = new Dictionary<string, object> { ["name"] = "GlobalConfigProvider_" + version };
        foreach (var type in Single)
        {
            // A missing entry gives the empty text, while an entry holding null gives null. The
            // next line then skips the asset and the field, which is how a test gets a config
            // without an asset.
            var json = texts.TryGetValue(type, out var given) ? given : EmptyText(type);
            if (json == null) continue;
            // The version is part of the key, so versions in the same folder don't overwrite each
            // other's texts.
            var key = version + "_" + type;
            folder.Pack("Text", key, json);
            provider[Field(type)] = key;
        }
        foreach (var type in AbTested)
        {
            var groups = new Dictionary<string, string>();
            foreach (var group in new[] { "A", "B", "C" })
            {
                var name = type + "_" + group;
                // Group A falls back to an empty record, B and C to nothing. For version v1 with
                // just ConesConfig_B given, the map holds A as v1_ConesConfig_A and B as
                // v1_ConesConfig_B. A null given for A leaves even the default group out.
                var json = texts.TryGetValue(name, out var given) ? given : group == "A" ? "{}" : null;
                if (json == null) continue;
                var key = version + "_" + name;
                folder.Pack("Text", key, json);
                groups[group] = key;
            }
            // Set even when no group has an asset, so the field is then an empty map and not
            // missing.
            provider[Field(type)] = groups;
        }
        return provider;
    }

    /// <summary>
    /// These two types are read from a JSON array, so an empty object wouldn't fit them.
    /// </summary>
    private static string EmptyText(string type) => type is "ItemsUnlockConfig" or "MagicLevelsConfig" ? "[]" : "{}";

    public static string Json(object value) => JsonConvert.SerializeObject(value);
}
