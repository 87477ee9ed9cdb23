using Engine.Effects;
using Runtime.Field_.View.Animations;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>
/// A barrel, mystery barrel, VIP barrel or mob barrel: it lands with dust and bursts open when collected.
/// Template parts: "Barrel" (the model that flies), the bursts "OpenEffect", "FastFellEffect" and "SlowFellEffect".
/// </summary>
public class BarrelEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    private IDisposable? _openEnded;

    /// <summary>Dust played on landing; either may be missing.</summary>
    public OneShotEffect? FastFellEffect { get; set; }

    public OneShotEffect? SlowFellEffect { get; set; }

    /// <summary>The burst played when the barrel is collected; without one the barrel swells away.</summary>
    public ExplodeEffect? OpenEffect { get; set; }

    /// <summary>The running flight, or none.</summary>
    public Sequence? Flight { get; private set; }

    /// <summary>Shows or hides the barrel model ("Barrel"), or every solid of a template without one.</summary>
    public bool IsVisible
    {
        set
        {
            if (Part("Barrel") is { } model) model.SetActive(value);
            else SpawnFlight.SetVisible(GameObject, value);
        }
    }

    /// <summary>The barrel model, which alone moves in the flight: the template's "Barrel" part, or the whole view.</summary>
    private Transform Mover => Part("Barrel") is { } model ? Transform.Of(model) : Transform;

    protected override void OnBuilt(WorldView.WorldViewTemplate template)
    {
        FastFellEffect ??= Effect("FastFellEffect");
        SlowFellEffect ??= Effect("SlowFellEffect");
        OpenEffect ??= Explosion("OpenEffect");
    }

    public void MoveToTarget(Transform startPoint)
    {
        Flight = SpawnFlight.Fly(this, Mover, startPoint, () =>
        {
            FastFellEffect?.Play(withChildren: true);
            SlowFellEffect?.Play(withChildren: true);
            Flight = null;
        });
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

    protected override void OnDestroy()
    {
        Flight?.Kill();
        Flight = null;
        _openEnded?.Dispose();
        _openEnded = null;
    }
}
