using System.Diagnostics;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// A timed batch's copies taken over several frames, each frame's share within <see cref="SliceBudget"/>: the copies
/// wait until every record in the buffer has one, and a record changed meanwhile (marked dirty, or asked to be saved
/// again) is copied again, so the batch handed to the writer is every record as it stood at one moment. Nothing is
/// written before that, so a batch cut short leaves the last complete save on disk.
/// </summary>
public partial class UserDataPersistenceTool
{
    // Frames a batch is sliced over before the rest is copied at once: records that change every frame would otherwise
    // keep it from ever being complete.
    internal const int MaxSlices = 30;

    private static readonly SendOrPostCallback ContinueBatchOnLoop = static tool => ((UserDataPersistenceTool)tool!).ContinueBatch();

    // The copies of the batch being taken, by file.
    private readonly Dictionary<string, Snapshot> _taken = new();
    private readonly Engine.Time.IGameClock? _clock;
    private bool _slicing;
    private bool _slicePosted;
    private long _sliceFrame;
    private int _slices;
    private TimeSpan _longestSlice;
    private TimeSpan _longestSliceOnProcessor;
    // The thread's processor time when the frame's share began, where a clock for it is given.
    private TimeSpan _shareProcessorStart;
    private bool _handOffWaited;
    // How long the last copy of each file took, and the last hand-over, in timestamp ticks: what a frame's share expects.
    private readonly Dictionary<string, long> _copyTicks = new();
    // The files whose record was marked dirty when copied: marked again once the batch is handed over or dropped, as
    // a batch taken at once leaves them, so a change made later through a reference held since is saved by the next request.
    private readonly HashSet<string> _dirtyAtCopy = new();
    private long _handOffTicks;

    /// <summary>
    /// How long one frame's share of copying a timed batch may take before the rest waits for the next frame; at least
    /// one record is copied each frame.
    /// </summary>
    internal TimeSpan SliceBudget { get; set; } = TimeSpan.FromMilliseconds(0.2);

    /// <summary>
    /// Reads the calling thread's processor time; none by default. Given (by a benchmark), each share of a timed batch
    /// is also measured by the time the thread spent on the processor, which a share descheduled by a loaded machine
    /// does not inflate.
    /// </summary>
    internal Func<TimeSpan>? ThreadProcessorTime { get; set; }

    /// <summary>The most processor time one frame's share of the last timed batch took; zero without <see cref="ThreadProcessorTime"/>.</summary>
    public TimeSpan LastTimedBatchLongestOnProcessor { get; private set; }

    /// <summary>Frames the last timed batch was taken in.</summary>
    public int LastTimedBatchSlices { get; private set; }

    // Copies the records still without a copy, then those changed since their copy, within the budget when sliced;
    // hands the batch to the writer once all have a copy as they are now. A record whose last copy took longer than
    // what is left of the budget waits for the next frame, unless it is the frame's first. False, with every copy given
    // back, when one cannot be copied or its kind's preparation for copies waits for the start to be over: that copy
    // would work the kind out and compile its copying on the frame, which costs the frame more than serializing the
    // batch here.
    private bool TakeSlice(long started, bool sliced)
    {
        var copying = GC.GetAllocatedBytesForCurrentThread();
        var whole = !sliced || _slices + 1 >= MaxSlices;
        var budget = (long)(SliceBudget.TotalSeconds * Stopwatch.Frequency);
        var deadline = whole ? long.MaxValue : started + budget;
        // The first share's listeners, where they took a good part of the budget, count as its work done: a record joins
        // them only where its copy fits what they left, else the copies start next frame.
        var copied = _slices == 0 && budget > 0 && (Stopwatch.GetTimestamp() - started) * 4 >= budget;
        // A record changed every frame is copied again only once the others have theirs, so it cannot hold them back.
        var taken = TakeCopies(again: false, whole, deadline, budget, ref copied);
        if (taken == Taking.Done) taken = TakeCopies(again: true, whole, deadline, budget, ref copied);
        SnapshotBytes += GC.GetAllocatedBytesForCurrentThread() - copying;
        if (taken == Taking.Refused)
        {
            DropTaken();
            return false;
        }
        // Handing the batch over costs a share of its own: past the budget, it waits for the next frame once.
        if (taken == Taking.Done && copied && !_handOffWaited && Stopwatch.GetTimestamp() + _handOffTicks > deadline)
        {
            _handOffWaited = true;
            taken = Taking.OutOfBudget;
        }
        if (taken == Taking.OutOfBudget)
        {
            _slicing = true;
            EndSlice(started);
            PostSlice();
            return true;
        }
        HandOffTaken();
        EndSlice(started);
        return true;
    }

    private enum Taking : byte
    {
        Done,
        OutOfBudget,
        Refused,
    }

    // Copies the records without a copy, or those changed since theirs (marked dirty, asked to be saved again or not).
    // A file not copied before is expected to take the whole budget: its first copy makes the objects later ones
    // refill, and its cost is not known yet, so it does not join a share already under way. Unless the rest is copied
    // at once, a record holding a kind not worked out yet waits, as it was, for that kind's preparation on the pool,
    // while the others are copied.
    private Taking TakeCopies(bool again, bool whole, long deadline, long budget, ref bool copied)
    {
        var waited = false;
        foreach (var (path, savable) in _saveBuffer)
        {
            if (_taken.ContainsKey(path) != again || again && !savable.IsDirty) continue;
            var at = Stopwatch.GetTimestamp();
            if (copied && at + _copyTicks.GetValueOrDefault(path, budget) > deadline) return Taking.OutOfBudget;
            if (again) GiveBackTaken(path);
            var dirty = savable.IsDirty;
            var listed = _dirtyAtCopy.Contains(path);
            // Cleared while the batch is taken, so a change made after this copy shows.
            if (dirty) _dirtyAtCopy.Add(path);
            else _dirtyAtCopy.Remove(path);
            savable.IsDirty = false;
            var settings = savable.SerializerSettings;
            var waits = false;
            var state = RecordSnapshot.WaitsForStart(savable.GetType())
                ? null
                : _snapshot.TryTake(savable, JsonSerializerCache.For(settings), onlyPrepared: !whole, out waits);
            if (waits)
            {
                savable.IsDirty |= dirty;
                if (listed) _dirtyAtCopy.Add(path);
                else _dirtyAtCopy.Remove(path);
                waited = true;
                continue;
            }
            if (state == null) return Taking.Refused;
            _taken[path] = new Snapshot(savable, path, settings, state);
            _copyTicks[path] = Stopwatch.GetTimestamp() - at;
            copied = true;
        }
        return waited ? Taking.OutOfBudget : Taking.Done;
    }

    // Every record of the buffer has its copy: the batch goes to the writer.
    private void HandOffTaken()
    {
        var at = Stopwatch.GetTimestamp();
        _slicing = false;
        _batch.Clear();
        _snapshots.Clear();
        foreach (var (path, savable) in _saveBuffer)
        {
            _batch.Add(new(path, savable));
            _snapshots.Add(_taken[path]);
        }
        MarkDirtyAtCopy();
        _taken.Clear();
        _saveBuffer.Clear();
        StartWriting();
        _handOffTicks = Stopwatch.GetTimestamp() - at;
    }

    // Counts a frame's share of the batch.
    private void EndSlice(long started)
    {
        var held = Stopwatch.GetElapsedTime(started);
        _slices++;
        LastTimedBatchTotal += held;
        if (held > _longestSlice) _longestSlice = held;
        if (ThreadProcessorTime != null)
        {
            var worked = ThreadProcessorTime() - _shareProcessorStart;
            if (worked > _longestSliceOnProcessor) _longestSliceOnProcessor = worked;
        }
        if (_slicing) return;
        LastTimedBatchSlices = _slices;
        LastTimedBatchLongestOnProcessor = _longestSliceOnProcessor;
        LastTimedBatchDuration = _longestSlice;
    }

    // The moment a frame's share of a batch begins.
    private long StartShare()
    {
        if (ThreadProcessorTime != null) _shareProcessorStart = ThreadProcessorTime();
        return Stopwatch.GetTimestamp();
    }

    private void PostSlice()
    {
        _sliceFrame = _clock?.FrameCount ?? 0;
        if (_slicePosted) return;
        _slicePosted = true;
        SynchronizationContext.Current!.Post(ContinueBatchOnLoop, this);
    }

    // The next frame's share of the batch being taken.
    private void ContinueBatch()
    {
        _slicePosted = false;
        if (!_slicing) return;
        if (_isSaveFunctionalLocked || _saveBuffer.Count == 0 || !IsOnFrameLoop)
        {
            DropTaken();
            return;
        }
        // Posted work can run twice in a frame; a batch takes one share of each.
        if (_clock != null && _clock.FrameCount == _sliceFrame)
        {
            PostSlice();
            return;
        }
        RunBatch(StartShare(), offFrame: true, sliced: true);
    }

    // The rest of the batch being taken copied now and handed to the writer; off the loop, the batch is serialized from
    // the records and written here.
    private void CompleteTaken()
    {
        if (!IsOnFrameLoop) DropTaken();
        RunBatch(StartShare(), offFrame: true, sliced: false);
    }

    private bool IsTaken(string path, ISavable savable) => _taken.TryGetValue(path, out var taken) && ReferenceEquals(taken.Record, savable);

    private void GiveBackTaken(string path)
    {
        if (!_taken.Remove(path, out var taken)) return;
        _snapshot.GiveBack(taken.Record, taken.State);
        _dirtyAtCopy.Remove(path);
    }

    private void MarkDirtyAtCopy()
    {
        foreach (var path in _dirtyAtCopy)
            if (_taken.TryGetValue(path, out var taken)) taken.Record.IsDirty = true;
        _dirtyAtCopy.Clear();
    }

    // Ends the batch being taken without writing it: its records stay in the buffer.
    private void DropTaken()
    {
        MarkDirtyAtCopy();
        foreach (var taken in _taken.Values) _snapshot.GiveBack(taken.Record, taken.State);
        _taken.Clear();
        _slicing = false;
    }
}
