namespace Runtime.Data.User.ProgressRestore;

/// <summary>
/// Replaces the content of the save root by a prepared folder so that a failure at any point, even a
/// killed process, ends with either the old content or the new one, never a mix. The old content is
/// first moved aside (into a folder whose name says whether that move is complete), then the new content
/// moved in, then the old content thrown away. The kept files of the save root stay through it all.
/// </summary>
public sealed class SaveRootSwap
{
    public const string StagingFolderName = "_restore_staging";
    public const string PartialBackupFolderName = "_restore_backup_partial";
    public const string BackupFolderName = "_restore_backup";
    public const string DiscardFolderName = "_restore_discard";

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

    /// <summary>True for the kept files and the names the swap itself uses in the save root.</summary>
    public bool IsReserved(string name) =>
        _keptNames.Contains(name) || name == StagingFolderName || name == PartialBackupFolderName || name == BackupFolderName || name == DiscardFolderName;

    /// <summary>
    /// Moves the old content aside, moves every entry of <paramref name="newContent"/> in (except the kept
    /// files and the swap's own names) and drops the old content. A failure puts the old content back and
    /// rethrows.
    /// </summary>
    public void Swap(string newContent)
    {
        if (Directory.Exists(PartialBackupFolder) || Directory.Exists(BackupFolder))
            throw new IOException("An earlier restore was not finished; its old progress is still set aside.");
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

            Directory.Move(BackupFolder, DiscardFolder);
        }
        catch
        {
            Recover();
            throw;
        }
        DeleteQuietly(DiscardFolder);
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
