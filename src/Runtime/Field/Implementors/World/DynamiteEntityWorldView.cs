using Runtime.Field_.View.Animations;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A dynamite stick that lands from the airship and explodes when used. Template parts: "Model" (hidden when it
/// explodes; without it every solid of the view) and the burst "Explosion".
/// </summary>
public class DynamiteEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    private IDisposable? _explosionEnded;

    /// <summary>The running flight, or none; it dies with the view.</summary>
    public Sequence? Flight { get; private set; }

    /// <summary>The explosion; without one the stick swells away.</summary>
    public ExplodeEffect? ParticleEffect { get; set; }

    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    protected override void OnBuilt(Runtime.Field_.View.WorldView.WorldViewTemplate template) => ParticleEffect ??= Explosion("Explosion");

    public void MoveToTarget(Transform startPoint) => Flight = SpawnFlight.Fly(this, Transform, startPoint, () => Flight = null);

    public override void PlayParticleEffect()
    {
        if (ParticleEffect == null)
        {
            base.PlayParticleEffect();
            return;
        }
        if (IsBursting) return;
        IsBursting = true;
        if (Part("Model") is { } model) model.SetActive(false);
        else
            foreach (var child in GameObject.Children)
                if (!ReferenceEquals(child, ParticleEffect.GameObject)) child.SetActive(false);
        if (Collider != null) Collider.Enabled = false;
        _explosionEnded ??= ParticleEffect.ParticleSystemStoppedStream.Subscribe(this, static (_, view) => view.ReportBurstEnded());
        ParticleEffect.Play(withChildren: true);
    }

    protected override void OnDestroy()
    {
        _explosionEnded?.Dispose();
        _explosionEnded = null;
    }
}
