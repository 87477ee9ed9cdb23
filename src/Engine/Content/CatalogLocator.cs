/*
 * Resolves a key or label of one catalogue to the path and source a load reads from. The
 * constructor indexes entries by key once, so an entry added to the catalogue afterwards is found
 * by label but not by key. Both lookups pass over entries whose type name yields no asset type or
 * one that doesn't fit the request.
 */
namespace Engine.Content;

/// <summary>The locator of one catalogue.</summary>
public sealed class CatalogLocator : IResourceLocator
{
    /// <summary>
    /// Entries sharing a key stay in catalogue order, so the first of a fitting type wins.
    /// </summary>
    private readonly Dictionary<string, List<CatalogEntry>> _byKey = new(StringComparer.Ordinal);
    private readonly ContentTypes _types;

    public CatalogLocator(string locatorId, ContentCatalog catalog, IContentSource source, ContentTypes types)
    {
        LocatorId = locatorId;
        Catalog = catalog;
        Source = source;
        _types = types;
        foreach (var entry in catalog.Entries)
        {
            if (!_byKey.TryGetValue(entry.Key, out var list)) _byKey[entry.Key] = list = new List<CatalogEntry>(1);
            list.Add(entry);
        }
    }

    public string LocatorId { get; }
    public ContentCatalog Catalog { get; }
    public IContentSource Source { get; }
    public IEnumerable<string> Keys => _byKey.Keys;

    public bool Locate(string key, Type type, out ResourceLocation? location)
    {
        location = null;
        if (key == null || !_byKey.TryGetValue(key, out var entries)) return false;
        foreach (var entry in entries)
        {
            var assetType = _types.Find(entry.Type)?.AssetType;
            // A request for a base type accepts a derived asset, not the reverse.
            if (assetType == null || !type.IsAssignableFrom(assetType)) continue;
            location = new ResourceLocation(entry.Key, entry.Type, entry.Path, LocatorId, Source);
            return true;
        }
        return false;
    }

    public IEnumerable<ResourceLocation> LocateLabel(string label, Type type)
    {
        // Runs lazily and can yield a key twice; ContentSystem.LocateLabel drops the repeats.
        foreach (var entry in Catalog.Entries)
        {
            if (!entry.Labels.Contains(label)) continue;
            var assetType = _types.Find(entry.Type)?.AssetType;
            if (assetType == null || !type.IsAssignableFrom(assetType)) continue;
            yield return new ResourceLocation(entry.Key, entry.Type, entry.Path, LocatorId, Source);
        }
    }
}
