using Engine.Device;

namespace VelkoAnalyticsSDK;

/// <summary>
/// The store on the files "A" and "B" of its folder. Which file takes new records and which holds the upload
/// in progress survives restarts in two preference keys; the in file is capped at the oldest 500 records.
/// </summary>
public sealed class FileMessageStorage : MessageStorageBase
{
    public const int EventStorageCount = 500;
    public const string PF_KEY_IN_FILE = "MESSAGE_IN_FILE";
    public const string PF_KEY_OUT_FILE = "MESSAGE_OUT_FILE";
    public const string FILE_A = "A";
    public const string FILE_B = "B";
    public const string MigrationKey = "bulldozer_migration_111";

    private readonly string _basePath;

    public FileMessageStorage(string basePath)
    {
        if (string.IsNullOrEmpty(basePath)) throw new ArgumentException("VelkoAnalytics> Empty base path provided", nameof(basePath));
        _basePath = basePath;
        MigrateBulldozerEvents();
        IsInitialised = CreateStreams();
        if (IsInitialised) RemoveInvalidEventsFromStorage();
    }

    /// <summary>Keeps the oldest 500 records of the in file.</summary>
    public override void RemoveInvalidEventsFromStorage()
    {
        if (!IsInitialised) return;
        // Counted first: the in file is read whole, every message a new string, only when it must be cut.
        if (InputHoldsMoreThan(EventStorageCount) == false)
        {
            Log.Info("VelkoAnalytics> Events cache is valid");
            return;
        }
        var records = ReadInput();
        if (records.Count <= EventStorageCount)
        {
            Log.Info("VelkoAnalytics> Events cache is valid");
            return;
        }
        ClearWriteStream();
        for (var i = 0; i < EventStorageCount; i++) Push(records[i]);
        FlushWriteStream();
        Log.Info("VelkoAnalytics> Events cache validation complete. " + $"Before:{records.Count} After:{EventStorageCount}");
    }

    protected override bool CreateStreams()
    {
        if (!IsWritable()) return false;
        var inName = Prefs.GetString(PF_KEY_IN_FILE, FILE_A);
        var outName = Prefs.GetString(PF_KEY_OUT_FILE, FILE_B);
        if (string.IsNullOrEmpty(inName)) inName = FILE_A;
        if (string.IsNullOrEmpty(outName)) outName = FILE_B;
        if (!IsPlainFileName(inName) || !IsPlainFileName(outName))
        {
            // The names come from the preference file: one naming a path could reach outside the store's folder.
            Log.Error($"VelkoAnalytics> Wrong file names in the preference store ({inName}, {outName}): only a plain file name is taken");
            (inName, outName) = (FILE_A, FILE_B);
        }
        if (string.Equals(inName, outName, StringComparison.Ordinal))
        {
            Log.Error($"VelkoAnalytics> Wrong file names in the preference store ({inName}): link to In and Out is equal");
            (inName, outName) = (FILE_A, FILE_B);
        }
        try
        {
            _writeStream = Open(inName);
            _writeStream.SeekEnd();
            _readStream = Open(outName);
            _readStream.SeekBegin();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another process of the game, for one: this run keeps its events in memory.
            Log.Warning("VelkoAnalytics> Can't open the event files in " + _basePath + ": " + e.Message);
            _writeStream?.Dispose();
            _writeStream = null;
            return false;
        }
        Prefs.SetString(PF_KEY_IN_FILE, inName);
        Prefs.SetString(PF_KEY_OUT_FILE, outName);
        Prefs.Save();
        return true;
    }

    protected override void SwapStreams()
    {
        base.SwapStreams();
        var inName = Prefs.GetString(PF_KEY_IN_FILE);
        var outName = Prefs.GetString(PF_KEY_OUT_FILE);
        if (string.IsNullOrEmpty(inName) || string.IsNullOrEmpty(outName))
        {
            Log.Warning("VelkoAnalytics> The event file names are missing from the preference store");
            return;
        }
        Prefs.SetString(PF_KEY_IN_FILE, outName);
        Prefs.SetString(PF_KEY_OUT_FILE, inName);
        Prefs.Save();
    }

    internal static bool IsPlainFileName(string name) =>
        name is not ("." or "..")
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && string.Equals(Path.GetFileName(name), name, StringComparison.Ordinal);

    private FileStream Open(string name)
    {
        var path = Path.Combine(_basePath, name);
        // A folder in an event file's place would keep this and every later run's events in memory only, a pipe,
        // device or socket has no end to seek to, and the file is written in place, through any link there.
        return Engine.Device.DataFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, "VelkoAnalytics", "an event file");
    }

    // The folder must exist and take a file that can be made, closed and deleted.
    private bool IsWritable()
    {
        try
        {
            var folder = Path.TrimEndingDirectorySeparator(_basePath);
            if (File.Exists(folder))
                Log.Error("VelkoAnalytics> " + folder + " is a file where the event files' folder should be; it is kept as " + External.IO.DurableFile.SetAside(folder));
            if (!Directory.Exists(_basePath))
            {
                Log.Info("VelkoAnalytics> Directory not found, creating " + _basePath);
                Directory.CreateDirectory(_basePath);
            }
            var probe = Path.Combine(_basePath, Path.GetRandomFileName());
            using (Engine.Device.DataFile.Open(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, "VelkoAnalytics", "a probe file"))
            {
            }
            File.Delete(probe);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(string.Format("VelkoAnalytics> CheckBaseDirectoryWritable, exception: {0}, path:{1}", e.Message, _basePath));
            Log.Info("VelkoAnalytics> Can't write to the directory " + _basePath);
            return false;
        }
    }

    // Once per install: the stage time of the bulldozer events was renamed.
    private void MigrateBulldozerEvents()
    {
        if (Prefs.HasKey(MigrationKey)) return;
        try
        {
            foreach (var name in new[] { FILE_A, FILE_B })
            {
                var path = Path.Combine(_basePath, name);
                if (!File.Exists(path)) continue;
                lock (lockObject)
                {
                    using var file = Engine.Device.DataFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, "VelkoAnalytics", "an event file");
                    var records = ReadAll(file);
                    for (var i = 0; i < records.Count; i++)
                    {
                        var message = records[i].Message;
                        if (message.Contains("bulldozer_milestone", StringComparison.Ordinal)
                            || (message.Contains("bulldozer_end", StringComparison.Ordinal) && message.Contains("time", StringComparison.Ordinal)))
                            records[i] = records[i] with { Message = message.Replace("\"time\"", "\"stage_time\"", StringComparison.Ordinal) };
                    }
                    file.Clear();
                    WriteAll(file, records);
                    file.Flush();
                }
            }
            Prefs.SetString(MigrationKey, MigrationKey);
        }
        catch (Exception e)
        {
            Log.Error("Bulldozer Analytics Event migration issue: " + e.Message);
        }
    }
}
