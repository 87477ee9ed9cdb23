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
}
