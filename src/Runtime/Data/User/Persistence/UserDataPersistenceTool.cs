using External.ANR;
using External.IO;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Loads records and saves them: save requests of dirty records wait in a buffer, one entry per file, and
/// are written every 5 seconds (or at once on <see cref="ForceSave"/>). A batch commits whole
/// (<see cref="DurableBatch"/>): every file goes to a temporary file flushed to the device, a commit record
/// lists them, and only then do they take their targets' places, each target's previous content staying
/// as its backup (".bak") for a load that finds the file damaged. A batch that a kill cut short is
/// finished when the next tool is made, before any record loads.
/// </summary>
public partial class UserDataPersistenceTool : IUserDataTool
{
    private const string DiskFullGroup = "Disk full";
    private static readonly TimeSpan NotFoundRetryDelay = TimeSpan.FromMilliseconds(16);
    // The temporaries' writes run on the pool whatever scheduler the caller's task has.
    private static readonly ParallelOptions OnThePool = new() { TaskScheduler = TaskScheduler.Default };
    // One batch or recovery at a time in the process: a tool made while an earlier tool's batch is still written
    // off the frame (a reload) would otherwise finish that batch's commit under it and delete its temporaries.
    private static readonly object BatchGate = new();

    private readonly CompositeDisposable _disposable = new();
    private readonly AnrManager _anrManager;
    private readonly UserDataSaverUtil _saverUtil;
    private readonly UserDataSaverTimer _saverTimer;
    private readonly Dictionary<string, ISavable> _saveBuffer = new();
    private readonly Subject<System.Diagnostics.StackTrace> _levelSaveTrigger = new();
    private readonly Subject<Unit> _beforeSave = new();
    private readonly Subject<Unit> _tickPassed = new();
    // Each record with the file it was asked for: a record's folder may name the loaded world, which can change
    // before a batch that waited is written.
    private readonly List<KeyValuePair<string, ISavable>> _batch = new();
    // The records of the batch being written off the frame, put back in the buffer if the write fails.
    private readonly List<KeyValuePair<string, ISavable>> _writingBatch = new();
    private readonly List<KeyValuePair<string, ISavable>> _unserializable = new();
    // What a lock kept from the buffer because the disk had not taken it: back in the buffer once saving is unlocked.
    private readonly Dictionary<string, ISavable> _unwritten = new();
    // The timed batch as copies taken on the frame, serialized and written off it.
    private readonly RecordSnapshot _snapshot = new();
    private readonly List<Snapshot> _snapshots = new();
    // Per file, the last serialization failure reported, so a record that keeps failing is reported once.
    private readonly Dictionary<string, string> _reportedFailures = new();
    // Writes a timed batch off the frame, straight from the serializer's buffer.
    private readonly BatchWriter _writer;
    private bool _writing;
    // Writes started, and their completions that reached the loop: a forced save that waited for a write ends
    // it at once, so that write's completion can arrive while a later one runs.
    private int _writesStarted;
    private int _writesCompleted;
    private bool _isSaveFunctionalLocked;
    private bool _waitingForPreparations;
    private bool _waitForWriteWhenPrepared;
    private bool _disposed;
    private bool _initialized;

    /// <param name="clock">The loop's clock, so a batch taken over several frames takes one share a frame; without it a
    /// share may follow another within a frame.</param>
    public UserDataPersistenceTool(AnrManager anrManager, Engine.Time.IGameClock? clock = null)
    {
        _anrManager = anrManager;
        _clock = clock;
        _saverUtil = new UserDataSaverUtil();
        _saverTimer = new UserDataSaverTimer();
        _writer = new BatchWriter(this);
        RecoverInterruptedBatch();
    }

    /// <summary>Told 0 before a batch's commit record is written and k after its k-th replacement; tests stop a batch there.</summary>
    internal Action<int>? BatchStep { get; set; }

    /// <summary>
    /// Finishes the save batch that a kill cut short after its commit, or discards the temporaries of one
    /// that never committed. Runs before the first record of a start loads; the next batch runs it again
    /// when the last one failed half-way.
    /// </summary>
    public static void RecoverInterruptedBatch()
    {
        var root = DirectoryConstants.SaveDirectory;
        if (!Directory.Exists(root)) return;
        lock (BatchGate) Recover(root);
    }

    private static void Recover(string root)
    {
        try
        {
            ProfileApplyBatch.Recover(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Error("Save> An interrupted apply of the server profile could not be ended: " + e.Message);
        }
        try
        {
            var completed = DurableBatch.Recover(root, BatchFolders(root), "*.json" + DurableFile.TempSuffix, UserDataToolExtensions.BackupSuffix);
            if (completed.Count > 0)
                Engine.Logging.Log.Warning("Save> Finished an interrupted save of " + completed.Count + " files: " + string.Join(", ", completed));
        }
        catch (InvalidDataException e)
        {
            // Only a record still standing there goes aside: what the door set aside already has its line.
            var commit = DurableBatch.CommitPath(root);
            var dropped = File.Exists(commit)
                ? " It is kept as " + DurableFile.SetAside(commit) + "; the unfinished save is dropped."
                : " The unfinished save is dropped.";
            Engine.Logging.Log.Error("Save> " + e.Message + dropped);
            e.LogDizuravException(SaveFileRecovery.Group);
            DurableBatch.Recover(root, BatchFolders(root), "*.json" + DurableFile.TempSuffix, UserDataToolExtensions.BackupSuffix);
        }
    }

    // The folders whose records a batch writes: the save root, the world folders and the server cache.
    private static IEnumerable<string> BatchFolders(string root)
    {
        yield return root;
        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            var name = Path.GetFileName(folder);
            if (UserDataToolExtensions.IsCommonDirectory(name) || name == DirectoryConstants.CacheDirectory) yield return folder;
        }
    }

    /// <summary>
    /// Published on each save tick that passes, just before its batch is taken: records changed but not yet requested
    /// are requested here, so they go with it.
    /// </summary>
    public Observable<Unit> TickPassed => _tickPassed;

    /// <summary>Published at the start of every batch.</summary>
    public Observable<Unit> BeforeSave => _beforeSave;

    /// <summary>Call stacks published just before a level file is replaced; made into text only by a listener that keeps one.</summary>
    public Observable<System.Diagnostics.StackTrace> LevelSaveTrigger => _levelSaveTrigger;

    /// <summary>
    /// When set, a timed batch takes and publishes a level save's stack only while this answers true: taking a stack
    /// holds the frame a fraction of a millisecond and allocates kilobytes, for a listener that keeps few of them.
    /// </summary>
    public Func<bool>? LevelSaveStacksWanted { get; set; }

    /// <summary>True while saving is not locked.</summary>
    public bool IsSaveFunctionalActive => !_isSaveFunctionalLocked;

    /// <summary>The save tick, exposed for its skip state.</summary>
    public UserDataSaverTimer SaverTimer => _saverTimer;

    /// <summary>Number of files waiting in the save buffer.</summary>
    public int PendingCount => _saveBuffer.Count;

    /// <summary>
    /// Writes what waits, at once and on this thread, after any batch still being written; while saving pauses after a
    /// full disk it waits in the buffer like the timer's batch.
    /// </summary>
    public void ForceSave()
    {
        if (IsPausedByFullDisk) return;
        FinishWriting();
        SaveBuffer(offFrame: false);
    }

    public void ForceSaveThroughPause()
    {
        FinishWriting();
        SaveBuffer(offFrame: false);
    }

    /// <summary>
    /// True while the ticks after a full disk are swallowed: no batch is tried then, requested ones included, so a
    /// full disk is met (and reported) once a pause, not at every save request.
    /// </summary>
    public bool IsPausedByFullDisk => _saverTimer.SkipCounter > 0;

    /// <summary>
    /// Writes what waits now, after any batch still being written. On the frame loop it is a timed batch: copied from
    /// here on within each frame's budget as one consistent state, serialized and written off the frame, its commit
    /// leaving every file old or new; a batch already being copied takes what waits with it.
    /// </summary>
    public void SaveOffFrame()
    {
        if (_slicing || IsPausedByFullDisk) return;
        if (IsOnFrameLoop && WaitsForPreparations(waitForWrite: true)) return;
        FinishWriting();
        SaveBuffer(offFrame: true);
    }

    /// <summary>True while a batch asked for off the frame is held back until its kinds are prepared for copies.</summary>
    public bool IsWaitingForPreparations => _waitingForPreparations;

    // A batch meeting a kind whose preparation for copies waits for the start to be over would be serialized on the
    // frame, and the start's own saves come in its busiest frames, the first playable one among them: such a batch
    // keeps its records in the buffer and is taken off the frame once its kinds are prepared. A forced save, the
    // quit's among them, still writes them at once.
    private bool WaitsForPreparations(bool waitForWrite)
    {
        if (!AnyWaitsForStart()) return false;
        _waitForWriteWhenPrepared |= waitForWrite;
        if (!_waitingForPreparations)
        {
            _waitingForPreparations = true;
            SaveOncePrepared().Forget();
        }
        return true;
    }

    private bool AnyWaitsForStart()
    {
        foreach (var savable in _saveBuffer.Values)
            if (RecordSnapshot.WaitsForStart(savable.GetType())) return true;
        return false;
    }

    private async Task SaveOncePrepared()
    {
        while (AnyWaitsForStart() && !_disposed) await Engine.Async.Frames.NextFrame();
        _waitingForPreparations = false;
        if (_disposed) return;
        var waitForWrite = _waitForWriteWhenPrepared;
        _waitForWriteWhenPrepared = false;
        if (waitForWrite) SaveOffFrame();
        else SaveTimedBatch();
    }

    /// <summary>
    /// What the save tick runs: on the frame loop its records are copied over as many frames as their copies need
    /// within <see cref="SliceBudget"/> each, then serialized and written off the frame.
    /// </summary>
    internal void SaveTimedBatch()
    {
        if (!_slicing) SaveBuffer(offFrame: true);
    }

    /// <summary>True while a timed batch is being copied or written off the frame.</summary>
    public bool IsWriting => _writing || _slicing;

    /// <summary>
    /// The longest the last timed batch held the frame in one go: its listeners told, its records copied (or
    /// serialized), handed to the writer.
    /// </summary>
    public TimeSpan LastTimedBatchDuration { get; private set; }

    /// <summary>The frame time the last timed batch took in all, over every frame its copies were taken in.</summary>
    public TimeSpan LastTimedBatchTotal { get; private set; }

    /// <summary>
    /// Bytes the timed batches' copies have made on the frame so far: the objects a copy holds for its writer, made
    /// once per record kind and filled again by the later copies.
    /// </summary>
    public long SnapshotBytes { get; private set; }

    public Task<T> Load<T>(T savable, string eventId) where T : class, ISavable
    {
        var folder = UserDataToolExtensions.WorldDirectoryPath(eventId);
        if (Unwritten(savable, folder) is { } unwritten) return Task.FromResult((T)unwritten);
        WaitForWriteOnItsWay();
        return UserDataToolExtensions.LoadInternal(savable, folder);
    }

    public Task<T> Load<T>(T savable) where T : class, ISavable
    {
        if (Unwritten(savable, savable.DirectoryPath) is { } unwritten) return Task.FromResult((T)unwritten);
        WaitForWriteOnItsWay();
        return UserDataToolExtensions.LoadInternal(savable, savable.DirectoryPath);
    }

    public Task<ISavable> LoadRecord(ISavable savable, string eventId)
    {
        var folder = UserDataToolExtensions.WorldDirectoryPath(eventId);
        if (Unwritten(savable, folder) is { } unwritten) return Task.FromResult(unwritten);
        WaitForWriteOnItsWay();
        return UserDataToolExtensions.LoadInternal(savable, folder);
    }

    public Task<ISavable> LoadRecord(ISavable savable)
    {
        if (Unwritten(savable, savable.DirectoryPath) is { } unwritten) return Task.FromResult(unwritten);
        WaitForWriteOnItsWay();
        return UserDataToolExtensions.LoadInternal(savable, savable.DirectoryPath);
    }

    // A file whose record a lock kept unwritten is older on disk than that record: a load of it while the lock lasts
    // (a switch back to the world left, the disk still full) takes the record itself, which stays kept for the write,
    // so the disk's older copy is never loaded and then saved over the change.
    private ISavable? Unwritten(ISavable savable, string folder)
    {
        if (_unwritten.Count == 0 || string.IsNullOrWhiteSpace(folder) || savable.FileName == null) return null;
        // The form a save request's path takes; a folder or name it would refuse is the load's to report.
        var path = Path.Combine(Path.GetFullPath(folder, DirectoryConstants.SaveDirectory), savable.FileName);
        return _unwritten.TryGetValue(path, out var kept) && kept.GetType() == savable.GetType() ? kept : null;
    }

    // A load reads what is on disk: a batch still being written off the frame may hold newer files, so the
    // load waits for its bytes (its end is still reported on the loop).
    private void WaitForWriteOnItsWay()
    {
        // A batch being copied is handed to the writer at once, so the load finds it on the disk.
        if (_slicing && IsOnFrameLoop) CompleteTaken();
        if (Volatile.Read(ref _writing)) _writer.Wait();
    }

    /// <summary>
    /// Reads record T from the folder of world <paramref name="eventId"/> at once. Writes no defaults: a
    /// missing file fails with the file system's not-found failure.
    /// </summary>
    public T Load<T>(string eventId) where T : class, ISavable, new()
    {
        WaitForWriteOnItsWay();
        var record = new T();
        var path = Path.Combine(UserDataToolExtensions.WorldDirectoryPath(eventId), SaveNames.RequireRecordFileName(record.FileName));
        var text = DataFile.ReadWithoutSettingAside(path);
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(text));
        JsonSerializerCache.For(record.SerializerSettings).Populate(reader, record);
        return record;
    }

    public void RequestSave(ISavable savable) => TryAddToBuffer(savable);

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        // The timed batch is copied in the frame (one consistent state of all its records), serialized and written off it.
        _disposable.Add(_saverTimer.Subscribe(this, static (_, tool) => tool.OnTick()));
        BatchWriter.WarmUp();
    }

    private void OnTick()
    {
        try
        {
            _tickPassed.OnNext(Unit.Default);
        }
        catch (Exception e)
        {
            // What waits is written all the same.
            e.LogDizuravException();
        }
        SaveTimedBatch();
    }

    public void Dispose()
    {
        _disposed = true;
        // A batch still being copied is written whole before the tool goes.
        if (_slicing) CompleteTaken();
        FinishWriting();
        _saverUtil.Dispose();
        _disposable.Dispose();
    }

    /// <summary>
    /// Locks saving and drops what waits in the buffer (their dirty flags were already cleared), what an earlier
    /// <see cref="LockSaveFunctionalKeepingUnwritten"/> kept included: for callers that replace the state.
    /// </summary>
    public void LockSaveFunctional()
    {
        _isSaveFunctionalLocked = true;
        DropTaken();
        _saveBuffer.Clear();
        _unwritten.Clear();
    }

    /// <summary>
    /// Locks saving like <see cref="LockSaveFunctional"/>, but what still waits in the buffer (a save the disk did
    /// not take) is kept, each record bound to the file it was asked for, so a world switched to meanwhile does not
    /// take it; it waits in the buffer again once saving is unlocked and is written by the next batch that passes.
    /// </summary>
    public void LockSaveFunctionalKeepingUnwritten()
    {
        _isSaveFunctionalLocked = true;
        DropTaken();
        foreach (var (path, savable) in _saveBuffer) _unwritten[path] = savable;
        _saveBuffer.Clear();
    }

    /// <summary>Unlocks saving; what the last lock kept unwritten waits in the buffer again.</summary>
    public void UnLockSaveFunctional()
    {
        _isSaveFunctionalLocked = false;
        if (_unwritten.Count == 0) return;
        // A record asked for since is the newer one of its file.
        foreach (var (path, savable) in _unwritten) _saveBuffer.TryAdd(path, savable);
        _unwritten.Clear();
    }

    /// <summary>Empties the buffer without writing and without locking; what a lock kept unwritten goes too.</summary>
    public void CleanBuffer()
    {
        DropTaken();
        _saveBuffer.Clear();
        _unwritten.Clear();
    }

    /// <summary>Deletes the saved folder of an event world; the main world's folder is never deleted.</summary>
    public void DeleteDirectory(string eventId)
    {
        var path = UserDataToolExtensions.WorldDirectoryPath(eventId);
        if (!Directory.Exists(path)) return;
        if (eventId == Events.EventsService.MainEventId) throw new InvalidOperationException("Attempt to delete main event.");
        Directory.Delete(path, recursive: true);
    }

    private void TryAddToBuffer(ISavable savable)
    {
        if (!savable.IsDirty || _isSaveFunctionalLocked) return;
        var path = UserDataToolExtensions.FilePathOf(savable);
        // Copied already in the batch being taken: left dirty, so it is copied again before the batch is handed over.
        if (_slicing && IsTaken(path, savable)) return;
        savable.IsDirty = false;
        _saveBuffer[path] = savable;
        // Another record for a file already copied: its copy is made from the new one.
        if (_slicing) GiveBackTaken(path);
        RecordSnapshot.Prepare(savable);
    }

    private void SaveBuffer(bool offFrame)
    {
        if (_isSaveFunctionalLocked || _saveBuffer.Count == 0 || _anrManager.HadAnrRecently) return;
        // The previous batch is still on its way to the disk: this one waits for the next tick.
        if (_writing) return;
        if (offFrame && IsOnFrameLoop && WaitsForPreparations(waitForWrite: false)) return;

        var started = StartShare();
        try
        {
            _beforeSave.OnNext(Unit.Default);
        }
        catch (Exception e)
        {
            e.LogDizuravException();
        }

        if (offFrame)
        {
            LastTimedBatchTotal = TimeSpan.Zero;
            _longestSlice = TimeSpan.Zero;
            _longestSliceOnProcessor = TimeSpan.Zero;
            _slices = 0;
            _handOffWaited = false;
        }
        RunBatch(started, offFrame, sliced: true);
    }

    // The batch's work on this frame: copies taken (all of them, or a slice within the budget when sliced), handed to
    // the writer once complete; or, where copies cannot be taken, the whole batch serialized here.
    private void RunBatch(long started, bool offFrame, bool sliced)
    {
        _anrManager.PauseANRSupervisor();
        var handedOff = false;
        try
        {
            if (offFrame && IsOnFrameLoop && TakeSlice(started, sliced))
            {
                handedOff = true;
                return;
            }
            _batch.Clear();
            _batch.AddRange(_saveBuffer);
            var files = Serialize(_batch);
            if (offFrame && files.Count > 0 && StartWriting())
            {
                handedOff = true;
                // Out of the buffer while on their way; a failed write puts them back for the next tick.
                _saveBuffer.Clear();
                RequeueUnserializable();
                EndSlice(started);
                return;
            }
            WriteFiles(files, _levelSaveTrigger, BatchStep);
            _saveBuffer.Clear();
            RequeueUnserializable();
        }
        catch (Exception e)
        {
            OnWriteFailed(e);
        }
        finally
        {
            _batch.Clear();
            _unserializable.Clear();
            // The writer reads the serialized bytes until its write ends; the buffer is rewound then.
            if (!handedOff) _saverUtil.Clear();
            _anrManager.ResumeANRSupervisor();
        }
    }

    // A record that could not be serialized waits for the next tick; the others are written.
    private void RequeueUnserializable()
    {
        foreach (var (path, savable) in _unserializable) _saveBuffer.TryAdd(path, savable);
    }

    private void OnWriteFailed(Exception e)
    {
        if (DurableFile.IsDiskFull(e))
        {
            // A write through the pause that meets the full disk again is the fault the pause began with.
            if (IsPausedByFullDisk) return;
            _saverTimer.Sleep();
            e.Data["saveBuffer"] = _saveBuffer.Keys.ToArray();
            e.LogDizuravException(DiskFullGroup);
            return;
        }
        e.Data["saveBuffer"] = _saveBuffer.Keys.ToArray();
        e.LogDizuravException();
    }

    private static bool IsOnFrameLoop => SynchronizationContext.Current is Engine.Async.FrameSynchronizationContext;

    // Hands the batch, serialized or as copies, to the writer; false off the frame loop, where the batch is written at once.
    private bool StartWriting()
    {
        if (!IsOnFrameLoop) return false;
        // Published here, on the loop, where the stack still names who saved; the writer replaces the files next.
        if (LevelSaveStacksWanted?.Invoke() != false)
        {
            foreach (var file in _saverUtil.Records)
                if (IsLevelFile(file.FilePath)) _levelSaveTrigger.OnNext(new System.Diagnostics.StackTrace(false));
            foreach (var snapshot in _snapshots)
                if (IsLevelFile(snapshot.FilePath)) _levelSaveTrigger.OnNext(new System.Diagnostics.StackTrace(false));
        }
        _writingBatch.Clear();
        _writingBatch.AddRange(_batch);
        _writing = true;
        _writesStarted++;
        _writer.Prepare(_saverUtil.Records, _snapshots, BatchStep);
        _writer.TryStart();
        return true;
    }

    // On the loop: ends the latest write once every started write has reported.
    private void OnWriteCompleted()
    {
        if (++_writesCompleted == _writesStarted) EndWriting();
    }

    // Once the latest write has ended: on the loop, or at once from a forced save that waited for it.
    private void EndWriting()
    {
        if (!_writing) return;
        _writing = false;
        var failure = _writer.Failure;
        EndSnapshots();
        _writer.Reset();
        _saverUtil.Clear();
        if (failure != null)
        {
            // Written again at the next tick, unless a newer request of the same file is already waiting.
            foreach (var (path, savable) in _writingBatch)
                if (!_isSaveFunctionalLocked) _saveBuffer.TryAdd(path, savable);
            OnWriteFailed(failure);
        }
        _writingBatch.Clear();
    }

    // The copies the writer could not serialize are reported here, on the loop, and wait for the next tick.
    private void EndSnapshots()
    {
        for (var i = 0; i < _snapshots.Count; i++)
        {
            var snapshot = _snapshots[i];
            // Written or not, the copy is read no more: the record's next copy fills its objects again.
            _snapshot.GiveBack(snapshot.Record, snapshot.State);
            var error = _writer.SerializeFailures[i];
            if (error == null)
            {
                if (_reportedFailures.Count > 0) _reportedFailures.Remove(snapshot.FilePath);
                continue;
            }
            ReportSerializeFailure(snapshot.FilePath, error);
            if (!_isSaveFunctionalLocked) _saveBuffer.TryAdd(snapshot.FilePath, snapshot.Record);
        }
        _snapshots.Clear();
    }

    private void FinishWriting()
    {
        // A batch still being copied is dropped: its records wait in the buffer for the caller's save.
        DropTaken();
        if (!_writing) return;
        _writer.Wait();
        EndWriting();
    }

    /// <summary>
    /// Serializes every record of the batch, each on its own, before any file is opened. The bytes stay in
    /// the serializer's buffer, which is not touched again until they are written, so the files can be
    /// written while the next frames run.
    /// </summary>
    private IReadOnlyList<UserDataSaverUtil.Record> Serialize(List<KeyValuePair<string, ISavable>> savables)
    {
        if (_isSaveFunctionalLocked) return [];
        _unserializable.Clear();
        foreach (var entry in savables)
        {
            if (TrySerialize(entry.Key, entry.Value)) continue;
            _unserializable.Add(entry);
        }
        return _saverUtil.Records;
    }

    private static bool IsLevelFile(string filePath) => filePath.Contains("level.json", StringComparison.Ordinal);

    // Any thread: touches nothing but the files, and publishes the level trigger only when given it (on the loop).
    private static void WriteFiles(IReadOnlyList<UserDataSaverUtil.Record> files, Subject<System.Diagnostics.StackTrace>? levelTrigger, Action<int>? batchStep)
    {
        lock (BatchGate) WriteBatch(files, levelTrigger, batchStep);
    }

    private static void WriteBatch(IReadOnlyList<UserDataSaverUtil.Record> files, Subject<System.Diagnostics.StackTrace>? levelTrigger, Action<int>? batchStep)
    {
        var directories = new HashSet<string>();
        foreach (var file in files)
        {
            var directory = Path.GetDirectoryName(file.FilePath)!;
            if (directories.Add(directory)) Directory.CreateDirectory(directory);
        }

        // A batch that failed after its commit is finished first, so its records never go back.
        var root = DirectoryConstants.SaveDirectory;
        if (DurableBatch.IsPending(root)) RecoverInterruptedBatch();
        WriteTemporaryFiles(files);
        if (files.Count == 0) return;

        var targets = new string[files.Count];
        for (var i = 0; i < targets.Length; i++) targets[i] = files[i].FilePath;
        try
        {
            DurableBatch.Commit(root, targets, UserDataToolExtensions.BackupSuffix, replaced =>
            {
                // Announced just before the level file takes its place.
                if (levelTrigger != null && replaced < files.Count && IsLevelFile(files[replaced].FilePath))
                    levelTrigger.OnNext(new System.Diagnostics.StackTrace(false));
                batchStep?.Invoke(replaced);
            });
        }
        catch (Exception e)
        {
            e.Data["filePaths"] = targets;
            throw;
        }
    }

    private bool TrySerialize(string path, ISavable savable)
    {
        try
        {
            _saverUtil.Serialize(savable, path, savable.SerializerSettings, savable);
            _reportedFailures.Remove(path);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportSerializeFailure(path, e);
            return false;
        }
    }

    private void ReportSerializeFailure(string path, Exception e)
    {
        var failure = Describe(e);
        if (_reportedFailures.TryGetValue(path, out var reported) && reported == failure) return;
        _reportedFailures[path] = failure;
        e.Data["filePath"] = path;
        e.Data["failure"] = failure;
        e.LogDizuravException();
    }

    /// <summary>The failure with its causes: the serializer wraps a member's own fault in a message of its own.</summary>
    private static string Describe(Exception e)
    {
        var text = new System.Text.StringBuilder();
        for (Exception? cause = e; cause != null; cause = cause.InnerException)
        {
            if (text.Length > 0) text.Append(" ---> ");
            text.Append(cause.GetType().FullName).Append(": ").Append(cause.Message);
        }
        return text.ToString();
    }

    // Each temporary waits for the device to take its bytes: flushed side by side, those waits overlap (the quit's
    // save on focus loss holds the main thread for them), and the commit record still follows only once every
    // temporary is on the device. A failure is rethrown as it was raised, so a full disk is still told apart.
    private static void WriteTemporaryFiles(IReadOnlyList<UserDataSaverUtil.Record> files)
    {
        if (files.Count < 2)
        {
            foreach (var file in files) WriteTemporaryFile(file);
            return;
        }
        try
        {
            Parallel.For(0, files.Count, OnThePool, i => WriteTemporaryFile(files[i]));
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    private static void WriteTemporaryFile(UserDataSaverUtil.Record file)
    {
        try
        {
            DurableFile.WriteAllBytes(file.TmpFilePath, file.GetData(), file.IsPrivate);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Thread.Sleep(NotFoundRetryDelay);
            DurableFile.WriteAllBytes(file.TmpFilePath, file.GetData(), file.IsPrivate);
        }
    }

    /// <summary>A record of a timed batch as the frame left it: its copy, its file and its settings, read on the frame.</summary>
    private readonly record struct Snapshot(ISavable Record, string FilePath, JsonSerializerSettings Settings, object State);

    /// <summary>
    /// Writes one timed batch on a pool thread: the copies the frame took are serialized first, into the tool's
    /// buffer, which the frame does not touch until the write has ended; a batch the frame serialized is written
    /// from its bytes. The same object serves every batch.
    /// </summary>
    private sealed class BatchWriter(UserDataPersistenceTool tool) : Engine.Async.BackgroundJob
    {
        private static int _warmed;

        private IReadOnlyList<UserDataSaverUtil.Record> _files = [];
        private IReadOnlyList<Snapshot> _snapshots = [];
        private readonly List<Exception?> _serializeFailures = new();
        private Action<int>? _step;

        /// <summary>What ended the last write, if it failed; read on the loop once it has ended.</summary>
        public Exception? Failure { get; private set; }

        /// <summary>Per copy of the last batch, what kept it from being serialized (it was not written), or null.</summary>
        public IReadOnlyList<Exception?> SerializeFailures => _serializeFailures;

        public void Prepare(IReadOnlyList<UserDataSaverUtil.Record> files, IReadOnlyList<Snapshot> snapshots, Action<int>? step)
        {
            _files = files;
            _snapshots = snapshots;
            _step = step;
            Failure = null;
            _serializeFailures.Clear();
            for (var i = 0; i < snapshots.Count; i++) _serializeFailures.Add(null);
        }

        public void Reset()
        {
            _files = [];
            _snapshots = [];
            _serializeFailures.Clear();
            _step = null;
            Failure = null;
        }

        protected override void Work()
        {
            try
            {
                for (var i = 0; i < _snapshots.Count; i++)
                {
                    var snapshot = _snapshots[i];
                    try
                    {
                        tool._saverUtil.Serialize(snapshot.Record, snapshot.FilePath, snapshot.Settings, snapshot.State);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        _serializeFailures[i] = e;
                    }
                }
                WriteFiles(_files, null, _step);
            }
            catch (Exception e)
            {
                Failure = e;
            }
        }

        protected override void Completed() => tool.OnWriteCompleted();

        /// <summary>
        /// Compiles, on a pool thread, the code that the first timed batch runs on the frame and nothing ran
        /// before it (a forced save writes on its own thread), so that batch does not wait for the compiler.
        /// </summary>
        public static void WarmUp()
        {
            if (Interlocked.Exchange(ref _warmed, 1) != 0) return;
            ThreadPool.UnsafeQueueUserWorkItem<object?>(static _ =>
            {
                try
                {
                    const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static |
                        System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
                    foreach (var type in new[] { typeof(BatchWriter), typeof(Engine.Async.BackgroundJob), typeof(RecordSnapshot) })
                        foreach (var method in type.GetMethods(all))
                            if (!method.IsAbstract && !method.ContainsGenericParameters)
                                System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    foreach (var name in new[] { nameof(TakeSlice), nameof(ContinueBatch), nameof(StartWriting), nameof(OnWriteCompleted), nameof(EndWriting), nameof(EndSnapshots), nameof(RequeueUnserializable) })
                        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(typeof(UserDataPersistenceTool).GetMethod(name, all)!.MethodHandle);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Only the first batch's speed depends on it.
                    Engine.Logging.Log.Warning("Save> Warm-up of the writer failed: " + e.Message);
                }
            }, null, preferLocal: false);
        }
    }
}
