using Engine.Async;
using Engine.Backends;
using Engine.Input;
using Engine.Logging;
using Engine.Reactive;
using Engine.Routines;
using Engine.Time;
using R3;

namespace Engine.Core;

/// <summary>
/// The frame loop. Each frame: input, first-run callbacks, per-frame callbacks, routines and task
/// continuations, late per-frame callbacks, end-of-frame destruction and scene loads, then drawing.
/// </summary>
public sealed class GameLoop : IDisposable
{
    // The loop that the running work belongs to: set where a loop is made current and carried into every
    // continuation, timer and worker that work starts, so two loops in one process never take each other's.
    private static readonly AsyncLocal<GameLoop?> Flowing = new();

    // The loop stepping a frame on this thread: what the frame's callbacks and continuations belong to, whatever
    // flow they were started in.
    [ThreadStatic] private static GameLoop? _stepping;

    // The loop made current on this thread; reached when the flow lost it (a loop made inside an async helper
    // that has returned).
    [ThreadStatic] private static GameLoop? _onThread;

    // The loop whose background work this pool thread runs: that work is queued without its caller's flow.
    [ThreadStatic] private static GameLoop? _workingFor;

    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _late = new();
    // Destroyed behaviours leave a hole (found through AllSlot) that the end of the frame compacts away,
    // so destroying many at once stays linear.
    private readonly List<Behaviour?> _all = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Behaviour> _destroyBehaviours = new();
    private readonly List<IDrawLayer> _layers = new();
    private readonly List<IFrameSystem> _systems = new();
    private int _allHoles;
    private int _updateHoles;
    private int _lateHoles;
    private bool _hadFocus = true;
    private bool _wasPaused;
    // Set from any thread (a process signal's handler); read by the loop at each frame.
    private volatile bool _quitRequested;
    private volatile bool _quitSent;
    private bool _disposed;
    // Set once disposing has finished: what the teardown cancels still resumes on this loop.
    private volatile bool _ended;
    private int _appliedFrameRate;
    private string? _screenshotPath;
    private readonly Dictionary<object, object?> _slots = new();
    private long _frameStarted;
    // The synchronisation context the making thread had: put back on dispose, so a thread that outlives the loop
    // (a test runner's worker) never posts its own continuations to a loop no one steps any more.
    private readonly SynchronizationContext? _outerContext;

    public GameLoop(IBackend backend)
    {
        Backend = backend;
        Time = new FrameTime();
        Scenes = new SceneManager(this);
        Templates = new Templates();
        Routines = new RoutineRunner(Time);
        Awaiters = new FrameAwaiters(new FrameTimeSource(Time));
        EndOfFrame = new EndOfFrameWaits();
        SyncContext = new FrameSynchronizationContext();
        Input = new InputSystem();
        FrameProvider = new EngineFrameProvider();
        TimeProvider = new EngineTimeProvider(() => Time.RealtimeSinceStartup, DateTimeOffset.UtcNow);
        Time.TargetFrameRate = _appliedFrameRate = backend.TargetFrameRate;
        HoldsForBackgroundWork = backend.IsHeadless;
        _outerContext = SynchronizationContext.Current;
        MakeCurrent();
        Log.JoinOpenCaptures();
    }

    /// <summary>
    /// The loop of the running work when it runs on that loop's thread; the game has one. Null on a worker
    /// thread and outside any loop.
    /// </summary>
    public static GameLoop? Current
    {
        get
        {
            if (_stepping is { } stepping) return stepping;
            if (Flowing.Value is { _ended: false } flowing) return flowing.SyncContext.IsMainThread ? flowing : null;
            return _onThread is { _ended: false } onThread && onThread.SyncContext.IsMainThread ? onThread : null;
        }
    }

    /// <summary>
    /// The loop the running work belongs to on any thread: a continuation, timer or worker belongs to the loop
    /// whose work started it. Null for work that no loop started.
    /// </summary>
    public static GameLoop? CurrentOrLatest
    {
        get
        {
            if (_stepping is { } stepping) return stepping;
            if (_workingFor is { _ended: false } working) return working;
            if (Flowing.Value is { _ended: false } flowing) return flowing;
            return _onThread is { _ended: false } onThread && onThread.SyncContext.IsMainThread ? onThread : null;
        }
    }

    /// <summary>
    /// Marks this pool thread as running background work of <paramref name="loop"/> until <see cref="LeaveWork"/>;
    /// gives back the loop it ran work for before.
    /// </summary>
    internal static GameLoop? EnterWork(GameLoop? loop)
    {
        var outer = _workingFor;
        _workingFor = loop;
        return outer;
    }

    internal static void LeaveWork(GameLoop? outer) => _workingFor = outer;

    public IBackend Backend { get; }
    public FrameTime Time { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public RoutineRunner Routines { get; }
    public FrameAwaiters Awaiters { get; }

    /// <summary>Waits that resume once the frame has been drawn.</summary>
    public EndOfFrameWaits EndOfFrame { get; }
    public FrameSynchronizationContext SyncContext { get; }
    public InputSystem Input { get; }
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>Takes the exceptions R3 caught from this loop's subscribers; when null they are logged.</summary>
    public Action<Exception>? UnhandledReactiveException { get; set; }
    public EngineTimeProvider TimeProvider { get; }
    public IRenderer Renderer => Backend.Renderer;
    public Color ClearColor { get; set; } = new(24, 26, 32);
    public bool QuitRequested => _quitRequested;

    /// <summary>
    /// Holds each frame until the background work started from the loop has landed (on by default for a
    /// headless backend, whose clock is virtual): a frame never starts while a file read is still on its way,
    /// and work started in a frame resumes at the start of the next one however early it ends, so a headless
    /// run reaches the same state at the same frame on any machine.
    /// </summary>
    public bool HoldsForBackgroundWork
    {
        get => SyncContext.HoldsBackgroundResults;
        set => SyncContext.HoldsBackgroundResults = value;
    }

    /// <summary>
    /// While this answers true on a loop that holds for background work, a web call started on the loop counts as
    /// such work: the frames wait for its answer (bounded by the call's own time limit and the hold's) instead of
    /// running on while the server takes its time, so that what waits on the answer reaches it within the same
    /// frames however slow the machine or the server is.
    /// </summary>
    public Func<bool>? HoldsForWebCallsWhile { get; set; }

    /// <summary>True while the frames wait for web calls (and a remote side's answers) started on the loop.</summary>
    public bool HoldsForWebCalls => HoldsForBackgroundWork && HoldsForWebCallsWhile?.Invoke() == true;

    /// <summary>
    /// True once the frame being run has taken longer than one frame of the target rate, in real time, so
    /// that long work can let a frame be drawn (a loading bar keeps moving). Never on a headless backend, whose
    /// frames follow a virtual clock: there, work spread by it would land on frames that differ by machine.
    /// </summary>
    public bool IsFrameOverBudget =>
        !Backend.IsHeadless && System.Diagnostics.Stopwatch.GetElapsedTime(_frameStarted).TotalSeconds > 1.0 / Math.Max(Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60, 1);

    /// <summary>How long a held frame waits for background work before it runs anyway, with a warning.</summary>
    public static readonly TimeSpan BackgroundWorkHoldLimit = TimeSpan.FromSeconds(30);

    /// <summary>True from the moment the game starts closing: its quit callbacks have run or are running.</summary>
    public bool IsQuitting => _quitSent;
    public int BehaviourCount => _all.Count - _allHoles;

    /// <summary>Raised once when the game starts closing, after the objects' quit callbacks.</summary>
    public event Action? Quitting;

    /// <summary>Raised at each stage of a frame, for traces.</summary>
    public event Action<FrameStage>? StageReached;

    /// <summary>Makes this loop the thread's current one and wires R3 and the synchronisation context to it.</summary>
    public void MakeCurrent()
    {
        Flowing.Value = this;
        _onThread = this;
        SyncContext.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        // R3's defaults are process-wide: they hand each subscription to the loop of the work that makes it.
        ObservableSystem.DefaultFrameProvider = LoopFrameProvider.Instance;
        ObservableSystem.DefaultTimeProvider = LoopTimeProvider.Instance;
        // A subscriber's exception is caught by R3; it goes to the loop that threw it, and is logged rather than lost.
        ObservableSystem.RegisterUnhandledExceptionHandler(LoopUnhandledExceptions.Handler);
    }

    public void AddDrawLayer(IDrawLayer layer)
    {
        if (_layers.Contains(layer)) return;
        _layers.Add(layer);
        OrderedList.SortStable(_layers, static l => l.DrawOrder);
    }

    public void RemoveDrawLayer(IDrawLayer layer) => _layers.Remove(layer);

    /// <summary>Adds a system stepped every frame after routines and continuations, in the order added.</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    /// <summary>The live (not destroyed) behaviours of a type on this loop's objects, in the order they were added.</summary>
    public List<T> FindObjectsOfType<T>() where T : Behaviour
    {
        var found = new List<T>();
        foreach (var b in _all)
            if (b is T typed && !typed.IsDestroyed) found.Add(typed);
        return found;
    }

    /// <summary>The first added system of a type, if any.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // The values of the PerLoop holders, by holder.
    internal object? GetSlot(object holder)
    {
        lock (_slots) return _slots.GetValueOrDefault(holder);
    }

    internal void SetSlot(object holder, object? value)
    {
        lock (_slots) _slots[holder] = value;
    }

    /// <summary>Saves the next drawn frame as PNG (window backend only).</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Asks the loop to end after this frame; quit callbacks run first. Safe from any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Runs frames until quit, a close request or <paramref name="maxFrames"/>.</summary>
    public void Run(long maxFrames = -1, Action<long>? beforeLastFrame = null)
    {
        while (!_quitRequested && !Backend.CloseRequested)
        {
            if (maxFrames >= 0 && Time.FrameCount >= maxFrames) break;
            if (maxFrames >= 0 && Time.FrameCount == maxFrames - 1) beforeLastFrame?.Invoke(Time.FrameCount);
            Step();
        }
        Device.Application.RaiseFramesEnded();
        SendQuit();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (Flowing.Value != this || _onThread != this || !SyncContext.IsMainThread) MakeCurrent();
        var previousContext = SynchronizationContext.Current;
        if (previousContext != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        var outerStepping = _stepping;
        _stepping = this;
        try
        {
            StepCore();
        }
        finally
        {
            _stepping = outerStepping;
            if (previousContext != SyncContext) SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void StepCore()
    {
        // Paused (minimized or hidden), the app runs no frames, as a phone's background app does: nothing updates,
        // draws or presents, and the clock stands; only focus changes and results of background work (a save's write)
        // still land. The frame that saw the pause ran whole and sent the pause callbacks; the one that sees it end
        // sends the resume, its clock taking the time away as one frame.
        if (_wasPaused && Backend.IsPaused)
        {
            RestWhilePaused();
            return;
        }
        _frameStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Time.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = Time.TargetFrameRate;
            Backend.TargetFrameRate = _appliedFrameRate;
        }
        if (HoldsForBackgroundWork && !SyncContext.WaitForBackgroundWork(BackgroundWorkHoldLimit))
            Log.Warning($"GameLoop> Background work still running after {BackgroundWorkHoldLimit.TotalSeconds:0} s; the frame goes on without it");
        // What landed before the frame began resumes in this frame's drain; what lands during it, in the next.
        SyncContext.AcceptBackgroundResults();
        Time.Advance(Backend.BeginFrame());

        Input.BeginFrame();
        Backend.PollInput(Input.State);
        DispatchApplicationState();
        Input.Process();
        StageReached?.Invoke(FrameStage.Input);

        RunStarts();
        StageReached?.Invoke(FrameStage.Start);

        RunList(_update, late: false);
        StageReached?.Invoke(FrameStage.Update);

        Routines.Tick();
        SyncContext.Drain();
        Awaiters.Tick();
        FrameProvider.Tick(Time.FrameCount);
        TimeProvider.Tick();
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Tick(Time); }
            catch (Exception e) { Log.Exception(e); }
        }
        SyncContext.Drain();
        StageReached?.Invoke(FrameStage.Routines);

        RunList(_late, late: true);
        StageReached?.Invoke(FrameStage.LateUpdate);

        ProcessDestroyQueue();
        if (Scenes.HasPending) Scenes.ProcessPending();
        Compact();

        Draw();
        StageReached?.Invoke(FrameStage.Draw);
        EndOfFrame.Run();
        StageReached?.Invoke(FrameStage.EndOfFrame);
    }

    private void RestWhilePaused()
    {
        DispatchFocus();
        SyncContext.AcceptBackgroundResults();
        SyncContext.Drain();
        Backend.RestWhilePaused();
    }

    private void Draw()
    {
        Backend.BeginDraw();
        var r = Backend.Renderer;
        // Every frame, and every layer after one that failed, starts unclipped.
        r.ResetClip();
        r.Clear(ClearColor);
        for (var i = 0; i < _layers.Count; i++)
        {
            try
            {
                _layers[i].Draw(r);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                r.ResetClip();
            }
        }
        var shot = _screenshotPath;
        _screenshotPath = null;
        Backend.EndDraw(shot);
    }

    private void DispatchApplicationState()
    {
        DispatchFocus();
        var paused = Backend.IsPaused;
        if (paused != _wasPaused)
        {
            _wasPaused = paused;
            Broadcast(static (b, v) => b.CallOnApplicationPause(v), paused);
        }
    }

    private void DispatchFocus()
    {
        var focus = Backend.HasFocus;
        if (focus == _hadFocus) return;
        _hadFocus = focus;
        Broadcast(static (b, v) => b.CallOnApplicationFocus(v), focus);
        Device.Application.RaiseFocusChanged(focus);
    }

    private void Broadcast(Action<Behaviour, bool> call, bool value)
    {
        var snapshot = _all.ToArray();
        foreach (var b in snapshot)
        {
            if (b == null || b.IsDestroyed || !b.Awoken) continue;
            try { call(b, value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        // A phone takes the focus away before it closes an app, and what saves on focus loss relies on
        // that: closing the window does the same.
        if (_hadFocus)
        {
            _hadFocus = false;
            Broadcast(static (b, v) => b.CallOnApplicationFocus(v), false);
            Device.Application.RaiseFocusChanged(false);
        }
        foreach (var b in _all.ToArray())
        {
            if (b == null || b.IsDestroyed) continue;
            try { b.CallOnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Device.Application.RaiseEach(Quitting);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var b in _startBatch)
        {
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled)
            {
                b.StartQueued = false;
                continue;
            }
            b.Started = true;
            b.StartQueued = false;
            try { b.CallStart(); }
            catch (Exception e) { Log.Exception(e); }
        }
        _startBatch.Clear();
    }

    private void RunList(List<Behaviour?> list, bool late)
    {
        // Behaviours added during this pass join at the end and first run next frame after Start.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started) continue;
            try
            {
                if (late) b.CallLateUpdate();
                else b.CallUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal void OnComponentAdded(Behaviour b)
    {
        b.AllSlot = _all.Count;
        _all.Add(b);
        b.Awoken = true;
        try { b.CallAwake(); }
        catch (Exception e) { Log.Exception(e); }
        RefreshEnabled(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.IsDestroyed || !b.Awoken) return;
        var shouldRun = b.IsActiveAndEnabled;
        if (shouldRun == b.EnabledCalled) return;
        b.EnabledCalled = shouldRun;
        if (shouldRun)
        {
            AddToLists(b);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
            try { b.CallOnEnable(); }
            catch (Exception e) { Log.Exception(e); }
        }
        else
        {
            RemoveFromLists(b);
            try { b.CallOnDisable(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // Walks copies of the lists: an OnEnable or OnDisable may add or remove components and children.
    // Each state is read afresh, so what changed during the walk is settled by its own call.
    internal void OnHierarchyActiveChanged(GameObject obj)
    {
        var components = Snapshot(obj.Components, out var componentCount);
        var children = Snapshot(obj.Children, out var childCount);
        try
        {
            for (var i = 0; i < componentCount; i++) RefreshEnabled(components[i]);
            for (var i = 0; i < childCount; i++) OnHierarchyActiveChanged(children[i]);
        }
        finally
        {
            System.Buffers.ArrayPool<Behaviour>.Shared.Return(components, clearArray: true);
            System.Buffers.ArrayPool<GameObject>.Shared.Return(children, clearArray: true);
        }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        for (var i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private void AddToLists(Behaviour b)
    {
        if (b.Mask.Update && b.UpdateSlot < 0)
        {
            b.UpdateSlot = _update.Count;
            _update.Add(b);
        }
        if (b.Mask.LateUpdate && b.LateUpdateSlot < 0)
        {
            b.LateUpdateSlot = _late.Count;
            _late.Add(b);
        }
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (b.UpdateSlot >= 0)
        {
            _update[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _updateHoles++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            _late[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _lateHoles++;
        }
    }

    private void Compact()
    {
        if (_allHoles > 0) { CompactAll(); _allHoles = 0; }
        if (_updateHoles > 0) { CompactList(_update, late: false); _updateHoles = 0; }
        if (_lateHoles > 0) { CompactList(_late, late: true); _lateHoles = 0; }
    }

    private void CompactAll()
    {
        var w = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var b = _all[i];
            if (b == null) continue;
            b.AllSlot = w;
            _all[w++] = b;
        }
        _all.RemoveRange(w, _all.Count - w);
    }

    private static void CompactList(List<Behaviour?> list, bool late)
    {
        var w = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            if (late) b.LateUpdateSlot = w;
            else b.UpdateSlot = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Behaviour b)
    {
        if (b.DestroyQueued) return;
        b.DestroyQueued = true;
        _destroyBehaviours.Add(b);
    }

    private void ProcessDestroyQueue()
    {
        while (_destroyBehaviours.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyBehaviours.Count > 0)
            {
                var batch = _destroyBehaviours.ToArray();
                _destroyBehaviours.Clear();
                foreach (var b in batch)
                {
                    if (b.IsDestroyed) continue;
                    var owner = b.GameObject;
                    DestroyBehaviour(b, owner.ActiveInHierarchy);
                    owner.RemoveComponent(b);
                }
            }
            if (_destroyObjects.Count > 0)
            {
                var batch = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in batch) o.DestroyImmediate();
            }
        }
    }

    internal void DestroyBehaviour(Behaviour b, bool wasActive)
    {
        if (b.IsDestroyed) return;
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            RemoveFromLists(b);
            try { b.CallOnDisable(); }
            catch (Exception e) { Log.Exception(e); }
        }
        b.IsDestroyed = true;
        if (b.GameObject != null) b.GameObject.ComponentsVersion++;
        Routines.StopAll(b);
        if (b.Awoken)
        {
            try { b.CallOnDestroy(); }
            catch (Exception e) { Log.Exception(e); }
        }
        try { b.CancelDestroyToken(); }
        catch (Exception e) { Log.Exception(e); }
        if (b.AllSlot >= 0)
        {
            _all[b.AllSlot] = null;
            b.AllSlot = -1;
            _allHoles++;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SendQuit();
        Scenes.DestroyAll();
        Awaiters.CancelAll();
        EndOfFrame.Clear();
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            if (_systems[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Routines.Clear();
        _ended = true;
        if (Flowing.Value == this) Flowing.Value = null;
        if (_onThread == this) _onThread = null;
        if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(_outerContext);
        Backend.Dispose();
    }
}
