using External.IO;

namespace Runtime.Data.User.Persistence;

/// <summary>The folders of the records and the one reader of record files.</summary>
public static class UserDataToolExtensions
{
    /// <summary>Appended to a record file's name for the previous version that each save keeps.</summary>
    public const string BackupSuffix = ".bak";

    private const string IssueReference = "Save files: see the saved-records notes of the persistence tool.";

    /// <summary>The save root.</summary>
    public static string GlobalDirectoryPath => DirectoryConstants.SaveDirectory;

    /// <summary>The folder of the loaded world: "Main" or "Event" and its number under the save root.</summary>
    public static string EventDirectoryPath => WorldDirectoryPath(EventsService.CurrentEventId);

    /// <summary>The server-cache folder under the save root.</summary>
    public static string ServerCacheDirectoryPath => Path.Combine(DirectoryConstants.SaveDirectory, DirectoryConstants.CacheDirectory);

    // Joined and checked once per world and per folder and name: every batch asks for the path of each of its records.
    // Each game in a process has its own save root, so a world's folder is kept per root.
    private const int MostPathsKept = 256;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Root, string World), string> WorldFolders = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Folder, string Name), string> FilePaths = new();

    /// <summary>The folder of world <paramref name="eventId"/>; only world ids are accepted.</summary>
    public static string WorldDirectoryPath(string eventId)
    {
        var root = DirectoryConstants.SaveDirectory;
        if (eventId != null && WorldFolders.TryGetValue((root, eventId), out var kept)) return kept;
        var path = Path.Combine(root, SaveNames.RequireWorldFolder(eventId));
        if (WorldFolders.Count >= MostPathsKept) WorldFolders.Clear();
        WorldFolders[(root, eventId!)] = path;
        return path;
    }

    /// <summary>True for the world folders among the folders of the save root.</summary>
    public static bool IsCommonDirectory(string directoryName) =>
        directoryName == EventsService.MainEventId || directoryName.StartsWith("Event", StringComparison.Ordinal);

    /// <summary>The record's file: its folder joined with its file name, both checked.</summary>
    public static string FilePathOf(ISavable savable)
    {
        var folder = savable.DirectoryPath;
        var name = savable.FileName;
        if (folder != null && name != null && FilePaths.TryGetValue((folder, name), out var kept)) return kept;
        var path = Path.Combine(SaveNames.RequireInsideSaveRoot(folder!), SaveNames.RequireRecordFileName(name));
        KeepFilePath(folder!, name!, path);
        return path;
    }

    private static void KeepFilePath(string folder, string name, string path)
    {
        if (FilePaths.Count >= MostPathsKept) FilePaths.Clear();
        FilePaths[(folder, name)] = path;
    }

    /// <summary>
    /// Reads a record's file from <paramref name="directoryPath"/>, writing the record's defaults first when
    /// the file is missing. Always yields a new object. A file that holds no readable record (cut short,
    /// garbage, empty, "null", the wrong JSON kind), or a missing file beside its backup, is recovered
    /// from the backup, else set aside and started from the defaults (<see cref="SaveFileRecovery"/>);
    /// an empty file or "null" also sends the "Save Issue" report.
    /// </summary>
    public static async Task<T> LoadInternal<T>(T savable, string directoryPath) where T : class, ISavable =>
        (T)await LoadInternal((ISavable)savable, directoryPath);

    /// <summary>
    /// <see cref="LoadInternal{T}(T, string)"/> for a record of any type. Being one method, not one per record type, it
    /// spares the runtime the types an async method of each record type needs, built on the frame at the first load.
    /// </summary>
    public static async Task<ISavable> LoadInternal(ISavable savable, string directoryPath)
    {
        // A record loaded is one the game saves: its copy is worked out now, not by the first batch holding it.
        RecordSnapshot.Prepare(savable);
        var fileName = savable.FileName;
        var filePath = "";
        bool directoryExists1 = false, directoryExists2 = false, fileExists1 = false, fileExists2 = false;
        int length1 = 0, length2 = 0;
        try
        {
            SaveNames.RequireRecordFileName(fileName);
            var folder = directoryPath;
            directoryPath = SaveNames.RequireInsideSaveRoot(directoryPath);
            directoryExists1 = Directory.Exists(directoryPath);
            if (!directoryExists1)
            {
                // A file where the record folder should be holds none of its records: it goes aside and the folder's
                // records start from their defaults. The folder's first load finds it; the others find the folder.
                if (File.Exists(directoryPath))
                    SaveFileRecovery.Report(directoryPath, "is a file where a record folder should be",
                        "it is kept as " + DurableFile.SetAside(directoryPath) + "; the folder's records start from their defaults");
                Directory.CreateDirectory(directoryPath);
            }
            directoryExists2 = Directory.Exists(directoryPath);

            filePath = Path.Combine(directoryPath, fileName);
            // The path a save of this record asks for: joined here, a record saved first minutes into play (by the
            // periodic save) does not join it on that frame.
            KeepFilePath(folder, fileName, filePath);
            var type = savable.GetType();
            var settings = savable.SerializerSettings;
            var privateFile = savable is IPrivateSavable;
            fileExists1 = File.Exists(filePath);
            var writeDefaults = false;
            // A named pipe would hold the start on its read for good, a folder, device or socket has no record to read.
            // A record is replaced by a rename, so a link in its place is read as the record.
            if (DataFile.Problem(filePath, DataFile.Writing.ReplacedOrOnlyRead) is { } problem)
                return (ISavable)SaveFileRecovery.Recover(filePath, type, settings, privateFile, SaveFileRecovery.NotARecordProblem(problem));
            if (!fileExists1)
            {
                if (File.Exists(BackupPathOf(filePath)))
                    return (ISavable)SaveFileRecovery.Recover(filePath, type, settings, privateFile, "is missing beside its backup");
                Log.Warning("Save file in path " + filePath + " doesnt exist");
                writeDefaults = true;
            }
            else if (privateFile)
            {
                // Written by a version that did not keep account files private.
                TryRestrictToOwner(filePath);
            }

            // The defaults of a new file are written, and the file read and parsed, off the frame; a damaged
            // file is recovered back on the loop. A read made ahead of the file as it still is stands for the read.
            // A file missing now has none to take: its defaults are written and read.
            var ahead = TakeReadAhead(filePath, type, settings);
            var read = ahead != null
                ? await BackgroundWork.Run(() => ahead.GetAwaiter().GetResult())
                : await BackgroundWork.Run(() => ReadRecord(filePath, type, settings, writeDefaults ? privateFile : null));
            length1 = read.DefaultsLength;
            fileExists2 = read.Existed;
            length2 = read.Length == 0 ? -1 : read.Length;
            if (read.Record != null)
            {
                // A folder in the backup's place would fail every save of the record; a damaged record's recovery
                // looks at its backup itself.
                DataFile.SetAsideUnfit(BackupPathOf(filePath), "Save", "a record's backup");
                if (writeDefaults) (read.Record as ICheckedRecord)?.OnMadeForMissingFile();
                return (ISavable)read.Record;
            }
            if (read.Problem == SaveFileRecovery.NoRecord) SaveIssueReporter.Report(type);
            return (ISavable)SaveFileRecovery.Recover(filePath, type, settings, privateFile, read.Problem);
        }
        catch (Exception e)
        {
            var details = new StringBuilder()
                .Append(e.Message).Append('\n')
                .Append(IssueReference).Append('\n')
                .Append("directoryPath:").Append(directoryPath)
                .Append(" fileName:").Append(fileName).Append(' ')
                .Append("directoryExists1:").Append(directoryExists1).Append(' ')
                .Append("directoryExists2:").Append(directoryExists2).Append(' ')
                .Append("filePath:").Append(filePath).Append(' ')
                .Append("fileExists1:").Append(fileExists1).Append(' ')
                .Append("fileExists2:").Append(fileExists2).Append(' ')
                .Append("length1:").Append(length1).Append(' ')
                .Append("length2:").Append(length2).Append(' ')
                .ToString();
            var failure = new SaveLoadException(e.Message, e);
            failure.Data["details"] = details;
            throw failure;
        }
    }

    // Reads started ahead of their loads, by file and record type, with the file's state when each began.
    private const int MostReadsAhead = 256;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, Type Type), ReadAheadEntry> ReadsAhead = new();

    private sealed record ReadAheadEntry(Task<ReadResult> Read, Newtonsoft.Json.JsonSerializerSettings Settings, DateTime WrittenUtc, long Length, long Started);

    // A read left untaken by the start (a world the start did not load) is not kept for a later load: only the file's
    // time and length would then vouch for it, and a coarse file clock may not tell a quick rewrite of the same length.
    private static readonly TimeSpan ReadAheadLife = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Starts reading and parsing the record's file in its own folder on a worker, for the record's next load from that
    /// folder to take in place of its own read, so that a start's loads find their records parsed. Nothing for a
    /// missing file, or a record whose folder cannot be told yet. The load takes the read only if the file has not
    /// changed since it began; else it reads the file itself, as it does when nothing was read ahead.
    /// </summary>
    public static void ReadAhead(ISavable savable)
    {
        string filePath;
        FileInfo file;
        try
        {
            filePath = Path.Combine(SaveNames.RequireInsideSaveRoot(savable.DirectoryPath), SaveNames.RequireRecordFileName(savable.FileName));
            file = new FileInfo(filePath);
            if (!file.Exists || DataFile.Problem(filePath, DataFile.Writing.ReplacedOrOnlyRead) != null) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // The load reports what is wrong with the path or the file.
            return;
        }
        var type = savable.GetType();
        var settings = savable.SerializerSettings;
        if (ReadsAhead.Count >= MostReadsAhead) ReadsAhead.Clear();
        ReadsAhead[(filePath, type)] = new ReadAheadEntry(Task.Run(() => ReadRecord(filePath, type, settings, null)), settings, file.LastWriteTimeUtc, file.Length,
            System.Diagnostics.Stopwatch.GetTimestamp());
    }

    /// <summary>The read started ahead of this file for this record type that no load has taken yet.</summary>
    internal static Task? PendingReadAhead(string filePath, Type type) => ReadsAhead.TryGetValue((filePath, type), out var entry) ? entry.Read : null;

    private static Task<ReadResult>? TakeReadAhead(string filePath, Type type, Newtonsoft.Json.JsonSerializerSettings settings)
    {
        if (ReadsAhead.IsEmpty || !ReadsAhead.TryRemove((filePath, type), out var entry) || entry.Settings != settings) return null;
        if (System.Diagnostics.Stopwatch.GetElapsedTime(entry.Started) > ReadAheadLife) return null;
        try
        {
            var file = new FileInfo(filePath);
            return file.Exists && file.LastWriteTimeUtc == entry.WrittenUtc && file.Length == entry.Length ? entry.Read : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private readonly record struct ReadResult(int DefaultsLength, bool Existed, int Length, object? Record, string Problem);

    // Any thread. Writes the defaults first when asked (with the file's privacy), then reads the file.
    // Always run on a worker: the entities a record builds draw their ids there, from the worker's own sequence.
    private static ReadResult ReadRecord(string filePath, Type type, Newtonsoft.Json.JsonSerializerSettings settings, bool? writeDefaultsPrivate) =>
        Engine.Random_.EngineRandom.WithOwnSequence(() => ReadRecordHere(filePath, type, settings, writeDefaultsPrivate));

    private static ReadResult ReadRecordHere(string filePath, Type type, Newtonsoft.Json.JsonSerializerSettings settings, bool? writeDefaultsPrivate)
    {
        var defaultsLength = writeDefaultsPrivate is { } privateFile ? SaveFileRecovery.WriteDefaults(filePath, type, settings, privateFile).Length : 0;
        var existed = File.Exists(filePath);
        var text = DataFile.ReadText(filePath, "Save", "a record file") ?? "";
        return SaveFileRecovery.TryRead(text, type, settings, out var record, out var problem)
            ? new ReadResult(defaultsLength, existed, text.Length, record, "")
            : new ReadResult(defaultsLength, existed, text.Length, null, problem);
    }

    /// <summary>The file that keeps the previous version of the record file at <paramref name="filePath"/>.</summary>
    public static string BackupPathOf(string filePath) => filePath + BackupSuffix;

    /// <summary>
    /// Narrowing the mode is a hardening, not a condition of the load: a file that another user owns but
    /// that we may read still loads, with a warning.
    /// </summary>
    private static void TryRestrictToOwner(string filePath)
    {
        try
        {
            DurableFile.RestrictToOwner(filePath);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            Log.Warning("Save> Could not make " + filePath + " readable by its owner only: " + e.Message);
        }
    }
}
