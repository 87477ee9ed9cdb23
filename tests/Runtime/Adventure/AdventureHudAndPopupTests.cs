/*
 * Drives the adventure views directly with view data and checks what they show and which taps they
 * report. Each test creates one view from its own factory, hands it data, and then reads its state
 * or invokes a button and looks at the values from its stream. No services stand behind the views,
 * so the data passed in decides the outcome alone.
 */
using R3;
using Engine.Core;
using Engine.Testing;
using Runtime.Adventure;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>The bonus strip, the HUD panels and the premium-pass popup's view, on the views the game ships.</summary>
public sealed class AdventureHudAndPopupTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// One gem reward per milestone, keyed by the milestone. The numbers must differ, since
    /// ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<int, ContentConfig> Rewards(params int[] milestones) =>
        milestones.ToDictionary(m => m, _ => new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "5" });

    [Fact]
    public void The_strip_gives_each_reward_an_equal_share_and_keeps_one_item_per_reward()
    {
        var strip = AdventureBonusRewardsVisual.Create();
        strip.Initialize(null, null);
        using var log = new LogCapture();

        strip.UpdateRewardsState(new AdventureBonusRewardsVisual.ViewData(0, Rewards(10, 20, 40), 25, [10]));

        // Each of the three rewards owns a third of the bar. Progress 25 fills the first two and a
        // quarter of the third, (25 - 20) / (40 - 20), so the bar shows 2.25 / 3 = 0.75.
        Assert.Equal(0.75f, strip.ProgressBar!.FillAmount, 4);
        Assert.Equal(
            [AdventureBonusRewardState.Collected, AdventureBonusRewardState.ReadyToCollect, AdventureBonusRewardState.Normal],
            strip.BonusRewards.Select(i => i.State));
        // Only a reached and uncollected milestone can be tapped: 20 is below the progress of 25,
        // while 10 is already collected.
        Assert.True(strip.BonusRewards[1].Button!.Interactable);
        Assert.False(strip.BonusRewards[0].Button!.Interactable);

        strip.UpdateRewardsState(new AdventureBonusRewardsVisual.ViewData(0, Rewards(1, 2, 3, 4, 5), 0, []));
        // Going from five rewards to two drops the first three items and reuses the last two,
        // which the comparison below checks by the items themselves.
        var kept = strip.BonusRewards.Skip(3).ToList();
        strip.UpdateRewardsState(new AdventureBonusRewardsVisual.ViewData(0, Rewards(7, 9), 0, []));
        Assert.Equal(2, strip.BonusRewards.Count);
        Assert.Equal(kept, strip.BonusRewards);
        Assert.Equal(0f, AdventureBonusRewardsVisual.SegmentFill(5, 5, 9));
    }

    [Fact]
    public void A_ready_reward_tap_comes_out_as_its_milestone()
    {
        var strip = AdventureBonusRewardsVisual.Create();
        strip.Initialize(null, null);
        var taps = new List<int>();
        using var _ = strip.OnRewardClickStream.Subscribe(x => taps.Add(x));
        // Progress 15 has passed the milestone 10 but not 20, so the first item is the ready one.
        // The stream must give 10, not the item's index.
        strip.UpdateRewardsState(new AdventureBonusRewardsVisual.ViewData(0, Rewards(10, 20), 15, []));
        _runner.Frames(1);

        strip.BonusRewards[0].Button!.OnClick.Invoke();

        Assert.Equal([10], taps);
    }

    [Fact]
    public void The_pass_panel_hides_its_button_when_nothing_is_left_to_buy()
    {
        var panel = global::Runtime.UI.Window.GameHud.AdventureHud.AdventureHudTemplate.Create().PremiumPanel!;
        panel.Set(new AdventureHudPremiumPassPanelViewData("adventure_zone_1", "3/20", true, null));
        // Seen visible first, so that the hidden button below comes from the second Set and is not
        // just its starting state.
        Assert.True(panel.PremiumButton!.GameObject.ActiveSelf);
        panel.Set(AdventureHudPremiumPassPanelViewData.Default);
        Assert.False(panel.PremiumButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rewards carry their position as text, counted from 1, and no picture; a count of 0 gives
    /// an empty list.
    /// </summary>
    private static AdventurePremiumPassViewData Pass(string id, int rewards) =>
        new(id, 2, "$" + id, "", Enumerable.Range(0, rewards).Select(i => new AdventurePremiumPassRewardViewData(null, (i + 1).ToString())).ToList());

    [Fact]
    public void Two_passes_with_no_and_two_rewards_fill_both_buy_buttons()
    {
        var popup = AdventurePremiumPassPopupProvider.Create();
        var bought = new List<string>();
        using var _ = popup.OnBuy.Subscribe(x => bought.Add(x));

        // The pass with rewards comes first in the list, yet it must land on the extended button:
        // the rewards decide the place, not the order.
        popup.Show(new AdventurePremiumPassPopupViewData("adventure_zone_2", null, [Pass("extended", 2), Pass("base", 0)]));
        popup.BuyButtonBasePremium!.OnClick.Invoke();
        popup.BuyButtonExtendedPremium!.OnClick.Invoke();

        Assert.Equal(["base", "extended"], bought);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Passes_that_do_not_pair_up_log_the_data_and_leave_the_buttons_dead(int variant)
    {
        var popup = AdventurePremiumPassPopupProvider.Create();
        var bought = new List<string>();
        using var _ = popup.OnBuy.Subscribe(x => bought.Add(x));
        using var log = new LogCapture();
        // A proper pair is one pass without rewards and one with them. The first variant has a
        // single pass, the second has two with rewards.
        IReadOnlyList<AdventurePremiumPassViewData> passes = variant == 1 ? [Pass("only", 0)] : [Pass("a", 2), Pass("b", 2)];

        popup.Show(new AdventurePremiumPassPopupViewData("adventure_zone_2", null, passes));
        popup.BuyButtonBasePremium!.OnClick.Invoke();

        Assert.Empty(bought);
        // Exactly one error may start this way, and it must include the view data as JSON so that
        // the faulty passes can be found from the log.
        var error = Assert.Single(log.Errors, e => e.StartsWith("Adventure> Cannot correct fill information about Adventure Premium Passes. \n Data: ",
            StringComparison.Ordinal));
        Assert.Contains("\"RegionNameKey\":\"adventure_zone_2\"", error);
    }
}
