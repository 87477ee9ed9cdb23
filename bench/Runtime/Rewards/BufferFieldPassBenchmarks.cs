/*
 * Measures how long it takes to move worker rewards from the resource buffer onto a nearly full
 * field. Setup builds the services and the blocked field once. Refill runs before each measured
 * iteration and restores the state that FieldOnlyPass uses up: the buffer's entries and the cells
 * that placed workers occupy. The pass then prepares the buffer, groups a snapshot of it and
 * offers the field rewards to the reward system one by one. Buffer, field and system are shared by
 * these methods, so a pass without a fresh Refill would start from what the previous one left.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;

namespace Bench.Runtime.Rewards;

/// <summary>
/// The field part of a buffer pass: a buffer of 1,000 main-world entries of which 50 are workers, prepared and
/// summed up, then each worker tried on a band with 3 free cells. The screen counts as clear throughout.
/// </summary>
[MemoryDiagnoser]
public class BufferFieldPassBenchmarks
{
    private const int Entries = 1_000;
    private const int FieldRewards = 50;
    private const int FreeCells = 3;

    /// <summary>
    /// The GUID gives each run its own folder, so runs side by side do not share saved files and
    /// Cleanup deletes only its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-buffer-pass-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private ResourceBuffer _buffer = null!;
    private ResourceBufferExtensionsService _extensions = null!;
    private RewardSystem _system = null!;
    private global::Runtime.Field_.Field _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The current event is static state. FieldOnlyPass reads it back as CurrentEventId and
        // uses it to pick the entries, so it is set here before anything is built.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Error;
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        var cards = new CardInfoProvider(config, LoadedWorld.Current, user, global);
        _buffer = new ResourceBuffer(global, new BufferResourcesDeterminant(new EventsService(), new EventInfoProvider()));
        _extensions = new ResourceBufferExtensionsService(_buffer, config, cards);

        _field = new global::Runtime.Field_.Field { GridSize = new Int2(11, 40) };
        _field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        var spawn = new SpawnPositionProvider(_field);
        // The list is taken before the loop below changes the field. Rocks go on every cell of it
        // but the first 3, which are the only ones of the band left for workers.
        var band = spawn.GetAllFreePosition(2).ToList();
        foreach (var cell in band.Skip(FreeCells)) _field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
        var spawner = new FromCannonSpawner(_field, spawn, null);
        // The field pass reaches only the spawner, the spawn cells and the buffer.
        _system = new RewardSystem(new UniversalRewardFormulaInfo(new FormulaEngine(), null), null!, null, global, null!, null,
            cards, user, null, null, null!, spawner, spawn, _buffer, null, config, new TimeAccelerationService(), null, user, global, null);
    }

    /// <summary>
    /// BenchmarkDotNet runs one invocation per iteration when an iteration setup exists, so each
    /// measured pass gets a full buffer and an empty band.
    /// </summary>
    [IterationSetup]
    public void Refill()
    {
        _buffer.Clear();
        // Workers placed by the last pass would still hold the free cells. ToList is needed
        // because removal changes the field being enumerated.
        foreach (var worker in _field.GetAll<Worker>().ToList()) _field.RemoveFromField(worker, 0);
        for (var i = 0; i < Entries; i++)
        {
            // 1,000 / 50 = 20, so entries 0, 20, 40 and so on up to 980 are workers, 50 in all.
            // Their second argument runs from 1 to 7: entry 20 gives 1 + 20 % 7 = 7.
            _buffer.Add(i % (Entries / FieldRewards) == 0
                ? new Reward(UniversalRewardType.Worker, 1 + i % 7, Source.Shop)
                : new Reward(UniversalRewardType.CoinMain, 10 + i, Source.Shop));
        }
    }

    [Benchmark]
    public async Task<int> FieldOnlyPass()
    {
        var eventId = EventsService.CurrentEventId;
        _extensions.ProcessRandomCards(eventId);
        _extensions.RemoveInvalidCardsFromBufferIfAny(eventId);
        // A copy, because the loop removes entries from the buffer while it walks the groups.
        var snapshot = _buffer.Get(eventId).ToList();
        var placed = 0;
        foreach (var group in _extensions.GetBufferRewardsGroupsOfType(snapshot))
        {
            // The group's summary decides for the whole group, so the coin entries are skipped
            // without being visited.
            if (!group.Summary.Reward!.Type.IsRewardFromBufferToField()) continue;
            foreach (var entry in group.Entries)
            {
                // A refused entry stays in the buffer and is not counted. Only a placed one is
                // removed, so a reward is never both on the field and in the buffer.
                if (!await _system.TryCreateEntityOnFieldForce(entry.Reward!, CancellationToken.None)) continue;
                _buffer.Remove(entry);
                placed++;
            }
        }
        return placed;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The tool is disposed before its folder goes. The existence check is needed because
        // Directory.Delete throws on a missing path.
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
