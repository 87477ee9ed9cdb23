using Engine.Effects;

namespace Runtime.Field_.Implementors.World;

/// <summary>One particle effect of a <see cref="ParticleSystemEmit"/> with how many particles a burst gives it, both ends included.</summary>
[Serializable]
public class ParticleSystemWithRange
{
    public OneShotEffect? ParticleSystem;
    public int MinEmitCount;
    public int MaxEmitCount;
}
