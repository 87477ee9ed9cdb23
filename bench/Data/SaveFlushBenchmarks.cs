/*
 * Compares the persistence tool's save path with plain and durable writes of equal content. Setup
 * redirects the data path, builds the records and serialises each of them once, so the raw
 * benchmarks write ready-made bytes while the flush benchmarks serialise on every call. The flush
 * benchmarks mark records dirty, request their save and then force it. The nested record types
 * carry their own directory, file name and serializer settings, which both the tool and the Bytes
 * helper read.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Bench.Data;

/// <summary>
/// The saver's flush against writing the same bytes straight to the files: 60 small records (a busy
/// 5-second tick) and one 3 MB level file. The flush serializes, writes each file to a temporary file,
/// flushes it to the device and renames it into place; the raw writes only write.
/// </summary>
[MemoryDiagnoser]
public class SaveFlushBenchmarks
{
    private const int SmallRecords = 60;

    private UserDataPersistenceTool _tool = null!;
    private SmallRecord[] _small = null!;
    private LevelRecord _level = null!;
    private byte[][] _smallBytes = null!;
    private byte[] _levelBytes = null!;
    private string[] _smallPaths = null!;
    private string _levelPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "mm-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
        // Both types are registered before LevelRecord.Make, which already serialises with the
        // WithType settings while it measures its size.
        GlobalSerializerSettings.Binder.Allow(typeof(LevelRecord));
        GlobalSerializerSettings.Binder.Allow(typeof(CellRecord));

        _tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        _small = Enumerable.Range(0, SmallRecords).Select(i => new SmallRecord(i)).ToArray();
        _level = LevelRecord.Make(targetBytes: 3_000_000);

        _smallBytes = _small.Select(r => Bytes(r)).ToArray();
        // The raw copies sit in the same directory as the saver's files under another name, such
        // as bench0.json.raw, so neither side overwrites the other's output.
        _smallPaths = _small.Select(r => Path.Combine(r.DirectoryPath, r.FileName + ".raw")).ToArray();
        _levelBytes = Bytes(_level);
        _levelPath = Path.Combine(_level.DirectoryPath, "level.raw");
        // File.WriteAllBytes creates no directories, so the raw level write needs this one to
        // exist beforehand.
        Directory.CreateDirectory(_level.DirectoryPath);
        Console.WriteLine($"// small record: {_smallBytes[0].Length} bytes, level file: {_levelBytes.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        Directory.Delete(DirectoryConstants.SaveDirectory, recursive: true);
    }

    [Benchmark]
    public void Flush60SmallRecords()
    {
        foreach (var record in _small)
        {
            // Set again on every call, so that each measured flush starts from records marked as
            // changed.
            record.IsDirty = true;
            _tool.RequestSave(record);
        }
        _tool.ForceSave();
    }

    [Benchmark]
    public void RawWrite60SmallRecords()
    {
        for (var i = 0; i < _smallBytes.Length; i++) File.WriteAllBytes(_smallPaths[i], _smallBytes[i]);
    }

    /// <summary>The same bytes, each file flushed to the device: what durability alone costs.</summary>
    [Benchmark]
    public void RawDurableWrite60SmallRecords()
    {
        for (var i = 0; i < _smallBytes.Length; i++) External.IO.DurableFile.WriteAllBytes(_smallPaths[i], _smallBytes[i]);
    }

    [Benchmark]
    public void FlushLevelFile()
    {
        _level.IsDirty = true;
        _tool.RequestSave(_level);
        _tool.ForceSave();
    }

    [Benchmark]
    public void RawWriteLevelFile() => File.WriteAllBytes(_levelPath, _levelBytes);

    [Benchmark]
    public void RawDurableWriteLevelFile() => External.IO.DurableFile.WriteAllBytes(_levelPath, _levelBytes);

    /// <summary>
    /// Uses the runtime type and the record's own settings, as the declared type is just the
    /// interface. LevelRecord.Make also calls it to measure its progress.
    /// </summary>
    private static byte[] Bytes(ISavable savable) =>
        Encoding.UTF8.GetBytes(JsonSerializerCache.Serialize(savable, savable.GetType(), savable.SerializerSettings));

    public sealed class SmallRecord : DataWithDirtyFlag, ISavable
    {
        private readonly int _index;

        public SmallRecord(int index)
        {
            _index = index;
            // Gives each record different values: index 3 holds counter0 = 30 up to counter7 = 37.
            // The dictionary already exists here because field initialisers run before the
            // constructor body.
            for (var i = 0; i < 8; i++) Counters["counter" + i] = index * 10 + i;
        }

        [JsonProperty("LastRefreshUtc")] public long LastRefreshUtc = 1_700_000_000;
        [JsonProperty("Counters")] public Dictionary<string, int> Counters = new();
        [JsonProperty("Flag")] public bool Flag = true;

        [JsonIgnore] public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;
        /// <summary>
        /// The index keeps the 60 names distinct, from bench0.json to bench59.json; with a shared
        /// name the records would overwrite one another.
        /// </summary>
        [JsonIgnore] public string FileName => $"bench{_index}.json";
        [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
    }

    public sealed class CellRecord
    {
        [JsonProperty("Id")] public int Id;
        [JsonProperty("Fill")] public float Fill;
        [JsonProperty("Health")] public System.Numerics.BigInteger Health;
        [JsonProperty("GridPosition")] public global::Runtime.Common.Int2 GridPosition;
    }

    public sealed class LevelRecord : DataWithDirtyFlag, ISavable
    {
        /// <summary>
        /// Declared as a list of object, so the element type can't be told from the declaration;
        /// the record therefore uses the WithType settings.
        /// </summary>
        [JsonProperty("Entities")] public List<object> Entities = new();

        [JsonIgnore] public string DirectoryPath => UserDataToolExtensions.WorldDirectoryPath("Main");
        [JsonIgnore] public string FileName => "level.json";
        [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;

        public static LevelRecord Make(int targetBytes)
        {
            var level = new LevelRecord();
            // Serialises the whole level before each round, which is why cells are added 2,000 at
            // a time; the result can pass the target by up to one round.
            for (var i = 0; Bytes(level).Length < targetBytes; i++)
            {
                // Advances the outer index too, and the outer loop then adds one more, so ids run
                // from 0 to 1999 and go on from 2001. Cell 45 gets Fill 0.45, Health 10^35 and
                // grid position (1, 4).
                for (var j = 0; j < 2000; j++, i++)
                    level.Entities.Add(new CellRecord { Id = i, Fill = i % 100 / 100f, Health = System.Numerics.BigInteger.Pow(10, 20 + i % 30), GridPosition = new(i % 11, i / 11) });
            }
            return level;
        }
    }
}
