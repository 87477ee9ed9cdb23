namespace External.InHouseAds.Public.Routing;

/// <summary>Shows each request through the source its policy picks; the result is the source's own.</summary>
public class RoutedAdShowService<TData> : IAdShowService<TData>
{
    private static readonly Task<bool> NotShown = Task.FromResult(false);

    private readonly IReadOnlyList<IAdSource<TData>> _sources;
    private readonly IAdRoutingPolicy<TData> _policy;

    /// <param name="sources">In priority order; the router never reorders them.</param>
    public RoutedAdShowService(IAdRoutingPolicy<TData> policy, params IAdSource<TData>[] sources)
    {
        ArgumentNullException.ThrowIfNull(policy);
        _policy = policy;
        _sources = sources ?? [];
    }

    public virtual Task<bool> Show(TData data)
    {
        var picked = _policy.Pick(_sources, data);
        OnPicked(picked, data);
        return picked == null ? NotShown : picked.Show(data);
    }

    /// <summary>Called once per request right after the pick, also when nothing was picked.</summary>
    protected virtual void OnPicked(IAdSource<TData>? picked, TData data) { }
}
