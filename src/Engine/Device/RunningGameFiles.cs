namespace Engine.Device;

/// <summary>
/// The files of the data folder that the running game holds for itself, not as the player's save: its lock and its
/// folder server's database, journal files and keys. A restore or a reset of the save leaves them where they are:
/// moved or deleted under the running game, the next start would find a new database and new keys, a new account.
/// </summary>
public static class RunningGameFiles
{
    /// <summary>The folder server's database; its journal files add "-wal" and "-shm" to its name.</summary>
    public const string ServerDatabase = "game-server.db";

    /// <summary>The folder server's secret and signing keys.</summary>
    public const string ServerKeys = "game-server.keys";

    /// <summary>Every such file, by its name in the data folder.</summary>
    public static readonly string[] Names = [DataFolderLock.FileName, ServerDatabase, ServerDatabase + "-wal", ServerDatabase + "-shm", ServerKeys];
}
