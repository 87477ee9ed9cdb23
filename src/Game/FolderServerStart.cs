using Engine.Logging;
using External.Server;
using GameServer;

namespace Game;

/// <summary>
/// Chooses the game's server as it starts: with --offline none and nothing is sent; with a server named by the
/// "GAME_SERVER_URL" setting that one; else the data folder's own server, started here in the game's process (no
/// second runtime to start, and its clock is the game's) on a thread of its own while the game's local steps run.
/// If it cannot start, the game plays offline and one log line says why.
/// </summary>
public sealed class FolderServerStart : IDisposable
{
    private const string Prefix = "GameServer> ";
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly TaskCompletionSource<FolderServer?> _server = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private FolderServerStart()
    {
    }

    /// <summary>The folder's server once it is up; null when it could not start.</summary>
    public Task<FolderServer?> Server => _server.Task;

    /// <summary>The folder's server when it is up by now, else null.</summary>
    public FolderServer? Running => _server.Task.IsCompletedSuccessfully ? _server.Task.Result : null;

    /// <summary>
    /// Makes the choice for the process and, for the folder's server, starts it; the result stops it when disposed.
    /// Null when no server is started here.
    /// </summary>
    public static FolderServerStart? Begin(bool offline, string dataFolder, TimeProvider clock, Action<FolderServerLink>? use = null)
    {
        use ??= FolderServerLink.UseForProcess;
        if (offline)
        {
            use(FolderServerLink.Offline);
            return null;
        }
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Runtime.Server.DizuravServer.ServerUriVariable))) return null;
        // A damaged server file is kept under the game's own set-aside names, and said so in one line; what stands in a
        // file's place is judged as the game judges its own files.
        var damaged = new DamagedFiles(Engine.Device.AtomicFile.FreeAsideName, static line => Log.Warning(Prefix + line), static (path, inPlace) =>
            Engine.Device.DataFile.Problem(path, inPlace ? Engine.Device.DataFile.Writing.InPlace : Engine.Device.DataFile.Writing.ReplacedOrOnlyRead));
        FolderKeys keys;
        try
        {
            keys = FolderKeys.OfFolder(dataFolder, damaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Prefix + "the data folder's game server did not start, its keys cannot be read or written (" + e.Message + "): playing offline");
            use(FolderServerLink.Offline);
            return null;
        }
        // The settings, when set, win for both sides.
        var startSecret = Setting(Runtime.Server.Transactions.GameStartSecret.Variable) ?? keys.StartSecret;
        var signKeys = Setting(Runtime.Server.Transactions.RatingSignKeys.Variable) ?? keys.RatingSignKeys;
        var requestKey = FolderServer.NewRequestKey();
        var start = new FolderServerStart();
        var address = start._server.Task.ContinueWith(static t => t.Result?.ApiUri, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        use(FolderServerLink.ToFolderServer(address, requestKey, startSecret, signKeys));
        new Thread(() => start.Run(dataFolder, startSecret, signKeys, clock, requestKey, damaged)) { IsBackground = true, Name = "GameServerStart" }.Start();
        return start;
    }

    private void Run(string dataFolder, string startSecret, string signKeys, TimeProvider clock, string requestKey, DamagedFiles damaged)
    {
        try
        {
            var server = FolderServer.StartAsync(dataFolder, startSecret, signKeys, clock, requestKey, damaged).GetAwaiter().GetResult();
            Log.Info(Prefix + "the data folder's game server listens at " + server.ApiUri);
            _server.SetResult(server);
        }
        catch (Exception e)
        {
            // A port taken, a damaged file that cannot be set aside: the game goes on offline.
            Log.Warning(Prefix + "the data folder's game server did not start (" + e.GetType().Name + ": " + e.Message + "): playing offline");
            _server.SetResult(null);
        }
    }

    private static string? Setting(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    /// <summary>Stops the server, its store closed; waits for a start still running first.</summary>
    public void Dispose()
    {
        if (!_server.Task.Wait(StopLimit) || _server.Task.Result is not { } server) return;
        server.DisposeAsync().AsTask().Wait(StopLimit);
    }
}
