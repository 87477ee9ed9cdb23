using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Events;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Tests.Runtime.UI.Popup;

/// <summary>An ad show that counts its shows and answers what the test sets.</summary>
internal sealed class RecordingAdShow : ExternalAds.IAdShowService<AdsData>
{
    public int Shown;
    public TaskCompletionSource<bool> Result = new();

    public Task<bool> Show(AdsData data)
    {
        Shown++;
        return Result.Task;
    }
}

/// <summary>The ad impressions as lines: "start", "finish", "free", "reward" with the ad's source and reward, "loaded".</summary>
internal sealed class RecordingImpressions : IImpressions
{
    public readonly List<string> Calls = new();

    public void TryStart(AdsData adsData) => Calls.Add("start " + adsData.AdSource);
    public void TryFinish(AdsData adsData) => Calls.Add("finish");
    public void RegisterFreeImpression() => Calls.Add("free");
    public void SendAdsRewardEvent(AdsData adsData) => Calls.Add("reward " + adsData.AdSource + " " + adsData.Reward);
    public void TrySetIsAdLoaded(bool isAdLoaded) => Calls.Add("loaded " + isAdLoaded);
    public void OnAdSwapInter() => Calls.Add("swap");
}

/// <summary>The event history's ad count of a started game, counted instead of kept.</summary>
internal sealed class CountingEventAds(global::Runtime.Installer.Game.GameContext s)
    : EventsHistoryUtil(s.Parent.EventsHistory, s.EventRewardConfigsProvider, s.Parent.EventsService, s.Parent.GlobalUserDataContainer)
{
    public int Counted;

    public override void IncrementAdCountIfKeyAndCrownsEvent() => Counted++;
}

/// <summary>A rewarded ad whose loaded state the test sets; its shows go through the routed show.</summary>
internal sealed class LoadedRewardedAd : IRewardedAdService
{
    public readonly ReactiveProperty<bool> Loaded = new(false);

    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => Loaded;
    public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>();
    public string AdInfo => "";
    public bool IsAdRunning => false;
    public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
    public Task<bool> ShowRewardedVideo(AdsData data) => throw new InvalidOperationException("The popup shows its ads through the routed show.");
    public void Initialize() { }
    public void Dispose() { }
}
