namespace Runtime.Data.User.Profile;

/// <summary>One record file of a listed save folder.</summary>
public class UserDataFileInfo
{
    public UserDataFileInfo(string filePath, string directoryName)
    {
        FilePath = filePath;
        DirectoryName = directoryName;
        FileName = Path.GetFileName(filePath);
    }

    /// <summary>The file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The name of the folder it was listed from.</summary>
    public string DirectoryName { get; }

    /// <summary>The file's name with its extension.</summary>
    public string FileName { get; }
}
