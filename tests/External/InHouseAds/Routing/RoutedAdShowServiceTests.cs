/*
 * Covers choosing between several ad sources and showing through the chosen one.
 * ProbabilisticRoutingPolicy walks the sources in order, and the router passes the data to its
 * pick and returns that source's result. The random roll is injected, so each outcome is fixed and
 * the draws can be counted.
 */
using External.InHouseAds.Public.Routing;

namespace Tests.External.InHouseAds.Routing;

public sealed class RoutedAdShowServiceTests
{
    [Fact]
    public void The_probabilistic_policy_draws_only_for_ready_sources_before_the_last()
    {
        var draws = 0;
        double Roll(double value)
        {
            draws++;
            return value;
        }
        Source a = new(ready: true), notReady = new(ready: false), last = new(ready: false);

        // A lone source is also the last one, so it is taken without a draw.
        Assert.Same(a, new ProbabilisticRoutingPolicy<string>(0.5, () => Roll(0.9)).Pick([a], "x"));
        Assert.Equal(0, draws);

        // Chance 0 takes the last source, ready or not, after one draw per ready source before it.
        Assert.Same(last, new ProbabilisticRoutingPolicy<string>(0, () => Roll(0)).Pick([a, notReady, last], "x"));
        Assert.Equal(1, draws);

        draws = 0;
        // The source that is not ready costs no draw. Then a draws 0.49, which is below 0.5, and
        // is taken before the last source is considered.
        Assert.Same(a, new ProbabilisticRoutingPolicy<string>(0.5, () => Roll(0.49)).Pick([notReady, a, last], "x"));
        Assert.Equal(1, draws);
        Assert.Null(new ProbabilisticRoutingPolicy<string>(1).Pick([], "x"));
    }

    [Fact]
    public async Task The_router_shows_through_the_pick_and_reports_the_pick_first()
    {
        var last = new Source(ready: false, result: true);
        // With chance 0 the ready first source is passed over. Its result would be false, so the
        // true returned by Show can only come from the last source.
        var router = new Recording(new ProbabilisticRoutingPolicy<string>(0, () => 0.99), new Source(ready: true), last);

        Assert.True(await router.Show("reward"));
        Assert.Equal(["reward"], last.Shown);
        Assert.Same(last, router.Picks.Single());

        var none = new Recording(new NoPick(), last);
        Assert.False(await none.Show("reward"));
        // Having no source is reported too, as a null pick, and the last source is not shown a
        // second time.
        Assert.Equal([null], none.Picks);
        Assert.Single(last.Shown);
    }

    private sealed class Source(bool ready, bool result = false) : IAdSource<string>
    {
        public List<string> Shown { get; } = new();
        public bool IsReady => ready;

        public Task<bool> Show(string data)
        {
            Shown.Add(data);
            return Task.FromResult(result);
        }
    }

    private sealed class NoPick : IAdRoutingPolicy<string>
    {
        public IAdSource<string>? Pick(IReadOnlyList<IAdSource<string>> sources, string data) => null;
    }

    private sealed class Recording(IAdRoutingPolicy<string> policy, params IAdSource<string>[] sources) : RoutedAdShowService<string>(policy, sources)
    {
        public List<IAdSource<string>?> Picks { get; } = new();

        protected override void OnPicked(IAdSource<string>? picked, string data) => Picks.Add(picked);
    }
}
