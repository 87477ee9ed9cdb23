namespace GameServer;

/// <summary>Files of the server's own that only their owner may read (Unix), from their first byte.</summary>
public static class PrivateFile
{
    /// <summary>
    /// A new file at <paramref name="path"/> opened for a write; an earlier entry there, of any kind but a folder, is
    /// removed first (a link's name, never the file behind it). Fails as the file system does.
    /// </summary>
    public static FileStream MakeAnew(string path)
    {
        File.Delete(path);
        return CreateNew(path);
    }

    /// <summary>As <see cref="MakeAnew"/>, failing with an <see cref="IOException"/> when anything is there.</summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }
}
