/*
 * Picks between two references for the inherited load and release logic, which calls
 * TryGetBundleToLoad before releasing the held asset.
 */
using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Packs;

/// <summary>One asset for the main world and one for every event world.</summary>
public abstract class GameModeBundle<T> : AbstractAssetBundle<T> where T : class
{
    [JsonProperty("mainProvider")] public AssetReferenceT<T>? mainProvider { get; set; }
    [JsonProperty("eventProvider")] public AssetReferenceT<T>? eventProvider { get; set; }

    public override bool TryGetBundleToLoad(EventType eventType, [NotNullWhen(true)] out AssetReferenceT<T>? reference)
    {
        // Any value but Main takes eventProvider; a null choice returns false, so LoadBundle keeps
        // the current asset.
        reference = eventType == EventType.Main ? mainProvider : eventProvider;
        return reference != null;
    }
}
