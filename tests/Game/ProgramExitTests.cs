using Tests.Support;

namespace Tests.Game;

/// <summary>The game as a script runs it: its exit code and standard error tell success, a bad option and a failed start apart.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ProgramExitTests : IDisposable
{
    private readonly GameFolder _games = new("program-exit-");

    public void Dispose() => _games.Dispose();

    [FactNeeding(Need.Linux)]
    public async Task A_run_whose_start_up_fails_exits_1_with_the_error_on_standard_error()
    {
        var content = Directory.CreateDirectory(Path.Combine(_games.Path, "empty-content")).FullName;
        var data = Path.Combine(_games.Path, "data");

        var (code, errors) = await Run("--headless", "--frames", "600", "--content", content, "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Contains("error: start-up failed: ", errors);
        Assert.Contains("settings.json", errors);
    }

    // Nobody can press Retry without a window: a start with no frame count to end it ends at its failure. A run that
    // waited for a Retry instead would be the test runner's to stop, at its hang bound.
    [FactNeeding(Need.Linux)]
    public async Task A_headless_start_with_no_frame_count_that_fails_exits_1_instead_of_waiting_for_a_retry()
    {
        var content = Directory.CreateDirectory(Path.Combine(_games.Path, "empty-content")).FullName;

        var run = await GameChild.Run([], "--headless", "--content", content, "--data-dir", _games.Data());

        AssertFailedStart(run, "settings.json");
    }

    // With consent given, the start goes past the consent step before it fails: nothing that tells a settled start
    // may then read a service the failed start never built.
    [FactNeeding(Need.Linux)]
    public async Task A_start_that_fails_with_consent_given_exits_1_with_its_message_alone()
    {
        var content = Directory.CreateDirectory(Path.Combine(_games.Path, "empty-content")).FullName;

        var run = await GameChild.Run([], "--headless", "--frames", "600", "--content", content, "--data-dir", _games.Data());

        AssertFailedStart(run, "settings.json");
    }

    [FactNeeding(Need.UnreadableFolder), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_world_folder_the_game_cannot_read_fails_the_start_with_exit_1_naming_it()
    {
        var data = _games.Data();
        var world = Directory.CreateDirectory(Path.Combine(data, "Main")).FullName;
        File.SetUnixFileMode(world, UnixFileMode.None);
        try
        {
            var run = await GameChild.RunAs(ModeBound.Launcher, [], "--headless", "--frames", "600", "--data-dir", data);

            AssertFailedStart(run, $"'{world}'");
        }
        finally
        {
            File.SetUnixFileMode(world, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [FactNeeding(Need.UnmovableFile), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_world_folder_the_game_can_read_but_not_write_is_exit_2_naming_it_before_anything_starts()
    {
        var data = _games.Data();
        var world = Directory.CreateDirectory(Path.Combine(data, "Main")).FullName;
        File.WriteAllText(Path.Combine(world, "level.json"), "{}");
        // Root ignores the folder's mode, but not an immutable folder.
        if (Needs.IsRoot) Assert.True(Chattr.Run("+i", world), "the world folder could not be made immutable");
        else File.SetUnixFileMode(world, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (code, errors) = await Run("--headless", "--frames", "600", "--data-dir", data);

            Assert.True(code == 2, $"exit {code}: {errors}");
            Assert.StartsWith($"error: world folder '{world}' cannot be written: ", errors);
            Assert.Equal(["level.json"], Directory.GetFiles(world).Select(Path.GetFileName));
        }
        finally
        {
            if (Needs.IsRoot) Chattr.Run("-i", world);
            else File.SetUnixFileMode(world, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // Exit 1 with the failure on standard error, and not a line besides from the checks that watch the start.
    private static void AssertFailedStart(GameChild.Ended run, string named)
    {
        Assert.True(run.Code == 1, $"exit {run.Code}: {run.Output}");
        var failure = Assert.Single(run.Errors.Split('\n'), static l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.StartsWith("error: start-up failed: ", failure);
        Assert.Contains(named, failure);
        Assert.DoesNotContain(nameof(global::Runtime.Bootstrap.ServiceNotBuiltException), run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }

    [TheoryNeeding(Need.Linux)]
    [InlineData(3, true, 1)]     // still loading: the frames ran out before the game could be played
    [InlineData(1, false, 0)]    // a new install asks for consent on its first frame
    [InlineData(600, false, 0)]  // and start-up behind the popup settles on the consent step, waiting for the player
    public async Task A_counted_headless_run_exits_1_when_its_frames_end_before_start_up_has(int frames, bool consentGiven, int expected)
    {
        var data = _games.Data(consent: consentGiven);

        var (code, errors) = await Run("--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);

        Assert.Equal(expected, code);
        if (expected == 1) Assert.Contains($"error: start-up had not finished after {frames} frames", errors);
    }

    [FactNeeding(Need.Linux)]
    public async Task A_counted_headless_run_waits_for_a_slow_server_during_start_up_instead_of_spending_its_frames()
    {
        var data = _games.Data();
        // Each answer takes a second and a half of real time; the start's frames run far faster than that.
        using var server = new SlowServer(TimeSpan.FromSeconds(1.5));

        var (code, errors) = await RunWith(new() { [global::Runtime.Server.DizuravServer.ServerUriVariable] = server.Address },
            "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(code == 0, errors);
        Assert.True(server.Answered > 0, "the start asked the server nothing");
    }

    [FactNeeding(Need.Linux)]
    public async Task A_run_keeps_its_start_up_profiles_in_its_data_folder_and_none_beside_the_program()
    {
        var data = _games.Data();
        var program = Path.GetDirectoryName(typeof(global::Game.Program).Assembly.Location)!;
        var started = DateTime.UtcNow.AddSeconds(-1);

        var (code, errors) = await Run("--headless", "--frames", "600", "--data-dir", data);

        Assert.True(code == 0, errors);
        foreach (var name in new[] { global::Game.Program.JitProfileFileName, global::Runtime.Data.Serialization.JsonContractWarmUp.ProfileFileName })
        {
            Assert.True(new FileInfo(Path.Combine(data, name)).Length > 0, name);
            var beside = new FileInfo(Path.Combine(program, name));
            Assert.False(beside.Exists && beside.LastWriteTimeUtc >= started, $"{name} was written beside the program");
        }
    }

    [FactNeeding(Need.Linux)]
    public async Task A_windowed_run_with_no_display_exits_1_with_a_clear_message_instead_of_crashing()
    {
        var data = _games.Data();

        var (code, errors) = await RunWith(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "5", "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Contains("error: there is no display to open the window on", errors);
        Assert.Contains("--headless", errors);
    }

    [TheoryNeeding(Need.Linux)]
    [InlineData("--data-dir", "", "error: --data-dir needs a folder")]
    [InlineData("--content", "", "error: --content needs a folder")]
    [InlineData("--data-dir", "{file}", "is a file")]
    public async Task A_bad_folder_is_a_clear_message_and_exit_2_before_anything_starts(string option, string value, string message)
    {
        var file = Path.Combine(_games.Path, "a-file");
        File.WriteAllText(file, "x");

        var (code, errors) = await Run("--headless", "--frames", "5", option, value.Replace("{file}", file));

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    private static Task<(int Code, string Errors)> Run(params string[] args) => RunWith([], args);

    // A variable given null is taken out of the game's environment. Every run ends by its frames or its failure.
    private static async Task<(int Code, string Errors)> RunWith(Dictionary<string, string?> environment, params string[] args)
    {
        var run = await GameChild.Run(environment, args);
        return (run.Code, run.Errors);
    }

    /// <summary>A loopback server that answers every request with 503 after a delay.</summary>
    private sealed class SlowServer : IDisposable
    {
        private readonly System.Net.HttpListener _listener = new();
        private readonly TimeSpan _delay;
        private int _answered;

        public SlowServer(TimeSpan delay)
        {
            _delay = delay;
            Address = Tests.Support.LocalPorts.StartHttp(_listener);
            _ = Task.Run(Serve);
        }

        public string Address { get; }

        public int Answered => Volatile.Read(ref _answered);

        private async Task Serve()
        {
            while (true)
            {
                System.Net.HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                _ = Answer(context);
            }
        }

        private async Task Answer(System.Net.HttpListenerContext context)
        {
            await Task.Delay(_delay);
            try
            {
                context.Response.StatusCode = 503;
                context.Response.Close();
                Interlocked.Increment(ref _answered);
            }
            catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // The game went before its answer.
            }
        }

        public void Dispose() => _listener.Close();
    }
}
