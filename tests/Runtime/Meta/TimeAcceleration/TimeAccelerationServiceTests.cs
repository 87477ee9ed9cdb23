/*
 * Checks that accelerated seconds are pushed synchronously to subscribers in subscription order.
 * Zero is passed on like other values, and the third subscriber, added after it, receives only the
 * 60 that follows.
 */
using R3;
using Runtime.Meta.TimeAcceleration;

namespace Tests.Runtime.Meta.TimeAcceleration;

public sealed class TimeAccelerationServiceTests
{
    [Fact]
    public void Seconds_reach_the_subscribers_in_order_inside_the_call_and_late_ones_get_nothing_old()
    {
        var service = new TimeAccelerationService();
        var seen = new List<string>();
        service.AccelerationStream.Subscribe(s => seen.Add("a" + s));
        service.AccelerationStream.Subscribe(s => seen.Add("b" + s));
        service.AccelerateTime(0);
        service.AccelerationStream.Subscribe(s => seen.Add("c" + s));
        service.AccelerateTime(60);
        Assert.Equal(["a0", "b0", "a60", "b60", "c60"], seen);
    }
}
