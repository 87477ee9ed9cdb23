namespace Tests.Support;

/// <summary>
/// A link to itself where a file should be: it exists, is no folder, and every open of it fails (too many levels
/// of links), so it stands for a record file the game cannot read (a folder, pipe, device or socket in its place is
/// set aside like a damaged file, and the tests run as a user whom no file mode stops). Deleting it ends the stand-in.
/// </summary>
public static class UnreadableFile
{
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        File.CreateSymbolicLink(path, path);
    }
}
