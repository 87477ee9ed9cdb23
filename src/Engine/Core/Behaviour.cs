using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A component on a <see cref="GameObject"/>. The loop calls its callbacks: created, enabled and
/// disabled, first run (before the first per-frame call), per-frame, late per-frame, focus, pause,
/// quit and destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    public GameObject GameObject { get; internal set; } = null!;
    public string Name => GameObject.Name;

    /// <summary>The clock of the loop this component lives in; outside any loop, the running one's.</summary>
    protected Time.IGameClock LoopTime => GameObject?.Loop?.Time ?? Time.EngineTime.Clock;

    internal bool Started;
    internal bool Awoken;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool IsDestroyed;
    internal bool DestroyQueued;
    internal int AllSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal readonly CallbackMask Mask;

    protected Behaviour()
    {
        Mask = CallbackMask.For(GetType());
    }

    /// <summary>True when the component itself is enabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Loop?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Enabled, on an object and not destroyed: <see cref="IsActiveAndEnabled"/> for a walk that knows the object is active.</summary>
    internal bool EnabledAndLive => _enabled && GameObject != null && !IsDestroyed;

    public bool Destroyed => IsDestroyed;

    /// <summary>Cancelled when this component or its object is destroyed.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => GameObject.Loop!.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) GameObject.Loop?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => GameObject.Loop?.Routines.StopAll(this);

    private Dictionary<string, List<Routine>>? _invokes;

    /// <summary>
    /// Calls <paramref name="call"/> under <paramref name="name"/> first after <paramref name="delaySeconds"/> (at once for 0),
    /// then every <paramref name="repeatSeconds"/>, in frame time, until cancelled or the behaviour is destroyed.
    /// </summary>
    public void InvokeRepeating(string name, Action call, float delaySeconds, float repeatSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(call);
        if (repeatSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatSeconds), repeatSeconds, "A repeating call needs a positive period.");
        _invokes ??= new Dictionary<string, List<Routine>>(StringComparer.Ordinal);
        if (!_invokes.TryGetValue(name, out var running)) _invokes[name] = running = new List<Routine>();
        running.Add(StartRoutine(Repeat(call, delaySeconds, repeatSeconds)));
    }

    /// <summary>Whether a repeating call under <paramref name="name"/> is still going.</summary>
    public bool IsInvoking(string name)
    {
        if (_invokes == null || !_invokes.TryGetValue(name, out var running)) return false;
        running.RemoveAll(static r => !r.IsRunning);
        return running.Count > 0;
    }

    /// <summary>Cancels every repeating call of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (_invokes == null) return;
        foreach (var (_, running) in _invokes)
            foreach (var routine in running) StopRoutine(routine);
        _invokes.Clear();
    }

    private static IEnumerator Repeat(Action call, float delaySeconds, float repeatSeconds)
    {
        if (delaySeconds > 0f) yield return new WaitForSeconds(delaySeconds);
        while (true)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e);
            }
            yield return new WaitForSeconds(repeatSeconds);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnDestroy() { }

    // Hierarchy notices for components that cache what lies above or below them (transforms).
    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }

    /// <summary>The objects above changed; true when this component has passed the notice on to its own subtree.</summary>
    internal virtual bool OnAncestryChanged() => false;

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnDestroy() => OnDestroy();

    internal void CancelDestroyToken()
    {
        var cts = _destroyCts;
        if (cts == null) return;
        _destroyCts = null;
        try { cts.Cancel(); }
        finally { cts.Dispose(); }
    }
}

/// <summary>Which callbacks a behaviour type overrides, found once per type.</summary>
internal readonly struct CallbackMask
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public readonly bool Update;
    public readonly bool LateUpdate;

    private CallbackMask(bool update, bool lateUpdate)
    {
        Update = update;
        LateUpdate = lateUpdate;
    }

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, static t =>
        new CallbackMask(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
