using Runtime.Common;
using R3;
using Runtime.Ads;

namespace Tests.Runtime.Ads;

/// <summary>A full-screen ad whose readiness the test sets and whose shows end when the test says.</summary>
internal sealed class ScriptedFullScreenAds : IInterstitialAds, IOpenAppAds
{
    private readonly ReactiveProperty<bool> _ready = new(false);
    private readonly List<TaskCompletionSource<bool>> _pending = new();

    public ReadOnlyReactiveProperty<bool> IsReady => _ready;

    public bool Ready
    {
        get => _ready.Value;
        set => _ready.Value = value;
    }

    /// <summary>The placements of every show asked for, oldest first.</summary>
    public List<string> Shown { get; } = new();

    public int Preloads { get; private set; }

    public int Running => _pending.Count(static p => !p.Task.IsCompleted);

    public Task<bool> Show(string placement)
    {
        Shown.Add(placement);
        var show = new TaskCompletionSource<bool>();
        _pending.Add(show);
        return show.Task;
    }

    public void PreloadContentIfRequired() => Preloads++;

    /// <summary>Ends the oldest running show: watched (true) or failed.</summary>
    public void End(bool watched) => _pending.First(static p => !p.Task.IsCompleted).SetResult(watched);
}

/// <summary>The ad analytics calls, in order.</summary>
internal sealed class RecordedAdsAnalytics : IAdsAnalytics
{
    public List<(float Duration, AdsReward Reward, AdSource Source)> AfterAds { get; } = new();
    public List<(AdsData Data, AdsResult Result)> Failed { get; } = new();

    public void OnAvailable(bool isAvailable)
    {
    }

    public void OnRequested(AdsData data)
    {
    }

    public void OnNoAds(AdsData data)
    {
    }

    public void OnFailed(AdsData data, AdsResult result) => Failed.Add((data, result));

    public void OnRewardedAdComplete(AdsData data, AdsResult result, long duration)
    {
    }

    public void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource) => AfterAds.Add((duration, rewardState, adSource));
}

/// <summary>A no-ads state the test switches.</summary>
internal sealed class SwitchedNoAds : INoAdsService
{
    public bool AreAdsDisabled { get; set; }
    public bool AreAdsDisabledTemporary => false;
    public bool AreAdsDisabledPermanent => AreAdsDisabled;
    public long TemporaryLastBuyTimestamp => 0;
    public Observable<bool> AreAdsDisabledStream => Observable.Return(AreAdsDisabled);

    public void DisableAdsPermanent() => AreAdsDisabled = true;

    public void DisableAdsTemporary(long duration) => AreAdsDisabled = true;
}

/// <summary>An ad service's paid impressions, raised by the test.</summary>
internal sealed class RevenueSender : IAdRevenuePaidSender<AdRevenueInfo>
{
    public Subject<AdRevenueInfo> Paid { get; } = new();
    public Observable<AdRevenueInfo> AdRevenuePaidStream => Paid;
}
