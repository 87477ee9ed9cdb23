using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Tests.Support;

/// <summary>
/// The game's program as a child process, as a script or a service manager runs it: without the server settings of
/// the test's own environment, its output read as it comes, so a test can wait for a line, send a signal and read
/// how it ended. Linux: signals go through kill(1) and sockets are read from /proc.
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

    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();
    private readonly List<(string Text, TaskCompletionSource<string> Seen)> _waits = new();

    public GameChild(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // Through env(1), the quit signals at their defaults: a test runner started in a shell's background job has
        // SIGINT ignored, and a child inherits that.
        var info = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(typeof(global::Game.Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var name in ServerSettings) info.Environment.Remove(name);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>What the game wrote so far, both streams.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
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

    /// <summary>Sends the signal named as kill(1) names it ("TERM", "INT", "HUP").</summary>
    public async Task Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
        Assert.Equal(0, kill.ExitCode);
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

    private void OnLine(string? line)
    {
        if (line == null) return;
        lock (_output)
        {
            _output.Append(line).Append('\n');
            for (var i = _waits.Count - 1; i >= 0; i--)
            {
                if (!line.Contains(_waits[i].Text, StringComparison.Ordinal)) continue;
                _waits[i].Seen.TrySetResult(line);
                _waits.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
