using Engine.Random_;

namespace External.InHouseAds.Public.Routing;

/// <summary>
/// Takes each ready source but the last with a fixed chance, in list order; the last source is the fallback,
/// ready or not.
/// </summary>
public sealed class ProbabilisticRoutingPolicy<TData> : IAdRoutingPolicy<TData>
{
    private static readonly Func<double> DefaultRoll = () => EngineRandom.Value;

    private readonly double _chance;
    private readonly Func<double> _roll;

    /// <param name="roll">A draw in [0, 1]; null for the engine's random generator.</param>
    public ProbabilisticRoutingPolicy(double chance, Func<double>? roll = null)
    {
        _chance = chance;
        _roll = roll ?? DefaultRoll;
    }

    public IAdSource<TData>? Pick(IReadOnlyList<IAdSource<TData>> sources, TData data)
    {
        if (sources == null || sources.Count == 0) return null;
        for (var i = 0; i < sources.Count - 1; i++)
            if (sources[i].IsReady && _roll() < _chance) return sources[i];
        return sources[^1];
    }
}
