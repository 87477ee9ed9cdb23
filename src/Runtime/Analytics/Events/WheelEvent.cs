/*
 * Sends one event for each reward the wheel service announces, joining the reward's own data with
 * the service's spin counts and the no-ads state. Those last two are read when the handler runs,
 * not taken from the reward event.
 */
using Runtime.Ads;

namespace Runtime.Analytics.Events;

/// <summary>A reward of the fortune wheel, with how the spin was paid and the spins left.</summary>
public sealed class WheelEvent : AnalyticsEventBase
{
    private readonly WheelInfoService _wheel;
    private readonly INoAdsService _noAds;

    public WheelEvent(IAnalytics analyticsService, WheelInfoService wheel, INoAdsService noAds) : base(analyticsService)
    {
        _wheel = wheel ?? throw new ArgumentNullException(nameof(wheel));
        _noAds = noAds ?? throw new ArgumentNullException(nameof(noAds));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_wheel.Rewarded.Subscribe(this, static (e, self) => self.OnRewarded(e)));

    /// <summary>
    /// Free spins report type 0, ad spins 1 and any other source -1. With 1 free and 2 ad spins
    /// left, amount_current is 3.
    /// </summary>
    private void OnRewarded(WheelRewardEvent e) =>
        Send(new AnalyticsEventInfo("roulette_reward", AnalyticsEventInfo.AllAnalytics)
            .With("type", e.Source switch { WheelSpinSource.Free => 0, WheelSpinSource.Ads => 1, _ => -1 })
            .With("id", _noAds.ToAnalytics())
            .With("amount_current", _wheel.FreeCount + _wheel.AdsCount)
            .With("index", e.Slot.Index)
            .With("json_str", new Dictionary<string, BigInteger> { [e.Slot.Type.ToAnalyticsName()] = e.Value }));
}
