namespace Platform.DiskSpace;

/// <summary>The free space of the storage that holds the saved files.</summary>
public interface IDiskSpaceQuery
{
    /// <summary>Whole megabytes (1024 × 1024 bytes) free for the game, rounded down.</summary>
    long GetAvailableSpaceMb();
}
