using Engine.Random_;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>A generator for the weighted bags that draws from the engine's shared random numbers.</summary>
internal sealed class EngineRandomDraws : Random
{
    public static readonly EngineRandomDraws Instance = new();

    public override double NextDouble()
    {
        var value = EngineRandom.Source.NextDouble();
        // The bag wants [0, 1); the engine's stream may give 1.
        return value >= 1.0 ? Math.BitDecrement(1.0) : value;
    }

    protected override double Sample() => NextDouble();
}
