using Tests.Support;

namespace Tests.Game;

/// <summary>
/// A game run with no end of frames, as a player or a service manager runs it, ends through its own quit on Ctrl+C,
/// SIGTERM and SIGHUP: exit 0, the run marked clean by the quit, online with its folder's server up and offline.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class QuitSignalProcessTests : IDisposable
{
    // Generous for a busy machine: a game that does not hear the signal runs on past any bound.
    private static readonly TimeSpan QuitBound = TimeSpan.FromMinutes(1);

    private readonly GameFolder _folder = new("quit-signal-");
    private readonly string _data;

    public QuitSignalProcessTests() => _data = _folder.Data();

    public void Dispose() => _folder.Dispose();

    [TheoryNeeding(Need.Linux)]
    [InlineData("TERM", false)]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    [InlineData("HUP", true)]
    public async Task A_signal_ends_the_game_through_its_quit_with_exit_0(string signal, bool offline)
    {
        string[] args = offline ? ["--headless", "--data-dir", _data, "--offline"] : ["--headless", "--data-dir", _data];
        using var game = new GameChild(new Dictionary<string, string>(), args);
        await game.WaitFor(global::Game.PlayableFrameMark.Prefix);
        // Online, the folder's server is up and its host has had its chance to take the signal.
        if (!offline) await game.WaitFor("GameServer> the data folder's game server listens at ");

        await game.Signal(signal);

        var code = await game.Exit(QuitBound);
        Assert.True(code == 0, $"exit {code}: {game.Output}");
        // The run log's clean mark is written by the quit callbacks: a process the signal killed leaves its run unmarked.
        var runs = File.ReadAllLines(Path.Combine(_data, global::Platform.ProcessExit.RunLog.FileName));
        Assert.StartsWith("clean ", runs[^1]);
        Assert.Contains($"App> SIG{signal} received: quitting", game.Output);
    }
}
