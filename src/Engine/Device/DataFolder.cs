namespace Engine.Device;

/// <summary>
/// One game's persistent-data folder. The app root owns one and hands it to the services that read or write the
/// player's files, so two games in one process each keep to their own.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's full path; it may not exist yet.</summary>
    public string Path { get; }

    /// <summary>A path inside the folder, which is created if missing.</summary>
    public string Combine(params string[] parts)
    {
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine([Path, .. parts]);
    }

    public override string ToString() => Path;
}
