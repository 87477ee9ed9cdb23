using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Packs;

/// <summary>
/// A per-mode pack: which asset each mode uses, and the asset of the mode it holds now. Switching
/// releases the old asset before the new one loads; a mode without an asset keeps the old one.
/// </summary>
public abstract class AbstractAssetBundle<T> : IAssetBundle where T : class
{
    [JsonIgnore] private EventType _currentEventType = EventType.None;
    [JsonIgnore] private AssetReferenceT<T>? _currentReference;
    [JsonIgnore] private T? _bundle;

    /// <summary>The asset of the mode the pack holds, or null before the first load.</summary>
    [JsonIgnore] public T? Bundle => _bundle;

    [JsonIgnore] public EventType CurrentEventType => _currentEventType;

    public virtual async Task LoadBundle(EventType eventType)
    {
        if (eventType == _currentEventType) return;
        if (!TryGetBundleToLoad(eventType, out var reference))
        {
            Log.Error(string.Format("{0} Bundle not found for {1}", typeof(T).Name, eventType));
            return;
        }
        if (_currentEventType != EventType.None) Release();
        var handle = reference.LoadAssetAsync();
        _currentReference = reference;
        _bundle = await handle.Task;
        _currentEventType = eventType;
    }

    public virtual void UnloadBundle()
    {
        if (_currentEventType == EventType.None) return;
        _currentEventType = EventType.None;
        Release();
    }

    public abstract bool TryGetBundleToLoad(EventType eventType, [NotNullWhen(true)] out AssetReferenceT<T>? reference);

    private void Release()
    {
        _currentReference?.ReleaseAsset();
        _currentReference = null;
        _bundle = null;
    }
}
