/*
 * Checks when a rewarded ad request is served by an interstitial instead. The tests set both live
 * CPM values and the interstitial's readiness, then ask the swap service for a show on the loop.
 * The scripted interstitial stays pending until the test ends it, while the nested rewarded double
 * completes at once and counts its shows. The outcome is read from the show's result, the two
 * doubles and the analytics events kept by the world.
 */
using Engine.Time;
using R3;
using Runtime.Ads;
using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;
using Runtime.UI.Popup;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class AdSwapServiceTests : IDisposable
{
    private readonly AdsWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly ScriptedFullScreenAds _interstitials = new() { Ready = true };
    private readonly Rewarded _rewarded = new();
    private readonly NextAdCpmService _cpm = new();
    private readonly AdSwapService _swap;

    public AdSwapServiceTests()
    {
        var global = ConfigFixtures.GlobalConfigs(_world.Global);
        // With a ratio of 0.8 and a rewarded CPM of 10, the interstitial must pay at least 8.
        global.MysteryBarrelCPMConfig.InterReplaceRatio = 0.8;
        // The three streams never emit, so the rules service gets no signal from them during a
        // test.
        var rules = new InterstitialAdsService(_interstitials, Observable.Never<Unit>(), Observable.Never<Unit>(), Observable.Never<Unit>(),
            new RecordedAdsAnalytics(), new global::External.Server.ConnectionChecker([], () => true), null!, null, new SwitchedNoAds(), EngineTime.Clock);
        _swap = new AdSwapService(_interstitials, rules, _rewarded, new AdsEvents(_world.Analytics, null, null, null), _cpm, global);
    }

    private Task<bool> Show() => _world.Loop.Loop.OnLoop(() => _swap.ShowAd(new AdsData { AdSource = AdSource.MysteryBarrel }));

    /// <summary>
    /// The first two rows sit on either side of the limit: 8 equals 10 × 0.8 and swaps, 7.99 does
    /// not. The last two show that a zero on either side means no swap.
    /// </summary>
    [Theory]
    [InlineData(10, 8, true, "Inter")]
    [InlineData(10, 7.99, true, "Rewarded")]
    [InlineData(10, 8, false, "Rewarded")]
    [InlineData(0, 8, true, "Rewarded")]
    [InlineData(10, 0, true, "Rewarded")]
    public async Task A_ready_interstitial_paying_the_share_of_the_rewarded_cpm_replaces_the_rewarded_ad(double reward, double inter, bool ready,
        string shown)
    {
        _cpm.NextRewardCpm.Value = reward;
        _cpm.NextInterCpm.Value = inter;
        _interstitials.Ready = ready;

        var show = Show();
        // Only a swapped show leaves something pending; End on an empty list would throw, so the
        // rewarded rows must skip it.
        if (shown == "Inter") _world.Loop.Loop.OnLoop(() => _interstitials.End(watched: true));
        _world.Loop.Frames(1);

        Assert.True(await show);
        Assert.Equal(shown == "Inter" ? new[] { "rewarded_box" } : [], _interstitials.Shown);
        Assert.Equal(shown == "Rewarded" ? 1 : 0, _rewarded.Shows);
        Assert.Equal(shown == "Inter" ? 1 : 0, _world.Named("ad_swap_inter").Count());
        // The CPM offered to callers is the larger of the two, whether or not the swap took place:
        // 10 and 8 give 10.
        Assert.Equal(Math.Max(reward, inter), _swap.NextRewardCpm);
    }

    [Fact]
    public void Without_data_the_no_data_line_is_logged()
    {
        // The rewarded CPM is left at its initial 0, which counts as missing data even though the
        // interstitial has a value.
        _cpm.NextInterCpm.Value = 8;

        Assert.False(_swap.ShouldReplaceWithInterstitial());

        Assert.True(_log.Has("[CPM] swap? no -> no data reward=0.0000 inter=8.0000"));
    }

    [Fact]
    public async Task An_interstitial_reported_not_shown_answers_false_and_sends_no_swap_impression()
    {
        _cpm.NextRewardCpm.Value = 10;
        _cpm.NextInterCpm.Value = 9;

        var show = Show();
        // 9 is above the limit of 8, so the interstitial is chosen; its failure is passed on
        // without falling back to the rewarded ad.
        _world.Loop.Loop.OnLoop(() => _interstitials.End(watched: false));
        _world.Loop.Frames(1);

        Assert.False(await show);
        Assert.Empty(_world.Named("ad_swap_inter"));
        Assert.Equal(0, _rewarded.Shows);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    private sealed class Rewarded : IRewardedAdService
    {
        public int Shows { get; private set; }
        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new ReactiveProperty<bool>(true);
        public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>(AdsState.Idle);
        public string AdInfo => "";
        public bool IsAdRunning => false;
        public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();

        public Task<bool> ShowRewardedVideo(AdsData data)
        {
            Shows++;
            return Task.FromResult(true);
        }

        public void Initialize()
        {
        }

        public void Dispose()
        {
        }
    }
}
