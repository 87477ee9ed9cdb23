/*
 * Drives the timed save of three small records frame by frame and reads the files back to see
 * which version of each was written. A test changes the records, starts SaveTimedBatch on the
 * loop, then steps the runner by hand or pumps it until IsWriting is false. Between those steps it
 * interferes: it changes a record again, forces a save, loads, locks or disposes. The constructor
 * leaves version 1 of each file on disk, so text from version 1 means that the batch has written
 * nothing yet.
 */
using R3;
using Engine.Testing;
using External.ANR;
using Runtime.Data.User.Persistence;
using Tests.External.ANR;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>A timed batch whose copies are taken over several frames, one record a frame here.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SlicedBatchTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool;
    private readonly HeadlessRunner _runner = new();
    private readonly NoteData _note = new();
    private readonly OtherNoteData _other = new();
    private readonly LevelNote _level = new();

    public SlicedBatchTests()
    {
        var clock = global::Engine.Time.EngineTime.Clock;
        _tool = new UserDataPersistenceTool(new AnrManager(clock, new RecordingSupervisor()), clock);
        // Each frame copies a single record.
        _tool.SliceBudget = TimeSpan.Zero;
        // Gives the three files a complete first save to fall back on. It goes through ForceSave,
        // which does not count as a first copy for timed batches: the first timed batch still
        // gives each file a slice of its own.
        Change("1");
        _tool.ForceSave();
    }

    public void Dispose()
    {
        _tool.Dispose();
        _runner.Dispose();
    }

    private void Change(string version)
    {
        Change(_note, "note " + version);
        Change(_other, "other " + version);
        Change(_level, "level " + version);
    }

    /// <summary>
    /// Sets the text and the dirty mark before the request, so the request meets a record that is
    /// already changed.
    /// </summary>
    private void Change(NoteData record, string text)
    {
        record.Text = text;
        record.IsDirty = true;
        _tool.RequestSave(record);
    }

    /// <summary>
    /// The order matters: AssertOnDisk pairs these files by index with the texts it is given, and
    /// Texts lists its versions in the same order.
    /// </summary>
    private static readonly string[] Files = ["note.json", "otherNote.json", "level.json"];

    private string[] OnDisk() =>
        Files.Select(f => File.ReadAllText(Path.Combine(_root, f))).ToArray();

    private static string[] Texts(string version) => ["note " + version, "other " + version, "level " + version];

    private void AssertOnDisk(params string[] texts)
    {
        var files = OnDisk();
        // The quotes make the match cover the whole value: without them "note frame 1" would also
        // be found in "note frame 12".
        for (var i = 0; i < texts.Length; i++) Assert.Contains("\"" + texts[i] + "\"", files[i]);
    }

    /// <summary>
    /// With one copy a frame the order is note, other, level, then the note again because its first
    /// copy is out of date, which makes the four slices asserted at the end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_written_until_every_record_is_copied_and_a_record_changed_after_its_copy_is_written_as_it_is_now(bool askedAgain)
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Assert.True(_tool.IsWriting);
        // The note is copied; it changes again before the batch is complete, asked to be saved again or only marked.
        if (askedAgain) Change(_note, "note 3");
        else
        {
            _note.Text = "note 3";
            _note.IsDirty = true;
        }
        _runner.Frames(1);
        // Cut short here, the batch leaves the last complete save, whole.
        AssertOnDisk(Texts("1"));
        // Copying alone does not lower the count: the records stay pending while the batch is
        // incomplete.
        Assert.Equal(3, _tool.PendingCount);

        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk("note 3", "other 2", "level 2");
        Assert.Equal(0, _tool.PendingCount);
        Assert.True(_tool.LastTimedBatchSlices >= 4, "the note copied twice and the others once: " + _tool.LastTimedBatchSlices);
        // The time spent in slices cannot exceed the time from start to end of the batch, and the
        // lower bound of one tick shows that something was measured.
        Assert.InRange(_tool.LastTimedBatchDuration, TimeSpan.FromTicks(1), _tool.LastTimedBatchTotal);
    }

    [Fact]
    public void A_file_copied_for_the_first_time_takes_a_frame_s_share_of_its_own_and_later_copies_share_one_within_the_budget()
    {
        // One second is ample for three small copies, so the three slices of the first batch come
        // from the first-copy rule and not from the budget.
        _tool.SliceBudget = TimeSpan.FromSeconds(1);
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk(Texts("2"));
        Assert.Equal(3, _tool.LastTimedBatchSlices);

        Change("3");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk(Texts("3"));
        Assert.Equal(1, _tool.LastTimedBatchSlices);
    }

    [Fact]
    public void Each_share_is_also_measured_by_the_processor_time_it_took_and_the_batch_keeps_the_longest()
    {
        // The forced save in the constructor leaves this figure alone, as it is no timed batch.
        Assert.Equal(TimeSpan.Zero, _tool.LastTimedBatchLongestOnProcessor);
        // A processor clock that the listeners and the note's copy move on by known amounts.
        var worked = TimeSpan.Zero;
        _tool.ThreadProcessorTime = () => worked;
        using var listeners = _tool.BeforeSave.Subscribe(_ => worked += TimeSpan.FromMilliseconds(3));
        _note.Text = "note 2";
        _note.IsDirty = true;
        _tool.RequestSave(_note);
        _level.Text = "level 2";
        _level.IsDirty = true;
        _tool.RequestSave(_level);
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        _runner.Frames(1);
        // Traced through: the listeners move the clock from 0 to 3 ms inside the first slice, this
        // line moves it to 8 ms between slices, and the next slice starts and ends at 8. The
        // longest is therefore 3 ms; measuring across frames would give more.
        worked += TimeSpan.FromMilliseconds(5);
        FramePump.Until(_runner, () => !_tool.IsWriting);

        Assert.True(_tool.LastTimedBatchSlices >= 2, "one record a frame: " + _tool.LastTimedBatchSlices);
        // The 5 ms came between frames, not within a share.
        Assert.Equal(TimeSpan.FromMilliseconds(3), _tool.LastTimedBatchLongestOnProcessor);
    }

    [Fact]
    public void Copies_wait_for_the_next_frame_when_the_listeners_before_a_batch_have_spent_its_budget()
    {
        _tool.SliceBudget = TimeSpan.FromMilliseconds(50);
        // This first batch uses up the slices that first copies take for themselves, so the count
        // asserted at the end depends on the budget alone.
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(_runner, () => !_tool.IsWriting);

        // Spins for 60 ms against a budget of 50, so the first slice holds only the listeners and
        // the second takes the three copies together.
        using var slow = _tool.BeforeSave.Subscribe(_ =>
        {
            var spin = System.Diagnostics.Stopwatch.StartNew();
            while (spin.ElapsedMilliseconds < 60) Thread.SpinWait(100);
        });
        Change("3");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // Changed after the listeners' frame without a mark: only a copy taken after that frame holds it.
        _note.Text = "note 4";
        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk("note 4", "other 3", "level 3");
        Assert.Equal(2, _tool.LastTimedBatchSlices);
    }

    /// <summary>
    /// Records are matched by file, not by object: the old note still holds "note 2" and must not
    /// win over the newer request.
    /// </summary>
    [Fact]
    public void A_record_replaced_by_a_new_object_for_the_same_file_during_the_batch_is_written_from_the_new_one()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // Copied already, the note's file is asked for with a record of its own, as the game does with its level.
        Change(new NoteData(), "note 3");
        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk("note 3", "other 2", "level 2");
    }

    [Fact]
    public void A_forced_save_while_a_batch_is_copied_writes_every_record_as_it_is_and_the_batch_writes_nothing_after_it()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Change(_note, "note 3");
        _runner.Loop.OnLoop(_tool.ForceSave);
        // Checked without running another frame, so the forced save has to finish its writing
        // before it returns.
        Assert.False(_tool.IsWriting);
        AssertOnDisk("note 3", "other 2", "level 2");

        // The dropped batch's next frame finds nothing of its own to write; a later change waits for the next tick.
        Change(_other, "other 4");
        // Five frames are more than the three records would need at one copy a frame, so a batch
        // still alive would show itself here.
        _runner.Frames(5);
        AssertOnDisk("note 3", "other 2", "level 2");
        Assert.Equal(1, _tool.PendingCount);
    }

    [Fact]
    public async Task A_save_off_the_frame_asked_for_while_a_batch_is_copied_joins_it_and_a_load_finds_the_whole_batch_on_disk()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Change(_level, "level 3");
        _runner.Loop.OnLoop(_tool.SaveOffFrame);
        Assert.True(_tool.IsWriting);
        AssertOnDisk(Texts("1"));

        // When the load is asked for, the disk still holds "other 1". Getting "other 2" back
        // proves that the load waited for the batch instead of reading the older file.
        Task<OtherNoteData>? load = null;
        _runner.Loop.OnLoop(() => { load = _tool.Load(new OtherNoteData()); });
        FramePump.Until(_runner, () => load!.IsCompleted && !_tool.IsWriting);
        Assert.Equal("other 2", (await load!).Text);
        AssertOnDisk("note 2", "other 2", "level 3");
    }

    [Fact]
    public void A_batch_whose_records_change_every_frame_is_still_written_within_its_slices_with_the_latest_changes()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // Two records changed every frame, one copied a frame: only the limit on slices ends the batch.
        var frame = 0;
        // The bound of three times MaxSlices turns a batch that never ends into a failed assertion
        // instead of a hang.
        while (_tool.PendingCount > 0 && frame < UserDataPersistenceTool.MaxSlices * 3)
        {
            frame++;
            Change(_note, "note frame " + frame);
            Change(_other, "other frame " + frame);
            _runner.Frames(1);
        }
        FramePump.Until(_runner, () => !_tool.IsWriting);
        Assert.InRange(frame, 1, UserDataPersistenceTool.MaxSlices);
        Assert.Equal(UserDataPersistenceTool.MaxSlices, _tool.LastTimedBatchSlices);
        // Both changing records carry the last frame's number, so the final slice has to copy
        // whatever is still out of date, not just one record as the zero budget would allow.
        AssertOnDisk("note frame " + frame, "other frame " + frame, "level 2");
    }

    /// <summary>
    /// After note, other and level are copied, only the note is out of date. Its next copy is taken
    /// after that frame's change, so nothing is left to redo and the batch ends well below the
    /// limit.
    /// </summary>
    [Fact]
    public void A_record_asked_to_be_saved_every_frame_is_copied_again_after_the_others_and_does_not_hold_them_back()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        var frame = 0;
        while (_tool.PendingCount > 0 && frame < UserDataPersistenceTool.MaxSlices * 3)
        {
            Change(_note, "note frame " + ++frame);
            _runner.Frames(1);
        }
        FramePump.Until(_runner, () => !_tool.IsWriting);
        Assert.InRange(_tool.LastTimedBatchSlices, 3, UserDataPersistenceTool.MaxSlices / 2);
        AssertOnDisk("note frame " + frame, "other 2", "level 2");
    }

    [Fact]
    public void A_record_marked_dirty_before_its_copy_stays_marked_so_a_later_change_through_a_held_reference_is_saved()
    {
        Change("2");
        // Marked again after its request, as a write access does, before the batch copies it.
        _note.IsDirty = true;
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        FramePump.Until(_runner, () => !_tool.IsWriting);
        AssertOnDisk(Texts("2"));

        _note.Text = "note 3";
        // The test does not set the mark again here: the one set before the batch has to survive
        // the copy for this request to save "note 3".
        _tool.RequestSave(_note);
        _tool.ForceSave();
        AssertOnDisk("note 3", "other 2", "level 2");
    }

    /// <summary>
    /// Disposing has to finish the batch before it returns, both on the loop and off it, and has to
    /// take the note's newer text over the copy already made.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tool_disposed_while_a_batch_is_copied_writes_the_whole_batch_first(bool onTheLoop)
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        Change(_note, "note 3");
        if (onTheLoop) _runner.Loop.OnLoop(_tool.Dispose);
        else _tool.Dispose();
        Assert.False(_tool.IsWriting);
        AssertOnDisk("note 3", "other 2", "level 2");
    }

    [Fact]
    public void A_batch_cut_short_by_a_locked_save_writes_nothing()
    {
        Change("2");
        _runner.Loop.OnLoop(_tool.SaveTimedBatch);
        // Comes after the batch has begun copying, so the copies already taken must be dropped and
        // not written as a partial save.
        _tool.LockSaveFunctional();
        _runner.Frames(5);
        Assert.False(_tool.IsWriting);
        AssertOnDisk(Texts("1"));
    }
}
