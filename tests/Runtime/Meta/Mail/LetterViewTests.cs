/*
 * Checks that LetterView compares its rewards by content, so separately built letters with the
 * same rewards are equal and share a hash code.
 */
using System.Numerics;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Meta.Mail;

namespace Tests.Runtime.Meta.Mail;

public sealed class LetterViewTests
{
    private static readonly RewardViewInfoService.ViewData Gem = new(UniversalRewardType.Gem, new BigInteger(50), "gem", null, null, null, null, null);

    /// <summary>
    /// The ! lets a null list through on purpose, to test a letter that comes without rewards.
    /// </summary>
    private static LetterView Letter(IReadOnlyList<RewardViewInfoService.ViewData>? rewards) => new("a", "t", "b", 100, false, "", rewards!);

    [Fact]
    public void A_letter_without_a_rewards_list_equals_one_with_an_empty_list()
    {
        var missing = Letter(null);
        var empty = Letter([]);

        Assert.Empty(missing.LetterRewards);
        Assert.True(missing.Equals(empty));
        Assert.True(empty.Equals(missing));
        Assert.Equal(empty.GetHashCode(), missing.GetHashCode());
        Assert.False(missing.Equals(Letter([Gem])));
        // A with expression bypasses the constructor call, so the null must be handled by the
        // property too.
        Assert.Empty((empty with { LetterRewards = null! }).LetterRewards);
    }

    [Fact]
    public void Letters_with_the_same_rewards_are_equal_and_different_rewards_are_not()
    {
        Assert.Equal(Letter([Gem]), Letter([Gem]));
        Assert.Equal(Letter([Gem]).GetHashCode(), Letter([Gem]).GetHashCode());
        // A difference of one in the amount is enough to make letters unequal.
        Assert.NotEqual(Letter([Gem]), Letter([Gem with { Amount = 51 }]));
    }
}
