using Engine.Testing;
using Platform.Ads;
using R3;
using Runtime.Ads;

namespace Tests.Runtime.Ads;

public sealed class RewardedAdsServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LocalRewardedAd _ad = new(durationSeconds: 2);
    private readonly NoAds _noAds = new();
    private readonly RewardedAdsService _service;

    public RewardedAdsServiceTests()
    {
        _runner.Loop.MakeCurrent();
        _service = new RewardedAdsService(_ad, _noAds, null);
    }

    private Task<bool> Show(bool ignoreNoAds = false)
    {
        _runner.Loop.MakeCurrent();
        return _service.ShowRewardedVideo(new AdsData { AdSource = AdSource.ComeBack, IgnoreNoAds = ignoreNoAds });
    }

    [Fact]
    public async Task An_ad_watched_to_its_end_rewards_and_holds_the_running_flag_meanwhile()
    {
        var before = 0;
        _service.BeforeAdShowed.Subscribe(_ => before++);

        var shown = Show();
        _runner.Frames(2);
        Assert.True(_service.IsAdRunning);
        Assert.Equal("ComeBack", _ad.Placement);
        _runner.Seconds(2.5);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.True(await shown);
        Assert.False(_service.IsAdRunning);
        Assert.Equal(1, before);
    }

    [Fact]
    public async Task A_skipped_ad_does_not_reward_and_a_second_request_while_one_runs_is_refused()
    {
        var shown = Show();
        _runner.Frames(1);
        var second = Show();
        _runner.Frames(1);
        Assert.True(second.IsCompleted);
        Assert.False(await second);

        _ad.Skip();
        _runner.Frames(1);

        Assert.True(shown.IsCompleted);
        Assert.False(await shown);
        Assert.False(_service.IsAdRunning);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Without_ads_the_request_is_rewarded_at_once_unless_it_ignores_no_ads(bool ignoreNoAds, bool rewardedAtOnce)
    {
        _noAds.AreAdsDisabled = true;
        var before = 0;
        _service.BeforeAdShowed.Subscribe(_ => before++);

        var shown = Show(ignoreNoAds);

        Assert.Equal(rewardedAtOnce, shown.IsCompleted && await shown);
        Assert.Equal(rewardedAtOnce ? 0 : 1, before);
    }

    public void Dispose()
    {
        _service.Dispose();
        _runner.Dispose();
    }

    private sealed class NoAds : INoAdsService
    {
        public bool AreAdsDisabled { get; set; }
        public long TemporaryLastBuyTimestamp => 0;
        public R3.Observable<bool> AreAdsDisabledStream => R3.Observable.Return(AreAdsDisabled);

        public void DisableAdsPermanent() => AreAdsDisabled = true;

        public void DisableAdsTemporary(long seconds) => AreAdsDisabled = true;
    }
}
