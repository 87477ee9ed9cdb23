using Engine.Logging;

namespace Engine.Content;

/// <summary>
/// The content-bundle system: catalogues that map keys to files, loads by key with releasable handles,
/// and remote catalogues (another folder or a web address) that can be checked for newer versions and
/// updated, their files downloaded into a cache in the data folder.
/// </summary>
public sealed class ContentSystem
{
    public const string CacheFolderName = "ContentCache";
    private const string CatalogFileName = "catalog.json";

    private readonly List<IResourceLocator> _locators = new();
    private readonly Dictionary<ResourceLocation, LoadOperation> _loads = new();
    private readonly Dictionary<string, string> _currentHashes = new(StringComparer.Ordinal);
    private readonly List<CatalogLocation> _remoteLocations = new();
    private readonly ContentReadAhead _readAhead;

    public ContentSystem(string contentRoot, string cacheRoot, ContentTypes? types = null)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        CacheRoot = Path.GetFullPath(cacheRoot);
        Types = types ?? new ContentTypes();
        _readAhead = new ContentReadAhead(Types);
    }

    /// <summary>The system the game runs on; set at start-up.</summary>
    public static ContentSystem? Default { get; set; }

    public string ContentRoot { get; }
    public string CacheRoot { get; }
    public ContentTypes Types { get; }

    /// <summary>The settings read by <see cref="Initialize"/>, or null before it.</summary>
    public ContentSettings? Settings { get; private set; }

    public string SettingsPath => Path.Combine(ContentRoot, ContentSettings.FileName);

    /// <summary>The current locators, searched in order; updated remote catalogues come first.</summary>
    public IReadOnlyList<IResourceLocator> ResourceLocators => _locators;

    /// <summary>Number of assets loaded or loading.</summary>
    public int LoadedCount => _loads.Count;

    /// <summary>
    /// Reads the settings and the catalogues: local ones from their files, remote ones from the copy a
    /// former update downloaded (a remote catalogue never updated gives no locator yet).
    /// </summary>
    public void Initialize()
    {
        var settings = ContentSettings.Load(SettingsPath);
        _readAhead.Clear();
        _locators.Clear();
        _remoteLocations.Clear();
        _currentHashes.Clear();
        foreach (var location in settings.CatalogLocations)
        {
            if (location.IsRemote)
            {
                _remoteLocations.Add(location);
                _currentHashes[location.Id] = location.ShippedHash ?? "";
                TryUseCachedCatalog(location);
                continue;
            }
            var file = ResolveCatalogFile(location);
            var catalog = ContentCatalog.Parse(File.ReadAllBytes(file));
            _locators.Add(new CatalogLocator(location.Id, catalog, new FolderContentSource(Path.GetDirectoryName(file)!), Types));
        }
        Settings = settings;
    }

    /// <summary>Whether some locator knows the key for that type.</summary>
    public bool IsLocated(string key, Type type) => Locate(key, type) != null;

    public ResourceLocation? Locate(string key, Type type)
    {
        if (string.IsNullOrEmpty(key)) return null;
        foreach (var locator in _locators)
            if (locator.Locate(key, type, out var location)) return location;
        return null;
    }

    /// <summary>Starts (or joins) the load of the asset the key names; the handle fails when no locator knows it.</summary>
    public ContentHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        var location = Locate(key, typeof(T));
        if (location != null) return Load<T>(location);
        var op = LoadOperation.Failed(this, key ?? "", new InvalidKeyException(key ?? "", typeof(T)));
        op.AddReference();
        return new ContentHandle<T>(op);
    }

    /// <summary>
    /// Starts reading and building the asset the key names on a worker, for the next load of it to take instead of
    /// building it on its own thread; once built, the asset may name further ones to read the same way
    /// (<paramref name="then"/>, run on the worker). Only for types whose load touches nothing but its file (logging
    /// aside). Nothing when no locator knows the key, the asset is loaded or loading, its file is not at hand now,
    /// or the type is built from its file's header.
    /// </summary>
    public void ReadAhead(string key, Type type, Func<object, IEnumerable<ContentReadAheadNext>>? then = null)
    {
        var location = Locate(key, type);
        if (location == null || _loads.ContainsKey(location) || !location.Source.CanFetchNow(location.Path)) return;
        if (Types.Find(location.TypeName) is { HeadLength: 0 } info) _readAhead.Start(location, info, then, [.. _locators]);
    }

    /// <summary>Reads started by <see cref="ReadAhead"/> that no load has taken yet.</summary>
    internal int PendingReadAheads => _readAhead.Pending;

    /// <summary>The asset read ahead from this very file, if a read of the location waits; see <see cref="ContentReadAhead"/>.</summary>
    internal bool TryTakeReadAhead(ResourceLocation location, ContentFile file, out object asset) => _readAhead.TryTake(location, file, out asset);

    private ContentHandle<T> Load<T>(ResourceLocation location) where T : class
    {
        if (!_loads.TryGetValue(location, out var op))
        {
            op = LoadOperation.Start(this, location);
            if (op.Status != ContentStatus.Failed) _loads[location] = op;
        }
        op.AddReference();
        return new ContentHandle<T>(op);
    }

    /// <summary>
    /// Every asset of <typeparamref name="T"/> that carries the label, in locator and catalogue order; a key
    /// that an earlier locator already gives (an updated catalogue) is taken from there only.
    /// </summary>
    public List<ResourceLocation> LocateLabel<T>(string label) where T : class
    {
        var result = new List<ResourceLocation>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locator in _locators)
        foreach (var location in locator.LocateLabel(label, typeof(T)))
            if (seen.Add(location.Key))
                result.Add(location);
        return result;
    }

    /// <summary>Starts (or joins) the loads of every asset of <typeparamref name="T"/> under the label; one handle each, in <see cref="LocateLabel{T}"/> order.</summary>
    public List<ContentHandle<T>> LoadAssetsAsync<T>(string label) where T : class
    {
        var handles = new List<ContentHandle<T>>();
        foreach (var location in LocateLabel<T>(label)) handles.Add(Load<T>(location));
        return handles;
    }

    /// <summary>The ids of the remote catalogues whose published hash differs from the one in use.</summary>
    public async Task<List<string>> CheckForCatalogUpdates(CancellationToken ct = default)
    {
        var updated = new List<string>();
        foreach (var location in _remoteLocations)
        {
            var source = RemoteSource(location, out var catalogName);
            var file = await source.FetchAsync(catalogName + ContentCatalog.HashExtension, ct).ConfigureAwait(true);
            var hash = System.Text.Encoding.UTF8.GetString(file.Bytes).Trim();
            if (hash != _currentHashes.GetValueOrDefault(location.Id, "")) updated.Add(location.Id);
        }
        return updated;
    }

    /// <summary>
    /// Downloads the named remote catalogues and puts their locators first; loads started later see
    /// their entries. Each catalogue and its hash are stored in the cache for the next start, so that
    /// the next start finds either the new pair or the old one, never a mix.
    /// </summary>
    public async Task UpdateCatalogs(IReadOnlyList<string> catalogIds, CancellationToken ct = default)
    {
        foreach (var id in catalogIds)
        {
            var location = _remoteLocations.Find(l => l.Id == id)
                           ?? throw new ArgumentException($"No remote catalogue '{id}'.", nameof(catalogIds));
            var source = RemoteSource(location, out var catalogName);
            var catalogFile = await source.FetchAsync(catalogName, ct).ConfigureAwait(true);
            var hashFile = await source.FetchAsync(catalogName + ContentCatalog.HashExtension, ct).ConfigureAwait(true);
            var catalog = ContentCatalog.Parse(catalogFile.Bytes);
            var hash = System.Text.Encoding.UTF8.GetString(hashFile.Bytes).Trim();

            // The catalogue is kept under its version's name and the hash file, written last, says which
            // one is in use: a crash between the two writes leaves the previous pair whole.
            var folder = CatalogCacheFolder(location.Id);
            StoreFile(Path.Combine(folder, CachedCatalogName(hash)), catalogFile.Bytes);
            StoreFile(Path.Combine(folder, CatalogFileName + ContentCatalog.HashExtension), hashFile.Bytes);
            UseRemoteCatalog(location, catalog, hash);
            Log.Info($"Content> Catalogue '{id}' updated to {hash}");
        }
    }

    /// <summary>Deletes the downloaded files of catalogue versions no longer in use; the current ones stay.</summary>
    public void CleanBundleCache()
    {
        foreach (var location in _remoteLocations)
        {
            var folder = CatalogCacheFolder(location.Id);
            if (!Directory.Exists(folder)) continue;
            var hash = _currentHashes.GetValueOrDefault(location.Id, "");
            var keep = FilesFolderName(hash);
            foreach (var dir in Directory.GetDirectories(folder))
                if (Path.GetFileName(dir) != keep) Directory.Delete(dir, recursive: true);
            var keepCatalog = CachedCatalogName(hash);
            foreach (var file in Directory.GetFiles(folder, "catalog*.json"))
                if (Path.GetFileName(file) != keepCatalog) File.Delete(file);
        }
    }

    /// <summary>Deletes every downloaded file; catalogues in use fetch their files again when asked.</summary>
    public void ClearCache()
    {
        if (!Directory.Exists(CacheRoot)) return;
        foreach (var dir in Directory.GetDirectories(CacheRoot))
        foreach (var files in Directory.GetDirectories(dir))
            Directory.Delete(files, recursive: true);
    }

    internal void Forget(LoadOperation op)
    {
        var location = op.Location!;
        if (_loads.TryGetValue(location, out var current) && current == op) _loads.Remove(location);
    }

    private void TryUseCachedCatalog(CatalogLocation location)
    {
        var folder = CatalogCacheFolder(location.Id);
        var hashPath = Path.Combine(folder, CatalogFileName + ContentCatalog.HashExtension);
        if (!File.Exists(hashPath)) return;
        try
        {
            var hash = (Device.DataFile.ReadText(hashPath, "Content", "a downloaded catalogue's hash") ?? "").Trim();
            var catalogPath = Path.Combine(folder, CachedCatalogName(hash));
            // A download of a former layout has no catalogue of that name: the shipped content runs and checks again.
            if (Device.DataFile.ReadBytes(catalogPath, "Content", "a downloaded catalogue") is not { } catalog) return;
            UseRemoteCatalog(location, ContentCatalog.Parse(catalog), hash);
        }
        catch (Exception e)
        {
            // A damaged download must not stop the game: it runs on the shipped content and checks again.
            Log.Warning($"Content> The cached catalogue '{location.Id}' cannot be read, it is ignored: {e.Message}");
        }
    }

    private void UseRemoteCatalog(CatalogLocation location, ContentCatalog catalog, string hash)
    {
        var files = new CachedContentSource(RemoteSource(location, out _), Path.Combine(CatalogCacheFolder(location.Id), FilesFolderName(hash)));
        var locator = new CatalogLocator(location.Id, catalog, files, Types);
        var index = _locators.FindIndex(l => l.LocatorId == location.Id);
        if (index >= 0) _locators[index] = locator;
        else _locators.Insert(RemoteInsertIndex(), locator);
        _currentHashes[location.Id] = hash;
    }

    private int RemoteInsertIndex()
    {
        var i = 0;
        while (i < _locators.Count && _remoteLocations.Exists(l => l.Id == _locators[i].LocatorId)) i++;
        return i;
    }

    private IContentSource RemoteSource(CatalogLocation location, out string catalogName)
    {
        var path = location.Path;
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            var text = uri.ToString();
            var slash = text.LastIndexOf('/');
            catalogName = text[(slash + 1)..];
            return new HttpContentSource(new Uri(text[..(slash + 1)]));
        }
        var file = ResolveCatalogFile(location);
        catalogName = Path.GetFileName(file);
        return new FolderContentSource(Path.GetDirectoryName(file)!);
    }

    private string ResolveCatalogFile(CatalogLocation location)
    {
        if (string.IsNullOrWhiteSpace(location.Path)) throw new InvalidDataException($"The catalogue '{location.Id}' has no path.");
        return Path.IsPathRooted(location.Path) ? location.Path : ContentPath.Combine(ContentRoot, location.Path);
    }

    private string CatalogCacheFolder(string id) => ContentPath.Combine(CacheRoot, id);

    /// <summary>Writes one cache file whole (temporary file and rename); tests put a failing writer here.</summary>
    internal Action<string, byte[]> StoreFile { get; set; } = CachedContentSource.Store;

    private static string FilesFolderName(string hash) => "files_" + SafeName(hash);

    private static string CachedCatalogName(string hash) => "catalog_" + SafeName(hash) + ".json";

    private static string SafeName(string hash)
    {
        var safe = new string(hash.Where(char.IsAsciiLetterOrDigit).ToArray());
        return safe.Length == 0 ? "none" : safe;
    }
}
