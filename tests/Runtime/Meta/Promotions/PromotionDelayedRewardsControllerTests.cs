/*
 * Checks the delayed-rewards promotion, a ladder whose first step is bought and whose later steps
 * unlock by day or by player level and are then claimed. DelayedWorld starts the whole game,
 * installs one ladder in the live config and records the published events. A test usually calls
 * Activate, then Grant to deliver the purchase without a store, then moves the clock or level,
 * asks for an update and claims with RunClaim. Rewards open popups, so both Grant and RunClaim
 * keep closing them while frames run.
 */
using External.IAP;
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionDelayedRewardsControllerTests
{
    private sealed class Fires : IPromotionTrigger
    {
        public bool IsTriggered(PromotionParametersConfig config) => true;
    }

    /// <summary>A started scene whose delayed-rewards controller sells a ladder of one-gem steps.</summary>
    private sealed class DelayedWorld : IDisposable
    {
        /// <summary>
        /// Takes the requirement kind, the number of steps, the price kind of the first step and
        /// the player's saved level.
        /// </summary>
        public DelayedWorld(string requirement, int steps, int firstPrice = 0, int level = 0)
        {
            // The whole game, so rewards are given and saved as in play.
            Scene = new StartupHarness();
            Scene.RunUntilGameStarted();
            var config = ProjectContext.Instance!.SpecificConfigContainer!;
            // The test's own row is the only one of its kind, so the trigger picks it.
            foreach (var shipped in config.AllPromotionsParameters.Where(static e => e.Value?.Type == PromotionType.DelayedRewards).ToList())
                config.AllPromotionsParameters.Remove(shipped.Key);
            config.AllPromotionsParameters["d"] = new PromotionParametersConfig
            {
                Id = "d", Type = PromotionType.DelayedRewards, Trigger = PromotionTriggerType.Level, TimerDuration = 600,
            };
            // The segment leads from promotion "d" to content "dc" and sets no payment criteria,
            // so the test player needs no payment history.
            config.PromotionsSegmentationConfig["d"] = JsonConvert.DeserializeObject<List<PromotionSegmentationConfig>>(
                """[{"contentId":"dc","paymentsCriteria":[]}]""")!;
            // Step v requires the value v and pays v gems, so three steps pay 1 + 2 + 3 = 6. Only
            // the first step takes the given price kind; the others get 0.
            var rows = Enumerable.Range(1, steps).Select(v => "{\"requirementType\":\"" + requirement + "\",\"requirementValue\":" + v
                + ",\"priceType\":" + (v == 1 ? firstPrice : 0) + ",\"androidId\":\"dp\",\"items\":[{\"rewardType\":\"Gem\",\"rewardAmount\":\"" + v + "\"}]}");
            config.PromotionDelayedRewardsContentConfig["dc"] = JsonConvert.DeserializeObject<List<DelayedRewardsPromotionContentItemsConfig>>(
                "[" + string.Join(",", rows) + "]")!;
            // Set before a test activates or buys anything, because the grant reads the level to
            // decide which steps open.
            User.Persistent.ReadWrite.Level = level;
            var c = Controller;
            // The events go into one list in the order they arrive, so tests can check their
            // sequence as well as their presence.
            c.PromotionActivated.Subscribe(a => Published.Add("Activated " + a.PromotionId + " " + a.ContentId));
            c.PromotionPurchased.Subscribe(_ => Published.Add("Purchased"));
            c.PromotionClosed.Subscribe(_ => Published.Add("Closed"));
            c.ContentUnlocked.Subscribe(_ => Published.Add("Unlocked"));
            c.ContentClaimed.Subscribe(s => Published.Add("Claimed " + s.RequirementValue));
        }

        public StartupHarness Scene { get; }
        public GameContext Root => Scene.Game!;
        public PromotionDelayedRewardsController Controller => Root.PromotionDelayedRewardsController!;
        public UserDataContainer User => ProjectContext.Instance!.UserDataContainer!;
        public DelayedRewardsPromotionData Saved => User.DelayedRewardsPromotionData.ReadWrite;
        public List<string> Published { get; } = new();
        public System.Numerics.BigInteger Gems => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

        public DelayedRewardsPromotionContentState[] States => Saved.CurrentContentData!.Select(static s => s.ContentState).ToArray();

        /// <summary>
        /// Calls the trigger handler directly and gives the game three frames to finish. It may
        /// start nothing, as after a promotion that already ran.
        /// </summary>
        public void Activate()
        {
            Controller.HandlePromotionTriggerInvoked(PromotionTriggerType.Level, new Fires());
            Scene.Runner.Frames(3);
        }

        /// <summary>
        /// Hands a purchase of product "dp" to the processor. Popups are then closed in twenty
        /// rounds with five frames after each, so that one appearing after another is closed too.
        /// </summary>
        public void Grant()
        {
            Root.DelayedRewardsPromotionPurchaseProcessor!.ProcessPurchase(PurchaseInfo.Empty with { Id = "dp", ContentId = "dc" });
            for (var i = 0; i < 20; i++)
            {
                _ = Root.PopupController!.CloseAll();
                Scene.Runner.Frames(5);
            }
        }

        /// <summary>
        /// The server time follows the startup time, so shifting the latter moves the clock without
        /// waiting.
        /// </summary>
        public void Pass(long seconds) => ServerTime.GameStartupUtc += seconds;

        /// <summary>
        /// Works in either direction: a target earlier than now gives a negative shift.
        /// </summary>
        public void SetNow(long utc) => Pass(utc - ServerTime.CurrentUtc);

        public void Dispose()
        {
            Scene.Dispose();
        }
    }

    /// <summary>
    /// Short names that let an expected ladder be read at a glance, as in [C, U, L].
    /// </summary>
    private const DelayedRewardsPromotionContentState L = DelayedRewardsPromotionContentState.Locked;
    private const DelayedRewardsPromotionContentState U = DelayedRewardsPromotionContentState.Unlocked;
    private const DelayedRewardsPromotionContentState C = DelayedRewardsPromotionContentState.Claimed;

    [Fact]
    public void Day_steps_bought_late_in_the_evening_unlock_at_each_local_midnight()
    {
        using var w = new DelayedWorld("Days", 3);
        // The evening is built from the local date with its own offset, because the steps unlock
        // at local midnight and not at midnight UTC.
        var today = ServerTime.CurrentUtc.ToLocalDateTimeOffset();
        var evening = new DateTimeOffset(today.Year, today.Month, today.Day, 23, 50, 0, today.Offset).ToUnixTimeSeconds();
        w.SetNow(evening);
        w.Activate();
        var gems = w.Gems;

        // The bought step is claimed by the grant itself and pays its one gem; the later two wait.
        w.Grant();
        Assert.Equal([C, L, L], w.States);
        Assert.Equal(gems + 1, w.Gems);
        Assert.Equal(["Activated d dc", "Claimed 1", "Purchased"], w.Published);

        // The clock goes to 23:55 and the second step stays locked. Ten minutes later it is 00:05
        // and the step unlocks, only a quarter of an hour after the purchase, so calendar days
        // count and not spans of 24 hours.
        w.Pass(5 * 60);
        w.Controller.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Days);
        Assert.Equal([C, L, L], w.States);
        w.Pass(10 * 60);
        w.Controller.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Days);
        Assert.Equal([C, U, L], w.States);
        w.Pass(24 * 3600);
        w.Controller.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Days);
        Assert.Equal([C, U, U], w.States);
        Assert.Equal(2, w.Published.Count(static p => p == "Unlocked"));

        // A bought ladder with steps left outlives its end time; the last claim ends it.
        w.Pass(3600);
        w.Controller.TryEndPromotionByTime();
        Assert.True(w.Controller.IsPromotionActive);
        // These claims pay 2 and 3 gems, which with the 1 from the grant makes the 6 checked
        // below.
        RunClaim(w, 2);
        RunClaim(w, 3);
        Assert.Equal(["Claimed 2", "Claimed 3", "Closed"], w.Published.TakeLast(3));
        Assert.Equal(gems + 6, w.Gems);
        Assert.False(w.Controller.IsPromotionActive);
    }

    [Fact]
    public void Level_steps_unlock_up_to_the_players_level_number_at_the_grant()
    {
        // A saved level of 4 opens steps up to 5, so the saved level counts from zero: step v
        // opens once the level is at least v - 1. The level is stored as it is, 4, in
        // PurchasedLevel.
        using var w = new DelayedWorld("Level", 7, level: 4);
        w.Activate();
        w.Grant();
        Assert.Equal([C, U, U, U, U, L, L], w.States);
        Assert.Equal(4, w.Saved.PurchasedLevel);
    }

    /// <summary>
    /// Each of these price kinds in the first step makes TryBuy stop with the same logged message.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_first_step_not_sold_for_money_cannot_be_bought(int priceType)
    {
        using var w = new DelayedWorld("Days", 3, firstPrice: priceType);
        w.Activate();
        w.Controller.TryBuy();
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionDelayedRewardsController> Trying to buy a promotion with no real price type.!");
    }

    [Fact]
    public void A_grant_after_the_end_gives_every_step_without_claims_and_no_second_promotion_ever_starts()
    {
        using var w = new DelayedWorld("Days", 3);
        w.Activate();
        // One second past the 600 of the timer. Nothing was bought, so the promotion ends by time
        // and its start date goes back to 0.
        w.Pass(601);
        w.Controller.TryEndPromotionByTime();
        Assert.False(w.Controller.IsPromotionActive);
        Assert.Equal(0, w.Saved.StartDate);
        var gems = w.Gems;
        w.Published.Clear();

        // A purchase delivered after the end is still honoured: the whole ladder is marked claimed
        // and its 6 gems are paid at once, without Claimed events.
        w.Grant();
        Assert.Equal([C, C, C], w.States);
        Assert.Equal(gems + 6, w.Gems);
        Assert.DoesNotContain(w.Published, static p => p.StartsWith("Claimed", StringComparison.Ordinal));

        w.Published.Clear();
        // The same trigger that started the promotion before now publishes nothing, since it has
        // already run.
        w.Activate();
        Assert.Empty(w.Published);
        Assert.False(w.Controller.IsPromotionActive);
    }

    [Fact]
    public void Claims_refuse_missing_and_locked_steps_and_the_last_claim_ends_the_promotion()
    {
        using var w = new DelayedWorld("Level", 2, level: 0);
        w.Activate();
        w.Grant();
        // No step requires 9, and step 2 is still locked at level 0. Both claims are refused with
        // a log line, and their tasks still complete normally.
        RunClaim(w, 9);
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionDelayedRewardsController> Trying to claim missing content. RequirementValue: 9");
        RunClaim(w, 2);
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionDelayedRewardsController> Trying to claim content with invalid state: Locked");

        // Level 1 is enough for step 2, but the step opens through the update call; changing the
        // saved level alone is not relied on.
        w.User.Persistent.ReadWrite.Level = 1;
        w.Controller.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Level);
        w.Published.Clear();
        RunClaim(w, 2);
        Assert.Equal(["Claimed 2", "Closed"], w.Published);
        Assert.False(w.Controller.IsPromotionActive);
    }

    /// <summary>
    /// Runs one claim to its end. The wait closes popups at each check, because a claim shows its
    /// reward and may not complete while the popup stays open; it gives up after 200.
    /// </summary>
    private static void RunClaim(DelayedWorld w, int value)
    {
        var task = w.Controller.ClaimContent(value);
        w.Scene.Runner.Until(() =>
        {
            CloseRewardPopups(w);
            return task.IsCompleted;
        }, 200);
        // Reports the task's exception, or its status if it has none, so a claim that hangs can be
        // told from one that fails.
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? task.Status.ToString());
    }

    /// <summary>
    /// The close is not awaited; the caller's loop keeps the frames running and calls it again.
    /// </summary>
    private static void CloseRewardPopups(DelayedWorld w) => _ = w.Root.PopupController!.CloseAll();
}
