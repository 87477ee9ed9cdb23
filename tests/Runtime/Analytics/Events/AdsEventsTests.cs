using External.Analytics;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;

namespace Tests.Runtime.Analytics.Events;

public sealed class AdsEventsTests
{
    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();

        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();

        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    private sealed class NoAds(bool disabled) : INoAdsService
    {
        public bool AreAdsDisabled => disabled;
        public bool AreAdsDisabledTemporary => false;
        public bool AreAdsDisabledPermanent => disabled;
        public Observable<bool> AreAdsDisabledStream => Observable.Return(disabled);
        public long TemporaryLastBuyTimestamp => 0;
        public void DisableAdsPermanent() => throw new NotSupportedException();
        public void DisableAdsTemporary(long duration) => throw new NotSupportedException();
    }

    private static readonly AdsData Chest = new() { Reward = "wooden_chest", Amount = "1", AdSource = AdSource.Chest };

    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void A_reward_event_tells_whether_it_came_without_an_ad(bool adsDisabled, int type, int index)
    {
        var sent = new Sent();
        new AdsEvents(sent, new NoAds(adsDisabled)).SendAdsRewardEvent(Chest);

        var reward = Assert.Single(sent.Events);
        Assert.Equal("ad_reward_get", reward.Name);
        Assert.Equal(type, reward["type"]);
        Assert.Equal("rewarded_chest", reward["id"]);
        Assert.Equal(index, reward["index"]);
        Assert.Equal("wooden_chest", reward["reward_type"]);
        Assert.Equal("1", reward["amount"]);
    }

    [Fact]
    public void An_impression_with_a_free_option_and_no_ad_loaded_reports_availability_opening_no_fill_and_close_once()
    {
        var sent = new Sent();
        var events = new AdsEvents(sent, new NoAds(false));

        events.RegisterFreeImpression();
        events.TryStart(Chest);
        events.TryStart(Chest);
        events.TrySetIsAdLoaded(false);
        events.TryFinish(Chest);
        events.TryFinish(Chest);
        events.TryStart(Chest);
        events.TrySetIsAdLoaded(true);
        events.TryFinish(Chest);

        Assert.Equal(["ad_available", "ad_init_impression", "ad_nofill", "ad_minimized", "ad_init_impression", "ad_minimized"],
            sent.Events.Select(e => e.Name));
        Assert.Equal(1, sent.Events[1]["window_open"]);
    }
}
