/*
 * Times three paths of the analytics SDK against one instance and its message storage, which the
 * benchmarks share. Setup points the data path and the preference store at a temporary folder
 * before the runner is created and the SDK started. The batching and offline benchmarks need a
 * filled storage, so each has its own iteration set-up that pushes records through Fill. Empty
 * clears both storage streams after each iteration, so that no records carry over.
 */
using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using VelkoAnalyticsSDK;

namespace Bench.Analytics;

/// <summary>
/// The maker's analytics SDK on the main thread: a single push (serialised, appended and flushed at once), an
/// upload run's swap, read and batching of 5,000 records, and the offline session fix-up over 10,000 records.
/// </summary>
[MemoryDiagnoser]
public class VelkoAnalyticsBenchmarks
{
    private const int Pushes = 10_000;
    private const int Batched = 5_000;
    private const int Offline = 10_000;

    private readonly Dictionary<string, object?> _event = new();
    private readonly Dictionary<long, long> _sessions = new();
    private HeadlessRunner _runner = null!;
    private VelkoAnalytics _sdk = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _folder = Path.Combine(Path.GetTempPath(), "velko-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        AppPaths.PersistentDataPath = _folder;
        Prefs.Store = new JsonPreferenceStore(Path.Combine(_folder, "prefs.json"));
        _runner = new HeadlessRunner();
        _sdk = VelkoAnalytics.Instance!;
        _sdk.StartSdk("");
        for (var i = 0; i < 20; i++) _event[i % 2 == 0 ? "text_" + i : "number_" + i] = i % 2 == 0 ? "value " + i : i;
        _event["session_index"] = -1L;
        // Keys step by 600 from the same second at which Fill starts its records. The 10,000
        // offline records end at 1,700,009,999, so keys 0 to 16 fall within their span and the
        // last three lie beyond it.
        for (var i = 0; i < 20; i++) _sessions[1_700_000_000 + i * 600] = 100 + i;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Dispose();
        Prefs.Store = null;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// With an iteration set-up BenchmarkDotNet by default calls the benchmark once per iteration,
    /// so each call finds a full storage.
    /// </summary>
    [IterationSetup(Targets = [nameof(SwapReadAndBatch)])]
    public void FillForBatching() => Fill(Batched);

    [IterationSetup(Targets = [nameof(UpdateOfflineSessionIndexes)])]
    public void FillForOffline() => Fill(Offline);

    [IterationCleanup]
    public void Empty()
    {
        _sdk.MessageStorage!.ClearReadStream();
        _sdk.MessageStorage.ClearWriteStream();
    }

    [Benchmark(OperationsPerInvoke = Pushes)]
    public void SinglePushes()
    {
        for (var i = 0; i < Pushes; i++) _sdk.PushEvent("bench", _event);
    }

    [Benchmark]
    public int SwapReadAndBatch()
    {
        var storage = _sdk.MessageStorage!;
        // The swap comes first because Fill pushes to the writing side, while ReadOutput takes its
        // records from the other.
        storage.TrySwap();
        var queue = new Queue<string>(storage.ReadOutput().Select(static r => r.Message));
        var impl = (VelkoAnalyticsImpl)_sdk.Delegate!;
        var batches = 0;
        var dropped = 0;
        while (impl.TryCreateMessagesFragment(queue, new MessagesFragment(), ref dropped)) batches++;
        // Returning the count keeps the batching from being treated as dead code.
        return batches;
    }

    [Benchmark]
    public void UpdateOfflineSessionIndexes() => _sdk.UpdateOfflineSessionIndexes(_sessions);

    private void Fill(int count)
    {
        // Serialised once, so the records share one string and differ in their timestamps, which
        // lie one second apart.
        var message = VelkoAnalyticsImpl.Serialize(_event);
        var records = new List<StorageRecord>(count);
        for (var i = 0; i < count; i++) records.Add(new StorageRecord(DateTime.UnixEpoch.AddSeconds(1_700_000_000 + i), message));
        _sdk.MessageStorage!.Push(records);
    }
}
