/*
 * Checks the arithmetic behind the two cones progress bars and the choice of the reward the list
 * focuses on, on view data built by hand. Reward and Line fill in the arguments that do not matter
 * here, so a case consists of the cone count, the next threshold and the rewards with their
 * states. The states are given directly and are not worked out from the count, so a case must keep
 * the two consistent itself.
 */
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup.Cones;
using Tests.Support;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Tests.Runtime.UI.Popup.Cones;

[Collection(ProcessWideState.Name)]
public sealed class ConesViewDataTests
{
    /// <summary>
    /// Builds a plain gem reward that is not premium. The number also serves as its amount text.
    /// </summary>
    private static ConesRewardViewData Reward(int number, long threshold, ConesRewardState state) =>
        new(null, UniversalRewardType.Gem, ChestVisualType.Wooden, state, "", number, number.ToString(System.Globalization.CultureInfo.InvariantCulture), false, true, "", threshold);

    private static ConesViewData Line(long cones, long next, params ConesRewardViewData[] rewards) =>
        new(cones, next, 2_000, false, true, true, true, false, cones, rewards, null);

    [Fact]
    public void With_the_first_reward_claimed_both_bars_run_from_its_threshold_to_the_next_ones()
    {
        // The bar starts at the claimed threshold of 100: 130 - 100 = 30 cones out of 250 - 100 =
        // 150.
        var data = Line(130, 250, Reward(1, 100, ConesRewardState.Claimed), Reward(2, 250, ConesRewardState.NextReward));

        Assert.Equal((30L, 150L, 2), (data.ToProgressbarHUDData.Current, data.ToProgressbarHUDData.NextReward, data.ToProgressbarHUDData.RewardViewData!.RewardNumber));
        Assert.Equal((30L, 150L, 2), (data.ToProgressbarPopupData.Current, data.ToProgressbarPopupData.NextReward, data.ToProgressbarPopupData.RewardViewData!.RewardNumber));
        // The first reward as target runs the bar from 0.
        Assert.Equal((130L, 100L), data.RecalculateForProgressBar(1, 100));
    }

    [Fact]
    public void A_reward_waiting_for_its_claim_leads_the_hud_bar_while_the_popup_bar_leads_to_the_next_reward()
    {
        // The HUD bar leads to reward 2 and counts from 100: 260 - 100 = 160 of 150, more than
        // full. The popup bar leads to reward 3 and counts from 250: 10 of 150.
        var data = Line(260, 400, Reward(1, 100, ConesRewardState.Claimed), Reward(2, 250, ConesRewardState.NeedToClaim),
            Reward(3, 400, ConesRewardState.NextReward));

        Assert.Equal((160L, 150L, 2), (data.ToProgressbarHUDData.Current, data.ToProgressbarHUDData.NextReward, data.ToProgressbarHUDData.RewardViewData!.RewardNumber));
        Assert.Equal((10L, 150L, 3), (data.ToProgressbarPopupData.Current, data.ToProgressbarPopupData.NextReward, data.ToProgressbarPopupData.RewardViewData!.RewardNumber));
    }

    [Fact]
    public void With_every_reward_reached_or_claimed_the_popup_bar_shows_the_count_against_the_last_threshold_and_no_reward()
    {
        // No reward is left to lead to, so the popup bar shows the plain count of 500 against 250,
        // with nothing subtracted and a null reward.
        var data = Line(500, 250, Reward(1, 100, ConesRewardState.Claimed), Reward(2, 250, ConesRewardState.NeedToClaim));

        var popup = data.ToProgressbarPopupData;
        Assert.Equal((500L, 250L, null), (popup.Current, popup.NextReward, popup.RewardViewData));
        Assert.Equal(2, data.ToProgressbarHUDData.RewardViewData!.RewardNumber);
        var allClaimed = Line(500, 250, Reward(1, 100, ConesRewardState.Claimed), Reward(2, 250, ConesRewardState.Claimed));
        // Even with everything claimed the HUD bar keeps a reward to show, the last one.
        Assert.Equal(2, allClaimed.ToProgressbarHUDData.RewardViewData!.RewardNumber);
    }

    /// <summary>
    /// The expected value counts from 1 when a reward is found: in the first row the second reward
    /// is the first to claim and gives 2, and in the second row the next reward is the third and
    /// gives 3. With all four claimed the result is 4 - 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { ConesRewardState.Claimed, ConesRewardState.NeedToClaim, ConesRewardState.NeedToClaim, ConesRewardState.NextReward }, 2)]
    [InlineData(new[] { ConesRewardState.Claimed, ConesRewardState.Claimed, ConesRewardState.NextReward, ConesRewardState.NotClaimed }, 3)]
    [InlineData(new[] { ConesRewardState.Claimed, ConesRewardState.Claimed, ConesRewardState.Claimed, ConesRewardState.Claimed }, 3)]
    public void The_list_focuses_the_first_reward_to_claim_else_the_next_else_the_count_less_one(ConesRewardState[] states, int index) =>
        Assert.Equal(index, ConesRewardPopup.FocusIndex(states.Select((s, i) => Reward(i + 1, 100 * (i + 1), s)).ToList()));
}
