using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Tests.Support;

/// <summary>
/// The game's program as a child process, as a script or a service manager runs it: without the server settings of
/// the test's own environment, its output read as it comes, so a test can wait for a line, send a signal and read
/// how it ended. Its end kills it with every process it started, however the test ended; a wait on it is bounded
/// by the game's own end alone, never by the clock. Linux: it starts through env(1), signals go through kill(1), and
/// sockets and command lines are read from /proc.
/// </summary>
internal sealed class GameChild : IDisposable
{
    /// <summary>How long a game may take to end once told to: only one that does not hear it reaches this.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    /// <summary>The server settings a child game must not inherit from the test's environment.</summary>
    internal static readonly string[] ServerSettings =
    [
        global::Runtime.Server.DizuravServer.ServerUriVariable, global::Runtime.Server.Transactions.GameStartSecret.Variable,
        global::Runtime.Server.Transactions.RatingSignKeys.Variable, global::External.Server.ConnectionChecker.ProbesVariable,
    ];

    private static readonly string GameProgram = typeof(global::Game.Program).Assembly.Location;

    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();
    private readonly System.Text.StringBuilder _standard = new();
    private readonly System.Text.StringBuilder _errors = new();
    private readonly List<(string Text, TaskCompletionSource<string> Seen)> _waits = new();
    private bool _disposed;

    public GameChild(IReadOnlyDictionary<string, string> environment, params string[] args)
        : this(GameProgram, environment.Select(static p => new KeyValuePair<string, string?>(p.Key, p.Value)), args)
    {
    }

    // A launcher is a program and its words that run env(1) in turn, in the same process (setpriv).
    private GameChild(string program, IEnumerable<KeyValuePair<string, string?>> environment, string[] args, string[]? launcher = null, bool holdInput = false)
    {
        // Through env(1), the quit signals at their defaults: a test runner started in a shell's background job has
        // SIGINT ignored, and a child inherits that.
        var info = new ProcessStartInfo(launcher is [var first, ..] ? first : "env") { RedirectStandardInput = holdInput, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (launcher is [_, ..])
        {
            foreach (var word in launcher[1..]) info.ArgumentList.Add(word);
            info.ArgumentList.Add("env");
        }
        info.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var name in ServerSettings) info.Environment.Remove(name);
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data, error: false);
        _process.ErrorDataReceived += (_, e) => OnLine(e.Data, error: true);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game with its environment's variables set, or taken out where given null.</summary>
    public static GameChild Start(Dictionary<string, string?> environment, params string[] args) => new(GameProgram, environment, args);

    /// <summary>The local game server's own program, started as the game is.</summary>
    public static GameChild Server(Dictionary<string, string?> environment, params string[] args) => Tool("GameServer.dll", environment, args);

    /// <summary>A program of the tests' own folder (a tool that runs the game within it), started as the game is.</summary>
    public static GameChild Tool(string assembly, Dictionary<string, string?> environment, params string[] args) =>
        new(Path.Combine(AppContext.BaseDirectory, assembly), environment, args);

    /// <summary>
    /// A probe of the tests' own folder that ends once its input closes: this process holds that input, so a test
    /// process stopped before its end (at the hang bound) leaves no probe writing on.
    /// </summary>
    public static GameChild Probe(string assembly, params string[] args) =>
        new(Path.Combine(AppContext.BaseDirectory, assembly), [], args, holdInput: true);

    /// <summary>
    /// Runs the game to its own end (its frames, or a failure), with the command lines of it and of every process it
    /// starts, read while it runs.
    /// </summary>
    public static Task<Ended> Run(Dictionary<string, string?> environment, params string[] args) => RunAs(ModeBound.None, environment, args);

    /// <summary>As <see cref="Run"/>, the game started through <paramref name="launcher"/> (see <see cref="ModeBound"/>).</summary>
    public static async Task<Ended> RunAs(string[] launcher, Dictionary<string, string?> environment, params string[] args)
    {
        using var game = new GameChild(GameProgram, environment, args, launcher);
        var exited = game._process.WaitForExitAsync();
        var commandLines = new System.Text.StringBuilder();
        while (!exited.IsCompleted)
        {
            commandLines.Append(CommandLinesOf(game.Id));
            await Task.WhenAny(exited, Task.Delay(250));
        }
        var code = await game.Exit();
        return new Ended(code, game.Output, game.Errors, commandLines.ToString());
    }

    /// <summary>How a run ended: its code, what it wrote (both streams, and its standard error alone) and its command lines.</summary>
    public sealed record Ended(int Code, string Output, string Errors, string CommandLines);

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>What the game wrote so far, both streams.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>The lines the game wrote so far to its standard output, in order.</summary>
    public string[] StandardLines
    {
        get { lock (_output) return _standard.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries); }
    }

    /// <summary>What the game wrote so far to its standard error.</summary>
    public string Errors
    {
        get { lock (_output) return _errors.ToString(); }
    }

    /// <summary>
    /// The first line holding <paramref name="text"/>; fails when the game ends before it. No time bound: a busy
    /// machine may take long to get there, and a game that never does is the test runner's to stop.
    /// </summary>
    public async Task<string> WaitFor(string text)
    {
        var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_output)
        {
            var past = _output.ToString().Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (past != null) return past;
            _waits.Add((text, seen));
        }
        var exited = _process.WaitForExitAsync();
        if (await Task.WhenAny(seen.Task, exited) != seen.Task) Assert.Fail($"the game ended before \"{text}\": {Output}");
        return await seen.Task;
    }

    /// <summary>
    /// Returns once <paramref name="condition"/> holds, looked at while the game runs; fails when the game ends
    /// before it. Like <see cref="WaitFor"/>, only the game's end bounds it: a game waited on for something that may
    /// never come is given frames to end by.
    /// </summary>
    public async Task WaitUntil(Func<bool> condition)
    {
        var exited = _process.WaitForExitAsync();
        while (!condition())
        {
            if (exited.IsCompleted)
            {
                // What it did in its last frames counts.
                if (condition()) return;
                Assert.Fail("the game ended before the awaited state: " + Output);
            }
            await Task.WhenAny(exited, Task.Delay(50));
        }
    }

    /// <summary>Sends the signal named as kill(1) names it ("TERM", "INT", "HUP").</summary>
    public async Task Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Ends the game and every process it started at once (SIGKILL), as a crash or a power cut would.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>The exit code once the game has ended by itself: its frames or a failure end it.</summary>
    public async Task<int> Exit()
    {
        await _process.WaitForExitAsync();
        return _process.ExitCode;
    }

    /// <summary>The exit code, once the game has ended within <paramref name="bound"/>; fails past it.</summary>
    public async Task<int> Exit(TimeSpan bound)
    {
        try
        {
            await _process.WaitForExitAsync().WaitAsync(bound);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"the game still ran {bound.TotalSeconds:0} s later: {Output}");
        }
        return _process.ExitCode;
    }

    /// <summary>The addresses the game's process listens on for TCP, read from its sockets in /proc.</summary>
    public List<IPEndPoint> ListeningEndpoints()
    {
        var inodes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{Id}/fd"))
        {
            try
            {
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal)) inodes.Add(target[8..^1]);
            }
            catch (IOException)
            {
                // Closed in between.
            }
        }
        var found = new List<IPEndPoint>();
        foreach (var table in new[] { "tcp", "tcp6" })
        {
            foreach (var line in File.ReadLines($"/proc/{Id}/net/{table}").Skip(1))
            {
                // "sl local rem st tx:rx tr:when retrnsmt uid timeout inode ...": 0A is LISTEN.
                var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (columns[3] != "0A" || !inodes.Contains(columns[9])) continue;
                var local = columns[1].Split(':');
                found.Add(new IPEndPoint(AddressOf(local[0]), int.Parse(local[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }
        }
        return found;
    }

    // The kernel prints each 32-bit word of the address in the machine's own byte order.
    private static IPAddress AddressOf(string hex)
    {
        var bytes = new byte[hex.Length / 2];
        for (var word = 0; word < bytes.Length / 4; word++)
        {
            var value = uint.Parse(hex.AsSpan(word * 8, 8), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            BitConverter.TryWriteBytes(bytes.AsSpan(word * 4, 4), value);
        }
        return new IPAddress(bytes);
    }

    private void OnLine(string? line, bool error)
    {
        if (line == null) return;
        lock (_output)
        {
            _output.Append(line).Append('\n');
            (error ? _errors : _standard).Append(line).Append('\n');
            for (var i = _waits.Count - 1; i >= 0; i--)
            {
                if (!line.Contains(_waits[i].Text, StringComparison.Ordinal)) continue;
                _waits[i].Seen.TrySetResult(line);
                _waits.RemoveAt(i);
            }
        }
    }

    private static string CommandLinesOf(int pid)
    {
        var text = new System.Text.StringBuilder();
        try
        {
            text.Append(File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ')).Append('\n');
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
                foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    text.Append(CommandLinesOf(int.Parse(child, CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process ended in between.
        }
        return text.ToString();
    }

    /// <summary>Kills the game and every process it started, however the test ended.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
