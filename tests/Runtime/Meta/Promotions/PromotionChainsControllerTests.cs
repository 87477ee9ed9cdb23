/*
 * Checks promotion chains, rows of links taken one after another: the window of saved links, the
 * end by time or by the last link, and the rules for when a chain may start or repeat. Each test
 * builds a ChainWorld, adds parameter rows and link tables, and starts a chain either directly
 * with RunPromotion or through TryLaunchPromotion, where the start rules apply. It then takes
 * links or moves the server clock and compares the controller, the saved record and the list of
 * published events.
 */
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// The server clock is static and is moved here, so the class shares a collection with other tests;
/// xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionChainsControllerTests
{
    /// <summary>
    /// Accepts any row, so whether a chain starts depends on the controller's own rules: trigger
    /// type, tutorial step, delay and repeat pause.
    /// </summary>
    private sealed class Fires : IPromotionTrigger
    {
        public bool IsTriggered(PromotionParametersConfig config) => true;
    }

    private const string SpeedUp = "Tutorial 10 Time Speed Up";

    /// <summary>
    /// Step 3 is the lowest value seen to let the main world start chains; 2 is still refused.
    /// </summary>
    private static void PassSpeedUp(ChainWorld w) => w.User.TutorialData.ReadWrite.TutorialProgress[SpeedUp] = 3;

    [Fact]
    public void The_window_keeps_ten_links_and_moves_on_with_each_taken_link_to_the_end()
    {
        using var w = new ChainWorld();
        w.Row("c", "t25", """{"timer":3600}""");
        w.Table("t25", 25);
        w.Chains.RunPromotion("c", "t25");

        // Of 25 links only the first ten are saved at the start.
        Assert.Equal(Enumerable.Range(1, 10), w.WindowNumbers);
        Assert.Equal(["Activated c t25", "Next 0"], w.Published);
        Assert.Equal(w.Saved.StartDate + 3600, w.Chains.EndPromotionTime);
        Assert.False(w.Chains.IsInfinite);

        w.Take();
        Assert.Equal(Enumerable.Range(2, 10), w.WindowNumbers);
        // With 16 links taken in all, the window starts at 17 and holds the nine that are left, 17
        // to 25, rather than ten.
        for (var i = 0; i < 15; i++) w.Take();
        Assert.Equal(Enumerable.Range(17, 9), w.WindowNumbers);
        Assert.Equal(17, w.Chains.GetCurrentLinkNumber());

        // Eight more make 24 taken, so the take after the clear is of the last link, and the list
        // holds only what that one publishes.
        for (var i = 0; i < 8; i++) w.Take();
        w.Published.Clear();
        w.Take();

        Assert.Equal(["Given 25", "BeforeRewards", "Next 25", "Finished"], w.Published);
        Assert.False(w.Chains.IsActive);
        Assert.Empty(w.Saved.CurrentContentData!);
        Assert.Single(w.Saved.History["c"]);
        // With the chain over there is no current link: the number falls back to -1 and the price
        // kind to Free.
        Assert.Equal(-1, w.Chains.GetCurrentLinkNumber());
        Assert.Equal(ChainContentItemPriceType.Free, w.Chains.GetCurrentLinkPriceType());
    }

    [Fact]
    public void A_chain_without_timer_is_infinite_and_the_record_writes_the_price_kind_as_a_number()
    {
        // A timer of 0 leaves the end time equal to the start, so IsInfinite, not the end time,
        // tells that the chain does not run out.
        using var w = new ChainWorld();
        w.Row("c", "t", """{"timer":0}""");
        w.Table("t", 3, n => n == 2
            ? """{"priceType":"Gems","price":"250","items":[{"rewardType":"Elixir","rewardAmount":"bi(100).MultiplyBy(1 + magicEventBonus)"}]}"""
            : """{"priceType":"Free","price":"0","items":[{"rewardType":"Gem","rewardAmount":"5"}]}""");
        w.Chains.RunPromotion("c", "t");

        Assert.True(w.Chains.IsInfinite);
        Assert.Equal(w.Saved.StartDate, w.Chains.EndPromotionTime);
        w.Pass(10 * 86400);
        w.Frames(70);
        Assert.True(w.Chains.IsActive);
        // Link 2 stands at index 1, as none has been taken. Its amount is a formula, 100 times one
        // plus a bonus, so only the lower bound is checked.
        Assert.True(w.Saved.CurrentContentData![1].Items![0].Amount >= 100);
        var json = global::Tests.Runtime.Data.User.RecordJson.Write(w.Saved);
        Assert.Contains("\"priceType\":3", json);
        Assert.Contains("\"priceType\":0", json);
    }

    [Fact]
    public void A_timed_chain_ends_at_the_first_tick_after_its_time()
    {
        using var w = new ChainWorld();
        w.Row("c", "t", """{"timer":60}""");
        w.Table("t", 3);
        w.StartTicker();
        w.Chains.RunPromotion("c", "t");
        // Frames alone do not end it; the end needs the clock to pass the 60 seconds and a tick to
        // notice it.
        w.Frames(200);
        Assert.True(w.Chains.IsActive);
        w.Pass(61);
        w.Scene.Runner.Until(() => !w.Chains.IsActive, 600);

        Assert.False(w.Chains.IsActive);
        Assert.Contains("Finished", w.Published);
    }

    [Fact]
    public void The_first_start_waits_for_the_delay_after_the_latest_end_and_repeats_follow_their_own_pause()
    {
        using var w = new ChainWorld();
        PassSpeedUp(w);
        w.Row("late", "t", """{"triggerType":"Level","timer":100,"delaySecondsBeforeFirstStart":60}""");
        w.Table("t", 2);
        // Nothing has ended yet, and the chain with a first-start delay is held back.
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Level, new Fires());
        Assert.False(w.Chains.IsActive);

        w.Row("now", "t", """{"triggerType":"Time","timer":100,"afterHowManySecondsToRepeat":3600}""");
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.Equal("now", w.Saved.PromotionId);
        w.Chains.EndPromotion();
        var end = w.Saved.History["now"][0];

        // The delay of "late" counts from the end of "now", a different chain. At 59 seconds it is
        // refused and at exactly 60 it starts.
        w.Pass(59);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Level, new Fires());
        Assert.False(w.Chains.IsActive);
        w.Pass(1);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Level, new Fires());
        Assert.Equal("late", w.Saved.PromotionId);
        w.Chains.EndPromotion();

        // "now" repeats an hour after its own end, and only on a Time trigger.
        ServerTime.GameStartupUtc += end + 3600 - ServerTime.CurrentUtc - 1;
        // The clock stands at end + 3599, one second short of the repeat pause. The time "late"
        // ran in between does not shift this.
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.False(w.Chains.IsActive);
        w.Pass(1);
        // The pause is now complete, yet a Level trigger starts nothing: "now" wants Time, and
        // "late" has run once and has no repeat pause.
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Level, new Fires());
        Assert.False(w.Chains.IsActive);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.Equal("now", w.Saved.PromotionId);
    }

    [Fact]
    public void A_chain_that_ran_never_repeats_without_a_repeat_pause()
    {
        using var w = new ChainWorld();
        PassSpeedUp(w);
        w.Row("once", "t", """{"triggerType":"Time","timer":100}""");
        w.Table("t", 2);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.True(w.Chains.IsActive);
        w.Chains.EndPromotion();
        // Even a year later the chain is refused, so a missing repeat pause means once only, not
        // an immediate repeat.
        w.Pass(365L * 86400);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.False(w.Chains.IsActive);
    }

    /// <summary>
    /// In the main world step 2 is refused and step 3 accepted; the event world starts its chain at
    /// step 0, so the tutorial does not hold it back.
    /// </summary>
    [Theory]
    [InlineData(EventsService.MainEventId, 2, false)]
    [InlineData(EventsService.MainEventId, 3, true)]
    [InlineData("Event3", 0, true)]
    public void The_main_world_starts_chains_only_after_the_second_speed_up_step(string world, int step, bool starts)
    {
        using var w = new ChainWorld(world);
        w.User.TutorialData.ReadWrite.TutorialProgress[SpeedUp] = step;
        w.Row("c", "t", """{"triggerType":"Time","timer":100}""");
        w.Table("t", 2);
        w.Chains.TryLaunchPromotion(PromotionTriggerType.Time, new Fires());
        Assert.Equal(starts, w.Chains.IsActive);
    }

    [Fact]
    public void A_taken_link_gives_its_rewards_and_the_web_shop_path_gives_none()
    {
        using var w = new ChainWorld();
        w.Row("c", "t", """{"timer":0}""");
        w.Table("t", 3, static _ => """{"priceType":"Free","price":"0","items":[{"rewardType":"Gem","rewardAmount":"7"}]}""");
        w.Chains.RunPromotion("c", "t");
        // Set beforehand so that a reset would show: taking a link with skipReward leaves the flag
        // as it was.
        w.User.Persistent.ReadWrite.ChainPromotionNextItemPresented = true;
        w.Published.Clear();
        var gems = w.Gems.Value;
        // The link still counts as taken and the chain moves on, but BeforeRewards is not
        // published and the gems stay the same.
        w.Take(skipReward: true);

        Assert.Equal(["Given 1", "Next 1"], w.Published);
        Assert.Equal(gems, w.Gems.Value);
        Assert.True(w.User.Persistent.ReadOnly.ChainPromotionNextItemPresented);

        w.Published.Clear();
        w.Take();
        Assert.Equal(gems + 7, w.Gems.Value);
        Assert.Equal(["Given 2", "BeforeRewards"], w.Published.Take(2));
    }

    [Fact]
    public void Missing_rows_or_tables_change_nothing_and_the_shown_popup_marks_the_chain_seen()
    {
        using var w = new ChainWorld();
        // Both lookups fail in turn, first the parameter row and then the link table; each is
        // logged with the missing id and no chain starts.
        w.Chains.RunPromotion("absent", "t");
        w.Row("c", "t");
        w.Chains.RunPromotion("c", "absent");
        Assert.False(w.Chains.IsActive);
        Assert.Contains(w.Scene.Logged, m => m.Text.Contains("Chain config with id absent not found in PromotionParameters!"));
        Assert.Contains(w.Scene.Logged, m => m.Text.Contains("Content for chain with id absent not found in PromotionChainContentConfig!"));

        // Both flags are set although no chain is active at this point.
        w.Chains.HandlePromotionShown();
        Assert.True(w.User.Persistent.ReadOnly.ChainPromotionShown);
        Assert.True(w.User.Persistent.ReadOnly.ChainPromotionNextItemPresented);
    }
}
