/*
 * Exercises the save tool against real files in a test save folder. Records enter through a
 * UserDataProxy or RequestSave, wait in a buffer counted by PendingCount, and leave as a batch
 * written by a forced save, a timed batch or an off-frame save. The tests then check the files,
 * their .bak and .bad copies, the pending count and the reported errors. Tests that need the frame
 * loop step it with HeadlessRunner, and some block the background write through BatchStep to fix
 * the order of threads. The record types at the end supply special file names, folders or
 * serialization failures.
 */
using Tests.External.ANR;
using System.Text;
using Runtime.Common;
using Engine.Testing;
using Engine.Device;
using External.ANR;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Support;
using Tests.Runtime.Data;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the save
/// folder, the engine clock and helpers such as RecordingAnalytics take effect without being handed
/// to the tool, so a test running alongside would disturb them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PersistenceToolTests : IDisposable
{
    /// <summary>
    /// Compared with raw bytes, because File.ReadAllText strips the UTF-8 mark and text obtained
    /// through Read cannot show whether it was there.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Field initializers run before the constructor body, so the folder is reset before the tool
    /// is built. xUnit makes a new instance of the class for each test case, which gives each case
    /// its own folder state and its own tool.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly RecordingSupervisor _supervisor = new();
    private readonly AnrManager _anr;
    private readonly UserDataPersistenceTool _tool;

    public PersistenceToolTests()
    {
        // The manager runs on the engine's clock, the one HeadlessRunner advances, so the
        // three-second window after a freeze can be tested without waiting in real time.
        _anr = new AnrManager(global::Engine.Time.EngineTime.Clock, _supervisor);
        _tool = new UserDataPersistenceTool(_anr);
    }

    public void Dispose() => _tool.Dispose();

    /// <summary>
    /// Each call makes a new proxy with its own record, but they share the target note.json, so a
    /// later request replaces an earlier one still pending. Changing the text through ReadWrite is
    /// enough for the request to count; records handed straight to the tool need IsDirty set by
    /// hand.
    /// </summary>
    private UserDataProxy<NoteData, NoteData.ReadOnly> Note(string text)
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        proxy.ReadWrite.Text = text;
        return proxy;
    }

    private string Read(string name) => File.ReadAllText(Path.Combine(_root, name));

    [Fact]
    public async Task A_missing_file_gets_the_defaults_without_byte_order_mark()
    {
        using var log = new LogCapture();
        // The record passed in carries a text of its own, so the empty text checked below proves
        // that the result comes from the defaults and not from the caller's object.
        var loaded = await _tool.Load(new NoteData { Text = "in memory" });

        var path = Path.Combine(_root, "note.json");
        Assert.Contains("Save file in path " + path + " doesnt exist", log.Warnings);
        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Bom));
        // GetString keeps a byte-order mark as a character, so this comparison covers the file
        // from its first byte to its last and ties the defaults to the shared serializer settings.
        Assert.Equal(JsonConvert.SerializeObject(new NoteData(), GlobalSerializerSettings.Default), Encoding.UTF8.GetString(bytes));
        Assert.Equal("", loaded.Text);
        Assert.Equal(0, loaded.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public async Task An_empty_or_null_file_sends_one_save_issue_report_and_starts_from_the_defaults(string content)
    {
        // Json.NET turns both an empty text and the literal null into a null object without
        // throwing, so these contents have to be noticed by the missing result and not by a parse
        // error.
        File.WriteAllText(Path.Combine(_root, "note.json"), content);
        using var analytics = new RecordingAnalytics();
        var loaded = await _tool.Load(new NoteData { Text = "in memory" });
        Assert.Equal("", loaded.Text);
        // The predicate limits the count to this group: exactly one report of it must exist,
        // whatever other groups may hold.
        var report = Assert.Single(analytics.Errors, static e => e.Group == "Save Issue");
        Assert.Equal("type: " + typeof(NoteData).FullName, report.Reason);
        Assert.Contains(nameof(UserDataToolExtensions.LoadInternal), report.StackTrace);
        // The rejected content must survive unchanged beside the new defaults, so that a player's
        // file can still be examined after the reset.
        Assert.Equal(content, Read("note.json.bad"));
    }

    [Fact]
    public async Task A_folder_in_a_record_files_place_is_set_aside_and_the_record_starts_from_its_defaults()
    {
        // Creates a folder named note.json with a file inside it. A plain file check says no such
        // file exists, yet writing the defaults there would fail until the folder has been moved
        // away with its contents.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_root, "note.json")).FullName, "inside"), "kept");

        var loaded = await _tool.Load(new NoteData { Text = "in memory" });

        Assert.Equal("", loaded.Text);
        Assert.Equal("kept", Read(Path.Combine("note.json.bad", "inside")));
        Assert.True(File.Exists(Path.Combine(_root, "note.json")));
    }

    [Fact]
    public async Task A_load_failure_carries_the_details_of_the_file()
    {
        // With no file on disk the load has to write the defaults, and the throwing Boom property
        // makes that step fail. The details therefore show an existing folder and an absent file.
        var e = await Assert.ThrowsAsync<SaveLoadException>(() => _tool.Load(new UnwritableNoteData()));
        var details = (string)e.Data["details"]!;
        Assert.StartsWith(e.Message + "\n", details);
        Assert.Contains("filePath:" + Path.Combine(_root, "note.json") + " fileExists1:False fileExists2:False length1:", details);
        Assert.Contains("directoryExists1:True directoryExists2:True", details);
    }

    [Fact]
    public async Task A_byte_order_mark_is_accepted_and_unknown_members_ignored()
    {
        // Joins the three mark bytes and the UTF-8 JSON into one array. NoteData has no member for
        // "extra", so reading the text back shows that neither the mark nor the unknown member
        // stops the parser.
        File.WriteAllBytes(Path.Combine(_root, "note.json"), [.. Bom, .. "{\"text\":\"bom\",\"extra\":1}"u8]);
        var loaded = await _tool.Load(new NoteData());
        Assert.Equal("bom", loaded.Text);
    }

    [Fact]
    public void A_loaded_record_s_first_save_request_allocates_nothing()
    {
        // The buffer has held a record before, as it has by the time a game plays.
        Note("first").RequestSave();
        _tool.ForceSave();
        File.WriteAllText(Path.Combine(_root, "otherNote.json"), "{\"text\":\"kept\",\"count\":1}");
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        // Waited for on this thread, which then asks for the save as the frame loop would.
#pragma warning disable xUnit1031 // an await could resume on a thread whose first read of the save folder allocates
        other.LoadAsync().GetAwaiter().GetResult();
#pragma warning restore xUnit1031
        Assert.Equal("kept", other.ReadOnly.Text);
        // Changed before the first reading of the counter, so that the measured span holds the
        // save request alone.
        other.ReadWrite.Text = "changed";

        // This counter covers just the current thread, so work done by other threads during the
        // span cannot disturb the expected zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        other.RequestSave();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Its path was kept by the load: the request joins nothing.
        Assert.Equal(0, made);
        Assert.Equal(1, _tool.PendingCount);
    }

    [Fact]
    public void Only_the_first_file_after_start_up_begins_with_a_byte_order_mark()
    {
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "second";
        Note("first").ForceSave();   // request of "note" first, then "otherNote"
        other.RequestSave();
        Note("again").RequestSave();
        _tool.ForceSave();

        // First batch wrote note.json alone (BOM); the second batch's files have none.
        var fresh = new UserDataPersistenceTool(_anr);
        // A new tool gives its first file the mark again. Here a is requested before b, so
        // note.json gets it and otherNote.json does not; both replace the files written by _tool,
        // and the assertions below see these later versions.
        var a = new UserDataProxy<NoteData, NoteData.ReadOnly>(fresh);
        var b = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(fresh);
        a.ReadWrite.Text = "x";
        b.ReadWrite.Text = "y";
        a.RequestSave();
        b.RequestSave();
        fresh.ForceSave();
        fresh.Dispose();

        Assert.True(File.ReadAllBytes(Path.Combine(_root, "note.json")).AsSpan().StartsWith(Bom));
        Assert.False(File.ReadAllBytes(Path.Combine(_root, "otherNote.json")).AsSpan().StartsWith(Bom));
        Assert.Contains("\"text\":\"y\"", Read("otherNote.json"));
    }

    [Fact]
    public void While_locked_requests_are_ignored_and_nothing_is_written()
    {
        var note = Note("pending");
        note.RequestSave();
        // The lock empties the buffer: one record was pending and the count falls to zero without
        // a write.
        _tool.LockSaveFunctional();
        Assert.Equal(0, _tool.PendingCount);
        Assert.False(_tool.IsSaveFunctionalActive);

        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "locked";
        other.ForceSave();
        Assert.Empty(Directory.GetFiles(_root));
        Assert.True(other.SaveData.IsDirty); // ignored requests leave the flag

        _tool.UnLockSaveFunctional();
        // No new change is needed here. The ignored request left the record dirty, so asking again
        // after the unlock is enough to have it written.
        other.ForceSave();
        Assert.True(File.Exists(Path.Combine(_root, "otherNote.json")));
        Assert.False(File.Exists(Path.Combine(_root, "note.json"))); // its pending write was dropped by the lock
    }

    [Fact]
    public void An_empty_buffer_publishes_no_before_save()
    {
        var count = 0;
        using var sub = _tool.BeforeSave.Subscribe(_ => count++);
        // With nothing pending the forced save returns without publishing, so the single batch
        // that follows brings the count to exactly one.
        _tool.ForceSave();
        Assert.Equal(0, count);
        Note("a").ForceSave();
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_saver_writes_every_five_seconds_and_not_within_three_seconds_of_a_freeze()
    {
        using var runner = new HeadlessRunner();
        // The runner has to exist first, because Initialize starts the timed saver, which advances
        // with the frames that the runner steps.
        _tool.Initialize();
        var note = Note("ticked");
        note.RequestSave();

        // The two steps reach 4.9 and then 5.1 seconds, one on each side of the first five-second
        // tick, so the file must appear between them.
        runner.Seconds(4.9);
        Assert.False(File.Exists(Path.Combine(_root, "note.json")));
        runner.Seconds(0.2);
        Assert.True(File.Exists(Path.Combine(_root, "note.json")));

        _anr.Start();
        _supervisor.Report = "freeze";
        // Tick makes the manager take up the supervisor's report, which starts the window. The
        // forced save that follows falls inside it, so the record stays pending and the file keeps
        // its earlier text.
        _anr.Tick();
        note.ReadWrite.Text = "after freeze";
        note.RequestSave();
        _tool.ForceSave();
        Assert.Equal(1, _tool.PendingCount);
        Assert.DoesNotContain("after freeze", Read("note.json"));

        // The freeze came at about 5.1 seconds and the next tick falls at 10, about 4.9 seconds
        // later, so it is past the three-second window and writes the record.
        runner.Seconds(5); // the next tick lies more than 3 seconds after the freeze
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("after freeze", Read("note.json"));
    }

    [Fact]
    public void A_timed_batch_is_written_off_the_frame_a_forced_save_waits_for_it_and_a_failed_write_keeps_its_records()
    {
        using var analytics = new RecordingAnalytics();
        using var runner = new HeadlessRunner();
        // Not held for the write, so a frame can be seen ending while the files are on their way.
        runner.Loop.HoldsForBackgroundWork = false;
        _tool.Initialize();
        var note = Note("first");
        note.RequestSave();
        // Zero until a timed batch has run, which lets the wait below use a positive duration as
        // its sign that one did.
        Assert.Equal(TimeSpan.Zero, _tool.LastTimedBatchDuration);
        // Handed to the writer (the write itself may already have ended: results are not held for the next frame).
        runner.Until(() => _tool.LastTimedBatchDuration > TimeSpan.Zero, 400);
        Assert.Equal(0, _tool.PendingCount);
        // The frame's share of the batch is kept for the start-up report; a forced save writes at once and is not it.
        var timed = _tool.LastTimedBatchDuration;
        Assert.True(timed > TimeSpan.Zero);
        // The frames take no real time: the pool thread's write is waited for in real time.
        FramePump.Until(runner, () => !_tool.IsWriting);
        Assert.Contains("first", Read("note.json"));

        note.ReadWrite.Text = "second";
        note.RequestSave();
        runner.Until(() => _tool.PendingCount == 0, 400); // handed to the writer
        // The pending count falls to zero at the hand-over, so the write of "second" may still be
        // running here. The forced save must let it finish before writing "third"; that order is
        // what leaves "second" in the .bak file.
        note.ReadWrite.Text = "third";
        note.RequestSave();
        _tool.ForceSave();
        Assert.False(_tool.IsWriting);
        Assert.Contains("third", Read("note.json"));
        Assert.Contains("second", Read("note.json.bak"));
        timed = _tool.LastTimedBatchDuration;
        note.ReadWrite.Text = "forced";
        note.RequestSave();
        _tool.ForceSave();
        Assert.Equal(timed, _tool.LastTimedBatchDuration);

        // EventNote saves into the folder Event3. A plain file of that name makes creating the
        // folder fail with an IOException during the write, after the record has left the buffer,
        // so a pending count of one shows that the failed batch gave it back.
        var blocker = Path.Combine(_root, "Event3");
        File.WriteAllText(blocker, "a file where the world folder should be");
        var record = new EventNote();
        record.IsDirty = true;
        _tool.RequestSave(record);
        // The failing write may end within the frame that started it, or some real time later.
        FramePump.Until(runner, () => analytics.Errors.Count > 0 && !_tool.IsWriting, 400);
        Assert.Equal(1, _tool.PendingCount);
        Assert.Contains("IOException", Assert.Single(analytics.Errors).Group);
    }

    [Fact]
    public void A_timed_batch_writes_each_file_with_the_bytes_a_forced_save_writes()
    {
        using var runner = new HeadlessRunner();
        Note("warm").ForceSave(); // the one byte-order mark of the tool's life goes here
        var note = Note("a note, longer than the other");
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "other";
        var level = new LevelNote { Text = "level", IsDirty = true };
        note.RequestSave();
        other.RequestSave();
        _tool.RequestSave(level);
        // Initialize is not called in this test, so no saver tick competes with the batch started
        // by hand.
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Assert.True(_tool.IsWriting);
        FramePump.Until(runner, () => !_tool.IsWriting);
        string[] files = ["note.json", "otherNote.json", "level.json"];
        // ToArray reads the files now. A lazy query would read them after the forced save below,
        // and each file would then be compared with itself.
        var timed = files.Select(f => File.ReadAllBytes(Path.Combine(_root, f))).ToArray();

        // Marks the record dirty without changing it, so the second batch serializes the same
        // state and its bytes can be compared one for one.
        note.ForceIsDirty();
        other.ForceIsDirty();
        level.IsDirty = true;
        note.RequestSave();
        other.RequestSave();
        _tool.RequestSave(level);
        _tool.ForceSave();
        for (var i = 0; i < files.Length; i++)
            Assert.Equal(File.ReadAllBytes(Path.Combine(_root, files[i])), timed[i]);
        // Index 2 is level.json. Checking it against a separate serialization catches an error
        // that the timed and the forced write might share.
        Assert.Equal(Encoding.UTF8.GetBytes(JsonSerializerCache.Serialize(level, level.GetType(), level.SerializerSettings)), timed[2]);
    }

    [Fact]
    public void A_timed_batch_counts_the_bytes_its_copies_make_and_a_later_copy_of_the_same_records_makes_none()
    {
        using var runner = new HeadlessRunner();
        Note("warm").ForceSave(); // the one byte-order mark of the tool's life goes here
        var note = Note("a note");
        var level = new LevelNote { Text = "level" };
        // As in the game, which takes a level save's stack only now and then.
        _tool.LevelSaveStacksWanted = static () => false;
        // What the batch's first frame allocated, and what the whole batch did (a first copy takes a frame of its own).
        (long First, long Whole) TimedBatch(string text)
        {
            // The note becomes dirty through its new text, while the level keeps its text and
            // needs the flag set by hand. Both records thus take part in each run.
            note.ReadWrite.Text = text;
            note.RequestSave();
            level.IsDirty = true;
            _tool.RequestSave(level);
            long allocated = 0;
            var started = GC.GetAllocatedBytesForCurrentThread();
            runner.Loop.OnLoop(() =>
            {
                // Read inside the callback, so that what OnLoop and the closure allocate stays out
                // of the first figure; the whole figure, begun earlier, includes it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                _tool.SaveTimedBatch();
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            FramePump.Until(runner, () => !_tool.IsWriting);
            var whole = GC.GetAllocatedBytesForCurrentThread() - started;
            Assert.Contains(text, Read("note.json"));
            return (allocated, whole);
        }

        var first = TimedBatch("first");
        var made = _tool.SnapshotBytes;
        // The tool's own count must be above zero after a first copy and cannot exceed what this
        // thread allocated over the whole batch.
        Assert.InRange(made, 1, first.Whole);
        TimedBatch("second");
        // The write is queued on the shared thread pool, whose queue now and then grows on the queuing thread when
        // other work in the process has filled it; the batch's own first frame allocates every time or never.
        var later = new[] { "third", "fourth", "fifth" }.Select(text => TimedBatch(text).First).ToList();
        // ToList has already run the last three batches, so the unchanged count covers four
        // batches after the first: their copies reuse what the first one made.
        Assert.Equal(made, _tool.SnapshotBytes);
        Assert.Equal(0, later.Min());
    }

    [Fact]
    public void A_write_that_a_forced_save_waited_for_does_not_end_the_next_one_when_its_completion_comes_late()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        // Starts open, so a write passes the gate until Reset closes it.
        using var held = new ManualResetEventSlim(true);
        // The writer calls this with the number of its step. Blocking at step 0 stops a batch
        // before its commit, which lets the test decide when a write ends.
        _tool.BatchStep = step =>
        {
            if (step == 0) held.Wait();
        };
        var note = Note("first");
        note.RequestSave();
        held.Reset();
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // The forced save waits for the held write; it is let go from elsewhere.
        note.ReadWrite.Text = "forced";
        note.RequestSave();
        // ForceSave blocks the calling thread until the held write ends, so the gate has to be
        // opened from another thread. It then stays open, which lets the forced save's own batch
        // pass step 0.
        _ = Task.Delay(50).ContinueWith(_ => held.Set(), TaskScheduler.Default);
        runner.Loop.OnLoop(_tool.ForceSave);
        Assert.False(_tool.IsWriting);
        Assert.Contains("forced", Read("note.json"));

        // The next timed write is held while the first write's completion reaches the loop.
        held.Reset();
        note.ReadWrite.Text = "next";
        note.RequestSave();
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // These frames let the first write's late completion arrive while the second write is
        // blocked. IsWriting must remain true, because that completion belongs to a batch which
        // the forced save has already dealt with.
        runner.Frames(3);
        Assert.True(_tool.IsWriting);
        note.ReadWrite.Text = "waits for the next tick";
        note.RequestSave();
        // A timed batch does not wait for a write in progress: it leaves the record in the buffer
        // for a later tick, hence the pending count of one.
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Assert.Equal(1, _tool.PendingCount);

        held.Set();
        FramePump.Until(runner, () => !_tool.IsWriting);
        // The quotes matter, because the pending text "waits for the next tick" contains the same
        // word and would satisfy a looser search.
        Assert.Contains("\"next\"", Read("note.json"));
        Assert.Contains("forced", Read("note.json.bak"));
    }

    [Fact]
    public async Task A_tool_made_while_another_writes_a_batch_off_the_frame_waits_for_that_batch_instead_of_finishing_it()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        using var held = new ManualResetEventSlim(false);
        // Held after the first replacement: the commit record lists both files and the second one's temporary waits.
        _tool.BatchStep = step =>
        {
            if (step == 1) held.Wait();
        };
        var note = Note("new note");
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "new other";
        note.RequestSave();
        other.RequestSave();
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Assert.True(_tool.IsWriting);
        // The commit record on disk shows that the writer has reached the commit, so the second
        // tool is created at the moment when it could mistake the batch for an interrupted one.
        FramePump.Until(runner, () => File.Exists(Path.Combine(_root, global::External.IO.DurableBatch.CommitFileName)));

        // A reload makes the next tool while the batch is still on the disk's side.
        var reloaded = Task.Run(() => new UserDataPersistenceTool(_anr));
        try
        {
            // SpinUntil returns true as soon as the constructor finishes, so the passing case is a
            // false after the full 200 milliseconds, with the constructor still waiting.
            Assert.False(SpinWait.SpinUntil(() => reloaded.IsCompleted, 200), "the new tool went ahead of the batch being written");
        }
        finally
        {
            // Runs even when the assertion fails. Otherwise the writer would stay blocked, and so
            // would the constructor that waits for it.
            held.Set();
        }
        FramePump.Until(runner, () => !_tool.IsWriting && reloaded.IsCompleted);
        using var next = await reloaded;
        Assert.Contains("new note", Read("note.json"));
        Assert.Contains("new other", Read("otherNote.json"));
        Assert.False(File.Exists(Path.Combine(_root, global::External.IO.DurableBatch.CommitFileName)));
        Assert.Empty(Directory.EnumerateFiles(_root, "*.tmp"));
        Assert.Equal(0, _tool.PendingCount);
    }

    [Fact]
    public async Task A_load_while_a_save_is_written_off_the_frame_reads_the_files_that_save_writes()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        // An older version goes to disk first, so a load that did not wait would find a valid file
        // and return "old" instead of failing.
        var note = Note("old");
        note.RequestSave();
        _tool.ForceSave();
        using var held = new ManualResetEventSlim(false);
        _tool.BatchStep = step =>
        {
            if (step == 0) held.Wait();
        };
        note.ReadWrite.Text = "new";
        note.RequestSave();
        runner.Loop.OnLoop(_tool.SaveOffFrame);
        Assert.True(_tool.IsWriting);

        // The write is held before its commit and let go from elsewhere while the load waits for it.
        _ = Task.Delay(50).ContinueWith(_ => held.Set(), TaskScheduler.Default);
        // The task is kept and not awaited here, because this thread still has to run the frames
        // during which the write and the load finish.
        var load = _tool.Load(new NoteData());
        FramePump.Until(runner, () => load.IsCompleted && !_tool.IsWriting);

        Assert.Equal("new", (await load).Text);
    }

    [Fact]
    public void A_save_off_the_frame_writes_the_state_it_was_called_in_after_any_write_on_its_way_and_a_forced_save_waits_for_it()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.HoldsForBackgroundWork = false;
        // The first two writes stop before their commit until let go.
        using var first = new ManualResetEventSlim(false);
        using var second = new ManualResetEventSlim(false);
        var writes = 0;
        // Each batch passes step 0 once, so counting there counts batches. The count changes on
        // writer threads, hence the interlocked increment; from the third batch on nothing waits.
        _tool.BatchStep = step =>
        {
            if (step != 0) return;
            var write = Interlocked.Increment(ref writes);
            if (write == 1) first.Wait();
            else if (write == 2) second.Wait();
        };
        var note = Note("timed");
        note.RequestSave();
        runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // A cold first batch may spread its copies over a few frames; the writer has it once it reaches its commit.
        FramePump.Until(runner, () => Volatile.Read(ref writes) == 1);
        Assert.True(_tool.IsWriting);

        // A timed write is on its way: the save waits for it instead of leaving its records for the next tick.
        note.ReadWrite.Text = "off the frame";
        note.RequestSave();
        _ = Task.Delay(50).ContinueWith(_ => first.Set(), TaskScheduler.Default);
        runner.Loop.OnLoop(_tool.SaveOffFrame);
        // The first write is already on disk when the call returns, which shows that the off-frame
        // save waited for it before starting its own batch.
        Assert.Contains("timed", Read("note.json"));
        // On the loop the save is itself a timed batch, whose copies a cold process may spread over a few frames.
        FramePump.Until(runner, () => _tool.PendingCount == 0 && Volatile.Read(ref writes) == 2);
        Assert.True(_tool.IsWriting);

        // What changes after the call is not in that write; the forced save waits for it and writes the change after.
        note.ReadWrite.Text = "forced";
        note.RequestSave();
        _ = Task.Delay(50).ContinueWith(_ => second.Set(), TaskScheduler.Default);
        _tool.ForceSave();
        Assert.False(_tool.IsWriting);
        // The three batches are the timed one, the off-frame one and the forced one. Had the
        // forced save merged its change into the write under way, the count would be two and the
        // .bak file would not hold "off the frame".
        Assert.Equal(3, writes);
        Assert.Contains("forced", Read("note.json"));
        Assert.Contains("off the frame", Read("note.json.bak"));

        // Off the loop it writes at once; while saving is locked it writes nothing.
        note.ReadWrite.Text = "off the loop";
        note.RequestSave();
        // A plain thread stands for a caller outside the loop. It is joined before the checks, so
        // IsWriting being false means the write ended within the call.
        var other = new Thread(_tool.SaveOffFrame);
        other.Start();
        other.Join();
        Assert.False(_tool.IsWriting);
        Assert.Contains("off the loop", Read("note.json"));
        _tool.LockSaveFunctional();
        note.ReadWrite.Text = "locked";
        note.RequestSave();
        runner.Loop.OnLoop(_tool.SaveOffFrame);
        Assert.False(_tool.IsWriting);
        Assert.Contains("off the loop", Read("note.json"));
    }

    [Fact]
    public void The_freeze_supervisor_is_paused_around_a_batch()
    {
        var anr = new CountingAnrManager(new RecordingSupervisor());
        anr.Start();
        using var tool = new UserDataPersistenceTool(anr);
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(tool);
        var watchingDuringBatch = true;
        // Records whether the supervisor is watching at the moment of publication, which places
        // the event before the pause.
        using var sub = tool.BeforeSave.Subscribe(_ => watchingDuringBatch = anr.IsWatching);
        proxy.ReadWrite.Text = "x";
        proxy.ForceSave();
        // One batch must give one pause and one resume. A pause left without its resume would
        // switch freeze detection off from then on.
        Assert.Equal((1, 1), (anr.Pauses, anr.Resumes));
        Assert.True(anr.IsWatching);
        Assert.True(watchingDuringBatch); // before-save comes first, then the pause
    }

    [Fact]
    public void A_failing_before_save_subscriber_does_not_stop_the_save()
    {
        using var log = new LogCapture();
        // Throws while the batch is being announced, before its files are written, so the file's
        // content shows that the save carries on past the subscriber.
        using var sub = _tool.BeforeSave.Subscribe(_ => throw new InvalidOperationException("boom"));
        Note("saved anyway").ForceSave();
        Assert.Contains("saved anyway", Read("note.json"));
    }

    [Fact]
    public void A_record_whose_target_does_not_exist_yet_is_moved_into_place()
    {
        // The first save finds no note.json and the second one replaces it. Both ways must end
        // with the temporary file gone.
        Note("new file").ForceSave();
        Assert.Contains("new file", Read("note.json"));
        Assert.False(File.Exists(Path.Combine(_root, "note.json.tmp")));
        Note("replaced").ForceSave();
        Assert.Contains("replaced", Read("note.json"));
        Assert.False(File.Exists(Path.Combine(_root, "note.json.tmp")));
    }

    [Fact]
    public void A_failed_batch_keeps_its_records_and_retries_them()
    {
        using var analytics = new RecordingAnalytics();
        var blocker = Path.Combine(_root, "Event3");
        File.WriteAllText(blocker, "a file where the world folder should be");
        var record = new EventNote();
        record.IsDirty = true;
        _tool.RequestSave(record);
        _tool.ForceSave();
        Assert.Equal(1, _tool.PendingCount);
        Assert.Contains("IOException", Assert.Single(analytics.Errors).Group);

        File.Delete(blocker);
        // Nothing is requested again: the record is still in the buffer from the failed batch, and
        // removing the blocking file is enough for this save to succeed.
        _tool.ForceSave();
        Assert.Equal(0, _tool.PendingCount);
        Assert.True(File.Exists(Path.Combine(_root, "Event3", "eventNote.json")));
    }

    [Fact]
    public void A_record_that_fails_to_serialize_is_reported_once_per_error_and_kept_while_the_others_are_written()
    {
        using var analytics = new RecordingAnalytics();
        var failing = new UserDataProxy<FailingNoteData, FailingNoteData.ReadOnly>(_tool);
        failing.ReadWrite.Failure = "first fault";
        failing.RequestSave();
        Note("written").RequestSave();
        _tool.ForceSave();

        Assert.Contains("written", Read("note.json"));
        Assert.False(File.Exists(Path.Combine(_root, "failing.json")));
        Assert.Equal(1, _tool.PendingCount);
        var report = Assert.Single(analytics.Errors);
        Assert.Contains("first fault", report.Reason);
        Assert.Contains("failing.json", report.Reason);

        // The same fault at every later tick is not reported again; a new one is.
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "meanwhile";
        other.RequestSave();
        _tool.ForceSave();
        // Only the failing record is left in the buffer by now, and its unchanged fault must not
        // add a second report.
        _tool.ForceSave();
        Assert.Contains("meanwhile", Read("otherNote.json"));
        Assert.Single(analytics.Errors);
        failing.ReadWrite.Failure = "second fault";
        // No new request is made. The kept record is serialized again at each attempt, so it shows
        // its current Failure, and a changed message counts as a new fault.
        _tool.ForceSave();
        Assert.Equal(2, analytics.Errors.Count);
        Assert.Contains("second fault", analytics.Errors[1].Reason);

        failing.ReadWrite.Failure = null;
        _tool.ForceSave();
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"failure\":null", Read("failing.json"));
        // The first file of the tool's life keeps the byte-order mark although its record came second.
        Assert.True(File.ReadAllBytes(Path.Combine(_root, "note.json")).AsSpan().StartsWith(Bom));
    }

    [Fact]
    public void A_full_disk_pauses_the_saver_for_twelve_ticks_and_keeps_the_records()
    {
        using var runner = new HeadlessRunner();
        using var analytics = new RecordingAnalytics();
        _tool.Initialize();
        // Makes writing the temporary file fail as on a full disk, so the first tick at five
        // seconds meets the fault before note.json exists.
        using var full = StorageFaults.FullAt(Path.Combine(_root, "note.json.tmp"));
        Note("first").RequestSave();
        runner.Seconds(5.05);
        Assert.Equal(1, _tool.PendingCount);
        Assert.Equal(UserDataSaverTimer.SleepTicks, _tool.SaverTimer.SkipCounter);
        var report = Assert.Single(analytics.Errors);
        Assert.Equal("Disk full", report.Group);
        Assert.Contains("saveBuffer", report.Reason);
        Assert.Contains("note.json", report.Reason);

        // The using declaration disposes this object again when the test ends, so its Dispose has
        // to accept a second call.
        full.Dispose();
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "meanwhile";
        // Saves asked for during the pause wait in the buffer too.
        other.ForceSave();
        other.SaveOffFrame();
        // The tick at 5 seconds failed and the clock stands at about 65.05 after this step, so the
        // ticks from 10 to 65 are the twelve skipped ones. The tick at 70 is the first to write
        // again.
        runner.Seconds(5 * 12);
        Assert.Equal(2, _tool.PendingCount); // twelve ticks swallowed
        Assert.False(File.Exists(Path.Combine(_root, "otherNote.json")));
        runner.Seconds(5);
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("first", Read("note.json"));
        Assert.Contains("meanwhile", Read("otherNote.json"));
    }

    [Fact]
    public void A_batch_with_one_temporary_the_disk_refuses_replaces_none_of_its_files_and_keeps_them_all()
    {
        using var analytics = new RecordingAnalytics();
        var note = Note("old");
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "old";
        note.RequestSave();
        other.RequestSave();
        _tool.ForceSave();
        // Both files already hold "old", and the fault hits the temporary of note.json alone. What
        // happens to otherNote.json therefore shows whether the batch succeeds or fails as a
        // whole.
        using var full = StorageFaults.FullAt(Path.Combine(_root, "note.json.tmp"));

        note.ReadWrite.Text = "new";
        other.ReadWrite.Text = "new";
        note.RequestSave();
        other.RequestSave();
        _tool.ForceSave();

        // The temporaries are written side by side; the one the disk refused keeps the whole batch from committing.
        Assert.Equal("Disk full", Assert.Single(analytics.Errors).Group);
        // Both records go back to the buffer, including the one whose own temporary was not
        // refused.
        Assert.Equal(2, _tool.PendingCount);
        Assert.Contains("\"old\"", Read("note.json"));
        Assert.Contains("\"old\"", Read("otherNote.json"));
        Assert.False(File.Exists(Path.Combine(_root, global::External.IO.DurableBatch.CommitFileName)));

        full.Dispose();
        // Saving pauses after a full disk; the quit's save still writes what waits.
        _tool.ForceSave();
        Assert.Equal(2, _tool.PendingCount);
        _tool.ForceSaveThroughPause();
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"new\"", Read("note.json"));
        Assert.Contains("\"new\"", Read("otherNote.json"));
    }

    public static TheoryData<string> Drops => new() { "lock", "clean" };

    // What a world switch or a claim does: write through the pause, then lock keeping what the disk did not take.
    [Theory]
    [MemberData(nameof(Drops))]
    public async Task A_lock_that_keeps_the_unwritten_gives_them_back_at_the_unlock_and_a_lock_that_drops_drops_them_too(string drop)
    {
        using var analytics = new RecordingAnalytics();
        var note = Note("kept");
        // The fault covers the whole save folder and ends with this block, so the disk accepts
        // writes again before the unlock.
        using (StorageFaults.FullAt(_root))
        {
            note.ForceSave();
            Assert.Equal("Disk full", Assert.Single(analytics.Errors).Group);
            // Met again within the pause: the pause's one report stands for it.
            _tool.ForceSaveThroughPause();
            Assert.Single(analytics.Errors);
            // The unwritten record leaves the buffer but is set aside, not lost: the count is zero
            // during the lock and returns to one at the unlock.
            _tool.LockSaveFunctionalKeepingUnwritten();
        }
        Assert.Equal(0, _tool.PendingCount);
        // While the lock lasts, a load of the kept file takes the kept record, not the disk's older copy.
        Assert.Same(note.ReadWrite, await _tool.Load(new NoteData()));
        _tool.UnLockSaveFunctional();
        Assert.Equal(1, _tool.PendingCount);
        _tool.ForceSaveThroughPause();
        Assert.Contains("\"kept\"", Read("note.json"));

        // The drops that replace the state drop what a lock kept as well.
        Note("dropped").RequestSave();
        // No time has passed on the clock, so the pause begun by the first failure also covers
        // this one; that is why the test still ends with a single report.
        using (StorageFaults.FullAt(_root)) _tool.ForceSaveThroughPause();
        _tool.LockSaveFunctionalKeepingUnwritten();
        // Either call comes on top of the lock that kept the record and must discard what was set
        // aside, so the unlock has nothing to give back and the file still holds "kept".
        if (drop == "lock") _tool.LockSaveFunctional();
        else _tool.CleanBuffer();
        _tool.UnLockSaveFunctional();
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"kept\"", Read("note.json"));
        Assert.Single(analytics.Errors);
    }

    [Fact]
    public void On_a_full_disk_saves_asked_for_every_second_meet_it_once_a_pause_and_nothing_is_lost()
    {
        using var runner = new HeadlessRunner();
        using var analytics = new RecordingAnalytics();
        _tool.Initialize();
        using var full = StorageFaults.FullAt(_root);
        var reportedAt = new List<double>();
        var note = Note("0");
        for (var second = 1; second <= 200; second++)
        {
            note.ReadWrite.Text = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
            note.ForceSave();
            note.SaveOffFrame();
            // A report's time is read after the second has run, so it is exact to about one
            // second, which is enough for gaps of nearly a minute.
            runner.Seconds(1);
            while (reportedAt.Count < analytics.Errors.Count) reportedAt.Add(runner.Loop.Time.UnscaledTime);
        }

        Assert.All(analytics.Errors, static e => Assert.Equal("Disk full", e.Group));
        // The first request meets the full disk; then twelve five-second ticks pass with no batch tried (the first of
        // them may come at once), so about a minute between reports where requests came every second.
        Assert.InRange(reportedAt.Count, 3, 4);
        for (var i = 1; i < reportedAt.Count; i++)
            Assert.True(reportedAt[i] - reportedAt[i - 1] >= (UserDataSaverTimer.SleepTicks - 1) * 5, $"reports at {string.Join(", ", reportedAt)} s");
        // The 200 requests share one target file, so the buffer holds one record carrying the
        // latest text.
        Assert.Equal(1, _tool.PendingCount);

        full.Dispose();
        // Thirteen ticks, or 65 seconds, outlast a pause that has only just begun and leave one
        // tick to write the record.
        runner.Seconds(5 * (UserDataSaverTimer.SleepTicks + 1));
        Assert.Equal(0, _tool.PendingCount);
        Assert.Contains("\"200\"", Read("note.json"));
    }

    [Fact]
    public void A_batch_larger_than_the_initial_buffer_is_written()
    {
        // One thousand characters more than the buffer's initial size, so this record cannot fit
        // without growth, whatever comes before it in the batch.
        var big = new string('x', UserDataSaverUtil.InitialBufferSize + 1000);
        var first = Note("small");
        first.RequestSave();
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = big;
        other.RequestSave();
        Note("after").RequestSave(); // replaces the first request of note.json
        _tool.ForceSave();

        Assert.Equal(0, _tool.PendingCount);
        // Comparing the whole text after parsing shows that nothing was lost or doubled where the
        // buffer grew.
        Assert.Equal(big, JsonConvert.DeserializeObject<OtherNoteData>(Read("otherNote.json"))!.Text);
        Assert.Contains("after", Read("note.json"));

        var next = Note("next batch"); // the grown buffer is reused and the byte-order mark is not repeated
        next.ForceSave();
        Assert.False(File.ReadAllBytes(Path.Combine(_root, "note.json")).AsSpan().StartsWith(Bom));
        Assert.Contains("next batch", Read("note.json"));
    }

    [Fact]
    public void The_level_file_replacement_is_announced()
    {
        var traces = new List<string>();
        using var sub = _tool.LevelSaveTrigger.Subscribe(t => traces.Add(t.ToString()));
        Note("n").ForceSave();
        Assert.Empty(traces);
        var level = new LevelNote { IsDirty = true };
        _tool.RequestSave(level);
        _tool.ForceSave();
        Assert.Single(traces);
        // A forced save runs on the caller's stack, so the trace names this test method.
        Assert.Contains(nameof(The_level_file_replacement_is_announced), traces[0]);
    }

    [Fact]
    public void A_timed_batch_takes_a_level_save_stack_only_while_one_is_wanted()
    {
        using var runner = new HeadlessRunner();
        var traces = new List<string>();
        using var sub = _tool.LevelSaveTrigger.Subscribe(t => traces.Add(t.ToString()));
        var wanted = false;
        // The delegate reads the local variable at each call, so changing it between rounds
        // changes what the tool is told.
        _tool.LevelSaveStacksWanted = () => wanted;
        var level = new LevelNote();

        foreach (var want in new[] { false, true })
        {
            wanted = want;
            level.IsDirty = true;
            _tool.RequestSave(level);
            runner.Loop.OnLoop(_tool.SaveTimedBatch);
            // The round must end before the next begins, because a timed batch started during a
            // write would leave its record pending.
            FramePump.Until(runner, () => !_tool.IsWriting);
        }

        // The first round wants no stack and the second one does, so exactly one trace may arrive
        // although the level file is written twice.
        Assert.Single(traces);
        Assert.Contains(nameof(UserDataPersistenceTool), traces[0]);
        Assert.True(File.Exists(Path.Combine(_root, "level.json")));
    }

    [Fact]
    public void Synchronous_load_reads_a_world_file_and_never_writes_defaults()
    {
        // ThrowsAny also accepts derived types, so a missing file and a missing folder both
        // qualify. Unlike the asynchronous load, this one must not create the file.
        Assert.ThrowsAny<IOException>(() => _tool.Load<EventNote>("Main"));
        Assert.False(File.Exists(Path.Combine(_root, "Main", "eventNote.json")));

        Directory.CreateDirectory(Path.Combine(_root, "Event7"));
        File.WriteAllText(Path.Combine(_root, "Event7", "eventNote.json"), "{\"text\":\"seven\",\"count\":7}");
        // The argument selects the folder: the record's own DirectoryPath names Event3, yet the
        // content comes from Event7.
        var note = _tool.Load<EventNote>("Event7");
        Assert.Equal(("seven", 7), (note.Text, note.Count));
    }

    [Fact]
    public void Deleting_world_folders()
    {
        _tool.DeleteDirectory("Event4"); // missing: nothing happens
        Directory.CreateDirectory(Path.Combine(_root, "Event4", "sub"));
        _tool.DeleteDirectory("Event4");
        Assert.False(Directory.Exists(Path.Combine(_root, "Event4")));

        Directory.CreateDirectory(Path.Combine(_root, "Main"));
        // "Main" passes the check on folder names and is refused by a rule of its own, hence
        // InvalidOperationException here and ArgumentException for the names tested below.
        var e = Assert.Throws<InvalidOperationException>(() => _tool.DeleteDirectory("Main"));
        Assert.Equal("Attempt to delete main event.", e.Message);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("Event")]
    [InlineData("Event1/..")]
    [InlineData("cacheData")]
    [InlineData("main")]
    [InlineData("/tmp")]
    public async Task Folder_names_from_data_must_be_world_folders(string eventId)
    {
        // A missing world folder is silently accepted by DeleteDirectory, so an exception here
        // means the name was checked before the disk was consulted.
        Assert.Throws<ArgumentException>(() => _tool.DeleteDirectory(eventId));
        Assert.Throws<ArgumentException>(() => _tool.Load<EventNote>(eventId));
        // ThrowsAsync demands the exact type, so a bad folder name must reach the caller directly
        // and not wrapped in a SaveLoadException, as a bad file name is.
        await Assert.ThrowsAsync<ArgumentException>(() => _tool.Load(new NoteData(), eventId));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("note.txt")]
    [InlineData("..json")]
    [InlineData("")]
    public async Task File_names_must_be_bare_json_names(string fileName)
    {
        var record = new NamedNote(fileName) { IsDirty = true };
        // The bad name is refused at the request, before the record can enter the buffer and make
        // a later batch fail.
        Assert.Throws<ArgumentException>(() => _tool.RequestSave(record));
        var e = await Assert.ThrowsAsync<SaveLoadException>(() => _tool.Load(record));
        Assert.IsType<ArgumentException>(e.InnerException);
        // Folders are counted too, so this also shows that "sub/file.json" did not lead to a
        // folder being made.
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }

    /// <summary>
    /// An absent member reads as 0 and an unknown one is skipped. The value 4294967297 is 2 to the
    /// power of 32 plus 1; only its low 32 bits are kept, giving 1 instead of an overflow error.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":3,\"y\":-2}", 3, -2)]
    [InlineData("{\"y\":5}", 0, 5)]
    [InlineData("{\"z\":9,\"x\":1}", 1, 0)]
    [InlineData("{\"x\":4294967297,\"y\":1}", 1, 1)]
    public void Grid_pairs_read_their_x_and_y(string json, int x, int y)
    {
        Assert.Equal(new Int2(x, y), JsonConvert.DeserializeObject<Int2>(json, GlobalSerializerSettings.Default));
    }

    [Fact]
    public void Grid_pairs_write_x_then_y()
    {
        Assert.Equal("{\"x\":3,\"y\":-2}", JsonConvert.SerializeObject(new Int2(3, -2), GlobalSerializerSettings.Default));
        // The second element has no x and must read as 0, which shows that the x of 1 from the
        // element before it does not carry over.
        var holder = JsonConvert.DeserializeObject<List<Int2>>("[{\"x\":1,\"y\":2},{\"y\":3}]", GlobalSerializerSettings.Default)!;
        Assert.Equal([new Int2(1, 2), new Int2(0, 3)], holder);
    }

    /// <summary>
    /// Counts the calls and passes them on to the base class, so that IsWatching still follows the
    /// real state while the test counts.
    /// </summary>
    private sealed class CountingAnrManager(RecordingSupervisor supervisor) : AnrManager(global::Engine.Time.EngineTime.Clock, supervisor)
    {
        public int Pauses, Resumes;

        public override void PauseANRSupervisor()
        {
            Pauses++;
            base.PauseANRSupervisor();
        }

        public override void ResumeANRSupervisor()
        {
            Resumes++;
            base.ResumeANRSupervisor();
        }
    }
}

/// <summary>A record whose serialization fails while <see cref="Failure"/> is set.</summary>
[Collection(ProcessWideState.Name)]
public class FailingNoteData : NoteData
{
    /// <summary>
    /// Ignored by the serializer, so the message itself does not reach the file; it acts only
    /// through Probe.
    /// </summary>
    [JsonIgnore] public string? Failure;

    public override string FileName => "failing.json";

    /// <summary>
    /// The exception arises while the serializer reads the property, which places the fault in the
    /// middle of writing this record. Once Failure is null the file holds "failure":null.
    /// </summary>
    [JsonProperty("failure")]
    public string? Probe => Failure == null ? null : throw new InvalidOperationException(Failure);

    /// <summary>
    /// Hides the ReadOnly type inherited from NoteData, so that a proxy for this record gets a
    /// read-only view bound to FailingNoteData.
    /// </summary>
    public new class ReadOnly : UserDataReadOnly<FailingNoteData>
    {
    }
}

/// <summary>
/// Lives in a world folder and not directly in the save root, which lets tests make its write fail
/// by placing a file where that folder belongs.
/// </summary>
[Collection(ProcessWideState.Name)]
public class EventNote : NoteData
{
    public override string DirectoryPath => UserDataToolExtensions.WorldDirectoryPath("Event3");
    public override string FileName => "eventNote.json";
}

/// <summary>
/// The tool announces replacements of this file name through LevelSaveTrigger, while saving
/// note.json announces nothing.
/// </summary>
[Collection(ProcessWideState.Name)]
public class LevelNote : NoteData
{
    public override string FileName => "level.json";
}

/// <summary>
/// Returns the given name unchecked, so that invalid names reach the tool's own validation.
/// </summary>
[Collection(ProcessWideState.Name)]
public class NamedNote(string fileName) : NoteData
{
    /// <summary>
    /// Gives code that creates the record without arguments, such as Json.NET, a valid bare name.
    /// </summary>
    public NamedNote() : this("named.json")
    {
    }

    public override string FileName => fileName;
}

/// <summary>A record whose defaults cannot be written, so a first load fails.</summary>
internal sealed class UnwritableNoteData : NoteData
{
    /// <summary>
    /// The getter throws as soon as the serializer reads it. The file name is inherited, so the
    /// failed load concerns note.json.
    /// </summary>
    [Newtonsoft.Json.JsonProperty("boom")] public int Boom => throw new InvalidOperationException("cannot be written");
}
