using System.Diagnostics.CodeAnalysis;

namespace Engine.Random_;

/// <summary>
/// The game's shared random numbers, as an engine's static random class gives them. Services that
/// take an <see cref="IRandomSource"/> through their constructor can be handed <see cref="Source"/>.
/// Main thread only, but for work wrapped in <see cref="WithOwnSequence{T}"/>.
/// </summary>
public static class EngineRandom
{
    private static IRandomSource? _source;

    // Work on a worker (a record read off the frame, whose entities draw their ids as they are built) draws from a
    // generator of its thread's own: the shared one is not made for two threads, and a worker's timing must not
    // move the sequence a seeded run draws.
    [ThreadStatic] private static XoshiroRandomSource? _own;
    [ThreadStatic] private static int _ownDepth;

    private static IRandomSource Drawing => _ownDepth > 0 ? _own! : Source;

    /// <summary>Runs <paramref name="work"/> with this thread's draws taken from a generator of its own, the shared sequence left as it is.</summary>
    public static T WithOwnSequence<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _own ??= new XoshiroRandomSource();
        _ownDepth++;
        try
        {
            return work();
        }
        finally
        {
            _ownDepth--;
        }
    }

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
    public static float Value => Drawing.Value();

    /// <summary>An int in [min, max): the maximum is never returned (unless it equals the minimum).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Drawing.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Drawing.Range(minInclusive, maxInclusive);

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle => Drawing.InsideUnitCircle();
}
