/*
 * Covers the copying of a record's state on the frame so that a writer thread can serialize it
 * while the game goes on changing the record. The first tests call RecordSnapshot directly: a copy
 * must write the same text as its record, stay unchanged afterwards and be reusable once given
 * back. The later ones drive the persistence tool's timed, off-frame and forced saves on a
 * headless loop. AfterStartWork is held there to keep a kind's preparation from finishing, and
 * gated records show which thread reads them. Holds and gates are process-wide state, so each test
 * must release what it holds.
 */
using System.Runtime.Serialization;
using System.Text;
using Engine.Async;
using Engine.Device;
using Engine.Testing;
using External.ANR;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Level;
using Tests.External.ANR;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// Shares the process-wide collection because prepared kinds, refused types and the gates below are
/// static and outlive a single test.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RecordSnapshotTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock, new RecordingSupervisor()));

    public void Dispose()
    {
        // Opens the gate first: if a test failed while the writer was blocked in a getter,
        // disposing the tool could otherwise wait on it.
        GatedNote.Release();
        _tool.Dispose();
    }

    /// <summary>
    /// Serializes the state under the record's own type and settings, so the texts of a record and
    /// its copy can be compared directly.
    /// </summary>
    private static string Serialize(ISavable record, object state) =>
        JsonSerializerCache.Serialize(state, record.GetType(), record.SerializerSettings);

    /// <summary>
    /// Uses a new snapshot each time, so no earlier copy is reused; null means the record could not
    /// be copied.
    /// </summary>
    private static object? Take(ISavable record) =>
        new RecordSnapshot().TryTake(record, JsonSerializerCache.For(record.SerializerSettings));

    [Fact]
    public void The_copy_of_the_largest_shipped_level_writes_its_text_and_keeps_it_while_the_level_changes()
    {
        var text = File.ReadAllText(AppPaths.Content("packs", "Text", "1.0.0_Main_Level_A_29.json"));
        var level = (LevelData)JsonSerializerCache.Deserialize(text, typeof(LevelData), GlobalSerializerSettings.WithType)!;
        // Taken before the copy and before the changes, as the fixed text that both later
        // comparisons use.
        var written = Serialize(level, level);

        using var log = new LogCapture();
        var copy = Take(level);

        // The captured log lines serve as the failure message, since the null alone does not say
        // why a copy was refused.
        Assert.True(copy != null, string.Join("; ", log.Infos));
        Assert.NotSame(level, copy);
        Assert.Equal(written, Serialize(level, copy));
        var rock = level.Rocks[0];
        // The changes reach several depths: an entity's value, an element in its list, the removal
        // of an entity and the emptying of a list. A copy sharing any of these objects would
        // change its text.
        rock.GridPosition = new Int2(rock.GridPosition.X + 1, rock.GridPosition.Y);
        rock.Cells[0] = new Int2(-5, -5);
        level.Rocks.RemoveAt(1);
        level.Workers.Clear();
        Assert.Equal(written, Serialize(level, copy));
    }

    [Fact]
    public void A_copy_given_back_is_filled_again_by_the_next_one_even_for_a_record_made_anew_and_then_allocates_nothing()
    {
        var text = File.ReadAllText(AppPaths.Content("packs", "Text", "1.0.0_Main_Level_A_29.json"));
        var level = (LevelData)JsonSerializerCache.Deserialize(text, typeof(LevelData), GlobalSerializerSettings.WithType)!;
        var serializer = JsonSerializerCache.For(level.SerializerSettings);
        var snapshot = new RecordSnapshot();
        var first = snapshot.TryTake(level, serializer)!;
        // Taken while the first is still out, so it has to be a separate object; it later shows
        // that refilling the first leaves other copies alone.
        var held = snapshot.TryTake(level, serializer)!;
        var heldText = Serialize(level, held);
        snapshot.GiveBack(level, first);

        // As the game saves its level: a record made anew over the same entities, one of them moved, one gone.
        var rock = level.Rocks[0];
        rock.GridPosition = new Int2(rock.GridPosition.X + 1, rock.GridPosition.Y);
        level.Rocks.RemoveAt(1);
        // A different LevelData instance of the same type, so reuse cannot depend on the identity
        // of the record.
        var again = new LevelData().WriteEntities(level.ReadEntities().ToList());
        again.FieldSize = level.FieldSize;
        again.LevelState = level.LevelState;
        var refilled = snapshot.TryTake(again, serializer)!;

        // The very object given back is filled again, although it was given back for another
        // instance.
        Assert.Same(first, refilled);
        Assert.Equal(Serialize(again, again), Serialize(again, refilled));
        Assert.Equal(heldText, Serialize(level, held));

        snapshot.GiveBack(again, refilled);
        // Only the copy lies between the two readings; the serialization below would allocate and
        // spoil the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var steady = snapshot.TryTake(again, serializer)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Nothing changed since the previous copy, so every object needed is already there and
        // even one new allocation fails the test.
        Assert.Equal(0, allocated);
        Assert.Equal(Serialize(again, again), Serialize(again, steady));
    }

    [Fact]
    public void A_new_object_in_the_place_of_an_old_one_is_filled_into_its_copy_and_the_old_one_moved_on_takes_the_next_place_s()
    {
        Leaf a = new() { Value = 1 }, b = new() { Value = 2 };
        // The count passed here only feeds the total; this test is about the leaves.
        var record = new TwoLeaves(1) { Leaves = [a, b] };
        var serializer = JsonSerializerCache.For(record.SerializerSettings);
        var snapshot = new RecordSnapshot();
        var first = Assert.IsType<TwoLeaves>(snapshot.TryTake(record, serializer));
        // Keeps the two leaf copies by identity, to follow which live leaf each of them serves
        // later.
        var (copyOfA, copyOfB) = (first.Leaves[0], first.Leaves[1]);
        snapshot.GiveBack(record, first);

        // The list goes from [a, b] to [new, a, b] and then to [new, a]. Place 0 now holds an
        // unknown leaf, and a has moved to place 1.
        record.Leaves.Insert(0, new Leaf { Value = 3 });
        record.Leaves.RemoveAt(2);
        a.Value = 4;
        var again = Assert.IsType<TwoLeaves>(snapshot.TryTake(record, serializer));

        Assert.Same(first, again);
        // The new leaf, value 3, is written into what was the copy of a; a, now 4, therefore takes
        // the copy that belonged to b.
        Assert.Same(copyOfA, again.Leaves[0]);
        Assert.Same(copyOfB, again.Leaves[1]);
        Assert.Equal(Serialize(record, record), Serialize(record, again));

        // Settled: each live leaf keeps the copy it took.
        snapshot.GiveBack(record, again);
        // Changes a value without moving anything, so the third copy must keep both pairings and
        // still pick up the 5.
        a.Value = 5;
        var third = Assert.IsType<TwoLeaves>(snapshot.TryTake(record, serializer));
        Assert.Same(copyOfA, third.Leaves[0]);
        Assert.Same(copyOfB, third.Leaves[1]);
        Assert.Equal(Serialize(record, record), Serialize(record, third));
    }

    [Fact]
    public void An_object_met_twice_is_copied_once_and_members_read_from_unwritten_fields_or_without_setters_are_kept()
    {
        var shared = new Leaf { Value = 3 };
        // One leaf is reachable by four routes: two fields, the list and the dictionary filled
        // below.
        var record = new TwoLeaves(7) { First = shared, Second = shared, Leaves = [shared] };
        record.Names.Add("kept");
        record.Pairs[1] = shared;
        record.Visits.Data.Add(12);

        var copy = Assert.IsType<TwoLeaves>(Take(record));

        Assert.NotSame(shared, copy.First);
        // Compared with each other rather than with the original: sharing inside the record must
        // become the same sharing inside the copy.
        Assert.Same(copy.First, copy.Second);
        Assert.Same(copy.First, copy.Leaves[0]);
        Assert.Same(copy.First, copy.Pairs[1]);
        var written = Serialize(record, record);
        Assert.Equal(written, Serialize(record, copy));
        // 7 * 2 = 14. The total has no setter and its source field is not written, so the copy is
        // right only if that private field was carried over.
        Assert.Contains("\"total\":14", written);
        // Touches the shared leaf, the set, the dictionary and the list that has only a getter, so
        // a copy that borrowed any of them would now write differently.
        shared.Value = 4;
        record.Names.Add("later");
        record.Pairs[2] = new Leaf();
        record.Visits.Data.Add(13);
        Assert.Equal(written, Serialize(record, copy));
    }

    [Fact]
    public void A_ruby_track_s_reward_lines_written_by_their_converter_are_copied_and_keep_what_they_write()
    {
        // Kept in a variable so that it can be changed after the copy, two collections deep inside
        // the record.
        var line = new global::Runtime.Data.Config.ContentConfig { Amount = "5", RewardQueryId = "gem", Icon = "icon" };
        var record = new global::Runtime.Data.User.Promotions.RubyPromotionData
        {
            PromotionId = "ruby",
            LevelRewards = new() { [3] = [new global::Runtime.Data.User.Promotions.RubyPromotionLevelRewardData { Reward = line }] },
        };
        var written = Serialize(record, record);

        using var log = new LogCapture();
        var copy = Take(record);

        Assert.True(copy != null, string.Join("; ", log.Infos));
        Assert.Equal(written, Serialize(record, copy));
        // The converter reads the line only when serializing, so a copy that kept a reference to
        // it would write "6".
        line.Amount = "6";
        Assert.Equal(written, Serialize(record, copy));
    }

    [Fact]
    public void An_observable_flag_written_by_its_converter_is_copied_as_a_flag_of_its_own()
    {
        var record = new WithFlag();
        record.Shown.Value = true;
        var written = Serialize(record, record);

        var copy = Assert.IsType<WithFlag>(Take(record));

        // Equal text is not enough: a shared property object would follow the flip to false below.
        Assert.NotSame(record.Shown, copy.Shown);
        Assert.Equal(written, Serialize(record, copy));
        record.Shown.Value = false;
        Assert.Equal(written, Serialize(record, copy));
    }

    [Fact]
    public void Every_record_the_game_saves_while_played_is_copied_for_the_writer_not_serialized_on_the_frame()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        game.Runner.Seconds(30);

        // Guards the next assert, which would also hold if no timed batch had run in those 30
        // seconds.
        Assert.True(game.Root!.UserDataPersistenceTool.LastTimedBatchDuration > TimeSpan.Zero, "no timed batch ran");
        // Looks only at types from the game's own assembly, since the test records that are meant
        // to be refused live in this one.
        Assert.DoesNotContain(RecordSnapshot.RefusedTypes, static t => t.Assembly == typeof(LevelData).Assembly);
    }

    [Fact]
    public void A_kind_prepared_on_another_thread_is_copied_without_compiling_anything_on_the_frame()
    {
        var record = new Stocked();
        // The values cover a list of enums, a nullable enum, a queue, a dictionary with enum keys
        // and a set of enums, each of which may need code of its own.
        record.Shelves.Add(new Shelf { Tints = [Tint.Blue], Last = Tint.Red });
        record.Waiting.Enqueue(new Shelf());
        record.ByTint[Tint.Blue] = new Shelf { Tints = [Tint.Red, Tint.Red] };
        record.Seen.Add(Tint.Red);
        var serializer = JsonSerializerCache.For(record.SerializerSettings);
        var snapshot = new RecordSnapshot();
        var other = new TwoLeaves(1);
        // Runs the copying code once with another kind, so that compiling the shared methods is
        // not charged to the kind under test.
        var otherCopy = snapshot.TryTake(other, serializer);
        Assert.NotNull(otherCopy);
        // Only the copies are counted: giving one back is compiled here.
        snapshot.GiveBack(other, otherCopy);

        // Prepared on a second thread because the counter read below covers the current thread
        // only; the preparation's own compiling thus stays out of it.
        var preparing = new Thread(() => RecordSnapshot.PrepareNow(typeof(Stocked), serializer));
        preparing.Start();
        // Waits for the preparation to finish, or the copies could start before it is complete.
        preparing.Join();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        // Twice: reflection's invoke would emit and compile its stubs on a constructor's second call.
        var copies = new[] { snapshot.TryTake(record, serializer), snapshot.TryTake(record, serializer), null };
        // The first given back, the next copy fills its objects again.
        snapshot.GiveBack(record, copies[0]!);
        copies[2] = snapshot.TryTake(record, serializer);
        // Read before anything is serialized, because the serializer compiles code on this thread
        // too.
        var compiledByCopies = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;

        Assert.Equal(0, compiledByCopies);
        var written = Serialize(record, record);
        // Includes the refilled copy: copies[2] may be the same object as copies[0], which was
        // given back, and both must write the current state.
        Assert.All(copies, copy => Assert.Equal(written, Serialize(record, copy!)));
    }

    [Fact]
    public void A_copy_meeting_a_kind_its_record_does_not_declare_waits_for_that_kind_s_preparation_and_then_compiles_nothing()
    {
        var crate = new Crate();
        // The list is declared as a list of objects, so preparing the crate's kind cannot tell
        // that a parcel will be in it.
        crate.Contents.Add(new Parcel { Label = "first", Weights = { ["a"] = 1 } });
        var serializer = JsonSerializerCache.For(crate.SerializerSettings);
        var snapshot = new RecordSnapshot();
        var other = new TwoLeaves(1);
        // Warms up the overload with onlyPrepared and the giving back, so the count further down
        // is not raised by compiling them.
        snapshot.GiveBack(other, snapshot.TryTake(other, serializer, onlyPrepared: true, out _)!);
        var preparing = new Thread(() => RecordSnapshot.PrepareNow(typeof(Crate), serializer));
        preparing.Start();
        preparing.Join();

        object? copy = null;
        bool waits;
        // Keeps the parcel's preparation from running until the finally block, which makes the
        // waiting answer repeatable.
        AfterStartWork.Shared.Hold();
        try
        {
            // The parcel's kind is named by no declared member: while its preparation is held, the copy stops at it
            // every time rather than work it out here.
            Assert.Null(snapshot.TryTake(crate, serializer, onlyPrepared: true, out waits));
            Assert.True(waits);
            Assert.Null(snapshot.TryTake(crate, serializer, onlyPrepared: true, out waits));
            Assert.True(waits);
        }
        finally
        {
            // Must happen even when an assert fails, as the hold is shared by the whole process.
            AfterStartWork.Shared.Release();
        }
        // Polls without a time limit until the released preparation has finished on its own
        // thread.
        SpinWait.SpinUntil(() =>
        {
            // The first copy after the preparation compiles nothing here.
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            copy = snapshot.TryTake(crate, serializer, onlyPrepared: true, out waits);
            // Earlier tries that returned null are not measured; only the one that made the copy
            // has to be free of compiling.
            if (copy != null) Assert.Equal(0, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
            return copy != null;
        });
        Assert.False(waits);
        var written = Serialize(crate, crate);
        Assert.Equal(written, Serialize(crate, copy!));
        crate.Contents.Add(new Parcel { Label = "second" });
        crate.Contents.RemoveAt(0);
        Assert.Equal(written, Serialize(crate, copy!));

        // Asked to work a kind out at once (a forced save), a copy does it where it is.
        var whole = new RecordSnapshot();
        // Wrapped is met here for the first time and nothing has prepared it, so the copy must
        // work it out on this thread to succeed.
        var record = new Crate();
        record.Contents.Add(new Wrapped { Inner = new Parcel { Label = "at once" } });
        Assert.Equal(Serialize(record, record), Serialize(record, whole.TryTake(record, serializer, onlyPrepared: false, out waits)!));
        // With onlyPrepared off, the answer is never to wait, even for a kind met for the first
        // time.
        Assert.False(waits);
    }

    [Fact]
    public void A_timed_batch_meeting_a_kind_not_prepared_yet_copies_the_other_records_and_writes_once_that_kind_is_ready()
    {
        using var runner = new HeadlessRunner();
        // The frames have to go on while background work is held, or the steps below could not
        // show the batch waiting.
        runner.Loop.HoldsForBackgroundWork = false;
        var crate = new Crate();
        var leaves = new TwoLeaves(2);
        // Their own kinds prepared, as the game prepares a record's kind when first asked to save it.
        WriteTimedBatch(runner, crate);
        WriteTimedBatch(runner, leaves);
        // A Stamp is not named by the crate's declaration and has not been met yet, so this is the
        // element the copy stops at.
        crate.Contents.Add(new Stamp { Mark = "late" });
        leaves.First = new Leaf { Value = 7 };
        var path = Path.Combine(_root, crate.FileName);
        AfterStartWork.Shared.Hold();
        try
        {
            crate.IsDirty = true;
            _tool.RequestSave(crate);
            leaves.IsDirty = true;
            _tool.RequestSave(leaves);
            runner.Loop.OnLoop(_tool.SaveTimedBatch);
            // Several frames, so the checks after it see a batch that keeps waiting and not one
            // that has merely not begun.
            for (var i = 0; i < 5; i++) runner.Loop.Step();
            // The crate waits for its stamp's kind; nothing is written before the batch is whole.
            Assert.True(_tool.IsWriting);
            // Both records count as pending: the leaves could be copied already but are not
            // written ahead of the crate.
            Assert.Equal(2, _tool.PendingCount);
            // The file exists from the first batch above, so reading it here shows the older
            // content still in place.
            Assert.DoesNotContain("late", File.ReadAllText(path));
            // Added while the batch waits. Finding it in the file at the end shows that the crate
            // was copied after the wait, with its state at that time.
            crate.Contents.Add(new Stamp { Mark = "later" });
        }
        finally
        {
            AfterStartWork.Shared.Release();
        }
        FramePump.Until(runner, () => !_tool.IsWriting);

        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"later\"", File.ReadAllText(path));
        // Brings both spacings to one form, so the check holds whether the settings write compact
        // or indented JSON.
        Assert.Contains("\"value\": 7", File.ReadAllText(Path.Combine(_root, leaves.FileName)).Replace("\"value\":7", "\"value\": 7"));
        // Having to wait must not mark the kind as refused, which would keep it from being copied
        // later.
        Assert.DoesNotContain(typeof(Crate), RecordSnapshot.RefusedTypes);
    }

    /// <summary>
    /// Each record declares something a copy could not reproduce faithfully, so the snapshot must
    /// turn it down rather than write a different text.
    /// </summary>
    public static TheoryData<ISavable> Refused() => new()
    {
        new Computed(), // a written list made by its getter: there is nowhere to put its copy
        new WithCallback(), // serialization callbacks could reach anything
        new WithSet(), // a set of objects: their copies would hash anew
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_whose_copy_might_write_otherwise_is_refused_and_a_timed_batch_still_writes_it(ISavable record)
    {
        using var runner = new HeadlessRunner();
        // Establishes the refusal first; the batch that follows therefore has to write the record
        // without a copy.
        Assert.Null(Take(record));

        record.IsDirty = true;
        _tool.RequestSave(record);
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(runner, () => !_tool.IsWriting);

        var file = File.ReadAllBytes(Path.Combine(_root, record.FileName)).AsSpan();
        // The file may begin with the three-byte UTF-8 mark, which GetString would keep as a
        // character and so break the comparison.
        if (file.StartsWith("\uFEFF"u8)) file = file[3..];
        Assert.Equal(Serialize(record, record), Encoding.UTF8.GetString(file));
    }

    [Fact]
    public void A_timed_batch_is_serialized_off_the_frame_from_the_state_it_was_taken_in()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        var note = new GatedNote { Text = "taken" };
        // This thread also runs the loop's frames, so the copy may read the text freely, while a
        // read from any other thread stops at the gate.
        GatedNote.Hold(Environment.CurrentManagedThreadId);
        note.IsDirty = true;
        _tool.RequestSave(note);

        runner.Loop.OnLoop(_tool.SaveTimedBatch);

        // Handed to the writer on this frame or, past the frame's budget, on the next; the frames end while the writer
        // is still held inside the record's serialization.
        FramePump.Until(runner, () => GatedNote.Entered.IsSet);
        Assert.True(_tool.IsWriting);
        // Changes the live record while its copy is half serialized; the file must still get
        // "taken".
        note.Text = "changed after the batch was taken";
        GatedNote.Release();
        FramePump.Until(runner, () => !_tool.IsWriting);
        Assert.Contains("\"taken\"", File.ReadAllText(Path.Combine(_root, note.FileName)));
    }

    [Fact]
    public void A_copy_that_fails_to_serialize_off_the_frame_is_reported_once_and_waits_for_the_next_tick()
    {
        using var analytics = new RecordingAnalytics();
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        var note = new GatedNote { Text = "first" };
        // From here on, reading the text off this thread throws, so the copy succeeds and only its
        // serialization fails.
        GatedNote.FailOffFrame(Environment.CurrentManagedThreadId);

        // The second round fails in the same way, which is what lets the single error below show
        // that the report is not repeated.
        for (var tick = 0; tick < 2; tick++)
        {
            WriteTimedBatch(runner, note);
            // The record is still pending after the failed write, so its change is not lost.
            Assert.Equal(1, _tool.PendingCount);
        }
        Assert.Contains("read off the frame", Assert.Single(analytics.Errors).Reason);
        Assert.False(File.Exists(Path.Combine(_root, note.FileName)));

        GatedNote.Release();
        // No new save is requested: the record left over from the failed rounds is enough for this
        // batch to write it.
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(runner, () => !_tool.IsWriting);
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"first\"", File.ReadAllText(Path.Combine(_root, note.FileName)));
    }

    [Fact]
    public void A_batch_meeting_a_kind_prepared_after_the_start_waits_for_that_and_is_then_copied_off_the_frame()
    {
        using var analytics = new RecordingAnalytics();
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        // Replaced while the batch waits, so the text in the file tells at which moment the record
        // was read.
        var note = new FrameNote { Text = "during start-up" };
        var path = Path.Combine(_root, note.FileName);
        AfterStartWork.Shared.Hold();
        try
        {
            // Neither the timed batch nor a save asked for off the frame serializes it on the frame while it waits.
            WriteTimedBatch(runner, note, () => Assert.True(RecordSnapshot.WaitsForStart(typeof(FrameNote))));
            runner.Loop.OnLoop(_tool.SaveOffFrame);
            for (var i = 0; i < 5; i++) runner.Loop.Step();
            // Unlike a batch that meets an unknown kind midway, this one is not counted as
            // writing; it has its own waiting flag.
            Assert.True(_tool.IsWaitingForPreparations);
            Assert.Equal(1, _tool.PendingCount);
            Assert.False(File.Exists(path));
            note.Text = "played";
        }
        finally
        {
            AfterStartWork.Shared.Release();
        }
        // Polls until the kind is ready, so that the restriction set next applies to the writer's
        // read and not to the preparation.
        SpinWait.SpinUntil(() => !RecordSnapshot.WaitsForStart(typeof(FrameNote)));

        // Prepared, its copy is serialized on the writer's thread, where this kind's text cannot be read.
        FrameNote.ReadOnlyOn(Environment.CurrentManagedThreadId);
        try
        {
            // The waiting batch resumes by itself once the kind is ready; no save is called here.
            // It ends when it neither waits nor writes.
            FramePump.Until(runner, () => !_tool.IsWaitingForPreparations && !_tool.IsWriting, maxFrames: 6000);
            Assert.False(_tool.IsWaitingForPreparations);
            // The getter throws only off this thread, so this one error is the proof that the copy
            // was serialized on the writer's thread.
            Assert.Contains("read off the frame", Assert.Single(analytics.Errors).Reason);
        }
        finally
        {
            // Lifts the restriction, which is static and would make later reads from other threads
            // fail too.
            FrameNote.ReadOnlyOn(-1);
        }
        // The failed write put it back; the next batch writes what the player has now.
        WriteTimedBatch(runner, note);
        Assert.Equal(0, _tool.PendingCount);
        // The file gets the text set during the wait, not the one present when the save was first
        // asked for.
        Assert.Contains("\"played\"", File.ReadAllText(path));
    }

    [Fact]
    public void A_forced_save_writes_at_once_what_waits_for_the_preparations()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        var note = new HeldNote { Text = "before the quit" };
        AfterStartWork.Shared.Hold();
        try
        {
            WriteTimedBatch(runner, note, () => Assert.True(RecordSnapshot.WaitsForStart(typeof(HeldNote))));
            // The batch returned without writing, so the record is still pending when the forced
            // save begins.
            Assert.True(_tool.IsWaitingForPreparations);
            runner.Loop.OnLoop(_tool.ForceSave);
            // The hold is still on at this point, so the count can only reach zero if the forced
            // save does not wait for the preparation.
            FramePump.Until(runner, () => _tool.PendingCount == 0);
            Assert.Contains("\"before the quit\"", File.ReadAllText(Path.Combine(_root, note.FileName)));
        }
        finally
        {
            AfterStartWork.Shared.Release();
        }
        // With nothing left in the buffer the wait ends without a batch.
        FramePump.Until(runner, () => !_tool.IsWaitingForPreparations, maxFrames: 6000);
        Assert.False(_tool.IsWaitingForPreparations);
        Assert.Equal(0, _tool.PendingCount);
    }

    // Asks for the record's save, runs one timed batch on the loop and waits for its write.
    private void WriteTimedBatch(HeadlessRunner runner, ISavable record, Action? beforeBatch = null)
    {
        // The flag and the request go together at each use here: one marks the record as changed,
        // the other puts it in the tool's buffer.
        record.IsDirty = true;
        _tool.RequestSave(record);
        // Runs on the calling thread between the request and the batch, for checks that hold only
        // in that gap.
        beforeBatch?.Invoke();
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // Also returns when the batch merely waits for a preparation after the start, so callers
        // check PendingCount or the file to learn whether it wrote.
        FramePump.Until(runner, () => !_tool.IsWriting);
    }

    private abstract class TestRecord : DataWithDirtyFlag, ISavable
    {
        /// <summary>
        /// Ignored, like the name and settings below, so that a record's text holds only the
        /// members its own class declares.
        /// </summary>
        [JsonIgnore] public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;
        [JsonIgnore] public abstract string FileName { get; }
        [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
    }

    private sealed class Leaf
    {
        [JsonProperty("value")] public int Value;
    }

    /// <summary>
    /// Its list has no setter, so a copy cannot simply be handed a new one through the property.
    /// </summary>
    private sealed class Visits
    {
        [JsonProperty("data")] public List<long> Data { get; } = [];
    }

    /// <summary>
    /// The attribute makes the serializer write an array of key and value entries instead of an
    /// object with the keys as names.
    /// </summary>
    [JsonArray]
    private sealed class Pairs : Dictionary<int, Leaf>;

    /// <summary>
    /// Has no parameterless constructor, and mixes fields, a readonly member and a computed one, so
    /// a copy cannot be made by plain construction and setters.
    /// </summary>
    private sealed class TwoLeaves(int count) : TestRecord
    {
        private readonly int _count = count;
        public override string FileName => "leaves.json";
        [JsonProperty("first")] public Leaf? First;
        [JsonProperty("second")] public Leaf? Second;
        [JsonProperty("leaves")] public List<Leaf> Leaves = [];
        [JsonProperty("names")] public HashSet<string> Names = [];
        [JsonProperty("pairs")] public Pairs Pairs = new();
        [JsonProperty("visits")] public readonly Visits Visits = new();
        [JsonProperty("total")] public int Total => _count * 2;
    }

    // Kinds no other test copies, so nothing of their copy is compiled before the test prepares them.
    private enum Tint { Red, Blue }

    private sealed class Shelf
    {
        [JsonProperty("tints")] public List<Tint> Tints { get; set; } = [];
        /// <summary>
        /// Nullable, so both an unset value and a set one pass through the copy in the tests.
        /// </summary>
        [JsonProperty("last")] public Tint? Last { get; set; }
    }

    private sealed class Crate : TestRecord
    {
        public override string FileName => "crate.json";
        /// <summary>
        /// The element type says nothing about what is inside, which lets a test bring in a kind
        /// the preparation could not foresee.
        /// </summary>
        [JsonProperty("contents")] public List<object> Contents { get; set; } = [];
    }

    private sealed class Parcel
    {
        [JsonProperty("label")] public string Label { get; set; } = "";
        [JsonProperty("weights")] public Dictionary<string, int> Weights { get; set; } = [];
    }

    /// <summary>
    /// Put into a crate only by the timed-batch test, so its kind is still unknown when that test
    /// holds the preparations.
    /// </summary>
    private sealed class Stamp
    {
        [JsonProperty("mark")] public string Mark { get; set; } = "";
    }

    private sealed class Wrapped
    {
        [JsonProperty("inner")] public object? Inner { get; set; }
    }

    private sealed class Stocked : TestRecord
    {
        public override string FileName => "stocked.json";
        [JsonProperty("shelves")] public List<Shelf> Shelves { get; set; } = [];
        /// <summary>
        /// Has only a getter, so its copy has to be filled through the record's own queue or field.
        /// </summary>
        [JsonProperty("waiting")] public Queue<Shelf> Waiting { get; } = new();
        [JsonProperty("byTint")] public Dictionary<Tint, Shelf> ByTint { get; set; } = [];
        [JsonProperty("seen")] public HashSet<Tint> Seen { get; set; } = [];
    }

    private sealed class WithFlag : TestRecord
    {
        public override string FileName => "flag.json";

        /// <summary>
        /// The converter writes the flag's value, while the member itself is a live object with a
        /// private setter.
        /// </summary>
        [JsonProperty("Shown")]
        [JsonConverter(typeof(ObservableBoolConverter))]
        public R3.ReactiveProperty<bool> Shown { get; private set; } = new(false);
    }

    private sealed class Computed : TestRecord
    {
        private readonly List<Leaf> _leaves = [new Leaf { Value = 1 }];
        public override string FileName => "computed.json";
        /// <summary>
        /// Each read returns a new list, so anything put into one returned list is gone at the next
        /// read.
        /// </summary>
        [JsonProperty("leaves")] public List<Leaf> Leaves => _leaves.ToList();
    }

    private sealed class WithCallback : TestRecord
    {
        public override string FileName => "callback.json";
        [JsonProperty("text")] public string Text = "kept";

        /// <summary>
        /// Changes the record during serialization, so what is written depends on code that a
        /// member-by-member copy does not see.
        /// </summary>
        [OnSerializing]
        internal void OnSerializing(StreamingContext context) => Text = Text.Trim();
    }

    private sealed class WithSet : TestRecord
    {
        public override string FileName => "set.json";
        /// <summary>
        /// Leaf has no equality of its own, so the set hashes by identity and the copies of its
        /// leaves would get other hashes.
        /// </summary>
        [JsonProperty("leaves")] public HashSet<Leaf> Leaves = [new Leaf { Value = 2 }];
    }

    // Its text is read on the writer's thread only when the thread that saves lets it, or fails there.
    private sealed class GatedNote : TestRecord
    {
        /// <summary>
        /// Open at the start, so a note used without Hold never blocks.
        /// </summary>
        private static readonly ManualResetEventSlim Gate = new(true);
        /// <summary>
        /// The thread allowed to read freely; -1 switches the restriction off for every thread.
        /// </summary>
        private static int _frameThread = -1;
        private static bool _fail;
        private string _text = "";

        public static readonly ManualResetEventSlim Entered = new(false);

        public override string FileName => "gated.json";

        [JsonProperty("text")]
        public string Text
        {
            get
            {
                // Applies only when a frame thread is set and the reader is another one, so reads
                // made on the frame pass without waiting.
                if (Environment.CurrentManagedThreadId != Volatile.Read(ref _frameThread) && Volatile.Read(ref _frameThread) != -1)
                {
                    // Checked before Entered is set, so a failing read neither signals nor blocks.
                    if (Volatile.Read(ref _fail)) throw new InvalidOperationException("read off the frame");
                    Entered.Set();
                    Gate.Wait();
                }
                return _text;
            }
            set => _text = value;
        }

        public static void Hold(int frameThread)
        {
            // Both events are reset before the thread id is published; the other way round, a
            // writer could slip through the open gate.
            Entered.Reset();
            Gate.Reset();
            Volatile.Write(ref _frameThread, frameThread);
        }

        public static void FailOffFrame(int frameThread)
        {
            // Set before the thread id, so a reader that sees the restriction also sees that it
            // must fail.
            Volatile.Write(ref _fail, true);
            Volatile.Write(ref _frameThread, frameThread);
        }

        public static void Release()
        {
            // Lifts the restriction first and opens the gate last, so the reader that was waiting
            // goes on and new ones do not stop. Entered stays set until the next Hold.
            Volatile.Write(ref _frameThread, -1);
            Volatile.Write(ref _fail, false);
            Gate.Set();
        }
    }

    // Its text can be read only on the given thread, when one is given.
    private sealed class HeldNote : TestRecord
    {
        public override string FileName => "held-note.json";

        /// <summary>
        /// A plain property, readable on any thread. The kind is used by the forced-save test
        /// alone, so it is still unprepared when that test holds the work.
        /// </summary>
        [JsonProperty("text")] public string Text { get; set; } = "";
    }

    private sealed class FrameNote : TestRecord
    {
        /// <summary>
        /// The one thread that may read the text; -1 lets any thread read it.
        /// </summary>
        private static int _thread = -1;
        private string _text = "";

        public override string FileName => "frame-note.json";

        [JsonProperty("text")]
        public string Text
        {
            get
            {
                // Read once into a local, so both comparisons use the same value even if another
                // thread changes it in between.
                var only = Volatile.Read(ref _thread);
                return only == -1 || only == Environment.CurrentManagedThreadId ? _text : throw new InvalidOperationException("read off the frame");
            }
            set => _text = value;
        }

        /// <summary>
        /// Takes effect for all instances at once, so a caller has to pass -1 when it is done.
        /// </summary>
        public static void ReadOnlyOn(int thread) => Volatile.Write(ref _thread, thread);
    }
}
