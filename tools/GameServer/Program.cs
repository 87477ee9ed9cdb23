using System.Globalization;
using GameServer;

// The local game server for development: `dotnet run --project tools/GameServer -- [--port N] [--db FILE]`.
// It listens on 127.0.0.1 only; point the game at the printed address with GAME_SERVER_URL, and give both
// the same GAME_START_SECRET and EVENT_RATING_SIGN_KEYS.
var port = 0;
string? database = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
            port = p;
            i++;
            break;
        case "--db" when i + 1 < args.Length:
            database = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: GameServer [--port N] [--db FILE]");
            return 2;
    }
}

// The game-start secret is a setting shared with the game; without it the server refuses device starts.
// So are the two keys that sign event score updates; without them every update is refused.
await using var server = await LocalGameServer.StartAsync(port, database, Environment.GetEnvironmentVariable(LocalGameServer.StartSecretVariable),
    Environment.GetEnvironmentVariable(Ratings.SignKeysVariable));
Console.WriteLine("GameServer> listening at " + server.ApiUri);
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
return 0;
