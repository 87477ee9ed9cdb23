/*
 * Checks the R3 helpers Subscribe and SubscribeAndInvoke, which take an action without arguments
 * and can file the subscription in a list. A ReactiveProperty serves as a stream that replays its
 * value, a Subject as one that does not.
 */
using R3;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class ObservableExtensionsTests
{
    [Fact]
    public void SubscribeAndInvoke_calls_at_once_and_a_replaying_stream_calls_again()
    {
        var property = new ReactiveProperty<int>(1);
        var calls = 0;
        using var subscription = property.SubscribeAndInvoke(() => calls++);
        // One call comes from the helper, the other from the property, which emits its current
        // value on subscribing.
        Assert.Equal(2, calls);
        property.Value = 2;
        Assert.Equal(3, calls);
    }

    [Fact]
    public void The_container_form_files_one_subscription_that_stops_the_calls_when_disposed()
    {
        var subject = new Subject<string>();
        var container = new List<IDisposable>();
        var calls = 0;
        subject.Subscribe(() => calls++, container);
        subject.OnNext("a");

        // Disposing ends the calls but does not take the entry out of the list, so the count at
        // the end is 2.
        Assert.Single(container).Dispose();
        subject.OnNext("b");
        Assert.Equal(1, calls);

        subject.SubscribeAndInvoke(() => calls++, container);
        Assert.Equal(2, calls);
        Assert.Equal(2, container.Count);
    }

    [Fact]
    public void An_absent_action_fails_before_anything_is_called_or_filed()
    {
        var subject = new Subject<int>();
        var container = new List<IDisposable>();
        // The null check has to come before subscribing, or the container would receive a useless
        // entry.
        var error = Assert.Throws<ArgumentNullException>(() => subject.Subscribe(null!, container));
        Assert.Equal("onNext", error.ParamName);
        Assert.Throws<ArgumentNullException>(() => subject.SubscribeAndInvoke(null!, container));
        Assert.Empty(container);
    }

    [Fact]
    public void A_throwing_immediate_call_makes_no_subscription()
    {
        var subject = new Subject<int>();
        var container = new List<IDisposable>();
        // The action runs before the subscription is made, so its exception leaves nothing behind
        // to dispose.
        Assert.Throws<InvalidOperationException>(() => subject.SubscribeAndInvoke(() => throw new InvalidOperationException(), container));
        Assert.Empty(container);
    }
}
