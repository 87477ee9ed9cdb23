namespace Runtime.Data.User.ProgressRestore;

/// <summary>
/// Replaces the content of the save root by a prepared folder so that a failure at any point, even a
/// killed process, ends with either the old content or the new one, never a mix. The old content is
/// first moved aside (into a folder whose name says whether that move is complete), then the new content
/// moved in, then the old content kept in a dated folder of <see cref="ReplacedFolderName"/> (the newest
/// <see cref="KeptReplacedCount"/> stay), so a restore that was not wanted can be undone by hand. The kept files
/// of the save root stay through it all.
/// </summary>
public sealed class SaveRootSwap
{
    public const string StagingFolderName = "_restore_staging";
    public const string PartialBackupFolderName = "_restore_backup_partial";
    public const string BackupFolderName = "_restore_backup";
    public const string DiscardFolderName = "_restore_discard";
    public const string ReplacedFolderName = "ReplacedProgress";
    public const int KeptReplacedCount = 3;

    private const string Prefix = "ProgressRestore> ";

    private readonly string _root;
    private readonly HashSet<string> _keptNames;

    /// <param name="saveRoot">The folder whose content is replaced.</param>
    /// <param name="keptNames">Files of the save root that stay as they are, whatever the new content holds.</param>
    public SaveRootSwap(string saveRoot, IEnumerable<string> keptNames)
    {
        _root = Path.GetFullPath(saveRoot);
        _keptNames = new HashSet<string>(keptNames, StringComparer.Ordinal);
    }

    /// <summary>The folder where new content is unpacked and checked before the swap.</summary>
    public string StagingFolder => Path.Combine(_root, StagingFolderName);

    private string PartialBackupFolder => Path.Combine(_root, PartialBackupFolderName);
    private string BackupFolder => Path.Combine(_root, BackupFolderName);
    private string DiscardFolder => Path.Combine(_root, DiscardFolderName);

    /// <summary>The folder that holds the replaced saves, one dated folder each.</summary>
    public string ReplacedFolder => Path.Combine(_root, ReplacedFolderName);

    /// <summary>True for the kept files and the names the swap itself uses in the save root.</summary>
    public bool IsReserved(string name) =>
        _keptNames.Contains(name) || name is StagingFolderName or PartialBackupFolderName or BackupFolderName or DiscardFolderName or ReplacedFolderName;

    /// <summary>
    /// Moves the old content aside, moves every entry of <paramref name="newContent"/> in (except the kept
    /// files and the swap's own names) and drops the old content. A failure puts the old content back and
    /// rethrows.
    /// </summary>
    /// <returns>The dated folder that now holds the old content.</returns>
    public string Swap(string newContent, DateTime utcNow)
    {
        if (Directory.Exists(PartialBackupFolder) || Directory.Exists(BackupFolder))
            throw new IOException("An earlier restore was not finished; its old progress is still set aside.");
        string kept;
        try
        {
            Directory.CreateDirectory(PartialBackupFolder);
            foreach (var entry in ListRoot()) MoveEntry(entry, Path.Combine(PartialBackupFolder, Path.GetFileName(entry)));
            // From here on the old content is complete in the backup.
            Directory.Move(PartialBackupFolder, BackupFolder);

            foreach (var entry in Directory.EnumerateFileSystemEntries(newContent))
            {
                var name = Path.GetFileName(entry);
                if (IsReserved(name))
                {
                    Log.Warning(Prefix + "The archive's \"" + name + "\" is left out.");
                    continue;
                }
                MoveEntry(entry, Path.Combine(_root, name));
            }

            // One rename ends the swap: until it, a start that finds the backup puts it back.
            Directory.CreateDirectory(ReplacedFolder);
            kept = FreeDatedFolder(utcNow);
            Directory.Move(BackupFolder, kept);
        }
        catch
        {
            Recover();
            throw;
        }
        Log.Info(Prefix + "The replaced progress is kept in \"" + kept + "\".");
        DropOldReplaced();
        return kept;
    }

    private string FreeDatedFolder(DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        var folder = Path.Combine(ReplacedFolder, stamp);
        for (var n = 2; Directory.Exists(folder) || File.Exists(folder); n++)
            folder = Path.Combine(ReplacedFolder, stamp + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return folder;
    }

    // The dated names sort by time; only the newest few are kept.
    private void DropOldReplaced()
    {
        var dated = Directory.GetDirectories(ReplacedFolder).Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < dated.Count - KeptReplacedCount; i++) DeleteQuietly(dated[i]);
    }

    /// <summary>
    /// Ends a swap that was cut short: the old content goes back where it was and everything else the
    /// swap left behind is removed. Does nothing after a clean swap.
    /// </summary>
    public void Recover()
    {
        if (Directory.Exists(BackupFolder))
        {
            // The new content was being moved in: what is in the root besides the backup is new.
            foreach (var entry in ListRoot()) DeleteEntry(entry);
            foreach (var entry in Directory.EnumerateFileSystemEntries(BackupFolder)) MoveEntry(entry, Path.Combine(_root, Path.GetFileName(entry)));
            Directory.Delete(BackupFolder, recursive: true);
            Log.Warning(Prefix + "An unfinished restore was undone; the old progress is back.");
        }
        else if (Directory.Exists(PartialBackupFolder))
        {
            // The old content was being moved aside: what is in the root is old too.
            foreach (var entry in Directory.EnumerateFileSystemEntries(PartialBackupFolder)) MoveEntry(entry, Path.Combine(_root, Path.GetFileName(entry)));
            Directory.Delete(PartialBackupFolder, recursive: true);
            Log.Warning(Prefix + "An unfinished restore was undone; the old progress is back.");
        }
        DeleteQuietly(DiscardFolder);
        DeleteQuietly(StagingFolder);
    }

    /// <summary>The root's entries that belong to the save, i.e. all but the kept files and the swap's own folders.</summary>
    private List<string> ListRoot() =>
        Directory.EnumerateFileSystemEntries(_root).Where(entry => !IsReserved(Path.GetFileName(entry))).ToList();

    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    private static void DeleteEntry(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Prefix + "Cannot remove \"" + folder + "\": " + e.Message);
        }
    }
}
