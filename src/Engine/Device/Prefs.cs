using System.Diagnostics.CodeAnalysis;

namespace Engine.Device;

/// <summary>
/// Static access to the game's preference store. The default store is "prefs.json" in the
/// persistent-data folder, opened on first use (so set <see cref="AppPaths.PersistentDataPath"/> first); a loop
/// with a data folder of its own opens its own there. Tests replace it with a store of their own. Main thread only.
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
                _default = JsonPreferenceStore.OpenDefault();
            }
            return _default;
        }
        set
        {
            _set = value;
            if (value == null) _default = null;
        }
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
