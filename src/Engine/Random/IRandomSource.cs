namespace Engine.Random_;

/// <summary>
/// A seedable stream of random numbers. <see cref="RandomExtensions"/> turns it into the ranges the game
/// asks for; tests supply a source that returns chosen values.
/// </summary>
public interface IRandomSource
{
    /// <summary>Restarts the stream from <paramref name="seed"/>; the same seed gives the same sequence.</summary>
    void InitState(int seed);

    /// <summary>The next number in [0, 1], both ends included.</summary>
    double NextDouble();
}
