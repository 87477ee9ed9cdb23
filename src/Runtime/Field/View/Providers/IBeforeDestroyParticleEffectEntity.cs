namespace Runtime.Field_.View.Providers;

/// <summary>A view that plays a burst when its entity leaves the field and is destroyed only when the burst ends.</summary>
public interface IBeforeDestroyParticleEffectEntity
{
    Observable<Unit> ParticleEffectEndedStream { get; }

    void PlayParticleEffect();
}
