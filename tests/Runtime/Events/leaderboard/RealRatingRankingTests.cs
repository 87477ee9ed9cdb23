/*
 * Pins how a ranking places a player's crowns among the opponents' scores and measures the
 * distance to the neighbouring brackets. The constructor does all the work, so each test builds a
 * ranking and reads its properties. Separate tests cover the limit on opponents, a table without
 * key 1 and rebuilding over lists the caller owns.
 */
using Runtime.Events.leaderboard;
using Tests.Support;

namespace Tests.Runtime.Events.leaderboard;

public sealed class RealRatingRankingTests
{
    /// <summary>
    /// In the first row two opponents tie with the player at 8, so just the 10 stands above and the
    /// place is 2, with 10 - 8 = 2 to go up and 8 - 5 = 3 to go down. The third row shows that a
    /// tie with the lowest opponent still counts as last, and the fourth that keys may come
    /// unsorted.
    /// </summary>
    public static TheoryData<int[], int[], int, int, bool, int?, int?> Cases => new()
    {
        // opponents, keys, player's crowns: rating, last, to descend, to ascend
        { [10, 8, 8, 5], [1, 3, 10], 8, 2, false, 3, 2 },
        { [10, 8], [1, 3, 10], 5, 3, true, null, 5 },
        { [10, 8], [1, 3, 10], 8, 2, true, null, 2 },
        { [5, 3], [10, 1, 3], 9, 1, false, 4, null },
        { [], [1, 3, 10], 4, 1, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_place_bracket_and_distances_follow_the_sorted_list(int[] opponents, int[] keys, int crowns, int rating, bool last,
        int? toDescend, int? toAscend)
    {
        var ranking = new RealRatingRanking(opponents, keys, crowns);

        Assert.Equal((rating, last, toDescend, toAscend), (ranking.Rating, ranking.IsLastPlacement, ranking.CrownsToDescend, ranking.CrownsToAscend));
    }

    [Fact]
    public void Only_the_first_499_opponents_as_sent_count()
    {
        // The 1000 is the 500th entry and is ignored, so 10 crowns take first place. Reversed, it
        // comes first and counts, which makes the place 2; the cut is therefore made before
        // sorting.
        var opponents = Enumerable.Repeat(1, 499).Append(1000).ToArray();

        Assert.Equal(1, new RealRatingRanking(opponents, [1, 3, 10], 10).Rating);
        Assert.Equal(2, new RealRatingRanking(opponents.Reverse().ToArray(), [1, 3, 10], 10).Rating);
    }

    [Fact]
    public void A_table_without_key_one_reports_the_first_bracket_and_leaves_the_way_up_unset()
    {
        using var log = new LogCapture();

        var ranking = new RealRatingRanking([5, 3], [3, 10], 9);

        Assert.Equal(1, ranking.Rating);
        Assert.Null(ranking.CrownsToAscend);
        Assert.Single(log.Errors, e => e.StartsWith("QUILLON2-3111 Message:", StringComparison.Ordinal) && e.Contains("List:[5, 3] Crowns:9", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebuilding_over_reused_buffers_allocates_nothing()
    {
        var opponents = Enumerable.Range(0, 499).Select(i => (i * 37) % 500).ToList();
        int[] keys = [1, 2, 3, 10, 50, 100];
        var list = new List<int>(500);
        var sorted = new List<int>();
        // The first build grows the sorted list to its full size, so the measured build finds
        // enough capacity in both.
        _ = new RealRatingRanking(opponents, keys, 480, list, sorted);

        var bytes = Allocations.Least(() => _ = new RealRatingRanking(opponents, keys, 480, list, sorted));

        Assert.True(bytes <= 64, $"{bytes} bytes: more than the ranking object itself");
    }
}
