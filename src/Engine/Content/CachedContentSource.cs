namespace Engine.Content;

/// <summary>
/// A remote source whose files are downloaded once into a cache folder and read from there afterwards.
/// Files are written through a temporary file and a rename, so a broken download leaves nothing behind.
/// </summary>
public sealed class CachedContentSource : IContentSource
{
    private readonly IContentSource _remote;

    public CachedContentSource(IContentSource remote, string cacheFolder)
    {
        _remote = remote;
        CacheFolder = Path.GetFullPath(cacheFolder);
    }

    private const string Owner = "Content";
    private const string What = "a downloaded content file";

    public string CacheFolder { get; }
    public string Location => _remote.Location;

    public async Task<ContentFile> FetchAsync(string relativePath, CancellationToken ct = default)
    {
        var cached = ContentPath.Combine(CacheFolder, relativePath);
        // A downloaded file is read at once, like any local one.
        if (Engine.Device.DataFile.ReadBytes(cached, Owner, What) is { } bytes) return new ContentFile(cached, bytes);
        var file = await _remote.FetchAsync(relativePath, ct).ConfigureAwait(false);
        Store(cached, file.Bytes);
        return new ContentFile(cached, file.Bytes);
    }

    public bool CanFetchNow(string relativePath) =>
        File.Exists(ContentPath.Combine(CacheFolder, relativePath)) || _remote.CanFetchNow(relativePath);

    public ContentFile Fetch(string relativePath)
    {
        var cached = ContentPath.Combine(CacheFolder, relativePath);
        if (Engine.Device.DataFile.ReadBytes(cached, Owner, What) is { } bytes) return new ContentFile(cached, bytes);
        var file = _remote.Fetch(relativePath);
        Store(cached, file.Bytes);
        return new ContentFile(cached, file.Bytes);
    }

    internal static void Store(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp" + Environment.CurrentManagedThreadId;
        using (var file = Engine.Device.DataFile.Open(temp, FileMode.Create, FileAccess.Write, FileShare.None, Owner, What)) file.Write(bytes);
        File.Move(temp, path, overwrite: true);
    }
}
