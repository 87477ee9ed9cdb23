/*
 * Checks how a level's four rewards are drawn and described. The selection turns player values
 * into points through configured ranges, feeds those points and the saved histories to weight
 * formulas, and draws one reward per opening, leaving out those already drawn. Tests shape the
 * ranges and formulas so that only one result, or one set of results, is possible, which keeps
 * them independent of the random seed. The last tests cover the lookup that turns an opening
 * number into its price and reward.
 */
using Runtime.Data.Config;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Meta.Surprise;

[Collection(ProcessWideState.Name)]
public sealed class SurpriseServiceTests : IDisposable
{
    private readonly SurpriseWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Points_come_from_the_first_range_holding_each_value_and_0_where_none_does()
    {
        // 150 gems lie outside [0-100] but inside (100-200], so they give 4 points; the open-ended
        // [0+ also holds 150 but comes later and is not used.
        _world.Player.Global.HardResource.ReadWrite.Value = 150;
        _world.Config.Points.Gems = [new() { Range = "[0-100]", Points = 1 }, new() { Range = "(100-200]", Points = 4 }, new() { Range = "[0+", Points = 9 }];
        // No range holds the value: no points for the runes.
        _world.Config.Points.Runes = [new() { Range = "[5-10]", Points = 20 }];
        _world.Cards.Card("L1", RarityType.Legendary);
        _world.Player.User.CardContainer["L1"].Value = 3;

        Assert.Equal(4, _world.Service.SelectRewards().TotalPoints);

        // Seven now falls within [5-10], so the card adds 20 to the 4 points from gems, giving 24.
        _world.Player.User.CardContainer["L1"].Value = 7;
        Assert.Equal(24, _world.Service.SelectRewards().TotalPoints);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_reward_chosen_once_is_never_a_candidate_again(int seed)
    {
        using var world = new SurpriseWorld(seed);
        // Only rewards 1 to 4 carry weight, so every selection must be a permutation of them.
        foreach (var formulas in world.Config.Probabilities.Values)
            foreach (var index in formulas.Keys.ToList()) formulas[index] = index <= 4 ? "1f" : "0f";

        // ToList copies the keys first, so the loop above does not enumerate the dictionary while
        // writing to it. With four openings and four rewards of nonzero weight, a repeat would
        // leave one of 1 to 4 missing from the sorted result.
        var indexes = world.Service.SelectRewards().RewardsIndexes;

        Assert.Equal([1, 2, 3, 4], indexes.Order());
    }

    [Fact]
    public void Weights_see_the_points_and_the_histories_of_earlier_surprises()
    {
        // The histories hold reward 3 twice and a single finished surprise of two openings; 50 and
        // 30 are the length limits passed with each entry.
        var history = _world.Player.User.GenericHistoryData.ReadWrite;
        history.SurpriseRewardHistory.Add(3, 50);
        history.SurpriseRewardHistory.Add(3, 50);
        history.SurpriseOpeningHistory.Add(2, 30);
        _world.Player.Global.HardResource.ReadWrite.Value = 10;
        _world.Config.Points.Gems = [new() { Range = "[0+", Points = 7 }];
        _world.Config.Probabilities.Clear();
        // Only the index whose formula holds for the given variables can be drawn.
        _world.Config.Probabilities[1] = new() { [1] = "gemsPoints == 7 && totalPoints == 7 ? 1f : 0f", [2] = "0f" };
        _world.Config.Probabilities[2] = new() { [3] = "rewardHistoryCount == 2f && rewardHistoryLength == 2f ? 1f : 0f", [4] = "0f" };
        _world.Config.Probabilities[3] = new() { [5] = "openingHistoryLength == 1f && openingHistoryCount == 0f ? 1f : 0f", [6] = "0f" };
        // Reward 5 carries weight here too, but the third opening has already drawn it, so 6 is
        // the only candidate left. The expected list therefore also proves the exclusion of
        // earlier picks.
        _world.Config.Probabilities[4] = new() { [5] = "1f", [6] = "openingHistoryCount == 0f ? 1f : 0f" };

        Assert.Equal([1, 3, 5, 6], _world.Service.SelectRewards().RewardsIndexes);
    }

    [Fact]
    public void An_opening_whose_weights_are_all_0_gets_index_0_and_the_error_with_its_dump()
    {
        using var log = new LogCapture();
        _world.Config.Probabilities[2] = new() { [1] = "0f", [2] = "0f" };

        var indexes = _world.Service.SelectRewards().RewardsIndexes;

        // Index 0 takes the place of the second opening's reward, so the list keeps its positions
        // and the other openings are still drawn.
        Assert.Equal(0, indexes[1]);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Surprise reward weights error.\n", error);
        foreach (var member in new[] { "rewardData", "valuesData", "pointsData", "rewardHistory", "openingHistory" })
            Assert.Contains("\"" + member + "\"", error);
    }

    [Fact]
    public void A_level_has_a_surprise_when_the_balance_has_rewards_for_its_number()
    {
        // The world has rewards only under level number 1, yet storing 1 in Level turns the
        // surprise off. The stored value is therefore not the number used for the lookup.
        Assert.True(_world.Service.IsSurpriseActive);
        _world.Player.User.Persistent.ReadWrite.Level = 1;
        Assert.False(_world.Service.IsSurpriseActive);
    }

    [Fact]
    public void Info_describes_an_opening_and_none_past_the_fourth()
    {
        int[] indexes = [2, 5, 1, 6];
        // Opening 2 reads position 1 of the indexes, which is reward 5. The world prices rewards
        // at index × 100 and openings at number × 10, hence "500" and 20.
        var info = _world.Info.GetInfo(2, 1, indexes, 12)!;
        Assert.Equal(5, info.RewardIndex);
        Assert.Equal("500", info.RewardData!.Value);
        Assert.Equal(20, info.OpeningData!.Value);

        // A fifth opening still returns an object, marked by index -1 and empty data, so a caller
        // must check its contents and not only for null.
        var past = _world.Info.GetInfo(5, 1, indexes, 12)!;
        Assert.Equal(-1, past.RewardIndex);
        Assert.Null(past.OpeningData);
        Assert.Null(past.RewardData);

        Assert.Equal(["200", "600"], _world.Info.GetRewardsList(1, [2, 6]).Select(r => r.Value));
    }

    [Fact]
    public void Info_for_a_level_without_rewards_is_reported_and_none()
    {
        using var _ = new LogCapture();
        // Level 9 has no rewards in the balance, so here the result itself is null.
        Assert.Null(_world.Info.GetInfo(1, 9, [1, 2, 3, 4], 0));
    }
}
