/*
 * Times one call that builds the space usage event over a save tree which Setup writes once and
 * Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Logging;
using Runtime.Analytics.Events;
using Runtime.Data.User.Persistence;

namespace Bench.Analytics;

/// <summary>One "space_usage" measurement of a save tree of 1,000 files: a world folder per event, records and backups.</summary>
[MemoryDiagnoser]
public class SpaceUsageBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "mm-bench-space-" + Environment.ProcessId);
        var root = DirectoryConstants.SaveDirectory;
        for (var file = 0; file < 1000; file++)
        {
            // Every fourth file goes to the root, since Path.Combine ignores the empty name. File
            // 4 lands there with 204 characters, while file 3 becomes World3/record3.json.bak with
            // 203. The sizes add up to 699,500 bytes.
            var folder = Path.Combine(root, file % 4 == 0 ? "" : "World" + file % 10);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, $"record{file}" + (file % 3 == 0 ? ".json.bak" : ".json")), new string('x', 200 + file));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(DirectoryConstants.SaveDirectory, recursive: true);

    [Benchmark]
    public int Measure() => SpaceUsageEvents.GetAnalyticsEventInfo("main", null, global::Engine.Time.EngineTime.Clock).Count;
}
