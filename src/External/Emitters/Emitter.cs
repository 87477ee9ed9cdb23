using System.Numerics;
using Engine.Core;
using Engine.Random_;
using R3;
using Engine.Tweens;
using Engine.UI;
using Engine.World;

namespace External.Emitters;

/// <summary>
/// A flying object: the emitter's own transform stays at the launch point while <see cref="MovedContent"/>
/// scatters, waits and then flies to the target along two eased axes. A run ends by clearing its data and
/// handing the emitter back (<see cref="OnRunEnded"/>).
/// </summary>
public abstract class Emitter : Behaviour, IEmitter
{
    private readonly Subject<Emitter> _releaseSubject = new();
    private readonly List<Tween> _activeTweens = new();
    private Transform? _movedContent;
    private float _timeScale = 1f;

    public IEmitterOrigin? Origin { get; private set; }
    public IEmitterTarget? Target { get; private set; }
    public Action? OnStart { get; private set; }
    public Action? OnFinish { get; private set; }
    public AnimationCurve? CurveX { get; private set; }
    public AnimationCurve? CurveY { get; private set; }
    public float Speed { get; private set; }
    public float Delay { get; private set; }
    public bool NeedsExplosion { get; private set; }
    public float ExplosionRadius { get; private set; }
    public float ExplodeDuration { get; private set; }

    public Observable<Emitter> ReleaseStream => _releaseSubject;

    public bool IsFinished { get; private set; }

    /// <summary>The child that moves; set on the template, the emitter's own transform when none is.</summary>
    public Transform MovedContent
    {
        get => _movedContent ??= Transform.Of(GameObject);
        set => _movedContent = value;
    }

    /// <summary>The emitter's own transform, parked at the launch point.</summary>
    public Transform Transform => Transform.Of(GameObject);

    /// <summary>Cancelled when the emitter's object is destroyed; every wait of a run is bound to it.</summary>
    public CancellationToken CancellationToken => DestroyCancellationToken;

    /// <summary>The time scale of the run's tweens.</summary>
    public float TimeScale => _timeScale;

    public virtual IEmitter ApplyParameters(EmitterParameters settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        CurveX = settings.CurveX;
        CurveY = settings.CurveY;
        Speed = settings.Speed;
        NeedsExplosion = settings.NeedsExplosion;
        ExplosionRadius = settings.ExplosionRadius;
        ExplodeDuration = settings.ExplodeDuration;
        Delay = settings.HasRandomDelay ? settings.Delay * EngineRandom.Value : settings.Delay;
        return this;
    }

    public virtual IEmitter SetOrigin(IEmitterOrigin origin)
    {
        Origin = origin;
        return this;
    }

    public virtual IEmitter SetTarget(IEmitterTarget target)
    {
        Target = target;
        return this;
    }

    public virtual IEmitter OnFlyStartDo(Action? action)
    {
        OnStart = action;
        return this;
    }

    public virtual IEmitter OnFlyEndDo(Action? action)
    {
        OnFinish = action;
        return this;
    }

    public virtual IEmitter OverrideEase(AnimationCurve? curveX, AnimationCurve? curveY)
    {
        CurveX = curveX;
        CurveY = curveY;
        return this;
    }

    public virtual IEmitter OverrideSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public virtual IEmitter OverrideDelay(bool isRandom, float delay)
    {
        Delay = isRandom ? delay * EngineRandom.Value : delay;
        return this;
    }

    public virtual IEmitter OverrideExplode(bool needsExplosion, float explodeRadius, float duration)
    {
        NeedsExplosion = needsExplosion;
        ExplosionRadius = explodeRadius;
        ExplodeDuration = duration;
        return this;
    }

    /// <summary>Called by the pool when it hands the emitter out.</summary>
    public virtual void Reset() => IsFinished = false;

    /// <summary>Starts the run and returns at once; the run goes on over the frames and its failures stay inside.</summary>
    public virtual Emitter Run(Camera? worldCamera, Canvas? canvas)
    {
        _ = RunSilently(Launch(worldCamera, canvas, null));
        return this;
    }

    /// <summary>The run as a task that completes with the emitter when the run has ended.</summary>
    public virtual async Task<Emitter> RunAsync(Camera? worldCamera, Canvas? canvas)
    {
        await Launch(worldCamera, canvas, null);
        return this;
    }

    /// <summary>Sets the time scale of the run's tweens; 0 or less stands for 1.</summary>
    public void SetTimeScale(float timeScale)
    {
        _timeScale = timeScale > 0f ? timeScale : 1f;
        for (var i = 0; i < _activeTweens.Count; i++)
            if (_activeTweens[i].IsActive) _activeTweens[i].TimeScale = _timeScale;
    }

    /// <summary>Refreshes origin and target, parks the emitter at the origin and flies.</summary>
    protected Task Launch(Camera? worldCamera, Canvas? canvas, Sequence? after)
    {
        var origin = Origin ?? throw new InvalidOperationException("Emitter> no origin set");
        var target = Target ?? throw new InvalidOperationException("Emitter> no target set");
        origin.UpdateEmitterOriginWorldPosition(worldCamera, canvas);
        target.UpdateEmitterTargetWorldPosition(worldCamera, canvas);
        PlaceAtOrigin();
        return RunSequence(after);
    }

    /// <summary>The flight model: scatter, delay, then both axes at once, then any added sequence.</summary>
    protected async Task RunSequence(Sequence? after)
    {
        _activeTweens.Clear();
        var token = CancellationToken;
        if (NeedsExplosion)
        {
            var scatter = EngineRandom.InsideUnitCircle * ExplosionRadius;
            await Wait(TrackTween(MovedContent.DoMoveBy(new Vector3(scatter, 0f), ExplodeDuration)), token);
        }
        var originPosition = Origin!.EmitterOriginScreenPosition;
        var targetPosition = Target!.EmitterTargetScreenPosition;
        var duration = FlightDuration(originPosition, targetPosition, Speed);
        var content = MovedContent.Position;
        var dx = targetPosition.X - content.X;
        var dy = targetPosition.Y - content.Y;

        await Wait(TrackTween(Tween.Sequence().AppendInterval(Delay).SetLink(this)), token);
        OnStart?.Invoke();

        var flight = Tween.Sequence()
            .Append(Eased(MovedContent.DoMoveBy(new Vector3(dx, 0f, 0f), duration), CurveX))
            .Join(Eased(MovedContent.DoMoveBy(new Vector3(0f, dy, 0f), duration), CurveY));
        if (after != null) _ = flight.Append(after.Play());
        _ = flight.OnComplete(() => OnFinish?.Invoke()).SetLink(this);
        await Wait(TrackTween(flight), token);

        IsFinished = true;
        SetDefaultData();
        OnRunEnded();
    }

    /// <summary>Distance in x and y over speed; a speed of 0 or less is a content fault and flies at once.</summary>
    protected float FlightDuration(Vector3 from, Vector3 to, float speed)
    {
        var distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        if (speed > 0f) return distance / speed;
        Log.Error($"Emitter> non-positive speed {speed} on {Name}; flying at once");
        return 0f;
    }

    /// <summary>Empties the run's data; origin and target stay for the next run.</summary>
    protected void SetDefaultData()
    {
        _activeTweens.Clear();
        _timeScale = 1f;
        MovedContent.LocalPosition = Vector3.Zero;
        PlaceAtOrigin();
        OnStart = null;
        OnFinish = null;
        CurveX = null;
        CurveY = null;
        ExplosionRadius = 0f;
        ExplodeDuration = 0f;
        Speed = 0f;
        Delay = 0f;
        NeedsExplosion = false;
    }

    protected void MarkFinished() => IsFinished = true;

    /// <summary>The kind's end step; the base destroys its object.</summary>
    protected virtual void OnRunEnded() => GameObject.Destroy(GameObject);

    protected void PublishRelease() => _releaseSubject.OnNext(this);

    protected T TrackTween<T>(T tween) where T : Tween
    {
        _activeTweens.Add(tween);
        tween.TimeScale = _timeScale;
        return tween;
    }

    /// <summary>
    /// Waits for a tween linked to the emitter: destroying the emitter kills it, which cancels the wait. The wait
    /// stays on the frame loop (no hop through another thread).
    /// </summary>
    protected static async Task Wait(Tween tween, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        await tween.AsTask();
        token.ThrowIfCancellationRequested();
    }

    private void PlaceAtOrigin()
    {
        if (Origin == null) return;
        var p = Origin.EmitterOriginScreenPosition;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    private static Tween Eased(Tweener<float> tween, AnimationCurve? curve) => curve == null ? tween : tween.SetEase(curve.Evaluate);

    private static async Task RunSilently(Task run)
    {
        try
        {
            await run;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
