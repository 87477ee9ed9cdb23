using Engine.Effects;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// Bursts a random number of particles from each of several effects at once; a template calls
/// <see cref="EmitAll"/> (from an animation event, for example).
/// </summary>
public class ParticleSystemEmit : Behaviour
{
    private readonly List<ParticleSystemWithRange> _particleSystems = new();

    /// <summary>The random source; the shared one unless set.</summary>
    public Random Random { get; set; } = Random.Shared;

    public IReadOnlyList<ParticleSystemWithRange> ParticleSystems => _particleSystems;

    public void AddParticleSystem(OneShotEffect particleSystem, int minEmitCount, int maxEmitCount) =>
        _particleSystems.Add(new ParticleSystemWithRange { ParticleSystem = particleSystem, MinEmitCount = minEmitCount, MaxEmitCount = maxEmitCount });

    /// <summary>Emits from each effect in list order a count drawn evenly from its range.</summary>
    public void EmitAll()
    {
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            var entry = _particleSystems[i];
            var count = entry.MaxEmitCount <= entry.MinEmitCount
                ? entry.MinEmitCount
                : Random.Next(entry.MinEmitCount, entry.MaxEmitCount + 1);
            if (entry.ParticleSystem is { Destroyed: false } effect) effect.Emit(count);
        }
    }
}
