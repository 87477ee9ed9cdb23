namespace Engine.Effects;

/// <summary>What views ask of a particle effect, in the world or on a canvas.</summary>
public interface IParticleEffect
{
    bool IsPlaying { get; }

    /// <summary>Starts the effect over, and those of child effects with <paramref name="withChildren"/>.</summary>
    void Play(bool withChildren = true);

    /// <summary>Ends the effect at once and hides its particles, and those of child effects with <paramref name="withChildren"/>.</summary>
    void Stop(bool withChildren = true);

    /// <summary>Starts <paramref name="count"/> particles at once; none for 0 or less.</summary>
    void Emit(int count);
}
