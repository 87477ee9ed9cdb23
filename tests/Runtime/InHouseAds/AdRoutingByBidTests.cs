/*
 * Checks how an ad request is routed between an in-house offer and a paid ad. QuillonAdShowService
 * gets both as bidding sources, and the higher bid wins. Most tests set the offer value and the
 * paid bid, call Show, then look at which source was shown and at the decision event that was
 * sent. The last test runs the routing policy alone with simple bidders, to cover ties and
 * unusable bids.
 */
using External.Analytics;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Routing;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Formulas;
using Runtime.InHouseAds;
using Tests.Runtime.Analytics.Events;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public class AdRoutingByBidTests
{
    private readonly SentEvents _sent = new();
    private readonly InHouseAdsTestLibrary _ads = new();
    private readonly PaidSource _paid = new();
    private readonly QuillonAdShowService _service;
    /// <summary>
    /// Read through lambdas on each use, so a test can set it to null and take the library away
    /// from a service that is already built.
    /// </summary>
    private InHouseAdsTestLibrary? _running;

    public AdRoutingByBidTests()
    {
        _running = _ads;
        var values = new InHouseAdsFormulaProvider(new FormulaEngine(), () => 0, () => _running);
        var selector = new InHouseAdsValueSelector(values);
        var inHouseAnalytics = new InHouseAdsAnalytics(_sent, new InHouseAdsEvents(_sent), new InHouseAdsAttribution(() => 1), selector, values,
            () => _paid.Bid, () => 1, () => 1, () => { });
        _service = new QuillonAdShowService(new InHouseAdSource(selector, () => _running), _paid, inHouseAnalytics);
    }

    /// <summary>
    /// The latest decision, since one test shows ads twice and means the second.
    /// </summary>
    private AnalyticsEventInfo Decision => _sent.Events.Last(e => e.Name == "inhouse_ad_decision");

    /// <summary>
    /// The paid bid is 5.0. An equal offer is not enough: 5.0 goes to the paid ad, and 5.1 is the
    /// first of these values to win.
    /// </summary>
    [Theory]
    [InlineData("5.0", false)]
    [InlineData("5.1", true)]
    [InlineData("4.9", false)]
    public async Task The_in_house_offer_is_shown_only_when_its_value_beats_the_paid_bid(string value, bool inHouse)
    {
        _ads.Offer("gems", ("offerAdValue", value));
        _paid.Bid = 5.0;
        Assert.True(await _service.Show(new AdsData { AdSource = AdSource.MysteryBarrel }));
        Assert.Equal(inHouse ? 0 : 1, _paid.Shows);
        Assert.Equal(inHouse ? new string?[] { "rewarded_box" } : [], _ads.ShownPlacements);
        // The decision reports index 1 for the in-house offer and 0 for the paid ad.
        Assert.Equal(inHouse ? 1 : 0, Decision["index"]);
    }

    [Fact]
    public async Task Without_an_offer_the_paid_ad_is_picked_and_the_log_says_why()
    {
        using var log = new LogCapture();
        _paid.Bid = 2;
        Assert.True(await _service.Show(new AdsData { AdSource = AdSource.Chest }));
        Assert.Equal(1, _paid.Shows);
        Assert.Contains("[InHouseAds][Routing] picked PaidSource (bid=2) — InHouseAdSource: not ready, PaidSource: bid=2 priority=1", log.Infos);

        // Without the library the paid ad is still shown and a decision is still sent, with "none"
        // as its content.
        _running = null;
        Assert.True(await _service.Show(new AdsData { AdSource = AdSource.Chest }));
        Assert.Equal("none", Decision["content_id"]);
    }

    [Fact]
    public async Task A_skipped_in_house_show_rewards_nothing()
    {
        // The paid bid is left at 0, so the offer worth 50 is certain to be picked.
        _ads.Offer("gems", ("offerAdValue", "50"));
        _ads.NextResult = OfferShowResult.Skipped("gems");
        Assert.False(await _service.Show(new AdsData { AdSource = AdSource.Wheel }));
        // A skipped offer does not fall back to the paid ad: Show returns false and the paid
        // source is not touched.
        Assert.Equal(0, _paid.Shows);
    }

    /// <summary>
    /// The decision's value is 0 for the three Inter sources and 1 for the two others.
    /// </summary>
    [Theory]
    [InlineData(AdSource.InterShaft, 0)]
    [InlineData(AdSource.InterGate, 0)]
    [InlineData(AdSource.InterLevel, 0)]
    [InlineData(AdSource.DoubleProfit, 1)]
    [InlineData(AdSource.VipBarrel, 1)]
    public async Task Interstitial_placements_are_reported_as_interstitial_decisions(AdSource source, int value)
    {
        await _service.Show(new AdsData { AdSource = source });
        Assert.Equal(value, Decision["value"]);
    }

    [Fact]
    public void The_policy_weighs_bid_then_priority_and_passes_over_sources_without_a_bid()
    {
        using var log = new LogCapture();
        var policy = new HighestBidAdRoutingPolicy<int>();
        var noBid = new Bidder(double.NaN, 9);
        var low = new Bidder(3, 0);
        var tieHigher = new Bidder(3, 1);
        var tieLater = new Bidder(3, 1);
        // NaN drops out despite its priority of 9. The other three bid 3, so priority 1 beats 0,
        // and of the two equal bidders the earlier in the list wins.
        Assert.Same(tieHigher, policy.Pick([noBid, low, tieHigher, tieLater], 0));
        // Negative infinity counts as no bid even with the higher priority, whereas positive
        // infinity is a real bid and beats 3.
        Assert.Same(low, policy.Pick([low, new Bidder(double.NegativeInfinity, 5)], 0));
        var infinite = new Bidder(double.PositiveInfinity, 0);
        Assert.Same(infinite, policy.Pick([low, infinite], 0));
        Assert.Null(policy.Pick([noBid], 0));
        Assert.Contains("[InHouseAds][Routing] nothing to show — Bidder: no bid", log.Infos);
        // A null list gives null, just like a list in which nobody has a usable bid.
        Assert.Null(policy.Pick(null!, 0));
    }

    private sealed class Bidder(double bid, int priority) : IBiddingAdSource<int>
    {
        public bool IsReady => true;
        public Task<bool> Show(int data) => Task.FromResult(true);
        public double GetBid() => bid;
        public int Priority => priority;
    }

    /// <summary>
    /// Is ready at all times and counts its shows, so a test can tell whether the paid ad was
    /// picked.
    /// </summary>
    private sealed class PaidSource : IBiddingAdSource<AdsData>
    {
        public double Bid { get; set; }
        public int Shows { get; private set; }
        public bool IsReady => true;
        public double GetBid() => Bid;
        public int Priority => 1;

        public Task<bool> Show(AdsData data)
        {
            Shows++;
            return Task.FromResult(true);
        }
    }
}
