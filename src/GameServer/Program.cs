using System.Globalization;
using System.Runtime.InteropServices;
using GameServer;

// The game server by hand, for development and tests: `dotnet run --project src/GameServer -- [--port N] [--db FILE] [--control]`
// (the game itself runs one inside its process for its data folder). It listens on 127.0.0.1 only; point the game at
// the printed address with GAME_SERVER_URL, and give both the same GAME_START_SECRET and EVENT_RATING_SIGN_KEYS. The "/control/" endpoints are on only with
// --control, and then ask for the token printed at start in the X-Control-Token header.
var port = 0;
string? database = null;
var control = false;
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
        case "--control":
            control = true;
            break;
        default:
            Console.Error.WriteLine("usage: GameServer [--port N] [--db FILE] [--control]");
            return 2;
    }
}

// The game-start secret is a setting shared with the game; without it the server refuses device starts.
// So are the two keys that sign event score updates; without them every update is refused.
await using var server = await LocalGameServer.StartAsync(port, database, Environment.GetEnvironmentVariable(LocalGameServer.StartSecretVariable),
    Environment.GetEnvironmentVariable(Ratings.SignKeysVariable), control ? LocalGameServer.NewControlToken() : null);
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
// A service manager stops it with SIGTERM: the store is closed, not left to the kill that follows. Taken before the
// address is printed: the web host takes no signal of its own, so a SIGTERM sent as soon as the server says it
// listens would otherwise end the process with its store open.
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop.TrySetResult();
});
Console.WriteLine("GameServer> listening at " + server.ApiUri);
if (server.ControlToken != null) Console.WriteLine("GameServer> control token: " + server.ControlToken);
Console.Out.Flush();
await stop.Task;
Console.WriteLine("GameServer> stopped");
return 0;
