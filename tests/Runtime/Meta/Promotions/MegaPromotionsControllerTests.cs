/*
 * Checks the life of a mega promotion: its activation, the bonus track that opens by timer or by
 * purchase, the claims, and the ways it ends. A Scene starts the game harness, writes one
 * promotion into the live config and collects what the controller publishes. The tests then move
 * the clock with At, buy through the standard controller, claim by index, and compare the
 * published lists with the saved data. Activate has to come first, since Track reads the saved
 * entry of an active promotion.
 */
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Runtime.Data.User;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// Mega promotions of a running game scene with two offers inside and a bonus track of three gem rewards
/// (50, 60, 70) opening 0, 3600 and 7200 seconds apart; the clock is moved by hand and the checks run directly.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MegaPromotionsControllerTests
{
    /// <summary>
    /// Start of the hand-moved clock; the offsets given to At and the times printed by States are
    /// seconds from here.
    /// </summary>
    private const long T = 1_760_000_000;

    private sealed class Scene : IDisposable
    {
        private readonly GameSceneHarness _harness;

        /// <summary>
        /// The default end lies beyond the T + 4000 that the tests using it reach at most, so the
        /// promotion's own end does not interfere with them.
        /// </summary>
        public Scene(long end = T + 100_000)
        {
            // Config and the controllers are read through null-forgiving accessors, so the harness
            // must have started the scene before anything below touches them.
            _harness = new GameSceneHarness();
            _harness.RunUntilStarted();
            Clock = new GameClock(T);
            var config = Config;
            // Emptied so that mega_1 is the only candidate: the trigger passed by Activate accepts
            // whatever config it is shown.
            config.MegaPromotions.Clear();
            config.MegaPromotions["mega_1"] = new MegaPromotionConfig { Id = "mega_1", EndTimestamp = end, Promotions = ["inner_1", "inner_2"] };
            config.MegaPromotionBonusRewards["mega_1"] = JsonConvert.DeserializeObject<MegaPromotionBonusRewardsConfig>("""
                [{"rewardType":"Gem","rewardAmount":"50","timeToNext":0},
                 {"rewardType":"Gem","rewardAmount":"60","timeToNext":3600},
                 {"rewardType":"Gem","rewardAmount":"70","timeToNext":7200}]
                """)!;
            // The mega config names its offers by id only, so both ids need parameter rows, in
            // both tables, and content for Buy to work on.
            foreach (var id in new[] { "inner_1", "inner_2" })
            {
                var row = new PromotionParametersConfig { Id = id, Trigger = PromotionTriggerType.None };
                config.PromotionParameters[id] = row;
                config.AllPromotionsParameters[id] = row;
                config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>($$"""{"id":"{{id}}","priceType":"Real","content":[]}""")!;
            }
            Controller.MegaPromotionActivated.Subscribe(Activated.Add);
            Controller.MegaPromotionClosed.Subscribe(Closed.Add);
            Controller.AllBonusRewardClaimed.Subscribe(AllClaimed.Add);
            Controller.BonusRewardClaimed.Subscribe(Claimed.Add);
        }

        public static SpecificConfigContainer Config => ProjectContext.Instance!.SpecificConfigContainer!;
        public GameClock Clock { get; }
        public MegaPromotionsController Controller => _harness.Root.MegaPromotionsController!;
        public PromotionsController Standard => _harness.Root.PromotionsController!;
        public PromotionsData Saved => ProjectContext.Instance!.UserDataContainer!.PromotionsData.ReadWrite;
        public MegaPromotionsRewardsData Track => Saved.ActiveMegaPromotionsRewardData["mega_1"];
        public List<string> Activated { get; } = new();
        public List<string> Closed { get; } = new();
        public List<List<BasePromotionReward>> AllClaimed { get; } = new();
        public List<BonusRewardEvent> Claimed { get; } = new();

        /// <summary>
        /// Prints each reward as state@seconds from T. An OpenEndTime of 0 stays 0, because
        /// subtracting T would turn an unset time into a huge negative number.
        /// </summary>
        public string States => string.Join(" ", Track.Select(r => r.State + "@" + (r.OpenEndTime == 0 ? 0 : r.OpenEndTime - T)));

        /// <summary>
        /// Pumps the game's frames until the check has finished; GetResult then rethrows a failure
        /// of the task instead of losing it.
        /// </summary>
        public void Activate() =>
            FramePump.Complete(_harness.Runner, Controller.CheckMegaPromotions(PromotionTriggerType.Time, Always.Instance)).GetAwaiter().GetResult();

        /// <summary>
        /// The offset counts from T, not from the previous call, and the per-second check runs
        /// once, directly, however many seconds were skipped.
        /// </summary>
        public void At(long offset)
        {
            Clock.Now = T + offset;
            Controller.CheckOnSecondsPassed();
        }

        public void Buy(string id) => Standard.SetPromotionBought(id, "");

        public void Dispose()
        {
            Clock.Dispose();
            _harness.Dispose();
        }
    }

    private sealed class Always : IMegaPromotionTrigger
    {
        public static readonly Always Instance = new();

        public bool IsTriggered(MegaPromotionConfig config) => true;

        public void SetLevel(int level)
        {
        }
    }

    /// <summary>
    /// The cast throws for a reward that is not a resource, so a wrongly read reward type fails the
    /// test here.
    /// </summary>
    private static long Amount(BasePromotionReward reward) => ((ResourcePromotionReward)reward).Amount;

    [Fact]
    public void The_track_opens_its_first_reward_at_once_and_the_next_ones_on_their_timers()
    {
        using var scene = new Scene();
        scene.Activate();
        Assert.Equal(["mega_1"], scene.Activated);
        Assert.Equal("Open@0 Opening@3600 Closed@0", scene.States);

        scene.At(3601);
        Assert.Equal("Open@0 Open@3600 Closed@0", scene.States);

        // The third timer starts at the claim, not at activation: claimed at 4000 with a wait of
        // 7200, it is due at 11200. The first check past 3600 had already opened the second
        // reward.
        scene.Clock.Now = T + 4000;
        scene.Controller.ClaimBonusReward("mega_1", 0);
        Assert.Equal("Claimed@0 Open@3600 Opening@11200", scene.States);
        var claim = Assert.Single(scene.Claimed);
        Assert.Equal(("mega_1", 0, 50L), (claim.PromoId, claim.Index, Amount(claim.Reward)));
    }

    [Fact]
    public void A_running_promotion_s_check_of_a_second_with_nothing_due_allocates_nothing()
    {
        using var scene = new Scene();
        scene.Activate();
        // An earlier check has already run when the measuring starts, so one-time costs of the
        // first call are not counted. The clock is also moved beforehand, leaving only the check
        // between the two readings.
        scene.At(10);
        scene.Clock.Now = T + 11;

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Controller.CheckOnSecondsPassed();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Comes after the second reading, since the assertions and the States string allocate on
        // the same thread.
        Assert.Equal(0, allocated);
        Assert.Equal("Open@0 Opening@3600 Closed@0", scene.States);
        Assert.Empty(scene.Closed);
    }

    [Fact]
    public void Buying_the_last_offer_inside_opens_every_unclaimed_reward()
    {
        using var scene = new Scene();
        scene.Activate();
        scene.Controller.ClaimBonusReward("mega_1", 0);

        // With the first reward claimed at once, the second is still on its timer and the third
        // stays Closed; one of two offers bought does not change that.
        scene.Buy("inner_1");
        Assert.Equal(MegaPromotionRewardState.Closed, scene.Track[2].State);
        // The second purchase opens both remaining rewards by itself: the clock has not moved and
        // no per-second check is called.
        scene.Buy("inner_2");

        Assert.Equal([MegaPromotionRewardState.Claimed, MegaPromotionRewardState.Open, MegaPromotionRewardState.Open], scene.Track.Select(r => r.State));
    }

    [Fact]
    public void At_its_end_a_fully_bought_promotion_gives_its_open_rewards_and_closes()
    {
        using var scene = new Scene(end: T + 20_000);
        scene.Activate();
        scene.Controller.ClaimBonusReward("mega_1", 0);
        scene.Buy("inner_1");
        scene.Buy("inner_2");

        // One second past the end. The two unclaimed rewards arrive together as one list, 60 then
        // 70; the 50 claimed earlier is not given again.
        scene.At(20_001);

        Assert.Equal([60L, 70L], Assert.Single(scene.AllClaimed).Select(Amount));
        Assert.Equal(["mega_1"], scene.Closed);
        Assert.Equal(CloseReasonType.AllPromotionsBoughtAndTimerEnded, scene.Saved.ClosedMegaPromotions["mega_1"].CloseReason);
        Assert.Empty(scene.Saved.ActiveMegaPromotionsRewardData);
    }

    [Fact]
    public void At_its_end_a_promotion_with_an_offer_unbought_closes_and_gives_nothing()
    {
        using var scene = new Scene(end: T + 20_000);
        scene.Activate();
        // One unbought offer is enough to lose the rewards at the end, and the saved reason is
        // then the plain TimerEnded.
        scene.Buy("inner_1");

        scene.At(20_001);

        Assert.Empty(scene.AllClaimed);
        Assert.Equal(CloseReasonType.TimerEnded, scene.Saved.ClosedMegaPromotions["mega_1"].CloseReason);
    }

    [Fact]
    public void Without_an_end_it_closes_only_once_everything_is_bought_and_claimed()
    {
        // An end of 0 means no end: the check at 10,000,000 seconds leaves the promotion running
        // although both offers are bought.
        using var scene = new Scene(end: 0);
        scene.Activate();
        scene.Buy("inner_1");
        scene.Buy("inner_2");
        scene.At(10_000_000);
        scene.Controller.ClaimBonusReward("mega_1", 0);
        scene.Controller.ClaimBonusReward("mega_1", 1);
        scene.At(10_000_001);
        Assert.Empty(scene.Closed);

        // The last claim meets the closing condition, but the test looks for the close after the
        // next check, one second later.
        scene.Controller.ClaimBonusReward("mega_1", 2);
        scene.At(10_000_002);

        Assert.Equal(["mega_1"], scene.Closed);
        Assert.Equal(CloseReasonType.AllPromotionsBoughtAndClaimed, scene.Saved.ClosedMegaPromotions["mega_1"].CloseReason);
        Assert.Equal([0, 1, 2], scene.Claimed.Select(c => c.Index));
    }

    [Fact]
    public void A_claim_beyond_a_shortened_bonus_config_logs_and_gives_nothing_and_a_removed_config_drops_the_promotion()
    {
        using var scene = new Scene();
        scene.Activate();
        // Puts the config and the saved track out of step: the track was made with three rewards,
        // the config now has two, so index 2 has nothing behind it.
        Scene.Config.MegaPromotionBonusRewards["mega_1"].RemoveAt(2);
        using var log = new LogCapture();

        scene.Controller.ClaimBonusReward("mega_1", 2);

        Assert.Empty(scene.Claimed);
        Assert.Equal(["MegaPromotion> Something wrong. Cannot find reward for mega_1 with index 2"], log.Errors);
        // The saved track has shrunk from three entries to the two that the config still
        // describes.
        Assert.Equal(2, scene.Track.Count);

        // A promotion whose config is gone still publishes its close, but leaves no entry among
        // the closed ones, unlike an end by time or by claims.
        Scene.Config.MegaPromotions.Remove("mega_1");
        scene.Controller.UpdateFromConfig();
        Assert.Equal(["mega_1"], scene.Closed);
        Assert.Empty(scene.Saved.ActiveMegaPromotions);
        Assert.Empty(scene.Saved.ClosedMegaPromotions);
    }
}
