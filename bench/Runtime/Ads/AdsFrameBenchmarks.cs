using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using R3;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Runtime.Bootstrap;

namespace Bench.Runtime.Ads;

/// <summary>
/// The per-frame work of the ads while nothing changes: a rewarded show waiting for its outcome (its frame wait
/// and its 60-second limit) and the ad locks' once-a-frame poll of the no-ads state. One operation is one frame;
/// both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdsFrameBenchmarks
{
    private GameLoop _showLoop = null!;
    private GameLoop _pollLoop = null!;
    private WaitingShow _show = null!;
    private IDisposable _poll = null!;

    [GlobalSetup]
    public void Setup()
    {
        _showLoop = new GameLoop(new HeadlessBackend());
        _showLoop.MakeCurrent();
        _show = new WaitingShow();
        _show.Start();
        _show.UpdateIsReadyState();
        _ = _show.ShowRewardedVideo("rewarded_chest");
        for (var i = 0; i < 30; i++) _showLoop.Step();

        _pollLoop = new GameLoop(new HeadlessBackend());
        _pollLoop.MakeCurrent();
        var noAds = new StillNoAds();
        // The same poll the lock service makes of its no-ads service.
        _poll = Observable.EveryValueChanged(noAds, static n => n.AreAdsDisabled).Subscribe(static _ => { });
        for (var i = 0; i < 30; i++) _pollLoop.Step();
    }

    [Benchmark]
    public void RewardedShowWaitFrame()
    {
        _showLoop.MakeCurrent();
        _showLoop.Step();
    }

    [Benchmark]
    public void NoAdsPollFrame()
    {
        _pollLoop.MakeCurrent();
        _pollLoop.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _poll.Dispose();
        _show.Dispose();
        _showLoop.Dispose();
        _pollLoop.Dispose();
    }

    /// <summary>A rewarded ad whose show never ends: the state waits in progress frame after frame.</summary>
    internal sealed class WaitingShow() : BaseRewardedAdsService(new External.ApplicationEvents.ApplicationEventsService(), new AdsLogger())
    {
        public override Task Initialize(global::Runtime.Bootstrap.InitialArguments? arguments) => Task.CompletedTask;

        protected override bool IsContentReady => true;
        protected override bool IsAllContentLoaded => true;

        protected override void LoadContent()
        {
        }

        protected override void ShowRewardedVideoInternal(string placement)
        {
        }

        public void Start() => IsInitialized = true;
    }

    internal sealed class StillNoAds : INoAdsService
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
