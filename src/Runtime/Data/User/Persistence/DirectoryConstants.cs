namespace Runtime.Data.User.Persistence;

/// <summary>The folders of the save.</summary>
public static class DirectoryConstants
{
    /// <summary>The save root: the persistent-data folder as it is when this class is first used.</summary>
    public static readonly string SaveDirectory = Path.GetFullPath(AppPaths.PersistentDataPath);

    /// <summary>The server-cache folder under the save root.</summary>
    public const string CacheDirectory = "cacheData";
}
