using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;

namespace TestRunner;

/// <summary>One test process over one shard: its counts, its failures, and whether it was cut short by a hang.</summary>
internal sealed class ShardRun
{
    private static readonly XNamespace Trx = "http://microsoft.com/schemas/VisualStudio/TeamTest/2010";

    public const string TieredPgoVariable = "DOTNET_TieredPGO";

    public required Shards.Shard Shard { get; init; }
    public int Passed { get; private set; }
    public int Failed { get; private set; }
    public int Skipped { get; private set; }
    public int ExitCode { get; private set; }
    public bool Hung { get; private set; }
    public TimeSpan Elapsed { get; private set; }
    public string LogPath { get; private set; } = "";

    /// <summary>The tests that were running when the process was stopped or crashed, as the test host named them.</summary>
    public List<string> RunningTests { get; } = new();

    public List<(string Name, string Message)> Failures { get; } = new();

    /// <summary>Where a hung process's stacks were written, and those of its threads in test code.</summary>
    public List<string> StackFiles { get; private set; } = new();
    public string StacksInTests { get; private set; } = "";

    /// <summary>Seconds of test time per test class, as the results file gives them.</summary>
    public Dictionary<string, double> ClassSeconds { get; } = new(StringComparer.Ordinal);

    /// <summary>The longest single test of the process, by its name.</summary>
    public (string Name, TimeSpan Duration) Slowest { get; private set; } = ("", TimeSpan.Zero);

    /// <summary>The process ended badly without a failed test to show for it: a crash, a hang or a broken run.</summary>
    public bool Aborted => ExitCode != 0 && Failed == 0;

    public bool Ok => ExitCode == 0 && Failed == 0 && !Hung;

    public static async Task<ShardRun> Start(Options options, Shards.Shard shard, string directory)
    {
        var run = new ShardRun { Shard = shard };
        await run.Execute(options, directory);
        return run;
    }

    private async Task Execute(Options options, string directory)
    {
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        Directory.CreateDirectory(directory);
        LogPath = Path.Combine(directory, "output.log");
        var info = new ProcessStartInfo(options.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = options.Root,
        };
        foreach (var arg in new[]
                 {
                     "test", options.TestProject, "--no-build", "-c", options.Configuration, "--nologo",
                     "--filter", Shard.Filter,
                     "--logger", "trx;LogFileName=results.trx", "--results-directory", directory,
                     "--blame-hang", "--blame-hang-timeout", options.HangTimeout, "--blame-hang-dump-type", "mini",
                 })
            info.ArgumentList.Add(arg);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";
        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        // A test process is short and runs most of the game's code a few times only: the instrumented tier that
        // profile-guided optimisation puts between the quick and the optimised code cost it a fifth to a third more
        // processor time than the better code gave back. A setting of the caller's own is kept.
        info.Environment.TryAdd(TieredPgoVariable, "0");

        var clock = Stopwatch.StartNew();
        await using (var log = new StreamWriter(LogPath))
        {
            using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet test did not start");
            var gate = new object();
            void Write(string? line)
            {
                if (line == null) return;
                lock (gate) log.WriteLine(line);
            }
            process.OutputDataReceived += (_, e) => Write(e.Data);
            process.ErrorDataReceived += (_, e) => Write(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The hang detector stops a test that runs too long; this only catches a test process that no
            // longer answers at all.
            using var watchdog = new CancellationTokenSource(options.ProcessTimeout);
            try
            {
                await process.WaitForExitAsync(watchdog.Token);
                ExitCode = process.ExitCode;
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
                Hung = true;
                ExitCode = -1;
                lock (gate) log.WriteLine($"The test process was still running after {options.ProcessTimeout.TotalMinutes:0} minutes and was stopped.");
            }
        }
        Elapsed = clock.Elapsed;
        ReadLog();
        // The hang detector leaves a dump of the process it stopped (a crash may too); only its stacks are kept.
        (StackFiles, StacksInTests) = HangStacks.Extract(directory);
        ReadResults(Path.Combine(directory, "results.trx"));
    }

    private void ReadLog()
    {
        var lines = File.ReadAllLines(LogPath);
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains("The specified inactivity time of", StringComparison.Ordinal)) Hung = true;
            if (!lines[i].StartsWith("The test running when the crash occurred", StringComparison.Ordinal)
                && !lines[i].StartsWith("The tests running when the crash occurred", StringComparison.Ordinal)) continue;
            for (var j = i + 1; j < lines.Length && lines[j].Trim().Length > 0; j++) RunningTests.Add(lines[j].Trim());
        }
    }

    private void ReadResults(string trx)
    {
        if (!File.Exists(trx)) return;
        var document = XDocument.Load(trx);
        var classOf = document.Descendants(Trx + "UnitTest").ToDictionary(
            t => (string?)t.Attribute("id") ?? "",
            t => (string?)t.Element(Trx + "TestMethod")?.Attribute("className") ?? "");
        foreach (var result in document.Descendants(Trx + "UnitTestResult"))
        {
            if (TimeSpan.TryParse((string?)result.Attribute("duration"), CultureInfo.InvariantCulture, out var duration))
            {
                var className = classOf.GetValueOrDefault((string?)result.Attribute("testId") ?? "", "");
                if (className.Length > 0) ClassSeconds[className] = ClassSeconds.GetValueOrDefault(className) + duration.TotalSeconds;
                if (duration > Slowest.Duration) Slowest = ((string?)result.Attribute("testName") ?? "?", duration);
            }
            switch ((string?)result.Attribute("outcome"))
            {
                case "Passed":
                    Passed++;
                    break;
                case "NotExecuted":
                    Skipped++;
                    break;
                default:
                    Failed++;
                    var output = result.Element(Trx + "Output")?.Element(Trx + "ErrorInfo");
                    var message = (string?)output?.Element(Trx + "Message") ?? "";
                    var stack = (string?)output?.Element(Trx + "StackTrace") ?? "";
                    Failures.Add(((string?)result.Attribute("testName") ?? "?", (message + "\n" + stack).Trim()));
                    break;
            }
        }
    }
}
