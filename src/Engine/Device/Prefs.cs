using System.Diagnostics.CodeAnalysis;

namespace Engine.Device;

/// <summary>
/// Static access to the game's preference store. The default store is "prefs.json" in the
/// persistent-data folder, opened on first use (so set <see cref="AppPaths.PersistentDataPath"/> first); a loop
/// with a data folder of its own opens its own there. Tests replace it with a store of their own. Main thread only
/// (the program's start may read the default store on a worker, see <see cref="OpenAhead"/>).
/// </summary>
public static class Prefs
{
    private static readonly Core.PerLoop<IPreferenceStore> LoopStore = new();
    private static IPreferenceStore? _set;
    private static IPreferenceStore? _default;
    private static int _defaultVersion;

    /// <summary>The store behind the static calls; setting null returns to the default store.</summary>
    [AllowNull]
    public static IPreferenceStore Store
    {
        get
        {
            if (_set != null) return _set;
            if (AppPaths.LoopHasOwnFolder) return LoopStore.Value ??= JsonPreferenceStore.OpenDefault();
            // The process's folder moved (a tool's next game): its store is the one in the new folder.
            if (_default != null && _defaultVersion != AppPaths.PersistentDataPathVersion)
            {
                _default.Save();
                _default = null;
            }
            if (_default == null)
            {
                _defaultVersion = AppPaths.PersistentDataPathVersion;
                _default = TakeOpenedAhead(_defaultVersion) ?? JsonPreferenceStore.OpenDefault();
            }
            return _default;
        }
        set
        {
            _set = value;
            if (value != null) return;
            _default = null;
            _openedAhead = null;
        }
    }

    private static AheadRead? _openedAhead;

    /// <summary>
    /// Reads the default store on a worker, for its first use to take: the first read of the file (and the JSON
    /// reader's first use in the process) held the main thread for several milliseconds as the first scene was
    /// built. A store read for a folder that has moved since is not taken; it is read anew, as before. A first use
    /// that comes before the worker has begun reads the file itself rather than wait for a busy pool.
    /// </summary>
    public static Task OpenAhead()
    {
        if (_set != null || _default != null || AppPaths.LoopHasOwnFolder) return Task.CompletedTask;
        var ahead = new AheadRead(AppPaths.PersistentDataPathVersion, AppPaths.Data(JsonPreferenceStore.DefaultFileName));
        Volatile.Write(ref _openedAhead, ahead);
        return ahead.Read;
    }

    // The store read ahead for this folder, once read; a failure of the read is thrown here, as the read's own would be.
    private static JsonPreferenceStore? TakeOpenedAhead(int version)
    {
        var ahead = Interlocked.Exchange(ref _openedAhead, null);
        if (ahead?.Take() is not { } read || ahead.Version != version) return null;
        var (store, lines) = read;
        Logging.Log.Replay(lines);
        return store;
    }

    private sealed class AheadRead
    {
        private const int Queued = 0, Reading = 1, LeftToCaller = 2;
        private readonly string _path;
        private int _state;

        public AheadRead(int version, string path)
        {
            Version = version;
            _path = path;
            Read = Task.Run(Run);
        }

        public int Version { get; }
        public Task<(JsonPreferenceStore Store, List<Logging.LogMessage> Lines)?> Read { get; }

        private (JsonPreferenceStore, List<Logging.LogMessage>)? Run()
        {
            if (Interlocked.CompareExchange(ref _state, Reading, Queued) != Queued) return null;
            // What the read logs comes out where the store is taken, as if it were read there.
            var lines = new List<Logging.LogMessage>();
            var outer = Logging.Log.BeginHold(lines);
            try
            {
                return (new JsonPreferenceStore(_path), lines);
            }
            finally
            {
                Logging.Log.EndHold(outer);
            }
        }

        // Null when the worker had not begun: it will not, and the caller reads the file on its own thread.
        public (JsonPreferenceStore Store, List<Logging.LogMessage> Lines)? Take() =>
            Interlocked.CompareExchange(ref _state, LeftToCaller, Queued) == Queued ? null : Read.GetAwaiter().GetResult();
    }

    /// <summary>True once the store has been opened or set.</summary>
    public static bool IsOpen => Opened != null;

    // The store the static calls would use, if it is open already.
    private static IPreferenceStore? Opened => _set ?? (AppPaths.LoopHasOwnFolder ? LoopStore.Value : _default);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Saves the store if it was ever opened; never opens it just to save nothing.</summary>
    internal static void SaveIfOpen() => Opened?.Save();
}
