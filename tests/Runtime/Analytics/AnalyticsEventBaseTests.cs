/*
 * Checks the life cycle of AnalyticsEventBase and the amount text made from an entity. Probe
 * subscribes to a feature stream and sends an event for each value, while Sender records the names
 * and lets the test raise the start notice. Both probes share one sender and one stream, so the
 * order in the sent list shows which of them was still subscribed.
 */
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Analytics.Events.Extensions;
using Runtime.Entities;

namespace Tests.Runtime.Analytics;

public sealed class AnalyticsEventBaseTests
{
    [Fact]
    public void Subscriptions_live_on_return_the_start_notice_reaches_only_classes_started_before_it_and_dispose_stops_streams()
    {
        var sender = new Sender();
        var feature = new Subject<string>();
        var early = new Probe(sender, feature);
        early.Initialize();

        feature.OnNext("a");
        sender.Started.OnNext(Unit.Default);
        var late = new Probe(sender, feature);
        late.Initialize();

        Assert.Equal(["a"], early.Seen);
        Assert.Equal(1, early.StartNotices);
        // The notice does not replay for a class started after it.
        Assert.Equal(0, late.StartNotices);

        // Dispose ends the subscriptions but not the ability to send. The "b" in the sent list
        // comes from the late probe alone, and "direct" from the disposed one.
        early.Dispose();
        feature.OnNext("b");
        early.Direct("direct");
        Assert.Equal(["a"], early.Seen);
        Assert.Equal(["a", "b", "direct"], sender.Sent);

        // A disposed instance can be started again: Initialize runs Subscribe anew, so "c"
        // arrives, while the "b" missed in between is not made up for.
        early.Initialize();
        feature.OnNext("c");
        Assert.Equal(["a", "c"], early.Seen);
    }

    [Fact]
    public void The_amount_text_of_an_entity_is_its_value_or_its_level_or_empty()
    {
        var coins = new Coin();
        coins.Value = 250;
        var worker = new Worker();
        worker.Level = 7;

        Assert.Equal("250", coins.ToAnalyticsAmount());
        Assert.Equal("7", worker.ToAnalyticsAmount());
        Assert.Equal(string.Empty, new Chest().ToAnalyticsAmount());
        // The null is cast so that the call binds to the extension method, which has to accept a
        // null entity.
        Assert.Equal(string.Empty, ((Entity?)null).ToAnalyticsAmount());
    }

    private sealed class Probe(IAnalytics sender, Observable<string> feature) : AnalyticsEventBase(sender)
    {
        public List<string> Seen { get; } = [];
        public int StartNotices { get; private set; }

        public void Direct(string name) => Send(new AnalyticsEventInfo(name));

        protected override void Subscribe(ICollection<IDisposable> disposable) =>
            disposable.Add(feature.Subscribe(value =>
            {
                Seen.Add(value);
                Send(new AnalyticsEventInfo(value));
            }));

        protected override void OnAnaliticsInitilized(ICollection<IDisposable> disposable) => StartNotices++;
    }

    private sealed class Sender : IAnalytics
    {
        public Subject<Unit> Started { get; } = new();
        public List<string> Sent { get; } = [];
        public Observable<Unit> AnaliticsInitilizedStream => Started;
        public void SendEvent(AnalyticsEventInfo eventInfo) => Sent.Add(eventInfo.Name);
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => Sent.Add(purchaseEventInfo.Name);
    }
}
