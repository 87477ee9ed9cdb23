using System.Security.Cryptography;

namespace GameServer;

/// <summary>
/// The game server of one data folder, run inside the game on that folder: its database is a file of the folder
/// (written ahead through its journal, so a killed game loses no answered write and the next start takes it over),
/// it answers with the game's own device time, and only requests carrying this start's key are served: another
/// process of the machine that reaches its port gets 401. Its "/control/" endpoints are off.
/// </summary>
public sealed class FolderServer : IAsyncDisposable
{
    /// <summary>The server's database in the data folder.</summary>
    public const string DatabaseFileName = "game-server.db";

    private readonly LocalGameServer _server;

    private FolderServer(LocalGameServer server, string requestKey)
    {
        _server = server;
        RequestKey = requestKey;
    }

    /// <summary>The API base address, e.g. "http://127.0.0.1:40123/api/".</summary>
    public string ApiUri => _server.ApiUri;

    /// <summary>The key every request of this start carries in <see cref="LocalGameServer.RequestKeyHeader"/>.</summary>
    public string RequestKey { get; }

    public GameServerStore Store => _server.Store;

    /// <summary>
    /// Starts the server of <paramref name="dataFolder"/>, signing with <paramref name="startSecret"/> and
    /// <paramref name="ratingSignKeys"/> (the folder's own keys, or the settings when they are set) and answering
    /// the time of <paramref name="clock"/>, for requests carrying <paramref name="requestKey"/> (none: a new one). A
    /// database that cannot serve is set aside through <paramref name="damaged"/> and a new one started; without it, or
    /// when it cannot be set aside, the start fails, as it does when the port cannot be had.
    /// </summary>
    public static async Task<FolderServer> StartAsync(string dataFolder, string startSecret, string ratingSignKeys, TimeProvider clock,
        string? requestKey = null, DamagedFiles? damaged = null)
    {
        var database = Path.Combine(dataFolder, DatabaseFileName);
        if (damaged != null) KeepOnlyUsable(database, damaged);
        // Its tokens and the player's profile are the owner's alone; the journal files take the database's mode.
        if (!File.Exists(database) && !OperatingSystem.IsWindows())
        {
            try
            {
                PrivateFile.CreateNew(database).Dispose();
            }
            catch (IOException) when (File.Exists(database))
            {
                // Made in between by another start of this folder: it opens what is there.
            }
        }
        requestKey ??= NewRequestKey();
        var server = await LocalGameServer.StartAsync(databasePath: database, startSecret: startSecret, ratingSignKeys: ratingSignKeys,
            requestKey: requestKey, clock: clock).ConfigureAwait(false);
        return new FolderServer(server, requestKey);
    }

    /// <summary>The journal files SQLite keeps beside the database, by the suffix of their names.</summary>
    public static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    // Checked on the start's own thread, before the server opens it: a journal that is no file of the folder's own goes
    // aside alone (the database may still be whole); a database that is none (a pipe would hold the library's open, a
    // link or hard link would have the file behind it written), or one SQLite refuses or finds damaged, goes aside
    // with its journal files.
    private static void KeepOnlyUsable(string database, DamagedFiles damaged)
    {
        foreach (var suffix in JournalSuffixes) damaged.SetAsideUnfit(database + suffix, "the database's journal", inPlace: true);
        if (damaged.SetAsideUnfit(database, "the database", inPlace: true, JournalSuffixes)) return;
        if (File.Exists(database) && GameServerStore.Problem(database) is { } problem)
            damaged.SetAside(database, "cannot be used (" + problem + ")", JournalSuffixes);
    }

    /// <summary>A new request key: 256 random bits as hexadecimal text.</summary>
    public static string NewRequestKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public ValueTask DisposeAsync() => _server.DisposeAsync();

    public override string ToString() => nameof(FolderServer) + " " + ApiUri;
}
