using GameServer;
using Microsoft.Data.Sqlite;

namespace Tests.Game.Playthrough;

/// <summary>
/// The game server of a run kept with the run's data folder, so that a game started on that folder opens on the same
/// server account: the server's keys and a consistent copy of its database, both owner-only as the server keeps them.
/// </summary>
public static class KeptServer
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Copies the server of <paramref name="serverFolder"/>, running or stopped, into <paramref name="dataFolder"/>.</summary>
    public static void CopyInto(string serverFolder, string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var keys = Path.Combine(dataFolder, FolderKeys.FileName);
        File.Copy(Path.Combine(serverFolder, FolderKeys.FileName), keys, overwrite: true);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(keys, OwnerOnly);

        var database = Path.Combine(dataFolder, FolderServer.DatabaseFileName);
        foreach (var old in Directory.EnumerateFiles(dataFolder, FolderServer.DatabaseFileName + "*")) File.Delete(old);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        new FileStream(database, options).Dispose();
        // The online backup reads one consistent state while the server may still be writing.
        using var source = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(serverFolder, FolderServer.DatabaseFileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        source.Open();
        target.Open();
        source.BackupDatabase(target);
    }
}
