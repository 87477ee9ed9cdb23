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
    /// the time of <paramref name="clock"/>, for requests carrying <paramref name="requestKey"/> (none: a new one). Fails
    /// when the port or the database cannot be had.
    /// </summary>
    public static async Task<FolderServer> StartAsync(string dataFolder, string startSecret, string ratingSignKeys, TimeProvider clock,
        string? requestKey = null)
    {
        var database = Path.Combine(dataFolder, DatabaseFileName);
        // Its tokens and the player's profile are the owner's alone; the journal files take the database's mode.
        if (!File.Exists(database) && !OperatingSystem.IsWindows())
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            };
            try
            {
                new FileStream(database, options).Dispose();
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

    /// <summary>A new request key: 256 random bits as hexadecimal text.</summary>
    public static string NewRequestKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public ValueTask DisposeAsync() => _server.DisposeAsync();

    public override string ToString() => nameof(FolderServer) + " " + ApiUri;
}
