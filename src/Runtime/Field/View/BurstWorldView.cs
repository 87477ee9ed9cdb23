using Runtime.Field_.View.Animations;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>
/// A view that bursts when its entity leaves the field: the model swells and vanishes, then the end of the
/// burst is reported so the spawner can destroy it.
/// </summary>
public abstract class BurstWorldView : WorldViewBase, IBeforeDestroyParticleEffectEntity, ITransformProvider, IColliderProvider
{
    private const float BurstSeconds = 0.3f;

    private readonly Subject<Unit> _particleEffectEnded = new();

    public Observable<Unit> ParticleEffectEndedStream => _particleEffectEnded;

    public bool IsBursting { get; protected set; }

    /// <summary>Ends the burst stream for good (its listeners hear it complete).</summary>
    protected void DisposeBurstStream() => _particleEffectEnded.Dispose();

    /// <summary>Reports the end of the burst once; the spawner then destroys the view.</summary>
    protected void ReportBurstEnded() => _particleEffectEnded.OnNext(Unit.Default);

    /// <summary>The template's bubble pop, when it has one.</summary>
    protected DeathBubbleAnimation? TemplatePop() =>
        Template?.Pop is { } pop ? Part(pop.Part)?.GetComponent<DeathBubbleAnimation>() : null;

    /// <summary>
    /// A bubble's burst: no longer tappable, then its pop, whose end is the burst's end; without a pop the end is
    /// reported in this call.
    /// </summary>
    protected void Pop(DeathBubbleAnimation? pop)
    {
        if (IsBursting) return;
        IsBursting = true;
        if (Collider != null) Collider.Enabled = false;
        if (pop == null)
        {
            ReportBurstEnded();
            return;
        }
        void OnFinished()
        {
            pop.OnAnimationFinished -= OnFinished;
            ReportBurstEnded();
        }
        pop.OnAnimationFinished += OnFinished;
        pop.Play();
    }

    public virtual void PlayParticleEffect()
    {
        if (IsBursting) return;
        IsBursting = true;
        var transform = Transform;
        var start = transform.LocalScale;
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, start * 1.6f, BurstSeconds)
            .SetEase(Ease.OutQuad)
            .SetLink(this)
            .OnComplete(() =>
            {
                transform.LocalScale = Vector3.Zero;
                _particleEffectEnded.OnNext(Unit.Default);
            });
    }
}
