namespace Engine.Content;

/// <summary>
/// Files of a folder on disk. They are read at once, on the calling thread: content files are small, and
/// a load that finishes in the frame it was asked in keeps headless runs the same on every machine.
/// </summary>
public sealed class FolderContentSource : IContentSource
{
    public FolderContentSource(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }
    public string Location => Folder;

    public Task<ContentFile> FetchAsync(string relativePath, CancellationToken ct = default)
    {
        try
        {
            ct.ThrowIfCancellationRequested();
            return Task.FromResult(Fetch(relativePath));
        }
        catch (Exception e)
        {
            return Task.FromException<ContentFile>(e);
        }
    }

    public ContentFile Fetch(string relativePath)
    {
        var path = ContentPath.Combine(Folder, relativePath);
        return new ContentFile(path, File.ReadAllBytes(path));
    }

    public ContentFile FetchHead(string relativePath, int length)
    {
        var path = ContentPath.Combine(Folder, relativePath);
        var head = new byte[length];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
            read = file.ReadAtLeast(head, length, throwOnEndOfStream: false);
        return new ContentFile(path, read == length ? head : head[..read]);
    }

    public Task<ContentFile> FetchHeadAsync(string relativePath, int length, CancellationToken ct = default)
    {
        try
        {
            ct.ThrowIfCancellationRequested();
            return Task.FromResult(FetchHead(relativePath, length));
        }
        catch (Exception e)
        {
            return Task.FromException<ContentFile>(e);
        }
    }
}
