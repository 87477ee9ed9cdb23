/*
 * Pins how a points count becomes a wall kind: zero and below give none, 1 and 2 have their own
 * kinds, and from 3 upwards it stays BonusX3.
 */
using Runtime.Offerwalls;

namespace Tests.Runtime.Offerwalls;

public sealed class OfferwallTypeTests
{
    [Theory]
    [InlineData(int.MinValue, OfferwallType.NoOfferwall)]
    [InlineData(-1, OfferwallType.NoOfferwall)]
    [InlineData(0, OfferwallType.NoOfferwall)]
    [InlineData(1, OfferwallType.Basic)]
    [InlineData(2, OfferwallType.Bonus50Percent)]
    [InlineData(3, OfferwallType.BonusX3)]
    [InlineData(7, OfferwallType.BonusX3)]
    public void A_points_count_gives_its_offerwall_kind(int count, OfferwallType expected) => Assert.Equal(expected, count.ToOfferWallType());
}
