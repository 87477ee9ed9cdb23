namespace Runtime.Data.User.Persistence;

/// <summary>The folders of the save.</summary>
public static class DirectoryConstants
{
    /// <summary>The save root: the persistent-data folder of the running game (each game in a process has its own).</summary>
    public static string SaveDirectory => AppPaths.Folder.Path;

    /// <summary>The server-cache folder under the save root.</summary>
    public const string CacheDirectory = "cacheData";
}
