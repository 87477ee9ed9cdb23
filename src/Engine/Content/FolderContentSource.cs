namespace Engine.Content;

/// <summary>Files of a folder on disk.</summary>
public sealed class FolderContentSource : IContentSource
{
    public FolderContentSource(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }
    public string Location => Folder;

    public async Task<ContentFile> FetchAsync(string relativePath, CancellationToken ct = default)
    {
        var path = ContentPath.Combine(Folder, relativePath);
        var bytes = await File.ReadAllBytesAsync(path, ct).ConfigureAwait(false);
        return new ContentFile(path, bytes);
    }

    public ContentFile Fetch(string relativePath)
    {
        var path = ContentPath.Combine(Folder, relativePath);
        return new ContentFile(path, File.ReadAllBytes(path));
    }
}
