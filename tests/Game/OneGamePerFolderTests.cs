using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tests.Support;

namespace Tests.Game;

/// <summary>Two game processes on one data folder: the second is turned away before it touches a file, the first plays on.</summary>
[Collection(ProcessWideState.Name)]
public sealed class OneGamePerFolderTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    private readonly string _data = Directory.CreateTempSubdirectory("one-game-").FullName;

    public OneGamePerFolderTests() => File.WriteAllText(Path.Combine(_data, "gdpr.json"), "{\"IsGdprAccepted\":true}");

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_second_game_on_a_folder_in_use_exits_2_naming_the_first_which_plays_on_and_saves()
    {
        // Long enough, on a busy machine too, for the second game to start and be turned away while the first plays.
        using var first = new GameProcess("--headless", "--frames", "6000", "--data-dir", _data);
        await first.PlayableFrame();

        using var second = new GameProcess("--headless", "--frames", "600", "--data-dir", _data);
        var (code, errors) = await second.Exit();
        var turnedAway = DateTime.UtcNow;

        Assert.False(first.HasExited, "the first game ended before the second was turned away: the test proved nothing");
        Assert.Equal(2, code);
        Assert.Contains($"error: data folder '{_data}' is in use by another game (process {first.Id.ToString(CultureInfo.InvariantCulture)})", errors);
        Assert.DoesNotContain("Save file in path", errors);

        var (firstCode, firstErrors) = await first.Exit();
        Assert.True(firstCode == 0, firstErrors);
        // The first game's saves went on after the second had come and gone, and the second counted no login of its own.
        var main = Path.Combine(_data, "Main");
        Assert.Contains(Directory.EnumerateFiles(main, "*.json"), f => File.GetLastWriteTimeUtc(f) > turnedAway);
        Assert.Equal(1, (int)JObject.Parse(File.ReadAllText(Path.Combine(_data, "statistics.json")))["LoginCount"]!);
    }

    [Fact]
    public async Task A_killed_games_folder_starts_at_once()
    {
        using (var killed = new GameProcess("--headless", "--frames", "1000000", "--data-dir", _data))
        {
            await killed.PlayableFrame();
            killed.Kill();
        }
        Assert.True(File.Exists(Path.Combine(_data, global::Engine.Device.DataFolderLock.FileName)), "the killed game left no lock file to take over");

        using var next = new GameProcess("--headless", "--frames", "600", "--data-dir", _data);
        var (code, errors) = await next.Exit();

        Assert.True(code == 0, errors);
        Assert.DoesNotContain("in use", errors);
    }

    /// <summary>The game run as a process, its standard error read as it comes.</summary>
    private sealed class GameProcess : IDisposable
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _errors = new();
        private readonly TaskCompletionSource _playable = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Task _output;

        public GameProcess(params string[] args)
        {
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(typeof(global::Game.Program).Assembly.Location);
            foreach (var a in args) info.ArgumentList.Add(a);
            _process = new Process { StartInfo = info };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (_errors) _errors.AppendLine(e.Data);
                if (e.Data.StartsWith(global::Game.PlayableFrameMark.Prefix, StringComparison.Ordinal)) _playable.TrySetResult();
            };
            _process.Start();
            _process.BeginErrorReadLine();
            _output = _process.StandardOutput.ReadToEndAsync();
        }

        public int Id => _process.Id;

        public bool HasExited => _process.HasExited;

        public async Task PlayableFrame()
        {
            var exited = _process.WaitForExitAsync();
            if (await Task.WhenAny(_playable.Task, exited).WaitAsync(Bound) != _playable.Task)
                Assert.Fail("the game ended before its first playable frame: " + Errors);
        }

        public async Task<(int Code, string Errors)> Exit()
        {
            await _process.WaitForExitAsync().WaitAsync(Bound);
            await _output;
            return (_process.ExitCode, Errors);
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        private string Errors
        {
            get
            {
                lock (_errors) return _errors.ToString();
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }
    }
}
