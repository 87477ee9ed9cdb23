namespace Engine.Device;

/// <summary>
/// A full storage device that tests can give a file or a folder, where a real one could only be reached through a
/// link in the data folder, which the game refuses: a write to a file at or below a path made full fails as a
/// full disk fails it, once the file is open. Nothing is full unless a test says so.
/// </summary>
public static class StorageFaults
{
    private static readonly object Gate = new();
    // Replaced whole on every change, so a write reads it without a lock; empty outside the tests that fill a disk.
    private static string[] _full = [];

    /// <summary>Makes <paramref name="path"/> (a file, or a folder and all below it) full until the result is disposed.</summary>
    internal static IDisposable FullAt(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        lock (Gate) _full = [.. _full, full];
        return new Room(full);
    }

    /// <summary>Throws the full disk's failure when a test made <paramref name="path"/> full.</summary>
    public static void ThrowIfFull(string path)
    {
        var full = Volatile.Read(ref _full);
        if (full.Length == 0) return;
        var at = Path.GetFullPath(path);
        foreach (var place in full)
        {
            if (at == place || at.Length > place.Length && at.StartsWith(place, StringComparison.Ordinal) && at[place.Length] == Path.DirectorySeparatorChar)
                throw new IOException($"No space left on device : '{at}'", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
        }
    }

    private sealed class Room(string full) : IDisposable
    {
        private bool _given;

        public void Dispose()
        {
            lock (Gate)
            {
                if (_given) return;
                _given = true;
                var list = _full.ToList();
                list.Remove(full);
                _full = [.. list];
            }
        }
    }
}
