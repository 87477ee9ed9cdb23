namespace GameServer;

/// <summary>
/// The server's way to the data folder's files, and how those that cannot serve are moved out of the way, each told
/// in one line: a damaged database or keys file is kept under the name <c>freeAsideName</c> gives it (the game's own
/// ".bad", ".bad.2", … names) and the server starts on fresh ones, so one damaged file never keeps the game offline
/// for good. What stands in a file's place is judged by the game's own check, <c>unfit</c>.
/// </summary>
/// <param name="freeAsideName">the first set-aside name of a path that nothing holds</param>
/// <param name="report">takes the one line that says what was set aside and why</param>
/// <param name="unfit">
/// why the entry at a path cannot be used as a file ("is a named pipe"), the second argument telling a file written
/// in place, where a link or hard link cannot be used either; null for a plain file or nothing. Without it only a
/// folder is told.
/// </param>
public sealed class DamagedFiles(Func<string, string> freeAsideName, Action<string> report, Func<string, bool, string?>? unfit = null)
{
    /// <summary>
    /// Sets aside what stands at <paramref name="path"/> when it cannot be used as <paramref name="what"/> (with its
    /// companions, as <see cref="SetAside"/> does); true when it did.
    /// </summary>
    /// <param name="inPlace">the file is written where it stands (the database): a link there goes aside too</param>
    public bool SetAsideUnfit(string path, string what, bool inPlace, params string[] companionSuffixes)
    {
        var problem = unfit != null ? unfit(path, inPlace) : Directory.Exists(path) ? "is a folder" : null;
        if (problem == null) return false;
        SetAside(path, problem + ", not " + what, companionSuffixes);
        return true;
    }

    /// <summary>The lines of the file at <paramref name="path"/>, what cannot be read as <paramref name="what"/> set aside first; null when none is there.</summary>
    public string[]? ReadLines(string path, string what)
    {
        SetAsideUnfit(path, what, inPlace: false);
        return File.Exists(path) ? File.ReadAllLines(path) : null;
    }

    /// <summary>
    /// Sets <paramref name="path"/> aside, with those of its companions (<paramref name="path"/> followed by each of
    /// <paramref name="companionSuffixes"/>) that exist under the same name followed by the same suffix, and reports
    /// it. Fails with an <see cref="IOException"/> naming <paramref name="path"/> when it cannot be moved.
    /// </summary>
    /// <param name="why">what is wrong with it, as the line's predicate: "is a folder, not the keys file"</param>
    public string SetAside(string path, string why, params string[] companionSuffixes)
    {
        var aside = freeAsideName(path);
        var companions = 0;
        try
        {
            Move(path, aside);
            foreach (var suffix in companionSuffixes)
            {
                if (!Move(path + suffix, aside + suffix)) continue;
                companions++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException("'" + path + "' " + why + " and cannot be set aside: " + e.Message, e);
        }
        report("'" + path + "' " + why + "; it is kept as '" + aside + "'" + (companions > 0 ? " with its journal files" : "") + " and the server starts on a new one");
        return aside;
    }

    // False when nothing is there. A file move that cannot rename falls back to a copy: one whose source stays is dropped,
    // or every later start would copy the whole file aside again.
    private static bool Move(string from, string to)
    {
        if (File.Exists(to) || Directory.Exists(to)) throw new IOException("'" + to + "' is already there");
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
            return true;
        }
        if (!File.Exists(from)) return false;
        try
        {
            File.Move(from, to);
        }
        catch when (File.Exists(from) && File.Exists(to))
        {
            File.Delete(to);
            throw;
        }
        return true;
    }

    public override string ToString() => nameof(DamagedFiles);
}
