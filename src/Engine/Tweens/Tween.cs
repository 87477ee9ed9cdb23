using Engine.Logging;

namespace Engine.Tweens;

/// <summary>
/// A running animation: a <see cref="Tweener{T}"/> that moves one value, or a <see cref="Sequence"/> of them.
/// Created through <c>Tween.To(...)</c> or <c>Tween.Sequence()</c>, configured fluently
/// (<c>.SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(...)</c>) and
/// stepped by the loop's <see cref="TweenManager"/>. A tween starts playing on the next tween step after it
/// is made and is killed once it completes, unless <c>SetAutoKill(false)</c> keeps it for a restart.
/// </summary>
public abstract partial class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal int Slot = -1;
    internal List<Tween>? LinkedChildren;

    private readonly Ease _defaultEase;
    private float _delay;
    private int _loops;
    private LoopType _loopType;
    private Ease _ease;
    private Func<float, float>? _easeCurve;
    private float _timeScale;
    private bool _ignoreTimeScale;
    private bool _autoKill;
    private GameObject? _linkedObject;
    private Behaviour? _linkedBehaviour;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private TaskCompletionSource? _completion;
    private double _position;
    private bool _started;
    private bool _complete;
    private bool _playing;
    private bool _killed;
    // Bumped by every jump, restart and kill, so a walk interrupted by a callback stops where it is.
    private int _version;

    private protected Tween(Ease defaultEase)
    {
        _defaultEase = defaultEase;
        ResetBase();
    }

    /// <summary>Seconds of one cycle, without delay and loops.</summary>
    public float Duration => (float)CycleDuration;

    public float Delay => _delay;

    /// <summary>Number of cycles; -1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>Seconds played, delay included.</summary>
    public double Elapsed => _position;

    /// <summary>False once killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => _playing && !_killed && !_complete;

    public bool IsComplete => _complete;

    /// <summary>True when driven by a sequence rather than by the tween manager.</summary>
    public bool IsNested => Parent != null;

    /// <summary>Multiplies this tween's time; 0 holds it. Only tweens outside sequences use their own.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Steps on unscaled frame time, so the loop's time scale (a pause, a slow motion) does not touch it.</summary>
    public bool IgnoreTimeScale => _ignoreTimeScale;

    internal bool AutoKill => _autoKill;

    internal bool IsKilled => _killed;

    internal bool Started => _started;

    internal abstract double CycleDuration { get; }

    internal double FullDuration
    {
        get
        {
            var d = CycleDuration;
            if (d <= 0) return _delay;
            return _loops < 0 ? double.PositiveInfinity : _delay + d * _loops;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    internal void PlayCore()
    {
        ThrowIfNested();
        if (!_killed) _playing = true;
    }

    internal void PauseCore()
    {
        ThrowIfNested();
        _playing = false;
    }

    /// <summary>Plays again from the start, delay included, and resumes if paused.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (_killed) return;
        Rewind();
        _playing = true;
    }

    /// <summary>
    /// Plays again from the start as a tween made now would: its first step is the manager's next one, even
    /// when called from within a step (a restart from another tween's callback is otherwise stepped in the same
    /// step when it stands later in the manager's list).
    /// </summary>
    public void RestartAsNew()
    {
        Restart();
        if (!_killed) Manager?.Requeue(this);
    }

    /// <summary>
    /// Jumps to the end, firing the callbacks on the way, and kills the tween unless auto-kill is off.
    /// A tween that loops for ever has no end and is left as it is.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested();
        if (_killed) return;
        CompleteCore();
        if (_complete && _autoKill && !_killed) KillCore();
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to the end (OnComplete fires
    /// and the completion task succeeds); without, the values stay where they are and the task is cancelled.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (_killed) return;
        if (complete) CompleteCore();
        KillCore();
    }

    /// <summary>
    /// A task that succeeds when the tween completes and is cancelled when it is killed first. Its
    /// continuations run on the frame loop.
    /// </summary>
    public Task AsTask()
    {
        if (_complete) return Task.CompletedTask;
        if (_killed) return Task.FromCanceled(new CancellationToken(true));
        return (_completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
    }

    /// <summary>Lets async code write <c>await tween;</c>.</summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    internal void SetDelayCore(float delay)
    {
        ThrowIfNested();
        if (!(delay >= 0f) || float.IsPositiveInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "Delay must be a finite number of seconds, 0 or more.");
        _delay = delay;
    }

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        ThrowIfNested();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be 1 or more, or -1 for ever.");
        _loops = loops;
        _loopType = loopType;
    }

    internal void SetEaseCore(Ease ease)
    {
        _ease = ease;
        _easeCurve = null;
    }

    internal void SetEaseCore(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _easeCurve = curve;
    }

    internal void SetIgnoreTimeScaleCore(bool ignore) => _ignoreTimeScale = ignore;

    internal void SetAutoKillCore(bool autoKill) => _autoKill = autoKill;

    internal void SetLinkCore(GameObject? obj, Behaviour? behaviour)
    {
        ThrowIfNested();
        _linkedObject = obj;
        _linkedBehaviour = behaviour;
    }

    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;
    internal void SetOnKill(Action? a) => _onKill = a;

    internal bool HasLinks => _linkedObject != null || _linkedBehaviour != null || LinkedChildren != null;

    /// <summary>Whether an object this tween (or one inside it) is linked to has been destroyed.</summary>
    internal bool IsLinkDead()
    {
        if (_linkedObject != null && _linkedObject.IsDestroyed) return true;
        if (_linkedBehaviour != null && _linkedBehaviour.Destroyed) return true;
        var children = LinkedChildren;
        if (children == null) return false;
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsLinkDead()) return true;
        return false;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of this tween's time; called by the manager.</summary>
    internal void Update(float dt)
    {
        if (dt > 0f) Goto(_position + dt, fire: true);
        if (_complete && _autoKill && !_killed) KillCore();
    }

    internal void KillCore()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _version++;
        Manager?.OnKilled(this);
        OnKilled();
        Fire(_onKill);
        var completion = _completion;
        _completion = null;
        completion?.TrySetCanceled();
    }

    /// <summary>
    /// Drops everything the tween held (delegates, settings, callbacks) so it can wait in a pool. It reads as
    /// killed until <see cref="Revive"/> hands it out again.
    /// </summary>
    internal virtual void ResetState()
    {
        ResetBase();
        _killed = true;
        _playing = false;
    }

    internal void Revive()
    {
        _killed = false;
        _playing = true;
    }

    private void ResetBase()
    {
        Manager = null;
        Parent = null;
        Slot = -1;
        LinkedChildren = null;
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = _defaultEase;
        _easeCurve = null;
        _timeScale = 1f;
        _ignoreTimeScale = false;
        _autoKill = true;
        _linkedObject = null;
        _linkedBehaviour = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        _completion = null;
        _position = 0;
        _started = _complete = _killed = false;
        _playing = true;
        _version++;
    }

    private protected float EaseValue(float t) => _easeCurve != null ? _easeCurve(t) : Easing.Evaluate(_ease, t);

    private protected int Version => _version;

    private protected bool HasEase => _easeCurve != null || _ease != Ease.Linear;

    private protected bool IsMirrored(long cycle) => _loopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Reads the start values when the tween first starts, after its delay.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows the state at <paramref name="to"/> seconds into cycle <paramref name="cycle"/>, coming from
    /// <paramref name="from"/> (both already mirrored for backward yoyo cycles). <paramref name="inclusive"/>
    /// says whether something placed exactly at <paramref name="from"/> has yet to be passed.
    /// </summary>
    private protected abstract void Move(long cycle, double from, double to, bool fire, bool inclusive);

    /// <summary>Shows the start state again.</summary>
    private protected abstract void OnRewound();

    /// <summary>A restarting loop begins its next cycle.</summary>
    private protected virtual void WrapToStart() { }

    /// <summary>Playing backward across a restarting loop's seam: show the previous cycle's end.</summary>
    private protected virtual void WrapToEnd() { }

    private protected virtual void OnKilled() { }

    private protected static void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void ThrowIfNested()
    {
        if (Parent != null)
            throw new InvalidOperationException("This tween is inside a sequence and follows it; control the sequence instead.");
    }

    private void CompleteCore()
    {
        if (_loops < 0 && CycleDuration > 0) return;
        Goto(FullDuration, fire: true);
    }
}
