namespace Runtime.Data.User.Profile;

/// <summary>A save folder and the record files directly in it.</summary>
public class UserDataDirectoryInfo
{
    private const string RecordExtension = ".json";

    /// <summary>Lists the files directly in <paramref name="directoryPath"/> whose extension is exactly ".json", in the file system's order.</summary>
    public UserDataDirectoryInfo(string directoryPath)
    {
        DirectoryPath = directoryPath;
        DirectoryName = Path.GetFileName(Path.TrimEndingDirectorySeparator(directoryPath));
        FilesInfos = new List<UserDataFileInfo>();
        foreach (var file in Directory.EnumerateFiles(directoryPath))
        {
            if (string.Equals(Path.GetExtension(file), RecordExtension, StringComparison.Ordinal))
                FilesInfos.Add(new UserDataFileInfo(file, DirectoryName));
        }
    }

    public string DirectoryPath { get; }

    /// <summary>The folder's own name, its last path element.</summary>
    public string DirectoryName { get; }

    public List<UserDataFileInfo> FilesInfos { get; }
}
