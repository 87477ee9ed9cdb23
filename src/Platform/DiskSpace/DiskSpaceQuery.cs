namespace Platform.DiskSpace;

/// <summary>Asks the file system how much of the drive that holds a folder is free for this user.</summary>
public sealed class DiskSpaceQuery : IDiskSpaceQuery
{
    private const long Megabyte = 1024 * 1024;
    private readonly string _folder;

    public DiskSpaceQuery(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = Path.GetFullPath(folder);
    }

    /// <summary>Fails with the file system's error when the drive cannot be read.</summary>
    public long GetAvailableSpaceMb() => new DriveInfo(_folder).AvailableFreeSpace / Megabyte;
}
