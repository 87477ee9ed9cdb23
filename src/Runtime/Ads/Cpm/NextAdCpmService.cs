using Runtime.Ads.Implementation;

namespace Runtime.Ads.Cpm;

/// <summary>
/// The CPM of the next ad of each kind: the revenue of the best ready ad after each load times 1000, 0 until
/// one has loaded. A show does not reset it; the next load replaces it.
/// </summary>
public class NextAdCpmService : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public NextAdCpmService(MaxSdkRewardedAdsService? rewarded = null, MaxSdkInterstitialAdsService? interstitial = null)
    {
        rewarded?.AdLoadedStream.Subscribe(this, static (revenue, s) =>
        {
            s.NextRewardCpm.Value = revenue * 1000;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] reward cpm={0:F4}", s.NextRewardCpm.Value));
        }).AddTo(_subscriptions);
        interstitial?.AdLoadedStream.Subscribe(this, static (revenue, s) =>
        {
            s.NextInterCpm.Value = revenue * 1000;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] inter cpm={0:F4}", s.NextInterCpm.Value));
        }).AddTo(_subscriptions);
    }

    public ReactiveProperty<double> NextRewardCpm { get; } = new(0);

    public ReactiveProperty<double> NextInterCpm { get; } = new(0);

    public void Dispose() => _subscriptions.Clear();
}
