using Engine.Effects;

namespace Runtime.Field_.View;

/// <summary>
/// A one-shot particle template (merge sparkle, level-up burst): plays its particle system as soon as it is
/// built and destroys its object once the particles are dead. A looping system keeps bursting until
/// <see cref="Stop"/>, after which the last burst fades out and the object goes.
/// </summary>
public class ParticleEffect : WorldViewBase
{
    private OneShotEffect? _particleSystem;
    private bool _looping;
    private bool _stopped;

    /// <summary>The particle system it watches: the template's first effect.</summary>
    public OneShotEffect? ParticleSystem => _particleSystem;

    public bool IsStopped => _stopped;

    /// <summary>Stops emission; the particles out already finish their flight.</summary>
    public void Stop() => _stopped = true;

    protected override void OnBuilt(WorldViewTemplate template)
    {
        if (template.Effects.Count == 0) return;
        var first = template.Effects[0];
        _particleSystem = Effect(first.Name);
        _looping = first.Loop;
        _particleSystem?.Play();
    }

    protected override void Update()
    {
        if (_particleSystem != null && _particleSystem.IsAlive()) return;
        if (_looping && !_stopped && _particleSystem != null)
        {
            _particleSystem.Play();
            return;
        }
        GameObject.Destroy(GameObject);
    }
}
