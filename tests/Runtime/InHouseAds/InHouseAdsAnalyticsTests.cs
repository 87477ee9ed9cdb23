/*
 * Checks how in-house ad decisions, shows, clicks, failures and actions turn into analytics
 * events, and how a click is later credited with a purchase. The constructor wires the analytics
 * under test to a recording sink, a hand-moved clock and two show counters, so a test calls a
 * handler and reads the resulting event back by name. The handlers depend on order: a routing
 * decision keeps the offer and its ordinals for the show that follows, and a click arms the
 * attribution.
 */
using External.Analytics;
using External.InHouseAds.Public.Contracts;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Formulas;
using Runtime.InHouseAds;
using Tests.Runtime.Analytics.Events;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the classes
/// under this name touch state shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public class InHouseAdsAnalyticsTests
{
    private readonly SentEvents _sent = new();
    private readonly InHouseAdsTestLibrary _ads = new();
    private readonly InHouseAdsAttribution _attribution;
    private readonly InHouseAdsAnalytics _analytics;
    /// <summary>
    /// Unix seconds, read by the attribution through a lambda, so adding to this field moves its
    /// clock at once.
    /// </summary>
    private long _now = 1_700_000_000;
    private int _inHouseShown, _totalShown;

    public InHouseAdsAnalyticsTests()
    {
        var values = new InHouseAdsFormulaProvider(new FormulaEngine(), () => 0, () => _ads);
        _attribution = new InHouseAdsAttribution(() => _now);
        // The two ordinal functions return the count plus one, the number the next show will get.
        // The last callback raises both counters, so an ordinal has to be read before it runs.
        _analytics = new InHouseAdsAnalytics(_sent, new InHouseAdsEvents(_sent), _attribution, new InHouseAdsValueSelector(values), values,
            () => 6.5, () => _inHouseShown + 1, () => _totalShown + 1, () =>
            {
                _inHouseShown++;
                _totalShown++;
            });
    }

    /// <summary>
    /// Takes the newest event of that name, since a test may send several; it throws when none was
    /// sent.
    /// </summary>
    private AnalyticsEventInfo Last(string name) => _sent.Events.Last(e => e.Name == name);

    [Fact]
    public void A_decision_without_a_ready_offer_still_reports_with_no_offer()
    {
        _analytics.OnRoutingDecision("Inter_mine", AdsType.Interstitial, false);
        var e = Last("inhouse_ad_decision");
        Assert.Equal(AnalyticsEventInfo.VelkoOnly, e.AnalyticsToSend);
        Assert.Equal("none", e["content_id"]);
        Assert.Equal("none", e["category"]);
        Assert.Equal("Inter_mine", e["source"]);
        // With no offer chosen, value and index are 0 instead of the 1 and 1 that a routed offer
        // gives in the next test.
        Assert.Equal(0, e["value"]);
        Assert.Equal(0, e["index"]);
        Assert.Equal(6.5, e["offer_ad_value"]);
    }

    [Fact]
    public void The_routed_offer_is_reported_by_its_show_and_click_with_the_ordinals_of_its_choice()
    {
        _ads.Offer("gems", ("offerAdValue", "12"), ("category", "Permanent"), ("type", "purchase"));
        _analytics.OnRoutingDecision("rewarded_box", AdsType.Rewarded, true);
        var decision = Last("inhouse_ad_decision");
        // Compared by position, so reordering the event's values breaks this even if their names
        // stay. "Permanent" arrives in lower case, 6.5 comes from the constructor's function and
        // 12 from offerAdValue.
        Assert.Equal(new object?[] { 1, "rewarded_box", "permanent", "gems", "clip_gems", 6.5, 12d }, Fields(decision).Take(7));
        Assert.Equal(1, decision["value"]);
        Assert.Equal(1, decision["index"]);

        _analytics.OnOfferShown(new OfferShownInfo("gems", "rewarded_box"));
        var show = Last("inhouse_ad_show");
        Assert.Equal((1, 1), ((int)show["id"]!, (int)show["id2"]!));
        Assert.Equal(AnalyticsEventInfo.AppMetricaAndVelko, show.AnalyticsToSend);
        // Showing ran the callback once, moving both counters from 0 to 1; the event still carries
        // the ordinals 1 and 1 taken at the decision.
        Assert.Equal((1, 1), (_inHouseShown, _totalShown));

        // Shown directly, not routed: captured afresh, with the ordinals one higher.
        _ads.Offer("other", ("offerAdValue", "double.NaN"));
        // The counters now stand at 1, so the fresh capture reads 1 + 1 = 2 for both ordinals. The
        // offer's value is not a number and goes out as 0.
        _analytics.OnOfferShown(new OfferShownInfo("other", "direct"));
        show = Last("inhouse_ad_show");
        Assert.Equal(("other", 2, 2, 0d), ((string)show["content_id"]!, (int)show["id"]!, (int)show["id2"]!, (double)show["float_value"]!));

        _analytics.OnCtaClicked(new OfferCtaInfo("other", "direct"));
        Assert.Equal("direct", Last("inhouse_ad_click")["source"]);
        Assert.True(_attribution.Matches("other"));
    }

    [Fact]
    public void A_failed_show_reports_its_reason_and_error_in_place_of_the_trace()
    {
        _analytics.OnOfferShowResult(new OfferShowResultInfo("x", "p", OfferResultKind.Error, null, "clip broken"));
        // The reason is null here and is written as "none", while the error text is passed on as
        // it stands.
        Assert.Equal("""{"reason":"none","error":"clip broken"}""", Last("inhouse_ad_failed")["json_str"]);
        _analytics.OnOfferShowResult(new OfferShowResultInfo(null, null, OfferResultKind.Skipped, "closed", null));
        Assert.Equal(new object?[] { "none", "none", "closed" }, Fields(Last("inhouse_show_result")));
    }

    [Fact]
    public void A_completed_action_is_reported_only_with_its_target()
    {
        _analytics.OnActionResult(new OfferActionResultInfo("a", "p", OfferActionStatus.Completed, null, null));
        Assert.DoesNotContain(_sent.Events, e => e.Name == "inhouse_redirect");
        _analytics.OnActionResult(new OfferActionResultInfo("a", "p", OfferActionStatus.Completed,
            new Dictionary<string, string> { ["target"] = "shop" }, null));
        Assert.Equal(new object?[] { "a", "p", "shop" }, Fields(Last("inhouse_redirect")));
        _analytics.OnActionResult(new OfferActionResultInfo(null, null, OfferActionStatus.Failed, null, null));
        Assert.Equal(new object?[] { "none", "none", "none" }, Fields(Last("inhouse_action_failed")));
    }

    [Fact]
    public void A_click_attributes_one_purchase_of_its_offer_within_fifteen_minutes()
    {
        // Only the content id matters to the attribution here, so the rest of the snapshot stays
        // at its empty defaults.
        _attribution.RegisterClick(InHouseAdSnapshot.Empty with { ContentId = "gems" });
        _now += 899;
        // Asking for a different offer must leave the click in place, or the next line would fail.
        // The matching call then uses the click up, which is why the same question afterwards
        // answers Other.
        Assert.Equal(InHouseAdsAttribution.StatusOther, _attribution.ConsumeStatus("another"));
        Assert.Equal(InHouseAdsAttribution.StatusInHouse, _attribution.ConsumeStatus("gems"));
        Assert.Equal(InHouseAdsAttribution.StatusOther, _attribution.ConsumeStatus("gems"));

        _attribution.RegisterClick(InHouseAdSnapshot.Empty with { ContentId = "gems" });
        _now += 900;
        // A null id accepts a click on whatever offer it was. At exactly 900 seconds the click
        // still counts; one second more, below, and it no longer matches.
        Assert.True(_attribution.TryConsume(null, out var consumed));
        Assert.Equal("gems", consumed.ContentId);

        _attribution.RegisterClick(InHouseAdSnapshot.Empty with { ContentId = "gems" });
        _now += 901;
        Assert.False(_attribution.Matches("gems"));
    }

    private static List<object?> Fields(AnalyticsEventInfo e) => e.Values.ToList();
}
