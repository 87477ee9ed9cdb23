namespace Engine.Device;

/// <summary>
/// The key-value preference store for small device settings. Each key holds one value of one type:
/// reading it as another type gives the default. Changes stay in memory until <see cref="Save"/>.
/// Main thread only.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Writes pending changes to disk; a failed write is logged and retried by the next save.</summary>
    void Save();
}
