namespace Engine.Content;

/// <summary>Where the files of a catalogue come from: a folder or a web address.</summary>
public interface IContentSource
{
    /// <summary>A readable description (folder or address), for logs.</summary>
    string Location { get; }

    /// <summary>Reads a file named relative to the source; may finish on another thread.</summary>
    Task<ContentFile> FetchAsync(string relativePath, CancellationToken ct = default);

    /// <summary>Reads a file before returning; for a caller that must have the asset now.</summary>
    ContentFile Fetch(string relativePath);

    /// <summary>
    /// <see cref="Fetch"/> for a caller that needs only the file's first <paramref name="length"/> bytes: a source
    /// that can read part of a file reads that far (all of a shorter file), another gives the whole file.
    /// </summary>
    ContentFile FetchHead(string relativePath, int length) => Fetch(relativePath);

    /// <summary><see cref="FetchAsync"/> for a caller that needs only the file's first <paramref name="length"/> bytes.</summary>
    Task<ContentFile> FetchHeadAsync(string relativePath, int length, CancellationToken ct = default) => FetchAsync(relativePath, ct);

    /// <summary>
    /// Whether <see cref="Fetch"/> can read the file at once. A file that must come over the network cannot:
    /// a synchronous wait leaves it to the background read rather than hold the frame for the download.
    /// </summary>
    bool CanFetchNow(string relativePath) => true;
}
