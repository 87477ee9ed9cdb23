/*
 * Guards two pieces of per-frame ad work against allocations: a rewarded show that waits for its
 * outcome, and the poll of the no-ads state. Each test starts the work on the headless loop, runs
 * 30 frames so that first-time costs are over, and only then measures 60 more. The doubles at the
 * end hold the state still, so the measured frames contain waiting and polling only.
 */
using Runtime.Common;
using Engine.Testing;
using R3;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Tests.Support;
using Runtime.Bootstrap;

namespace Tests.Runtime.Ads;

/// <summary>The steady per-frame work of the ads allocates nothing (the same frames as bench's AdsFrameBenchmarks).</summary>
public sealed class AdsFrameAllocationTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public AdsFrameAllocationTests() => _runner.Loop.MakeCurrent();

    [Fact]
    public void A_rewarded_show_waiting_for_its_outcome_allocates_nothing_per_frame()
    {
        using var show = new WaitingShow();
        show.UpdateIsReadyState();
        var shown = show.ShowRewardedVideo("rewarded_chest");
        _runner.Frames(30);
        Assert.False(shown.IsCompleted);

        Assert.Equal(0, Allocations.Least(() => _runner.Frames(60)));

        // No outcome is ever reported, so the show's task can complete only because the base
        // service ends the wait itself within this minute.
        _runner.Seconds(60);
        Assert.True(shown.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_once_a_frame_no_ads_poll_allocates_nothing()
    {
        var noAds = new StillNoAds();
        var seen = 0;
        // The static lambda captures nothing, and the value is emitted once on subscribing and
        // then only on a change, hence the single notification expected below.
        using var poll = Observable.EveryValueChanged(noAds, static n => n.AreAdsDisabled).Subscribe(_ => seen++);
        _runner.Frames(30);

        Assert.Equal(0, Allocations.Least(() => _runner.Frames(60)));
        Assert.Equal(1, seen);
    }

    public void Dispose() => _runner.Dispose();

    private sealed class WaitingShow : BaseRewardedAdsService
    {
        public WaitingShow() : base(new global::External.ApplicationEvents.ApplicationEventsService(), new AdsLogger()) => IsInitialized = true;

        public override Task Initialize(global::Runtime.Bootstrap.InitialArguments? arguments) => Task.CompletedTask;

        protected override bool IsContentReady => true;
        protected override bool IsAllContentLoaded => true;

        protected override void LoadContent()
        {
        }

        /// <summary>
        /// Left empty so that the show stays pending throughout the measured frames.
        /// </summary>
        protected override void ShowRewardedVideoInternal(string placement)
        {
        }
    }

    private sealed class StillNoAds : INoAdsService
    {
        public bool AreAdsDisabled => false;
        public bool AreAdsDisabledTemporary => false;
        public bool AreAdsDisabledPermanent => false;
        public long TemporaryLastBuyTimestamp => 0;
        public Observable<bool> AreAdsDisabledStream => Observable.Return(false);

        public void DisableAdsPermanent()
        {
        }

        public void DisableAdsTemporary(long duration)
        {
        }
    }
}
