/*
 * Lists the references from which the game scene's content is loaded, deserialised from JSON by
 * GameContent.LoadGlobalPack. It holds references only, so reading it loads none of the assets
 * they point to.
 */
using Runtime.Adventure;
using Runtime.Meta.MiniGames;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Addressables_.Packs;

/// <summary>The app-level root's list of every content pack the game scene needs.</summary>
public sealed class GlobalAddressablesPack
{
    /// <summary>
    /// Key that LoadGlobalPack loads by; it must match the name in the content catalogue.
    /// </summary>
    public const string AssetName = "GlobalAddressablesPack";

    /// <summary>
    /// This reference yields a per-mode pack, not the popups themselves: after it loads, LoadBundle
    /// must still be called with an event type to fetch the provider. The same holds for the
    /// entries down to EmitterBundle.
    /// </summary>
    [JsonProperty("popupsBundle")] public AssetReferenceT<PopupsBundle>? PopupsBundle { get; set; }
    [JsonProperty("windowsBundle")] public AssetReferenceT<WindowsBundle>? WindowsBundle { get; set; }
    [JsonProperty("entityWorldViewBundle")] public AssetReferenceT<EntityWorldViewBundle>? EntityWorldViewBundle { get; set; }
    [JsonProperty("spriteProviderBundle")] public AssetReferenceT<SpriteProviderBundle>? SpriteProviderBundle { get; set; }
    [JsonProperty("entityUIViewBundle")] public AssetReferenceT<EntityUIViewBundle>? EntityUIViewBundle { get; set; }
    [JsonProperty("emitterBundle")] public AssetReferenceT<EmitterBundle>? EmitterBundle { get; set; }
    [JsonProperty("miniGameBundle")] public AssetReferenceT<MiniGameBundle>? MiniGameBundle { get; set; }
    /// <summary>
    /// Refers directly to the provider, with no per-mode pack between.
    /// </summary>
    [JsonProperty("uiPrefabProviderAsset")] public AssetReferenceT<UIPrefabProvider>? UIPrefabProviderAsset { get; set; }
    [JsonProperty("promotionViewProvider")] public AssetReferenceT<PromotionViewsProvider>? PromotionViewProvider { get; set; }
    [JsonProperty("audioSettings")] public AssetReferenceT<AudioSettings>? AudioSettings { get; set; }
    [JsonProperty("globalAppConfigsProvider")] public AssetReferenceT<GlobalAppConfigsProvider>? GlobalAppConfigsProvider { get; set; }
    [JsonProperty("adventureProvider")] public AssetReferenceT<AdventureResourceProvider>? AdventureProvider { get; set; }
}
