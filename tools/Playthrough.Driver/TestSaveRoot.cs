using Engine.Device;
using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data;

/// <summary>Points the save root at a private temporary folder for the whole run and empties it per start.</summary>
public static class TestSaveRoot
{
    /// <summary>Fixes the save root for this process; the root is fixed on first use, so this comes before any start.</summary>
    public static void Initialize()
    {
        var root = Path.Combine(Path.GetTempPath(), "mm-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
    }

    public static string Path_ => DirectoryConstants.SaveDirectory;

    /// <summary>Deletes everything under the save root.</summary>
    /// <remarks>
    /// A batch of an earlier test may still be landing on a worker. The folder is moved aside first (a move
    /// does not care about files being written in it), so the test starts on an empty root whatever the
    /// worker does; what was moved aside is deleted as far as it can be, and again at the next reset.
    /// </remarks>
    public static string Reset()
    {
        var root = DirectoryConstants.SaveDirectory;
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root))!;
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(root));
        if (Directory.Exists(root))
            Directory.Move(root, Path.Combine(parent, name + ".old-" + Interlocked.Increment(ref _moved)));
        Directory.CreateDirectory(root);
        foreach (var old in Directory.GetDirectories(parent, name + ".old-*"))
        {
            try { Directory.Delete(old, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return root;
    }

    /// <summary>Copies every file under <paramref name="from"/> to the same place under <paramref name="to"/>.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static int _moved;
}
