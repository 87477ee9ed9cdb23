/*
 * Tests the lifecycle of the Subscriber base class through a small derived service that counts its
 * calls. Initialize leads to Subscribe, which fills a collection of subscriptions; Dispose calls
 * Unsubscribe and releases that collection. Values pushed through Source show which subscriptions
 * are still alive.
 */
using R3;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class SubscriberTests
{
    private sealed class Service : Subscriber
    {
        public readonly Subject<int> Source = new();
        public int Received;
        public int Subscribes;
        public int Unsubscribes;
        public bool ThrowOnUnsubscribe;

        /// <summary>
        /// Opens the base class's collection to the test, to add a subscription outside Subscribe.
        /// </summary>
        public void AddLate(IDisposable subscription) => Disposable.Add(subscription);

        protected override void Subscribe(ICollection<IDisposable> disposable)
        {
            Subscribes++;
            disposable.Add(Source.Subscribe(_ => Received++));
        }

        protected override void Unsubscribe()
        {
            // Counted before the possible throw, so a failing call is included.
            Unsubscribes++;
            if (ThrowOnUnsubscribe) throw new InvalidOperationException("unsubscribe failed");
        }
    }

    [Fact]
    public void Dispose_releases_every_subscription_and_initialize_subscribes_again()
    {
        var service = new Service();
        service.Initialize();
        var late = 0;
        service.AddLate(service.Source.Subscribe(_ => late++));
        service.Source.OnNext(1);

        service.Dispose();
        service.Source.OnNext(2);
        // The value 2 was sent after Dispose and reached neither subscription, so both counts stay
        // at 1.
        Assert.Equal((1, 1), (service.Received, late));

        service.Initialize();
        service.Source.OnNext(3);
        // Received grows by one, not two: the subscription from the first Initialize is gone and
        // only the new one hears the value 3.
        Assert.Equal((2, 2), (service.Received, service.Subscribes));
    }

    [Fact]
    public void A_throwing_unsubscribe_still_clears_the_subscriptions_and_then_fails()
    {
        var service = new Service { ThrowOnUnsubscribe = true };
        service.Initialize();

        var error = Assert.Throws<InvalidOperationException>(service.Dispose);
        // Sent after the failed Dispose; Received staying at 0 proves that the subscription was
        // released although Unsubscribe threw.
        service.Source.OnNext(1);

        Assert.Equal("unsubscribe failed", error.Message);
        Assert.Equal(0, service.Received);
    }

    [Fact]
    public void Dispose_without_initialize_and_twice_calls_unsubscribe_each_time()
    {
        var service = new Service();
        service.Dispose();
        service.Dispose();
        // Dispose keeps no record of earlier calls: Unsubscribe runs both times, even though
        // Subscribe never did, so overrides must tolerate that.
        Assert.Equal((0, 2), (service.Subscribes, service.Unsubscribes));
    }
}
