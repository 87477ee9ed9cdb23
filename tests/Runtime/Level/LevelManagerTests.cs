/*
 * Drives LevelManager through entering, starting, saving and unloading levels, and checks what it
 * announces, logs and reports. LevelScene supplies the world, the field and the templates; a test
 * prepares these first, then runs Initialize to completion and only then starts or writes levels.
 * Streams are recorded into one list, so the order between them is checked as well as the values.
 * The log capture and the report recorder are created anew for each test and released in Dispose,
 * because they work on process-wide state.
 */
using System.Numerics;
using External.Analytics;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Level;
using Tests.Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Level;

[Collection(ProcessWideState.Name)]
public sealed class LevelManagerTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Creating it is enough for it to receive reports; Dispose then resets the AnalyticsController
    /// instance, so that the next test does not report into this recorder.
    /// </summary>
    private readonly ExceptionExtensionsTests.RecordingController _reports = new();

    public void Dispose()
    {
        AnalyticsController.ResetInstance();
        _log.Dispose();
        _scene.Dispose();
    }

    private LevelManager Manager => _scene.Manager;

    /// <summary>
    /// Notes name and level as one text in a shared list, for example "load 7", so the result shows
    /// how events of different streams follow one another. Streams that replay add their past
    /// events as soon as they are subscribed to.
    /// </summary>
    private List<string> Record(params (string Name, Observable<int> Stream)[] streams)
    {
        var seen = new List<string>();
        foreach (var (name, stream) in streams) stream.Subscribe(level => seen.Add(name + " " + level));
        return seen;
    }

    /// <summary>
    /// Has to be called before Initialize, which reads the record. Resume comes first because a
    /// world entered for the first time takes template 0 as its record, and the one given here
    /// would not be used.
    /// </summary>
    private void SaveLevel(LevelData record)
    {
        _scene.Resume();
        _scene.World.User.Level.ReadWrite = record;
    }

    [Fact]
    public void The_first_entry_into_a_world_makes_template_0_the_record_and_starts_it_without_a_first_time_start()
    {
        _scene.GiveMainTemplates(3);
        var seen = Record(("first enter", Manager.FirstEnterStream), ("start", Manager.LevelStartStream),
            ("first time", Manager.LevelStartFirstTimeStream), ("load", Manager.LevelLoadStream));
        var initialized = 0;
        Manager.ManagerInitializedStream.Subscribe(_ => initialized++);

        _scene.Complete(Manager.Initialize());

        Assert.Equal(["first enter 0", "load 0", "start 0"], seen);
        Assert.Equal(1, initialized);
        // The rock tells which template was loaded: template 0 has it at (1, 1) and template 7 at
        // (1, 8), so its row is the index plus one.
        Assert.Equal(new Int2(1, 1), Assert.Single(_scene.Field.GetAll<Rock>()).GridPosition);
        Assert.True(Manager.IsLevelLoaded.CurrentValue);
        // The saved record and the level in play share one list of gate positions, not two equal
        // ones.
        Assert.Same(_scene.World.User.Level.ReadOnly.OriginalGatesPositions, _scene.LevelState.LevelState!.OriginalGatesPositions);
        Assert.Contains("Loaded 0 level.", _log.Infos);
    }

    [Fact]
    public void Starting_7_from_6_completes_6_unloads_it_and_loads_7_from_its_template()
    {
        _scene.GiveMainTemplates(10);
        _scene.Resume();
        _scene.World.User.Persistent.ReadWrite.Level = 6;
        _scene.Complete(Manager.Initialize());
        _scene.World.User.SoftResource.Value = 5000;
        // The counter under 7, the level being entered, goes from 2 to 3. Starting from a value
        // other than zero shows that it is raised and not just set.
        _scene.World.Global.MiscData.ReadWrite.LevelCompletionCounters[7] = 2;
        var seen = Record(("completion", Manager.LevelCompletionStream), ("before unload", Manager.BeforeLevelUnloadStream),
            ("entities unloaded", Manager.EntitiesUnloadedStream), ("unload", Manager.LevelUnloadStream),
            ("before load", Manager.BeforeLevelLoadStream), ("entities loaded", Manager.EntitiesLoadedStream),
            ("load", Manager.LevelLoadStream), ("start", Manager.LevelStartStream), ("first time", Manager.LevelStartFirstTimeStream));
        seen.Clear(); // the replaying streams hand over the initial load first

        _scene.Complete(Manager.StartLevel(7));

        // Level 6 is completed and fully taken down before anything of level 7 is announced.
        // Subscribers may count on this order, for example on the old entities being gone before
        // the new ones arrive.
        Assert.Equal(["completion 6", "before unload 6", "entities unloaded 6", "unload 6", "before load 7", "entities loaded 7", "load 7",
            "start 7", "first time 7"], seen);
        Assert.Equal(3, _scene.World.Global.MiscData.ReadOnly.LevelCompletionCounters[7]);
        Assert.Equal(BigInteger.Zero, _scene.World.User.SoftResource.Value);
        Assert.Equal(new Int2(1, 8), Assert.Single(_scene.Field.GetAll<Rock>()).GridPosition);
        Assert.Equal(7, _scene.World.Global.Statistics.ReadOnly.PlayerLevelInMain);
        Assert.True(_scene.World.User.Persistent.ReadOnly.LevelStartedTimestamps.ContainsKey(7));
    }

    [Fact]
    public void A_start_to_a_lower_level_is_logged_and_performed()
    {
        _scene.GiveMainTemplates(5);
        _scene.Resume();
        _scene.World.User.Persistent.ReadWrite.Level = 3;
        _scene.Complete(Manager.Initialize());
        _scene.Complete(Manager.StartLevel(1));
        // Going back is reported as an error but not prevented: the level is 1 afterwards.
        Assert.Contains(_log.Errors, e => e.StartsWith("QUILLON2-6555 next level less than previous level.\nnext level index: 1\nprevious level index: 3\nIS MAIN: True", StringComparison.Ordinal));
        Assert.Equal(1, _scene.World.User.Persistent.ReadOnly.Level);
    }

    [Theory]
    [InlineData(29, 29)]
    [InlineData(5, 6)]
    public void The_last_template_repeats_once_the_world_runs_out(int level, int next)
    {
        // Thirty templates have the indexes 0 to 29. From 29 the next index stays 29 instead of
        // running past the end, while from 5 it is 6 as usual.
        _scene.GiveMainTemplates(30);
        _scene.World.User.Persistent.ReadWrite.Level = level;
        Assert.Equal(30, Manager.CurrentLevelsCount);
        Assert.Equal(next, Manager.NextLevelIndex);
    }

    [Fact]
    public async Task A_template_lists_its_gates_by_row_ties_in_template_order()
    {
        _scene.GiveMainTemplates([LevelScene.Template(LevelScene.At<Gate>(4, 30), LevelScene.At<Gate>(2, 10), LevelScene.At<Gate>(7, 20), LevelScene.At<Gate>(1, 10))]);
        var template = await Manager.LoadLevelData(0);
        // Sorted by y only. (2, 10) and (1, 10) tie and keep the template's order though the x
        // values would reverse them, so the sort has to be stable.
        Assert.Equal([new Int2(2, 10), new Int2(1, 10), new Int2(7, 20), new Int2(4, 30)], template.LevelState!.OriginalGatesPositions);
    }

    [Fact]
    public void A_full_rock_beside_a_full_shaft_is_dropped_and_reported_the_shaft_stays()
    {
        var rock = LevelScene.At<Rock>(3, 4);
        rock.FillRatio = 1;
        var shaft = LevelScene.At<Shaft>(4, 4);
        shaft.FillRatio = 1;
        // Three neighbours in a row: a full rock, a full shaft and a rock that is not full. Only
        // the first may go, which shows that the fill alone does not decide, since the shaft is
        // full too.
        SaveLevel(new LevelData().WriteEntities([rock, shaft, LevelScene.At<Rock>(5, 4)]));

        _scene.Complete(Manager.Initialize());

        Assert.Single(_scene.Field.GetAll<Shaft>());
        Assert.Equal(new Int2(5, 4), Assert.Single(_scene.Field.GetAll<Rock>()).GridPosition);
        var report = Assert.Single(_reports.Reports);
        Assert.Equal("InvalidOperationException: QUILLON2_4934 Fill error", report.Group);
        Assert.Contains("[Type: Rock Fill: 1 Position: " + new Int2(3, 4) + "]", report.Reason);
        Assert.DoesNotContain("Shaft", report.Reason);
    }

    [Fact]
    public void A_full_plain_bubble_is_dropped_without_a_report()
    {
        var bubble = LevelScene.At<Bubble>(2, 2);
        // A ratio above 1 counts as full as well. The bubble is dropped like the rock above, but
        // without a report.
        bubble.FillRatio = 1.2;
        SaveLevel(new LevelData().WriteEntities([bubble, LevelScene.At<Bubble>(3, 3)]));
        _scene.Complete(Manager.Initialize());
        Assert.Equal(new Int2(3, 3), Assert.Single(_scene.Field.GetAll<Bubble>()).GridPosition);
        Assert.Empty(_reports.Reports);
    }

    [Fact]
    public void A_record_without_a_level_state_starts_a_fresh_one_and_logs_an_error()
    {
        SaveLevel(new LevelData { LevelState = null });
        _scene.Complete(Manager.Initialize());
        Assert.NotNull(_scene.LevelState.LevelState);
        Assert.Contains(_log.Errors, e => e.StartsWith("QUILLON2-6555 LevelState is empty.", StringComparison.Ordinal) && e.Contains("\nLEVEL: "));
    }

    [Fact]
    public void The_field_is_written_back_with_its_size_and_the_level_state_in_play()
    {
        SaveLevel(new LevelData { FieldSize = default });
        _scene.Complete(Manager.Initialize());
        // The record came with a zero size, which turns into the largest grid on loading. That
        // resolved size is what gets written back below, not the zero.
        Assert.Equal(Constants.Grid.MaxSize, _scene.Field.GridSize);
        var worker = LevelScene.At<Worker>(2, 3);
        _scene.Field.AddToField(worker);

        Manager.WriteLevelToUserData();

        var written = _scene.World.User.Level.ReadWrite;
        Assert.Same(worker, Assert.Single(written.Workers));
        Assert.Equal(Constants.Grid.MaxSize, written.FieldSize);
        Assert.Same(_scene.LevelState.LevelState, written.LevelState);
    }

    [Fact]
    public void Writing_again_refills_the_record_it_wrote_without_allocating_but_never_one_put_in_its_place()
    {
        SaveLevel(new LevelData { FieldSize = default });
        _scene.Complete(Manager.Initialize());
        var first = LevelScene.At<Worker>(2, 3);
        var second = LevelScene.At<Worker>(4, 3);
        _scene.Field.AddToField(first);
        Manager.WriteLevelToUserData();
        var written = _scene.World.User.Level.ReadWrite;

        _scene.Field.RemoveFromField(first, 0);
        _scene.Field.AddToField(second);
        Manager.WriteLevelToUserData();
        Assert.Same(written, _scene.World.User.Level.ReadWrite);
        Assert.Same(second, Assert.Single(written.Workers));
        // The record and its lists have been filled before, so another write with the same field
        // has nothing left to allocate. The earlier writes are needed for this to hold.
        Assert.Equal(0, Allocations.Least(Manager.WriteLevelToUserData));
        Assert.Same(second, Assert.Single(written.Workers));

        // A record that the manager did not write itself belongs to someone else. It must be
        // replaced by a new one and not filled, and the record written earlier is not reused
        // either, so whoever still holds one of the two sees no change.
        var loaded = new LevelData();
        _scene.World.User.Level.ReadWrite = loaded;
        Manager.WriteLevelToUserData();
        var made = _scene.World.User.Level.ReadWrite;
        Assert.NotSame(loaded, made);
        Assert.NotSame(written, made);
        Assert.Empty(loaded.Workers);
        Assert.Same(second, Assert.Single(made.Workers));
        Assert.Same(second, Assert.Single(written.Workers));
    }

    [Fact]
    public void Unloading_takes_every_entity_off_and_a_late_subscriber_hears_every_load()
    {
        _scene.GiveMainTemplates(4);
        _scene.Complete(Manager.Initialize());
        _scene.Complete(Manager.StartNextLevel());
        // Counting begins after level 1 has been loaded, so the removal of level 0's rock is not
        // included and the single rock of level 1 gives 1.
        var removed = 0;
        _scene.Field.EntityRemoveStream.Subscribe(_ => removed++);

        Manager.UnloadLevel();

        Assert.Equal(1, removed);
        Assert.Empty(_scene.Field.GetAll<Entity>());
        Assert.False(Manager.IsLevelLoaded.CurrentValue);
        var loads = new List<int>();
        Manager.LevelLoadStream.Subscribe(loads.Add);
        // The subscription comes after the unload, yet both loads arrive in order: the stream
        // replays its whole history, not just the latest level.
        Assert.Equal([0, 1], loads);
    }
}
