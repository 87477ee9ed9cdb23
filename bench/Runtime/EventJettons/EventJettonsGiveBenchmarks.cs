/*
 * Times giving out a cache of event jettons and serialising the user data that holds it. Setup
 * creates the headless runner, the containers and the service, then fills the cache once to print
 * the JSON size. Fill restores the same entries before each GiveFrame iteration, because giving
 * empties the cache, and WriteMisc calls it itself. Cleanup disposes the runner.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Misc;
using Runtime.Data.User.Persistence;
using Runtime.EventJettons;
using Runtime.Events;

namespace Bench.Runtime.EventJettons;

/// <summary>
/// A give of 500 cached event-jettons entries: summing and clearing the cache in one frame (no reward pipeline
/// and no flights here), and writing "misc.json" with the 500 entries, whose size the set-up prints.
/// </summary>
[MemoryDiagnoser]
public class EventJettonsGiveBenchmarks
{
    private const int Entries = 500;

    private HeadlessRunner _runner = null!;
    private GlobalUserDataContainer _global = null!;
    private EventJettonsService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _global = new GlobalUserDataContainer(new UserDataLoadTool());
        var generator = new EventJettonsGenerator(null, null!, new EventJettonsMechanics(), LoadedWorld.Current);
        _service = new EventJettonsService(null, null, _global, null, null, null, new EventJettonsMechanics(), generator, null, null, LoadedWorld.Current);
        Fill();
        var size = Encoding.UTF8.GetByteCount(MiscJson());
        Console.WriteLine($"// misc.json with {Entries} event-jettons entries: {size} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    /// <summary>
    /// An iteration set-up makes BenchmarkDotNet run one invocation per iteration by default, so
    /// each give finds a full cache.
    /// </summary>
    [IterationSetup(Target = nameof(GiveFrame))]
    public void Fill()
    {
        var cache = _global.MiscData.ReadWrite.EventJettonsCache;
        // Clearing first keeps the count at 500 however often this runs. Amounts cycle from 1 to 7
        // and add up to 1,994.
        cache.Clear();
        for (var i = 0; i < Entries; i++) cache.Add(new EventJettonsData { WorldPosition = new(i % 11, 0, i / 11), EventJettons = 1 + i % 7 });
    }

    [Benchmark]
    public bool GiveFrame() => _service.Give().IsCompleted;

    [Benchmark]
    public int WriteMisc()
    {
        // The refill belongs to the measured time. It ensures that the entries are present
        // whatever ran before.
        Fill();
        return MiscJson().Length;
    }

    private string MiscJson()
    {
        // The data object brings its own serializer settings, so the measured text follows the
        // format it defines.
        var data = _global.MiscData.ReadWrite;
        return JsonConvert.SerializeObject(data, data.SerializerSettings);
    }
}
