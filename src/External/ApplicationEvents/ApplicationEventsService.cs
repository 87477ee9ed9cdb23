using Engine.Core;

namespace External.ApplicationEvents;

/// <summary>
/// Application pause, focus and quit as plain events for services. One listener object, kept across scene
/// loads, receives the engine callbacks; each is passed on at once, unbuffered and unfiltered.
/// </summary>
public sealed class ApplicationEventsService : IDisposable
{
    private ApplicationEventsListener? _listener;

    /// <summary>True when the application goes to the background, false when it returns.</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public event Action<bool>? ApplicationFocus;

    public event Action? DrawGizmos;

    public event Action? ApplicationQuit;

    /// <summary>Creates the listener object; called once by the start-up sequence.</summary>
    public void Initialize()
    {
        var host = new GameObject("ApplicationEventsListener");
        GameObject.DontDestroyOnLoad(host);
        _listener = host.AddComponent(new ApplicationEventsListener());
        _listener.ApplicationFocus += OnApplicationFocus;
        _listener.ApplicationPause += OnApplicationPause;
        _listener.DrawGizmos += OnDrawGizmos;
        _listener.ApplicationQuit += OnApplicationQuit;
    }

    public void Dispose()
    {
        var listener = _listener;
        _listener = null;
        if (listener == null || listener.Destroyed) return;
        listener.ApplicationFocus -= OnApplicationFocus;
        listener.ApplicationPause -= OnApplicationPause;
        listener.DrawGizmos -= OnDrawGizmos;
        listener.ApplicationQuit -= OnApplicationQuit;
        GameObject.Destroy(listener.GameObject);
    }

    private void OnApplicationFocus(bool hasFocus) => ApplicationFocus?.Invoke(hasFocus);

    private void OnApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

    private void OnDrawGizmos() => DrawGizmos?.Invoke();

    private void OnApplicationQuit() => ApplicationQuit?.Invoke();
}
