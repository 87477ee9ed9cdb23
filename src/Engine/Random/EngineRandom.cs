using System.Diagnostics.CodeAnalysis;

namespace Engine.Random_;

/// <summary>
/// The game's shared random numbers, as an engine's static random class gives them. Services that
/// take an <see cref="IRandomSource"/> through their constructor can be handed <see cref="Source"/>.
/// Main thread only.
/// </summary>
public static class EngineRandom
{
    private static IRandomSource? _source;

    /// <summary>The generator behind the static calls; tests replace it. Setting null restores a fresh default.</summary>
    [AllowNull]
    public static IRandomSource Source
    {
        get => _source ??= new XoshiroRandomSource();
        set => _source = value;
    }

    /// <summary>Restarts the shared sequence from a seed.</summary>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Source.Value();

    /// <summary>An int in [min, max): the maximum is never returned (unless it equals the minimum).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
