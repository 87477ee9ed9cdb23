namespace Engine.Device;

/// <summary>
/// Saves the preference store when the application is paused or quits, as a phone engine does.
/// The game installs it once at start-up; it lives on an object kept across scene loads.
/// Without a store of its own it saves whatever <see cref="Prefs.Store"/> is at that moment.
/// </summary>
public sealed class PrefsAutoSave : Behaviour
{
    public const string ObjectName = "PrefsAutoSave";

    private readonly IPreferenceStore? _store;

    public PrefsAutoSave()
    {
    }

    public PrefsAutoSave(IPreferenceStore store) => _store = store;

    /// <summary>Adds the saver to the current loop on an object kept across scene loads.</summary>
    public static PrefsAutoSave Install(IPreferenceStore? store = null)
    {
        if (GameLoop.Current == null) throw new InvalidOperationException("No game loop is running.");
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent(store == null ? new PrefsAutoSave() : new PrefsAutoSave(store));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    protected override void OnDestroy() => Save();

    private void Save()
    {
        if (_store != null) _store.Save();
        else Prefs.SaveIfOpen();
    }
}
