namespace Runtime.RemoteConfigs;

/// <summary>
/// The application config before and after the content packs load. Until the loaded app configs are
/// handed over, it is the copy the previous run left in the save root, else the copy shipped as the
/// resource "app", else the class defaults; each run that loads the app configs refreshes the copy.
/// </summary>
public sealed class AppConfigProvider
{
    public const string PersistentAppConfigDirectoryName = "_remote_configs_temp";
    public const string PersistentAppConfigFileName = "temp_appConfig.json";
    public const string ResourceName = "app";

    private readonly Func<string?> _readResource;
    private readonly AppConfig _appConfigLocal;
    private AppConfig? _appConfigRemote;
    // What the copy on disk holds, as read at start or last written: a start whose loaded config is unchanged
    // writes nothing (the flushed write was most of that step's frame time).
    private string? _copyText;

    /// <param name="data">The game's data folder; none: the running game's.</param>
    public AppConfigProvider(DataFolder? data = null)
        : this(Path.Combine(data?.Path ?? DirectoryConstants.SaveDirectory, PersistentAppConfigDirectoryName), static () => ShippedResources.ReadText(ResourceName))
    {
    }

    /// <param name="directory">The folder of the temporary copy.</param>
    /// <param name="readResource">The shipped resource's text, or null when there is none.</param>
    internal AppConfigProvider(string directory, Func<string?> readResource)
    {
        PersistentAppConfigDirectory = directory;
        PersistentAppConfigPath = Path.Combine(directory, PersistentAppConfigFileName);
        _readResource = readResource;
        _appConfigLocal = GetLocalAppConfig();
    }

    public string PersistentAppConfigDirectory { get; }

    public string PersistentAppConfigPath { get; }

    /// <summary>The loaded app config once there is one, else the local one. Read it at the time of use.</summary>
    public AppConfig AppConfig => _appConfigRemote ?? _appConfigLocal;

    /// <summary>Switches to the loaded app config and keeps a copy of it for the next run's start.</summary>
    public void UpdateAppConfig(GlobalAppConfigsContainer appConfigsContainer)
    {
        ArgumentNullException.ThrowIfNull(appConfigsContainer);
        // A container that has not loaded would leave no config to switch to, and its copy would be lost.
        if (appConfigsContainer.App is not { } loaded)
        {
            Log.Warning("Remote Configs> The app configs have not loaded; the local app config stays in use.");
            return;
        }
        _appConfigRemote = loaded;
        SaveAppConfig(loaded);
    }

    /// <summary>Writes the temporary copy, replacing it; a fault is logged and goes no further.</summary>
    public void SaveAppConfig(AppConfig appConfig)
    {
        try
        {
            var text = JsonConvert.SerializeObject(appConfig, Formatting.Indented);
            if (text == _copyText && File.Exists(PersistentAppConfigPath)) return;
            _copyText = null;
            Directory.CreateDirectory(PersistentAppConfigDirectory);
            AtomicFile.WriteAllText(PersistentAppConfigPath, text);
            _copyText = text;
        }
        catch (Exception e)
        {
            Log.Error($"Remote Configs> Error while save temp app config: {e}");
        }
    }

    // A file where the copy's folder should be, or a folder where the copy should be, would fail every save of it; a
    // pipe, device or socket in the copy's place would hold its read for good or fail it.
    private void SetAsideWrongKinds()
    {
        try
        {
            var what = File.Exists(PersistentAppConfigDirectory) ? PersistentAppConfigDirectory
                : DataFile.Problem(PersistentAppConfigPath, DataFile.Writing.ReplacedOrOnlyRead) != null ? PersistentAppConfigPath : null;
            if (what != null) Log.Error("Remote Configs> " + what + " is not the app config copy's " + (what == PersistentAppConfigPath ? "file" : "folder") + "; it is kept as " + External.IO.DurableFile.SetAside(what));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Remote Configs> The app config copy's place holds something else that could not be set aside: " + e.Message);
        }
    }

    /// <summary>The temporary copy, else the shipped resource (which then becomes the copy), else the defaults.</summary>
    public AppConfig GetLocalAppConfig()
    {
        SetAsideWrongKinds();
        if (File.Exists(PersistentAppConfigPath))
        {
            try
            {
                var copy = DataFile.ReadText(PersistentAppConfigPath, "Remote Configs", "the app config copy") ?? "";
                var saved = JsonConvert.DeserializeObject<AppConfig>(copy);
                if (saved != null)
                {
                    _copyText = copy;
                    return saved;
                }
            }
            catch (Exception e)
            {
                Log.Warning("Remote Configs> Failed to load config from UserData: " + e.Message);
            }
        }

        try
        {
            var text = _readResource() ?? throw new FileNotFoundException($"The resource \"{ResourceName}\" is missing.");
            var shipped = JsonConvert.DeserializeObject<AppConfig>(text)
                          ?? throw new JsonSerializationException($"The resource \"{ResourceName}\" holds no config.");
            SaveAppConfig(shipped);
            return shipped;
        }
        catch (Exception e)
        {
            Log.Error("Remote Configs> Failed to load config from Resource: " + e.Message);
            return new AppConfig();
        }
    }
}
