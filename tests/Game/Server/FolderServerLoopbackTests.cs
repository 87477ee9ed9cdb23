/*
 * Runs the real game as a child process whose environment asks for a server on every interface at
 * a chosen port, then inspects the sockets the process actually holds. The log line announcing the
 * server is awaited first, because before it there may be no socket to inspect. A termination
 * signal then has to end the game with code 0.
 */
using System.Net;
using System.Net.Sockets;
using Tests.Support;

namespace Tests.Game.Server;

/// <summary>The data folder's server listens on 127.0.0.1 alone, whatever endpoint or address the environment names.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FolderServerLoopbackTests : IDisposable
{
    private readonly GameFolder _folder = new("folder-server-loopback-");
    private readonly string _data;

    public FolderServerLoopbackTests() => _data = _folder.Data();

    public void Dispose() => _folder.Dispose();

    [TheoryNeeding(Need.Linux)]
    [InlineData("Kestrel__Endpoints__x__Url=http://0.0.0.0:{port}")]
    [InlineData("ASPNETCORE_URLS=http://0.0.0.0:{port}", "ASPNETCORE_PREFERHOSTINGURLS=true")]
    public async Task The_folder_server_listens_on_loopback_alone_whatever_the_environment_names(params string[] settings)
    {
        var port = FreePort();
        var environment = settings.Select(s => s.Replace("{port}", port, StringComparison.Ordinal).Split('=', 2)).ToDictionary(static p => p[0], static p => p[1]);
        using var game = new GameChild(environment, "--headless", "--data-dir", _data);

        var line = await game.WaitFor("GameServer> the data folder's game server ");
        Assert.Contains("listens at http://127.0.0.1:", line);
        var listening = game.ListeningEndpoints();

        // Assert.All passes on an empty list, so this check keeps the loopback check from
        // succeeding on nothing.
        Assert.NotEmpty(listening);
        Assert.All(listening, static e => Assert.True(IPAddress.IsLoopback(e.Address), e.ToString()));
        Assert.DoesNotContain(listening, e => e.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) == port);
        await game.Signal("TERM");
        Assert.Equal(0, await game.Exit(GameChild.Bound));
    }

    // A port nothing listens on now: one the environment's endpoint would have the server take.
    private static string FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick an unused port, which LocalEndPoint then reports; the probe
        // is closed on return.
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
