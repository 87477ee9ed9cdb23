using System.Numerics;
using Engine.Tweens;
using Engine.World;
using R3;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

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

    public bool IsBursting { get; private set; }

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
