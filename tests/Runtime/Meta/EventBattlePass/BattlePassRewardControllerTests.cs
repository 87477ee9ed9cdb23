/*
 * Checks the small rules for showing battle pass rewards: how they are split into pages, which row
 * each takes, and which types appear at once in an event world. These are static calls that need
 * no world; the banner test alone builds a UI scene.
 */
using Runtime.Data.Config;
using R3;
using Runtime.Meta.EventBattlePass;
using Tests.Runtime.UI;
using Row = Runtime.Meta.EventBattlePass.BattlePassRewardPopup.Row;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

[Collection(ProcessWideState.Name)]
public sealed class BattlePassRewardControllerTests
{
    /// <summary>
    /// Full pages come first and the last one takes the rest: 10 gives 9 and 1. 18 fills two pages
    /// with no empty third, and 0 gives no page at all.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 9 })]
    [InlineData(10, new[] { 9, 1 })]
    [InlineData(18, new[] { 9, 9 })]
    [InlineData(0, new int[0])]
    public void Rewards_are_shown_in_pages_of_at_most_nine(int count, int[] pages) =>
        Assert.Equal(pages, BattlePassRewardController.SplitIntoPages(Enumerable.Range(0, count).ToList(), BattlePassRewardController.MaxRewardsPerPage)
            .Select(static p => p.Count));

    /// <summary>
    /// The row depends on the index and on the page's count: index 1 is Top among six rewards but
    /// Middle among seven.
    /// </summary>
    [Fact]
    public void A_page_alternates_two_rows_below_seven_rewards_and_cycles_three_from_seven()
    {
        Assert.Equal([Row.Bottom, Row.Top, Row.Bottom, Row.Top, Row.Bottom, Row.Top], Enumerable.Range(0, 6).Select(static i => BattlePassRewardPopup.RowOf(i, 6)));
        Assert.Equal([Row.Bottom, Row.Middle, Row.Top, Row.Bottom, Row.Middle, Row.Top, Row.Bottom],
            Enumerable.Range(0, 7).Select(static i => BattlePassRewardPopup.RowOf(i, 7)));
    }

    [Theory]
    [InlineData(UniversalRewardType.Gem, true)]
    [InlineData(UniversalRewardType.MysteryPage, true)]
    [InlineData(UniversalRewardType.Crystal, true)]
    [InlineData(UniversalRewardType.ElixirMain, false)]
    [InlineData(UniversalRewardType.ChestMain, false)]
    public void An_event_world_shows_gems_mystery_pages_and_crystals_at_once_and_flies_the_rest(UniversalRewardType type, bool immediate) =>
        Assert.Equal(immediate, BattlePassRewardController.IsImmediateEventReward(type));

    [Fact]
    public void The_banner_reports_each_press_of_its_button()
    {
        using var scene = new UiScene([], []);
        var banner = BattlePassBanner.Create(isPremiumPlus: true);
        var presses = 0;
        using var _ = banner.MoreButtonClicked.Subscribe(_ => presses++);

        // Invokes the button's own click event, so the wiring from the button to the stream is
        // tested without a pointer.
        banner.GameObject.GetComponentInChildren<global::Engine.UI.Controls.Button>()!.OnClick.Invoke();

        Assert.Equal(1, presses);
    }
}
