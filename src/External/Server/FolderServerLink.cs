using System.Net;
using Engine.Async;
using Engine.Core;

namespace External.Server;

/// <summary>
/// What this game's start chose for its game server when no server is named: the data folder's own server,
/// started beside the game (its address once it is up, the key of this start, the folder's secret and signing
/// keys), or no server at all (<see cref="Offline"/>: nothing is sent). Set by the game's start before the app
/// root is built; each game loop may have its own.
/// </summary>
public sealed class FolderServerLink
{
    /// <summary>The header that carries <see cref="RequestKey"/>; the folder's server refuses a request without it.</summary>
    public const string RequestKeyHeader = "X-Request-Key";

    private static readonly PerLoop<FolderServerLink> PerGame = new();
    private static FolderServerLink? _process;

    private FolderServerLink(Task<string?> apiUri, string? requestKey, string? startSecret, string? ratingSignKeys, bool isOffline)
    {
        ApiUri = apiUri;
        RequestKey = requestKey;
        StartSecret = startSecret;
        RatingSignKeys = ratingSignKeys;
        IsOffline = isOffline;
    }

    /// <summary>A game that sends nothing: no server, no probe, no request.</summary>
    public static FolderServerLink Offline { get; } = new(Task.FromResult<string?>(null), null, null, null, isOffline: true);

    /// <summary>The link of the running game, else the process's; null when a server is named or nothing was chosen.</summary>
    public static FolderServerLink? Current => PerGame.Value ?? _process;

    /// <summary>A link to the folder's server, whose address <paramref name="apiUri"/> yields once it is up (null when it could not start).</summary>
    public static FolderServerLink ToFolderServer(Task<string?> apiUri, string requestKey, string startSecret, string ratingSignKeys) =>
        new(apiUri, requestKey, startSecret, ratingSignKeys, isOffline: false);

    /// <summary>Sets the process's link (the game's start).</summary>
    public static void UseForProcess(FolderServerLink? link) => _process = link;

    /// <summary>Gives <paramref name="loop"/> a link of its own (a game a test or a tool runs), null for the process's.</summary>
    public static void UseForLoop(GameLoop loop, FolderServerLink? link) => PerGame.SetFor(loop, link);

    public bool IsOffline { get; }

    /// <summary>The API base address once the server is up; null when it could not start or there is none.</summary>
    public Task<string?> ApiUri { get; }

    public string? RequestKey { get; }

    /// <summary>The folder's game-start secret; never logged.</summary>
    public string? StartSecret { get; }

    /// <summary>The folder's two score-signing keys, "score,user"; never logged.</summary>
    public string? RatingSignKeys { get; }

    /// <summary>
    /// The reachability probe of a game with the folder's server: the server runs in the game's own process, so
    /// it is reachable once it is up, whatever the machine's network. A headless loop holds its clock while it starts.
    /// </summary>
    public async Task<bool> Probe(IPAddress address, long timeoutMilliseconds, CancellationToken cancellationToken)
    {
        if (IsOffline) return false;
        var uri = ApiUri.IsCompleted ? ApiUri.Result : await BackgroundWork.Track(ApiUri);
        return uri != null;
    }

    public override string ToString() => nameof(FolderServerLink) + (IsOffline ? " offline" : "");
}
