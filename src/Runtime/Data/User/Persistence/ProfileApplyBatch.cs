using External.IO;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Puts a received profile in place as one batch. Its files are first written whole to a staging folder; a
/// commit record written into that folder (through a temporary file and a rename) then names the folders of
/// the save root the profile does not hold; only after it are those folders removed and the staged files moved
/// in. A start that finds the staging folder finishes the batch when its record is there, and drops the folder
/// when it is not: the old records were not touched yet. So a kill leaves either the old records or the new.
/// </summary>
public static class ProfileApplyBatch
{
    /// <summary>The staging folder's name in the save root.</summary>
    public const string StagingFolderName = "ProfileStaging";

    /// <summary>The commit record's name in the staging folder.</summary>
    public const string CommitFileName = "apply.commit";

    private const string Header = "profile apply 1";
    private const string Footer = "end ";
    private const string LogPrefix = "Save> ";

    /// <summary>
    /// Commits the staged profile under <paramref name="root"/>, then removes <paramref name="removedFolders"/>
    /// and moves the staged files in. <paramref name="step"/> is told 0 once the record is written and k after the
    /// k-th file moved (a test stops the batch there as a kill would).
    /// </summary>
    public static void Commit(string root, IReadOnlyCollection<string> removedFolders, Action<int>? step = null)
    {
        var staging = Path.Combine(root, StagingFolderName);
        foreach (var name in removedFolders) RequireFolderName(name);
        var text = new StringBuilder(Header).Append('\n');
        foreach (var name in removedFolders) text.Append(name).Append('\n');
        text.Append(Footer).Append(removedFolders.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        DurableFile.WriteAllBytesReplacing(Path.Combine(staging, CommitFileName), Encoding.UTF8.GetBytes(text.ToString()), privateFile: false);
        step?.Invoke(0);
        Finish(root, staging, removedFolders, step);
    }

    /// <summary>
    /// Ends an apply a kill cut short: finished when its commit record is whole, else its staging folder is
    /// dropped. Returns false when no apply was left.
    /// </summary>
    public static bool Recover(string root)
    {
        var staging = Path.Combine(root, StagingFolderName);
        if (!Directory.Exists(staging)) return false;
        var commit = Path.Combine(staging, CommitFileName);
        if (DataFile.ReadText(commit, "Save", "the apply's commit record") is { } committed && TryParse(committed, out var removed))
        {
            Finish(root, staging, removed, step: null);
            Log.Warning(LogPrefix + "Finished an interrupted apply of the server profile.");
        }
        else
        {
            Directory.Delete(staging, recursive: true);
            Log.Warning(LogPrefix + "Dropped a server profile whose apply never committed; the local records stay.");
        }
        return true;
    }

    /// <summary>Drops the staging folder of an apply that failed before its commit.</summary>
    public static void Discard(string root)
    {
        var staging = Path.Combine(root, StagingFolderName);
        if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
    }

    // Safe to run again after a stop anywhere: the removed folders hold nothing the profile brings, and a
    // file moved before the stop is no longer staged.
    private static void Finish(string root, string staging, IEnumerable<string> removedFolders, Action<int>? step)
    {
        root = Runtime.Common.ClearUserDataService.RequireDeletableRoot(root);
        foreach (var name in removedFolders)
        {
            var folder = Path.Combine(root, name);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        var moved = 0;
        foreach (var file in Directory.GetFiles(staging, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(staging, file);
            if (relative is CommitFileName or CommitFileName + DurableFile.TempSuffix) continue;
            var target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(file, target, overwrite: true);
            step?.Invoke(++moved);
        }
        File.Delete(Path.Combine(staging, CommitFileName));
        Directory.Delete(staging, recursive: true);
    }

    // A record not ending with its count was not written whole by this class: nothing of it is trusted.
    private static bool TryParse(string text, out List<string> removed)
    {
        removed = [];
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0] != Header || !lines[^1].StartsWith(Footer, StringComparison.Ordinal)
            || !int.TryParse(lines[^1].AsSpan(Footer.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || count != lines.Length - 2)
            return false;
        for (var i = 1; i <= count; i++)
        {
            if (!IsFolderName(lines[i])) return false;
            removed.Add(lines[i]);
        }
        return true;
    }

    private static bool IsFolderName(string name) =>
        name.Length > 0 && name is not ("." or ".." or StagingFolderName) && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static void RequireFolderName(string name)
    {
        if (!IsFolderName(name)) throw new ArgumentException("Not a folder of the save root: " + name, nameof(name));
    }
}
