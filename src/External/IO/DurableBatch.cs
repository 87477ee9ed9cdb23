using System.Globalization;
using System.Text;

namespace External.IO;

/// <summary>
/// Puts several files in place as one: every new file is first written whole beside its target
/// ("name.tmp", flushed to the device), then one small commit record listing the targets is written
/// (itself through a temporary file and a rename), and only then are the targets replaced one by one.
/// A process killed during the replacements leaves the commit record behind; <see cref="Recover"/> at the
/// next start finishes its replacements, so the batch is seen either whole or not at all. Temporaries
/// without a commit record belong to a batch that never committed and are discarded.
/// </summary>
public static class DurableBatch
{
    /// <summary>The commit record's file name in the batch's root folder.</summary>
    public const string CommitFileName = "saveBatch.commit";

    private const string Owner = "Save";
    private const string Header = "batch 1";
    private const string Footer = "end ";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Where the commit record of the batches under <paramref name="root"/> lies.</summary>
    public static string CommitPath(string root) => Path.Combine(root, CommitFileName);

    /// <summary>
    /// Replaces every target of <paramref name="targets"/> (full paths under <paramref name="root"/>) by its
    /// temporary file, already written and flushed, keeping each target's previous content under
    /// <paramref name="backupSuffix"/>. <paramref name="step"/> is told 0 once the commit record is about to
    /// be written and k after the k-th replacement (a test stops the batch there as a kill would).
    /// </summary>
    public static void Commit(string root, IReadOnlyList<string> targets, string backupSuffix, Action<int>? step = null)
    {
        step?.Invoke(0);
        if (targets.Count == 1)
        {
            // One rename is already all or nothing.
            Replace(targets[0], backupSuffix);
            step?.Invoke(1);
            return;
        }

        var commit = CommitPath(root);
        DurableFile.WriteAllBytesReplacing(commit, Utf8NoBom.GetBytes(Describe(root, targets)), privateFile: false);
        for (var i = 0; i < targets.Count; i++)
        {
            Replace(targets[i], backupSuffix);
            step?.Invoke(i + 1);
        }
        File.Delete(commit);
    }

    /// <summary>
    /// Finishes the batch that a commit record under <paramref name="root"/> lists, then discards every
    /// temporary file ("*<paramref name="tempPattern"/>") left in <paramref name="folders"/>: none of them was
    /// committed. Returns the targets it put in place (empty when no batch was pending).
    /// </summary>
    public static IReadOnlyList<string> Recover(string root, IEnumerable<string> folders, string tempPattern, string backupSuffix)
    {
        var completed = new List<string>();
        var commit = CommitPath(root);
        // What stands there but is no file (a pipe, a folder) is set aside by the door, with its line: no batch to finish.
        if (Engine.Device.DataFile.ReadText(commit, Owner, "a batch's commit record") is { } text)
        {
            foreach (var target in Parse(root, text))
            {
                if (!IsTemporaryFile(target + DurableFile.TempSuffix)) continue; // replaced before the stop
                Replace(target, backupSuffix);
                completed.Add(target);
            }
            File.Delete(commit);
        }
        Discard(commit + DurableFile.TempSuffix);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var temp in Directory.EnumerateFileSystemEntries(folder, tempPattern)) Discard(temp);
        }
        return completed;
    }

    // A temporary file the batch wrote: what else stands at its name goes aside with one line, never renamed into place.
    private static bool IsTemporaryFile(string temp) =>
        !Engine.Device.DataFile.SetAsideUnfit(temp, Owner, DurableFile.TempWhat, Engine.Device.DataFile.Writing.InPlace) && File.Exists(temp);

    private static void Discard(string temp)
    {
        if (IsTemporaryFile(temp)) File.Delete(temp);
    }

    /// <summary>True when a commit record under <paramref name="root"/> waits for its replacements.</summary>
    public static bool IsPending(string root) => File.Exists(CommitPath(root));

    private static void Replace(string target, string backupSuffix) =>
        DurableFile.Replace(target + DurableFile.TempSuffix, target, target + backupSuffix);

    private static string Describe(string root, IReadOnlyList<string> targets)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var target in targets) text.Append(Path.GetRelativePath(root, target)).Append('\n');
        return text.Append(Footer).Append(targets.Count.ToString(CultureInfo.InvariantCulture)).Append('\n').ToString();
    }

    /// <summary>
    /// The targets of a commit record. The record is renamed into place only once written whole, so a
    /// record that does not end with its count was not written by this class: nothing of it is trusted.
    /// </summary>
    private static List<string> Parse(string root, string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0] != Header || !lines[^1].StartsWith(Footer, StringComparison.Ordinal)
            || !int.TryParse(lines[^1].AsSpan(Footer.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || count != lines.Length - 2)
            throw new InvalidDataException("The save batch commit record " + CommitPath(root) + " is damaged.");
        var fullRoot = Path.GetFullPath(root);
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        var targets = new List<string>(count);
        for (var i = 1; i <= count; i++)
        {
            var target = Path.GetFullPath(lines[i], fullRoot);
            // Only files of the batch's own folder tree are ever named there.
            if (!target.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                throw new InvalidDataException("The save batch commit record " + CommitPath(root) + " names a file outside its folder.");
            targets.Add(target);
        }
        return targets;
    }
}
