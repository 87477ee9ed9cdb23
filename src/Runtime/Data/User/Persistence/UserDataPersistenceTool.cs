using External.ANR;
using External.IO;
using R3;
using Runtime.Common;
using Runtime.Data.Serialization;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Loads records and saves them: save requests of dirty records wait in a buffer, one entry per file, and
/// are written every 5 seconds (or at once on <see cref="ForceSave"/>). A batch commits whole
/// (<see cref="DurableBatch"/>): every file goes to a temporary file flushed to the device, a commit record
/// lists them, and only then do they take their targets' places, each target's previous content staying
/// as its backup (".bak") for a load that finds the file damaged. A batch that a kill cut short is
/// finished when the next tool is made, before any record loads.
/// </summary>
public class UserDataPersistenceTool : IUserDataTool
{
    private const string DiskFullGroup = "Disk full";
    private static readonly TimeSpan NotFoundRetryDelay = TimeSpan.FromMilliseconds(16);

    private readonly CompositeDisposable _disposable = new();
    private readonly AnrManager _anrManager;
    private readonly UserDataSaverUtil _saverUtil;
    private readonly UserDataSaverTimer _saverTimer;
    private readonly Dictionary<string, ISavable> _saveBuffer = new();
    private readonly Subject<string> _levelSaveTrigger = new();
    private readonly Subject<Unit> _beforeSave = new();
    private readonly List<ISavable> _batch = new();
    private readonly HashSet<string> _directories = new();
    private readonly List<ISavable> _unserializable = new();
    // Per file, the last serialization failure reported, so a record that keeps failing is reported once.
    private readonly Dictionary<string, string> _reportedFailures = new();
    private readonly List<string> _targets = new();
    private bool _isSaveFunctionalLocked;
    private bool _initialized;

    public UserDataPersistenceTool(AnrManager anrManager)
    {
        _anrManager = anrManager;
        _saverUtil = new UserDataSaverUtil();
        _saverTimer = new UserDataSaverTimer();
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
        try
        {
            var completed = DurableBatch.Recover(root, BatchFolders(root), "*.json" + DurableFile.TempSuffix, UserDataToolExtensions.BackupSuffix);
            if (completed.Count > 0)
                Engine.Logging.Log.Warning("Save> Finished an interrupted save of " + completed.Count + " files: " + string.Join(", ", completed));
        }
        catch (InvalidDataException e)
        {
            var aside = DurableFile.SetAside(DurableBatch.CommitPath(root));
            Engine.Logging.Log.Error("Save> " + e.Message + " It is kept as " + aside + "; the unfinished save is dropped.");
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

    /// <summary>Published at the start of every batch.</summary>
    public Observable<Unit> BeforeSave => _beforeSave;

    /// <summary>Call-stack texts published just before a level file is replaced.</summary>
    public Observable<string> LevelSaveTrigger => _levelSaveTrigger;

    /// <summary>True while saving is not locked.</summary>
    public bool IsSaveFunctionalActive => !_isSaveFunctionalLocked;

    /// <summary>The save tick, exposed for its skip state.</summary>
    public UserDataSaverTimer SaverTimer => _saverTimer;

    /// <summary>Number of files waiting in the save buffer.</summary>
    public int PendingCount => _saveBuffer.Count;

    public void ForceSave() => SaveBuffer();

    public Task<T> Load<T>(T savable, string eventId) where T : class, ISavable =>
        UserDataToolExtensions.LoadInternal(savable, UserDataToolExtensions.WorldDirectoryPath(eventId));

    public Task<T> Load<T>(T savable) where T : class, ISavable =>
        UserDataToolExtensions.LoadInternal(savable, savable.DirectoryPath);

    /// <summary>
    /// Reads record T from the folder of world <paramref name="eventId"/> at once. Writes no defaults: a
    /// missing file fails with the file system's not-found failure.
    /// </summary>
    public T Load<T>(string eventId) where T : class, ISavable, new()
    {
        var record = new T();
        var path = Path.Combine(UserDataToolExtensions.WorldDirectoryPath(eventId), SaveNames.RequireRecordFileName(record.FileName));
        var text = File.ReadAllText(path);
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(text));
        JsonSerializerCache.For(record.SerializerSettings).Populate(reader, record);
        return record;
    }

    public void RequestSave(ISavable savable) => TryAddToBuffer(savable);

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _disposable.Add(_saverTimer.Subscribe(_ => SaveBuffer()));
    }

    public void Dispose()
    {
        _saverUtil.Dispose();
        _disposable.Dispose();
    }

    /// <summary>Locks saving and drops what waits in the buffer (their dirty flags were already cleared).</summary>
    public void LockSaveFunctional()
    {
        _isSaveFunctionalLocked = true;
        _saveBuffer.Clear();
    }

    public void UnLockSaveFunctional() => _isSaveFunctionalLocked = false;

    /// <summary>Empties the buffer without writing and without locking.</summary>
    public void CleanBuffer() => _saveBuffer.Clear();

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
        savable.IsDirty = false;
        _saveBuffer[path] = savable;
    }

    private void SaveBuffer()
    {
        if (_isSaveFunctionalLocked || _saveBuffer.Count == 0 || _anrManager.HadAnrRecently) return;

        try
        {
            _beforeSave.OnNext(Unit.Default);
        }
        catch (Exception e)
        {
            e.LogDizuravException();
        }

        _anrManager.PauseANRSupervisor();
        try
        {
            _batch.Clear();
            _batch.AddRange(_saveBuffer.Values);
            Save(_batch);
            _saveBuffer.Clear();
            // A record that could not be serialized waits for the next tick; the others are written.
            foreach (var savable in _unserializable) _saveBuffer.TryAdd(UserDataToolExtensions.FilePathOf(savable), savable);
        }
        catch (Exception e) when (DurableFile.IsDiskFull(e))
        {
            _saverTimer.Sleep();
            e.Data["saveBuffer"] = _saveBuffer.Keys.ToArray();
            e.LogDizuravException(DiskFullGroup);
        }
        catch (Exception e)
        {
            e.Data["saveBuffer"] = _saveBuffer.Keys.ToArray();
            e.LogDizuravException();
        }
        finally
        {
            _batch.Clear();
            _unserializable.Clear();
            _saverUtil.Clear();
            _anrManager.ResumeANRSupervisor();
        }
    }

    private void Save(List<ISavable> savables)
    {
        if (_isSaveFunctionalLocked) return;

        // Everything is serialized before the first file is opened, each record on its own.
        _unserializable.Clear();
        foreach (var savable in savables)
        {
            if (TrySerialize(savable)) continue;
            _unserializable.Add(savable);
        }

        var records = _saverUtil.Records;
        _directories.Clear();
        foreach (var record in records)
        {
            var directory = Path.GetDirectoryName(record.FilePath)!;
            if (_directories.Add(directory)) Directory.CreateDirectory(directory);
        }

        // A batch that failed after its commit is finished first, so its records never go back.
        var root = DirectoryConstants.SaveDirectory;
        if (DurableBatch.IsPending(root)) RecoverInterruptedBatch();
        foreach (var record in records) WriteTemporaryFile(record);

        _targets.Clear();
        foreach (var record in records) _targets.Add(record.FilePath);
        if (_targets.Count == 0) return;
        try
        {
            DurableBatch.Commit(root, _targets, UserDataToolExtensions.BackupSuffix, OnBatchStep);
        }
        catch (Exception e)
        {
            e.Data["filePaths"] = _targets.ToArray();
            throw;
        }
    }

    private void OnBatchStep(int replaced)
    {
        var records = _saverUtil.Records;
        // Announced just before the level file takes its place.
        if (replaced < records.Count && records[replaced].FilePath.Contains("level.json", StringComparison.Ordinal))
            _levelSaveTrigger.OnNext(Environment.StackTrace ?? "");
        BatchStep?.Invoke(replaced);
    }

    private bool TrySerialize(ISavable savable)
    {
        var path = UserDataToolExtensions.FilePathOf(savable);
        try
        {
            _saverUtil.Serialize(savable);
            _reportedFailures.Remove(path);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var failure = Describe(e);
            if (!_reportedFailures.TryGetValue(path, out var reported) || reported != failure)
            {
                _reportedFailures[path] = failure;
                e.Data["filePath"] = path;
                e.Data["failure"] = failure;
                e.LogDizuravException();
            }
            return false;
        }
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

    private static void WriteTemporaryFile(UserDataSaverUtil.Record record)
    {
        try
        {
            DurableFile.WriteAllBytes(record.TmpFilePath, record.GetData(), record.IsPrivate);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Thread.Sleep(NotFoundRetryDelay);
            DurableFile.WriteAllBytes(record.TmpFilePath, record.GetData(), record.IsPrivate);
        }
    }
}
