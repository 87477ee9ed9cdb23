/*
 * Pins the texts that BubbleEventParameters derives from its level range and coolness list,
 * including the "0" used when they are null.
 */
using Runtime.Entities;
using Runtime.Analytics.Events;
using Runtime.Data.Config;

namespace Tests.Runtime.Analytics.Events;

public sealed class BubbleEventParametersTests
{
    [Fact]
    public void Levels_and_coolness_texts_fall_back_to_zero()
    {
        // A plain 5 becomes a range without an upper end, hence the trailing comma in "5,".
        var open = new BubbleEventParameters(1, 2, 5, null, null, null, null, 1f);
        Assert.Equal("5,", open.Levels);
        Assert.Equal("0", open.Coolness);
        Assert.Empty(open.CoolnessList);

        var closed = new BubbleEventParameters(1, 2, new BubbleLevelsRange { Min = 3, Max = 9 }, [2, 3, 4], null, "ruby", 1.2f);
        Assert.Equal("3,9", closed.Levels);
        Assert.Equal("2,3,4", closed.Coolness);

        Assert.Equal("0", new BubbleEventParameters(1, 2, null, [], null, null, 0f).Levels);
    }
}
