namespace Engine.Device;

/// <summary>Where shipped content is read from and where the player's data is written.</summary>
public static class AppPaths
{
    private static string? _content;
    private static DataFolder? _data;

    /// <summary>The shipped content folder: set from the command line, else "content" beside or above the program.</summary>
    public static string ContentRoot
    {
        get => _content ??= FindContent();
        set => _content = Path.GetFullPath(value);
    }

    private static readonly Core.PerLoop<DataFolder> LoopFolder = new();

    /// <summary>
    /// The persistent-data folder: the running game's when its loop was given one (<see cref="UseForLoop"/>), else
    /// the process's, set from the command line or else the user's data folder for the game. Setting it sets the
    /// process's.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = Folder.Path;
            Directory.CreateDirectory(path);
            return path;
        }
        set
        {
            _data = new DataFolder(value);
            PersistentDataPathVersion++;
        }
    }

    /// <summary>The persistent-data folder as an object a root hands to its services.</summary>
    public static DataFolder Folder => (Core.GameLoop.CurrentOrLatest != null ? LoopFolder.Value : null) ?? ProcessFolder;

    /// <summary>True while the running loop has a data folder of its own.</summary>
    public static bool LoopHasOwnFolder => Core.GameLoop.CurrentOrLatest != null && LoopFolder.Value != null;

    /// <summary>
    /// Gives the running loop its own data folder (null: the process's again). Outside any loop this does nothing:
    /// code there keeps the process's folder.
    /// </summary>
    public static void UseForLoop(DataFolder? folder)
    {
        if (Core.GameLoop.CurrentOrLatest is { } loop) UseForLoop(loop, folder);
    }

    /// <summary>Gives <paramref name="loop"/> its own data folder before its game starts (null: the process's again).</summary>
    public static void UseForLoop(Core.GameLoop loop, DataFolder? folder)
    {
        ArgumentNullException.ThrowIfNull(loop);
        // The process's folder given back is no folder of the loop's own: the loop keeps to the process's store.
        LoopFolder.SetFor(loop, folder != null && folder.Path != ProcessFolder.Path ? folder : null);
    }

    private static DataFolder ProcessFolder
    {
        get
        {
            if (_data == null)
            {
                var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
                if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "user-data");
                _data = new DataFolder(Path.Combine(baseDir, GameFolderName));
            }
            return _data;
        }
    }

    /// <summary>Counts the changes of the process's <see cref="PersistentDataPath"/>, so that a writer can keep its file open until the folder moves.</summary>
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
