/*
 * Tests the rewarded unit service that works with a single ad unit taken from the configuration.
 * Each test builds it through Units with the id it needs, and the first binds the SDK's loaded
 * callback by hand, since a request becomes ready only through it.
 */
using Platform.Ads;
using Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class RewardedStaticAdUnitServiceTests : IDisposable
{
    private readonly AdsWorld _world = new();

    private RewardedStaticAdUnitService Units(string? adUnitId) => new(_world.Logger,
        SpecificConfigs.Empty(_world.Global).With(c => c.Parameters.AndroidRewardedAdUnitIdentifier = adUnitId), _world.AdUnitEvents, _world.Sdk);

    /// <summary>
    /// A negative or NaN revenue counts as 0, so it cannot distort a comparison, yet the ad still
    /// becomes ready and can be shown.
    /// </summary>
    [Theory]
    [InlineData(0.03, 0.03)]
    [InlineData(-1, 0)]
    [InlineData(double.NaN, 0)]
    public void The_configured_unit_loads_and_shows_and_its_revenue_counts_only_while_ready(double revenue, double best)
    {
        const string unit = "0123456789abcdef";
        var units = Units(unit);
        _world.Sdk.Rewarded.AdLoaded += units.HandleContentLoaded;
        _world.Sdk.Rewarded.Script(unit, AdLoadOutcome.Fill(revenue, delaySeconds: 0.1));

        units.LoadContent();
        _world.Loop.Until(() => units.IsContentReady, 60);
        Assert.Equal(best, units.BestReadyRevenue);

        units.Show("rewarded_box");

        // Showing ends the ready state, so even the 0.03 case drops to 0.
        Assert.Equal(0, units.BestReadyRevenue);
        Assert.Equal(["rewarded_box"], _world.Sdk.Rewarded.ShownPlacements);
        Assert.Equal("rewarded_box", Assert.Single(_world.Named("ad_fill"))["id"]);
    }

    [Fact]
    public void A_blank_unit_id_is_logged_and_still_used()
    {
        using var log = new LogCapture();
        var units = Units(" ");

        units.LoadContent();

        Assert.Contains("Parameter 'AdUnitId' is invalid.", log.Errors);
        // The error does not stop the load: the blank id goes to the SDK exactly as configured.
        Assert.Equal([" "], _world.Sdk.Rewarded.LoadRequests);
    }

    public void Dispose() => _world.Dispose();
}
