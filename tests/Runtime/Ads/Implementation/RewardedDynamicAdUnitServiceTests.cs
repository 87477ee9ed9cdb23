/*
 * Checks how rewarded loading and showing are divided between two ad units: A, which first asks
 * for an insight to get a price floor, and B, which loads without one. Repeated LoadContent calls
 * move the requests forward, B staying idle until a first answer is recorded, and the SDK's load
 * callbacks, bound in the constructor, make them ready or failed. Show then picks between the
 * ready requests by revenue, and PrepareForReload resets those whose ad is gone. The tests read
 * the two requests' states alongside what reached the SDK and analytics.
 */
using System.Globalization;
using Platform.Ads;
using Runtime.Ads.Implementation;
using Tests.Support;
using State = Runtime.Ads.Implementation.AdRequest.State;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class RewardedDynamicAdUnitServiceTests : IDisposable
{
    private const string A = RewardedDynamicAdUnitService.DynamicAdUnitId;
    private const string B = RewardedDynamicAdUnitService.DefaultAdUnitId;

    private readonly AdsWorld _world = new();
    private readonly RewardedDynamicAdUnitService _units;
    private readonly List<string> _attemptsFailed = new();

    public RewardedDynamicAdUnitServiceTests()
    {
        // Gives the configured unit the same id as B, so that scripts and assertions for B reach
        // the second request.
        var config = SpecificConfigs.Empty(_world.Global).With(c => c.Parameters.AndroidRewardedAdUnitIdentifier = B);
        _units = new RewardedDynamicAdUnitService(_world.Logger, config, _world.AdUnitEvents, _world.NeftaSdk, _world.Sdk);
        // The rewarded ad binds the SDK's load callbacks to its unit service in the same way.
        _world.Sdk.Rewarded.AdLoaded += _units.HandleContentLoaded;
        _world.Sdk.Rewarded.AdLoadFailed += _units.HandleContentLoadFailed;
        _units.OnLoadAttemptFailed += _attemptsFailed.Add;
    }

    private FullScreenAds Rewarded => _world.Sdk.Rewarded;

    [Fact]
    public void At_start_only_the_floor_unit_asks_for_an_insight_and_the_default_unit_waits_for_its_first_answer()
    {
        _world.NeftaSdk.ScriptInsights(0.125);
        Rewarded.Script(A, AdLoadOutcome.Fill(0.2, delaySeconds: 1));
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write 0.125 as "0,125", so this exposes a floor turned into text
        // by the current culture. The finally block restores the culture, which would otherwise
        // stay changed for later code on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            _units.LoadContent();
            Assert.Equal((State.LoadingWithInsights, State.Idle), (_units.RequestA.RequestState, _units.RequestB.RequestState));
            Assert.Equal(1, _world.NeftaSdk.InsightRequests);

            // The insight answer needs the loop; only after it do the floor parameter and the SDK
            // load request appear.
            _world.Loop.Frames(2);
            Assert.Equal("0.125", Rewarded.GetExtraParameter(A, "jC7Fp"));
            Assert.Equal("true", Rewarded.GetExtraParameter(A, "disable_auto_retries"));
            Assert.Equal([A], Rewarded.LoadRequests);
            var request = Assert.Single(_world.NeftaSdk.Reports);
            Assert.Equal(("request", 0.125), (request.Kind, request.Insight!.FloorPrice));

            // A second call while A is loading and nothing has answered must change nothing: no
            // further insight request, and B stays idle.
            _units.LoadContent();
            Assert.Equal(State.Idle, _units.RequestB.RequestState);
            Assert.Equal(1, _world.NeftaSdk.InsightRequests);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        _world.Loop.Seconds(1.1);
        Assert.Equal(State.Ready, _units.RequestA.RequestState);
        Assert.True(_units.FirstResponseReceived);
        Assert.Equal(0.2, _units.BestReadyRevenue);
    }

    [Fact]
    public void With_the_floor_unit_still_asking_the_default_unit_loads_without_a_floor_once_any_load_has_answered()
    {
        // A null script leaves the insight unanswered, which keeps A asking for the rest of the
        // test.
        _world.NeftaSdk.ScriptInsights(null);
        _units.LoadContent();
        // The watchdog reload marks a first answer as received although none came. That alone
        // opens the way for B in the next LoadContent, while A goes on waiting.
        _units.PrepareForReload("watchdog");

        _units.LoadContent();

        Assert.Equal(State.Loading, _units.RequestB.RequestState);
        Assert.Equal("", Rewarded.GetExtraParameter(B, "jC7Fp"));
        Assert.Null(Assert.Single(_world.NeftaSdk.Reports, r => r.AdUnitId == B).Insight);
        Assert.Equal([B], Rewarded.LoadRequests);
    }

    [Fact]
    public void No_insight_within_five_seconds_reports_a_timeout_and_a_failed_attempt()
    {
        _world.NeftaSdk.ScriptInsights(null);
        _units.LoadContent();

        // 4.9 and then 0.2 seconds bracket the five-second limit: nothing has failed at 4.9, and
        // by 5.1 the attempt has. A returns to idle without a load request having reached the SDK.
        _world.Loop.Seconds(4.9);
        Assert.Empty(_attemptsFailed);
        _world.Loop.Seconds(0.2);

        Assert.Equal([A], _attemptsFailed);
        Assert.Equal(State.Idle, _units.RequestA.RequestState);
        Assert.Equal(A, Assert.Single(_world.Named("ad_nefta_timeout"))["unit_id"]);
        Assert.Empty(Rewarded.LoadRequests);
    }

    [Theory]
    [InlineData(0.05, 0.05, true, A)] // a tie goes to the floor unit
    [InlineData(0.05, 0.09, true, B)]
    [InlineData(0.05, 0.09, false, A)] // the richer default unit's ad has gone from the SDK
    [InlineData(0.09, 0.05, true, A)]
    public void A_show_takes_the_richer_ready_ad_and_falls_back_when_the_sdk_has_none(double revenueA, double revenueB, bool bStillThere, string shown)
    {
        LoadBoth(revenueA, revenueB);
        // Only the SDK loses the ad; B's request still counts as ready at 0.09. Show therefore
        // tries B first, reports a mismatch for it and falls back to A at 0.05.
        if (!bStillThere) Rewarded.Expire(B);

        _units.Show("rewarded_chest");

        var other = shown == A ? B : A;
        // Showing uses up the ad in the SDK. The other unit keeps its own, unless it is the B that
        // was expired above.
        Assert.False(Rewarded.IsReady(shown));
        Assert.Equal(other == A || bStillThere, Rewarded.IsReady(other));
        Assert.Equal(["rewarded_chest"], Rewarded.ShownPlacements);
        Assert.Equal(State.Idle, (shown == A ? _units.RequestA : _units.RequestB).RequestState);
        var mismatch = _world.Named("ad_show_mismatch").Select(e => e["unit_id"]).ToList();
        Assert.Equal(bStillThere ? [] : new object?[] { B }, mismatch);
        // Fill is reported per attempt, so the fallback case has two: one for the missing B and
        // one for A.
        Assert.Equal(bStillThere ? 1 : 2, _world.Named("ad_fill").Count());
    }

    [Fact]
    public void A_watchdog_reload_marks_the_first_answer_received_even_with_nothing_stuck()
    {
        // The trigger text matters: a resume reload leaves the flag down, and the watchdog's
        // raises it even when no request needed a reset.
        _units.PrepareForReload("resume");
        Assert.False(_units.FirstResponseReceived);

        _units.PrepareForReload("watchdog");

        Assert.True(_units.FirstResponseReceived);
        Assert.Empty(_world.Named("ad_nefta_stuck"));
    }

    [Fact]
    public void A_ready_request_whose_ad_the_sdk_lost_is_reset_at_the_next_reload_and_reported_stuck()
    {
        LoadBoth(0.05, 0.07);
        Rewarded.Expire(A);

        _units.PrepareForReload("after_view");

        Assert.Equal((State.Idle, State.Ready), (_units.RequestA.RequestState, _units.RequestB.RequestState));
        Assert.Null(_units.RequestA.AdInfo);
        Assert.Null(_units.RequestA.Revenue);
        var stuck = Assert.Single(_world.Named("ad_nefta_stuck"));
        // The report carries the state held before the reset, "Ready", although the request is
        // already idle by now. B's ad is still in the SDK, so B is kept and its 0.07 becomes the
        // best revenue.
        Assert.Equal((A, "Ready", "after_view"), (stuck["unit_id"], stuck["state"], stuck["trigger"]));
        Assert.Equal(0.07, _units.BestReadyRevenue);
    }

    /// <summary>
    /// The units load one after the other because B stays idle until A's load has answered, hence
    /// the second LoadContent after A is ready. Both requests end up ready with the given revenues.
    /// </summary>
    private void LoadBoth(double revenueA, double revenueB)
    {
        Rewarded.Script(A, AdLoadOutcome.Fill(revenueA, delaySeconds: 0.1));
        Rewarded.Script(B, AdLoadOutcome.Fill(revenueB, delaySeconds: 0.1));
        _units.LoadContent();
        _world.Loop.Until(() => _units.RequestA.RequestState == State.Ready, 600);
        _units.LoadContent();
        _world.Loop.Until(() => _units.RequestB.RequestState == State.Ready, 600);
        Assert.True(_units.IsAllContentLoaded);
    }

    public void Dispose() => _world.Dispose();
}
