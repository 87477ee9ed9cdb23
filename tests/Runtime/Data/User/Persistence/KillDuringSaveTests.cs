using System.Diagnostics;
using Runtime.Data.User.Persistence;
using SaveKillProbe;
using Xunit.Abstractions;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// A child process saves records in a loop and is killed (SIGKILL on Unix) in the middle of a batch:
/// after every temporary file was written and before the replacement of each record in turn. After each
/// kill every record must load whole, the ones replaced before the kill at their new content and the
/// others at their old.
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output)
{
    private const int Records = 12;
    private const int Kills = 24;

    [Fact]
    public async Task Killing_the_saver_at_any_moment_never_leaves_a_record_unreadable()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mm-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var lastGeneration = new long[Records];
            for (var kill = 0; kill < Kills; kill++)
            {
                // Every stop position in turn: from before the first replacement to before the last.
                var stopAt = kill % Records;
                using (var child = StartProbe(folder, stopAt, out var errors))
                {
                    try
                    {
                        // Only a hang reaches these bounds.
                        var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(3));
                        Assert.True(ready == "ready", $"probe did not start: {ready} {errors}");
                        var paused = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(3));
                        Assert.True(paused == "paused", $"probe did not stop: {paused} {errors}");
                    }
                    finally
                    {
                        child.Kill();
                        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
                    }
                }

                var generations = new long[Records];
                for (var i = 0; i < Records; i++)
                {
                    var record = await LoadFrom(folder, i);
                    Assert.True(record.IsIntact(), $"{record.FileName} damaged after kill {kill}");
                    Assert.True(record.Generation >= lastGeneration[i], $"{record.FileName} went back from {lastGeneration[i]} to {record.Generation}");
                    Assert.True(record.Generation > 0);
                    lastGeneration[i] = record.Generation;
                    generations[i] = record.Generation;
                }
                var newest = generations.Max();
                if (stopAt == 0)
                {
                    Assert.Single(generations.Distinct());
                    Assert.NotEmpty(Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories));
                }
                else
                {
                    Assert.Equal(stopAt, generations.Count(g => g == newest));
                    Assert.Equal(Records - stopAt, generations.Count(g => g == newest - 1));
                }
            }
            output.WriteLine($"{Kills} kills, each inside a batch");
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

    private static Process StartProbe(string folder, int stopAt, out System.Text.StringBuilder errors)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SaveKillProbe.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            // The probe ends when this input closes, so a test process stopped as hung leaves no probe behind.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(Records.ToString(System.Globalization.CultureInfo.InvariantCulture));
        info.ArgumentList.Add(stopAt.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
