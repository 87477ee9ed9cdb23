namespace Engine.Device;

/// <summary>Where shipped content is read from and where the player's data is written.</summary>
public static class AppPaths
{
    private static string? _content;
    private static string? _data;

    /// <summary>The shipped content folder: set from the command line, else "content" beside or above the program.</summary>
    public static string ContentRoot
    {
        get => _content ??= FindContent();
        set => _content = Path.GetFullPath(value);
    }

    /// <summary>The persistent-data folder: set from the command line, else the user's data folder for the game.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_data == null)
            {
                var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
                if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "user-data");
                _data = Path.Combine(baseDir, GameFolderName);
            }
            Directory.CreateDirectory(_data);
            return _data;
        }
        set
        {
            _data = Path.GetFullPath(value);
            PersistentDataPathVersion++;
        }
    }

    /// <summary>Counts the changes of <see cref="PersistentDataPath"/>, so that a writer can keep its file open until the folder moves.</summary>
    public static int PersistentDataPathVersion { get; private set; }

    public const string GameFolderName = "MineMerge";

    public static string Content(params string[] parts) => Path.Combine([ContentRoot, .. parts]);

    /// <summary>A path inside the persistent-data folder (the folder is created if missing).</summary>
    public static string Data(params string[] parts) => Path.Combine([PersistentDataPath, .. parts]);

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
