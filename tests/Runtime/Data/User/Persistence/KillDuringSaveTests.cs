using System.Diagnostics;
using Runtime.Data.User.Persistence;
using SaveKillProbe;
using Xunit.Abstractions;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// A child process saves records in a loop and is killed (SIGKILL on Unix) at random moments; after each
/// kill every record must load whole, at its old or its new content.
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output)
{
    private const int Records = 12;
    private const int Kills = 30;

    [Fact]
    public async Task Killing_the_saver_at_any_moment_never_leaves_a_record_unreadable()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mm-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var random = new Random(1234);
            var lastGeneration = new long[Records];
            var caughtMidBatch = 0;
            for (var kill = 0; kill < Kills; kill++)
            {
                using (var child = StartProbe(folder, out var errors))
                {
                    try
                    {
                        var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                        Assert.True(ready == "ready", $"probe did not start: {ready} {errors}");
                        Thread.Sleep(random.Next(0, 150));
                    }
                    finally
                    {
                        child.Kill();
                        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
                    }
                }

                var generations = new HashSet<long>();
                for (var i = 0; i < Records; i++)
                {
                    var record = await LoadFrom(folder, i);
                    Assert.True(record.IsIntact(), $"probe{i}.json damaged after kill {kill}");
                    Assert.True(record.Generation >= lastGeneration[i], $"probe{i}.json went back from {lastGeneration[i]} to {record.Generation}");
                    Assert.True(record.Generation > 0);
                    lastGeneration[i] = record.Generation;
                    generations.Add(record.Generation);
                }
                if (generations.Count > 1 || Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories).Any()) caughtMidBatch++;
            }
            output.WriteLine($"{caughtMidBatch} of {Kills} kills landed inside a batch");
            Assert.True(caughtMidBatch > 0, "no kill landed inside a batch");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The records are read back with the game's own loader, from a copy of the child's save folder.
    private static async Task<ProbeData> LoadFrom(string folder, int index)
    {
        var root = TestSaveRoot.Reset();
        var probe = new ProbeData(index);
        var relative = Path.GetRelativePath(root, probe.DirectoryPath);
        var source = Path.Combine(folder, relative, probe.FileName);
        Assert.True(File.Exists(source), $"{probe.FileName} is missing");
        Directory.CreateDirectory(probe.DirectoryPath);
        File.Copy(source, Path.Combine(probe.DirectoryPath, probe.FileName));
        return await new UserDataLoadTool().Load(probe);
    }

    private static Process StartProbe(string folder, out System.Text.StringBuilder errors)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SaveKillProbe.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(Records.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the probe");
        var lines = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (lines) lines.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        errors = lines;
        return process;
    }
}
