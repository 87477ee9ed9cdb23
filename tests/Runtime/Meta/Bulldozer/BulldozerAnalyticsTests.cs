/*
 * Pins down what the BulldozerAnalytics records get from being C# records: their printed text,
 * equality by value, copying and deconstruction. The tests build the records directly and share no
 * state. Member names and order matter here, so renaming or reordering a parameter changes the
 * expected results.
 */
using Runtime.Meta.Bulldozer;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerAnalyticsTests
{
    [Fact]
    public void Records_print_their_members_in_order()
    {
        Assert.Equal("Milestone { Level = 12, Index = 1, Time = 00:00:14.2170000 }",
            new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromMilliseconds(14_217)).ToString());
        Assert.Equal("Start { Level = 3 }", new BulldozerAnalytics.Start(3).ToString());
        Assert.Equal("End { Level = 4, Time = 00:00:30, Points = 250 }", new BulldozerAnalytics.End(4, TimeSpan.FromSeconds(30), 250).ToString());
        // A span of more than a day prints the days before a dot, and a fraction is given with
        // seven digits; whole seconds, as above, have no fraction.
        Assert.Equal("End { Level = 4, Time = 1.02:00:00.5000000, Points = -1 }",
            new BulldozerAnalytics.End(4, new TimeSpan(1, 2, 0, 0, 500), -1).ToString());
    }

    [Fact]
    public void Equality_follows_every_member_and_the_record_kind()
    {
        var a = new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromMilliseconds(14_217));
        var b = new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromMilliseconds(14_217));
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // One millisecond more is enough to make the two unequal.
        var later = b with { Time = TimeSpan.FromMilliseconds(14_218) };
        Assert.True(a != later);
        Assert.NotEqual(a, later);
        Assert.NotEqual(a, b with { Index = 2 });

        // Held as object so that the comparison goes through Equals(object), which must tell the
        // kinds apart although both have level 5.
        object start = new BulldozerAnalytics.Start(5);
        object end = new BulldozerAnalytics.End(5, TimeSpan.Zero, 0);
        Assert.False(start.Equals(end));
        Assert.False(end.Equals(start));

        BulldozerAnalytics.Start? none = null, alsoNone = null;
        Assert.True(none == alsoNone);
        Assert.True(none != new BulldozerAnalytics.Start(5));
    }

    [Fact]
    public void A_copy_keeps_the_members_and_deconstructs_in_order()
    {
        var end = new BulldozerAnalytics.End(7, TimeSpan.FromSeconds(61), 900);
        // An empty with expression makes a new object with equal members.
        var copy = end with { };
        Assert.False(ReferenceEquals(end, copy));
        Assert.Equal(end, copy);
        var (level, time, points) = copy;
        Assert.Equal((7, TimeSpan.FromSeconds(61), 900), (level, time, points));
        var (mLevel, index, mTime) = new BulldozerAnalytics.Milestone(2, 3, TimeSpan.FromSeconds(1));
        Assert.Equal((2, 3, TimeSpan.FromSeconds(1)), (mLevel, index, mTime));
    }
}
