using External.Server;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Game.Server;

/// <summary>
/// A fresh install started with the data folder's own server, as the play command starts it: it signs in at the
/// start's "gameManager" step and uploads its profile, which the server keeps.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FolderServerStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _serverFolder = Directory.CreateTempSubdirectory("folder-server-").FullName;

    public void Dispose() => Directory.Delete(_serverFolder, recursive: true);

    [Fact]
    public void A_fresh_start_signs_in_at_game_manager_and_the_server_keeps_its_profile()
    {
        using var started = FolderServer(out var link);
        using var game = new StartupHarness(context =>
        {
            // The game logs warnings only; the sign-in's lines are information.
            global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Info;
            FolderServerLink.UseForLoop(global::Engine.Core.GameLoop.Current!, link);
        });
        try
        {
            game.RunUntilGameStarted(3000);
            game.RunUntil(() => Profile(started, game) != null, 3000);
        }
        finally
        {
            foreach (var line in game.Logged.Where(static m => m.Text.StartsWith("Authorization> ", StringComparison.Ordinal)).Take(40)) output.WriteLine(line.Text);
        }
        Assert.Contains(game.Logged, static m => m.Text.Contains("Login succeed", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, static m => m.Text.Contains("Start Retry in background", StringComparison.Ordinal));
    }

    private global::Game.FolderServerStart FolderServer(out FolderServerLink link)
    {
        FolderServerLink? chosen = null;
        var start = global::Game.FolderServerStart.Begin(offline: false, _serverFolder, TimeProvider.System, l => chosen = l)
                    ?? throw new InvalidOperationException("no folder server started: is GAME_SERVER_URL set?");
        link = chosen!;
        return start;
    }

    // The files of the account's last saved profile; null before its first save.
    private static string? Profile(global::Game.FolderServerStart started, StartupHarness game)
    {
        var store = started.Server.GetAwaiter().GetResult()!.Store;
        var user = game.Root!.ServerContext.UserId;
        if (user <= 0) return null;
        var (version, files) = store.Profile(user);
        return version > 1 ? files : null;
    }
}

