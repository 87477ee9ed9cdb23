using Engine.Effects;
using Runtime.Field_.View.Animations;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A barrel, mystery barrel, VIP barrel or mob barrel: it lands with dust and bursts open when collected.
/// Template parts: "Barrel" (the model that flies), the bursts "OpenEffect", "FastFellEffect" and "SlowFellEffect".
/// </summary>
public class BarrelEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    private IDisposable? _openEnded;
    private KeptSpawnFlight? _flight;
    private FreshPose? _fresh;

    /// <summary>Dust played on landing; either may be missing.</summary>
    public OneShotEffect? FastFellEffect { get; set; }

    public OneShotEffect? SlowFellEffect { get; set; }

    /// <summary>The burst played when the barrel is collected; without one the barrel swells away.</summary>
    public ExplodeEffect? OpenEffect { get; set; }

    /// <summary>The running flight, or none.</summary>
    public Tween? Flight { get; private set; }

    /// <summary>Shows or hides the barrel model ("Barrel"), or every solid of a template without one.</summary>
    public bool IsVisible
    {
        set
        {
            if (Part("Barrel") is { } model) model.SetActive(value);
            else SpawnFlight.SetVisible(GameObject, value);
        }
    }

    /// <summary>
    /// Whether the view can be put away and handed to the next barrel of its template: it was made from one, with
    /// a "Barrel" model, and its state as made was recorded.
    /// </summary>
    internal bool CanBeKept => _fresh != null && !Destroyed;

    /// <summary>The barrel model, which alone moves in the flight: the template's "Barrel" part, or the whole view.</summary>
    private Transform Mover => Part("Barrel") is { } model ? Transform.Of(model) : Transform;

    protected override void OnBuilt(Runtime.Field_.View.WorldView.WorldViewTemplate template)
    {
        FastFellEffect ??= Effect("FastFellEffect");
        SlowFellEffect ??= Effect("SlowFellEffect");
        OpenEffect ??= Explosion("OpenEffect");
    }

    public void MoveToTarget(Transform startPoint)
    {
        _flight ??= new KeptSpawnFlight(this, Mover, Landed);
        Flight = _flight.Play(startPoint);
    }

    private void Landed()
    {
        FastFellEffect?.Play(withChildren: true);
        SlowFellEffect?.Play(withChildren: true);
        Flight = null;
    }

    public override void PlayParticleEffect()
    {
        if (OpenEffect == null)
        {
            base.PlayParticleEffect();
            return;
        }
        if (IsBursting) return;
        IsBursting = true;
        if (Part("Barrel") is { } model) model.SetActive(false);
        if (Collider != null) Collider.Enabled = false;
        _openEnded ??= OpenEffect.ParticleSystemStoppedStream.Subscribe(this, static (_, view) => view.ReportBurstEnded());
        OpenEffect.Play(withChildren: true);
    }

    /// <summary>
    /// Records the state of the view as just made and placed, which <see cref="Reuse"/> brings back; a view
    /// without a template or a "Barrel" model is never kept.
    /// </summary>
    internal void RecordFreshState()
    {
        if (Template == null || Part("Barrel") is not { } model) return;
        var root = Transform;
        var mover = Transform.Of(model);
        var attention = GameObject.GetComponent<BarrelInactionAnimationController>();
        _fresh = new FreshPose(root.LocalRotation, root.LocalScale, mover.LocalPosition, mover.LocalRotation, mover.LocalScale,
            model.ActiveSelf, Collider?.Enabled ?? false, attention);
    }

    /// <summary>Makes now what the first flight, landing and opening would make: the flight and the bursts' sprites.</summary>
    internal void Prepare()
    {
        (_flight ??= new KeptSpawnFlight(this, Mover, Landed)).Prepare();
        FastFellEffect?.Prepare(withChildren: true);
        SlowFellEffect?.Prepare(withChildren: true);
        OpenEffect?.ParticleSystem?.Prepare(withChildren: true);
    }

    /// <summary>Puts the view away once its barrel has gone: nothing of it runs, shows or answers a tap.</summary>
    internal void PutAway()
    {
        _flight?.Stop();
        Flight = null;
        FastFellEffect?.Stop(withChildren: true);
        SlowFellEffect?.Stop(withChildren: true);
        OpenEffect?.ParticleSystem?.Stop(withChildren: true);
        _fresh?.Attention?.Animation?.Stop();
        GameObject.SetActive(false);
    }

    /// <summary>Brings a put-away view back as a new one of its template, standing at <paramref name="position"/>.</summary>
    internal void Reuse(Vector3 position)
    {
        var fresh = _fresh ?? throw new InvalidOperationException("Only a view whose state as made was recorded can be reused.");
        IsBursting = false;
        var root = Transform;
        root.LocalRotation = fresh.RootRotation;
        root.LocalScale = fresh.RootScale;
        root.Position = position;
        var model = Part("Barrel")!;
        var mover = Transform.Of(model);
        mover.LocalPosition = fresh.ModelPosition;
        mover.LocalRotation = fresh.ModelRotation;
        mover.LocalScale = fresh.ModelScale;
        model.SetActive(fresh.ModelActive);
        if (Collider != null) Collider.Enabled = fresh.ColliderEnabled;
        fresh.Attention?.Rearm();
        GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        _flight?.Kill();
        Flight = null;
        _openEnded?.Dispose();
        _openEnded = null;
    }

    private sealed record FreshPose(Quaternion RootRotation, Vector3 RootScale, Vector3 ModelPosition, Quaternion ModelRotation, Vector3 ModelScale,
        bool ModelActive, bool ColliderEnabled, BarrelInactionAnimationController? Attention);
}
