using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Packs;

/// <summary>One asset per event type; a type without an entry has none.</summary>
public abstract class SpecificModeAssetBundle<T> : AbstractAssetBundle<T> where T : class
{
    [JsonProperty("bundles")] public Dictionary<EventType, AssetReferenceT<T>> bundles { get; set; } = new();

    public override bool TryGetBundleToLoad(EventType eventType, [NotNullWhen(true)] out AssetReferenceT<T>? reference) =>
        bundles.TryGetValue(eventType, out reference) && reference != null;
}
