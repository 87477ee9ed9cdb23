using Engine.Core;

namespace External.ApplicationEvents;

/// <summary>The scene component that receives the application callbacks and forwards them as events.</summary>
public sealed class ApplicationEventsListener : Behaviour
{
    public event Action<bool>? ApplicationPause;
    public event Action<bool>? ApplicationFocus;

    /// <summary>The development-only debug-drawing pass, raised every frame while it is on.</summary>
    public event Action? DrawGizmos;

    public event Action? ApplicationQuit;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Engine.Rendering.DebugDraw.Gizmos += OnDrawGizmos;
    }

    protected override void OnDestroy() => Engine.Rendering.DebugDraw.Gizmos -= OnDrawGizmos;

    protected override void OnApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

    protected override void OnApplicationFocus(bool hasFocus) => ApplicationFocus?.Invoke(hasFocus);

    protected override void OnApplicationQuit() => ApplicationQuit?.Invoke();

    internal void OnDrawGizmos() => DrawGizmos?.Invoke();
}
