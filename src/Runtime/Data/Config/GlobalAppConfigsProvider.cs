/*
 * Maps the name of each application config type to its text asset. PopulateMap builds the map from
 * the asset properties, so it has to run after they are set and before GlobalAppConfigsContainer
 * looks a type up by name.
 */
using Runtime.Addressables_.Configs;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Events;
using External.IAP;

namespace Runtime.Data.Config;

/// <summary>The application configs, one text asset each, held once for all balance versions.</summary>
public sealed class GlobalAppConfigsProvider : MappedScriptableObject<string, TextAsset>
{
    [JsonProperty("appConfigTextAsset")] public AssetReferenceT<TextAsset>? AppConfigTextAsset { get; set; }
    [JsonProperty("eventsConfigTextAsset")] public AssetReferenceT<TextAsset>? EventsConfigTextAsset { get; set; }
    [JsonProperty("iapConfigTextAsset")] public AssetReferenceT<TextAsset>? IAPConfigTextAsset { get; set; }
    [JsonProperty("abTestConfigTextAsset")] public AssetReferenceT<TextAsset>? AbTestConfigTextAsset { get; set; }
    [JsonProperty("balanceVersionConfig")] public AssetReferenceT<TextAsset>? BalanceVersionConfig { get; set; }
    [JsonProperty("eventRatingParamsTextAsset")] public AssetReferenceT<TextAsset>? EventRatingParamsTextAsset { get; set; }

    /// <summary>Config type name to its asset; a field without an asset leaves its type out.</summary>
    public override void PopulateMap()
    {
        // Emptied first, so a repeated call also drops a type whose asset has since become null.
        Map.Clear();
        Add(nameof(AppConfig), AppConfigTextAsset);
        Add(nameof(EventsConfig), EventsConfigTextAsset);
        Add(nameof(IAPConfig), IAPConfigTextAsset);
        Add(nameof(ABTestConfigs), AbTestConfigTextAsset);
        // The key has to equal the type's Name, "BalanceVersionConfig", which the property shares.
        Add(nameof(Config.BalanceVersionConfig), BalanceVersionConfig);
        Add(nameof(EventRatingParams), EventRatingParamsTextAsset);
    }

    private void Add(string type, AssetReferenceT<TextAsset>? reference)
    {
        // A null is left out, so the container's lookup misses the key instead of finding an empty
        // entry.
        if (reference != null) Map[type] = reference;
    }
}
