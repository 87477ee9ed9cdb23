using System.Diagnostics.CodeAnalysis;
namespace Runtime.Tutorial;

/// <summary>
/// Finds an interface object by the id of its <see cref="TutorialId"/> marker. The cache is rebuilt from
/// the interface roots only on a miss; entries are added or overwritten, never removed, so of two markers
/// with one id the later root's (or the later one in a root) wins.
/// </summary>
public class TutorialUiAccessProvider(UIProvider uiProvider)
{
    private readonly Dictionary<string, GameObject> _cache = new(StringComparer.Ordinal);
    private readonly List<TutorialId> _markers = new();

    /// <summary>The object marked with <paramref name="id"/>; an empty id or one found nowhere is a content error.</summary>
    public GameObject Get(string id)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentNullException(nameof(id), "Tutorial error. Invalid id provided");
        if (TryGetFromCache(id, out var found)) return found;
        UpdateCache();
        if (TryGetFromCache(id, out found)) return found;
        throw new KeyNotFoundException("Tutorial error. Can't find object with id \"" + id + "\"");
    }

    /// <summary>The component of kind <typeparamref name="T"/> on the object marked with <paramref name="marker"/>.</summary>
    public T? GetComponent<T>(string marker) where T : class => Get(marker).GetComponent<T>();

    public bool TryGetFromCache(string id, [NotNullWhen(true)] out GameObject? result)
    {
        if (_cache.TryGetValue(id, out var go) && !go.IsDestroyed)
        {
            result = go;
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>Adds every marker under the roots, inactive ones included, in the roots' order and hierarchy order.</summary>
    public void UpdateCache()
    {
        Add(uiProvider.WindowRoot?.Root);
        Add(uiProvider.PopupRoots?.RootOverResources.Root);
        Add(uiProvider.PopupRoots?.RootUnderResources.Root);
        Add(uiProvider.BottomPanelRoot);
        Add(uiProvider.TutorialView?.RectTransform);
        Add(uiProvider.ResourceRoot);
    }

    private void Add(RectTransform? root)
    {
        if (root == null || root.GameObject == null || root.GameObject.IsDestroyed) return;
        _markers.Clear();
        root.GameObject.GetComponentsInChildren(_markers);
        foreach (var marker in _markers) _cache[marker.Id] = marker.GameObject;
        _markers.Clear();
    }
}
