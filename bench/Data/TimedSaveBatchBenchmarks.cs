using BenchmarkDotNet.Attributes;
using Engine.Async;
using Engine.Device;
using External.ANR;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Bench.Data;

/// <summary>
/// What a timed save batch costs the frame it starts on: its records copied within the frame's budget (the rest on
/// the next frames, outside the measurement) and, once all are copied, handed to the writer, which serializes and
/// writes them on a pool thread (waited for outside the measurement). A typical tick holds a few small records
/// (the player statistics are about 3 KB); a tick after a change of the field adds the level file (about 36 KB
/// in a started game). The frame budget of a batch is 2 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MinIterationCount(30)]
[MaxIterationCount(60)]
public class TimedSaveBatchBenchmarks
{
    private readonly FrameSynchronizationContext _loop = new();
    private UserDataPersistenceTool _tool = null!;
    private SaveFlushBenchmarks.SmallRecord[] _small = null!;
    private SaveFlushBenchmarks.LevelRecord _level = null!;

    [Params(false, true)]
    public bool WithLevelFile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "mm-bench-batch-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
        GlobalSerializerSettings.Binder.Allow(typeof(SaveFlushBenchmarks.LevelRecord));
        GlobalSerializerSettings.Binder.Allow(typeof(SaveFlushBenchmarks.CellRecord));
        _tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        _small = Enumerable.Range(0, 12).Select(i => new SaveFlushBenchmarks.SmallRecord(i)).ToArray();
        _level = LevelOf(bytes: 36_000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        Directory.Delete(DirectoryConstants.SaveDirectory, recursive: true);
    }

    // A level file of about the size a started game saves.
    private static SaveFlushBenchmarks.LevelRecord LevelOf(int bytes)
    {
        var level = new SaveFlushBenchmarks.LevelRecord();
        for (var i = 0; JsonSerializerCache.Serialize(level, level.GetType(), level.SerializerSettings).Length < bytes; i++)
            level.Entities.Add(new SaveFlushBenchmarks.CellRecord { Id = i, Fill = i % 100 / 100f, Health = System.Numerics.BigInteger.Pow(10, 20 + i % 30), GridPosition = new(i % 11, i / 11) });
        return level;
    }

    [IterationSetup]
    public void Request()
    {
        foreach (var record in _small)
        {
            record.IsDirty = true;
            _tool.RequestSave(record);
        }
        if (!WithLevelFile) return;
        _level.IsDirty = true;
        _tool.RequestSave(_level);
    }

    [Benchmark]
    public void TimedBatchOnTheFrame()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_loop);
        _tool.SaveTimedBatch();
        SynchronizationContext.SetSynchronizationContext(previous);
    }

    [IterationCleanup]
    public void WaitForTheWrite()
    {
        if (!_tool.IsWriting) throw new InvalidOperationException("The batch was written on the frame");
        // The batch's later shares and the write's completion run as the loop drains, on the loop.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_loop);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (_tool.IsWriting && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            _loop.Drain();
            _loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
            _loop.AcceptBackgroundResults();
        }
        SynchronizationContext.SetSynchronizationContext(previous);
        if (_tool.IsWriting) throw new InvalidOperationException("The batch was not written within 10 s");
    }
}
