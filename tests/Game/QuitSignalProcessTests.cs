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

    [TheoryNeeding(Need.Linux)]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public async Task One_signal_ends_a_start_held_before_its_loop_runs_when_the_grace_is_over(string signal, int expected)
    {
        // A display that takes the window's connection and never answers holds the start in the window's opening,
        // before the loop exists: nothing the game reads in its data folder is involved.
        using var display = new SilentDisplay();
        using var game = _folder.Start(new() { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }, "--data-dir", _data);
        await display.Connected(game);

        await game.Signal(signal);

        // The grace, and time for a busy machine to end the process; a start left held would run on well past it.
        var code = await game.Exit(global::Engine.Device.QuitSignals.Grace + TimeSpan.FromSeconds(20));
        Assert.True(code == expected, $"exit {code}: {game.Output}");
        Assert.Contains($"error: the game had not begun to quit 5 s after SIG{signal}; it ends without its last save", game.Errors);
    }

    /// <summary>An X display on a loopback port that accepts connections and never sends a byte.</summary>
    private sealed class SilentDisplay : IDisposable
    {
        private readonly System.Net.Sockets.TcpListener _listener;
        private readonly List<System.Net.Sockets.Socket> _accepted = new();

        public SilentDisplay()
        {
            // Display N is port 6000 + N; a number another process holds is passed over.
            for (var number = 150; ; number++)
            {
                var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + number);
                try
                {
                    listener.Start();
                    _listener = listener;
                    Name = "127.0.0.1:" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return;
                }
                catch (System.Net.Sockets.SocketException) when (number < 400)
                {
                }
            }
        }

        public string Name { get; }

        /// <summary>Returns once the game has connected; fails when it ends first.</summary>
        public async Task Connected(GameChild game)
        {
            var accept = _listener.AcceptSocketAsync();
            await game.WaitUntil(() => accept.IsCompleted);
            var socket = await accept;
            lock (_accepted) _accepted.Add(socket);
        }

        public void Dispose()
        {
            lock (_accepted)
                foreach (var socket in _accepted) socket.Dispose();
            _listener.Stop();
        }
    }
}
