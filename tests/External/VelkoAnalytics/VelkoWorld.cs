using Engine.Device;
using Engine.Testing;
using Tests.Support;
using VelkoAnalyticsSDK;

namespace Tests.External.VelkoAnalytics;

/// <summary>The SDK's tests share the process's preference store and data folder, so they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VelkoSdkCollection
{
    public const string Name = "Maker's analytics SDK";
}

/// <summary>A data folder and a preference store of the test's own, a headless loop and the log.</summary>
public sealed class VelkoWorld : IDisposable
{
    private readonly string _dataBefore = AppPaths.PersistentDataPath;

    public VelkoWorld(bool withLoop = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "velko-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AppPaths.PersistentDataPath = Folder;
        Preferences = new JsonPreferenceStore(Path.Combine(Folder, "prefs.json"));
        Prefs.Store = Preferences;
        if (withLoop) Runner = new HeadlessRunner();
    }

    public string Folder { get; }
    public string StorePath => Path.Combine(Folder, "VelkoAnalytics");
    public JsonPreferenceStore Preferences { get; }
    public HeadlessRunner? Runner { get; }
    public LogCapture Log { get; } = new();

    /// <summary>Whole seconds since the epoch, as the records keep them.</summary>
    public static DateTime At(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    public FileMessageStorage OpenStore() => new(StorePath + Path.DirectorySeparatorChar);

    public void Dispose()
    {
        Runner?.Dispose();
        Log.Dispose();
        Prefs.Store = null;
        AppPaths.PersistentDataPath = _dataBefore;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
