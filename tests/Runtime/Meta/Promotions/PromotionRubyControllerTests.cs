/*
 * Checks the ruby promotion, a track of free and premium rewards by player level, inside a started
 * game scene. RubyWorld writes the offer "r" with the content "rp" into the loaded config, sets
 * the player's level and records the controller's events in order. Tests activate the track, claim
 * rewards and shift the server time. They then compare the saved reward states and the published
 * events. An unbought track ends by time, whereas a bought one stays until its last reward is
 * claimed.
 */
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionRubyControllerTests
{
    private sealed class Fires : IPromotionTrigger
    {
        public bool IsTriggered(PromotionParametersConfig config) => true;
    }

    /// <summary>A started scene whose ruby controller runs a track of gem rewards over the level keys 0 to 7.</summary>
    private sealed class RubyWorld : IDisposable
    {
        /// <summary>
        /// The level must be given here because activation uses it to decide which rewards start
        /// unlocked. The extra JSON can set any field of the row, but id, type and trigger are
        /// overwritten afterwards.
        /// </summary>
        public RubyWorld(int level, string extra = """{"timer":600}""")
        {
            Scene = new GameSceneHarness();
            Scene.RunUntilStarted();
            var config = ProjectContext.Instance!.SpecificConfigContainer!;
            Row = JsonConvert.DeserializeObject<PromotionParametersConfig>(extra)!;
            Row.Id = "r";
            Row.Type = PromotionType.RubyPromotion;
            Row.Trigger = PromotionTriggerType.Level;
            config.AllPromotionsParameters["r"] = Row;
            config.PromotionsSegmentationConfig["r"] = JsonConvert.DeserializeObject<List<PromotionSegmentationConfig>>(
                """[{"contentId":"rp","paymentsCriteria":[]}]""")!;
            // The free reward comes first, 1 gem, and the premium one second, 2 gems. Tests rely
            // on this order when they read a level's rewards by index 0 or 1.
            const string pair = "[{\"isPremium\":false,\"reward\":{\"rewardType\":\"Gem\",\"rewardAmount\":\"1\"}},"
                + "{\"isPremium\":true,\"reward\":{\"rewardType\":\"Gem\",\"rewardAmount\":\"2\"}}]";
            var levels = string.Join(",", Enumerable.Range(0, 8).Select(static k => "\"" + k + "\":" + pair));
            config.RubyPromotionContentConfig["rp"] = JsonConvert.DeserializeObject<RubyPromotionContentItemConfig>(
                "{\"androidId\":\"ruby\",\"levelRewards\":{" + levels + "}}")!;
            User.Persistent.ReadWrite.Level = level;
            var ruby = Ruby;
            ruby.ContentClaimed.Subscribe(c => Published.Add("Claimed " + c.Level));
            ruby.PromotionClosed.Subscribe(_ => Published.Add("Closed"));
            ruby.DataChanged.Subscribe(_ => Published.Add("DataChanged"));
            ruby.PromotionPurchased.Subscribe(_ => Published.Add("Purchased"));
            ruby.PromotionActivated.Subscribe(a => Published.Add("Activated " + a.PromotionId + " " + a.ContentId));
        }

        public GameSceneHarness Scene { get; }
        public PromotionParametersConfig Row { get; }
        public PromotionRubyController Ruby => Scene.Root.PromotionRubyController!;
        public UserDataContainer User => ProjectContext.Instance!.UserDataContainer!;
        public RubyPromotionData Saved => User.RubyPromotionData.ReadWrite;
        public List<string> Published { get; } = new();

        public void Activate()
        {
            Ruby.HandlePromotionTriggerInvoked(PromotionTriggerType.Level, new Fires());
            Scene.Runner.Frames(3);
        }

        /// <summary>
        /// Runs frames until the claim is done, at most 100, since the claim is asynchronous. A
        /// refused claim completes as well and shows only in the log.
        /// </summary>
        public void Claim(int level, bool premium)
        {
            var task = Ruby.TryClaimContent(level, premium);
            Scene.Runner.Until(() => task.IsCompleted, 100);
        }

        public void Pass(long seconds) => ServerTime.GameStartupUtc += seconds;

        public void Dispose()
        {
            Scene.Dispose();
        }
    }

    /// <summary>
    /// Sorts by level, so that position k of the result is the state of level k on the chosen side.
    /// </summary>
    private static RubyPromotionRewardState[] States(RubyWorld w, bool premium) =>
        w.Saved.LevelRewards!.OrderBy(static e => e.Key).Select(e => e.Value.First(r => r.IsPremium == premium).State).ToArray();

    [Fact]
    public void A_track_unlocks_the_reached_levels_free_and_premium_alike_and_writes_its_lines_with_numbers()
    {
        // Level 4 is itself included: 0 to 4 are unlocked and 5 to 7 locked. The premium side gets
        // the same states although nothing has been bought, so LevelUnlocked alone says nothing
        // about the purchase.
        using var w = new RubyWorld(level: 4);
        w.Activate();

        Assert.Equal(["Activated r rp", "DataChanged"], w.Published);
        var expected = Enumerable.Range(0, 8).Select(static k => k <= 4 ? RubyPromotionRewardState.LevelUnlocked : RubyPromotionRewardState.LevelLocked);
        Assert.Equal(expected, States(w, false));
        Assert.Equal(expected, States(w, true));
        Assert.True(w.Ruby.HasClaimableContent());
        var json = global::Tests.Runtime.Data.User.RecordJson.Write(w.Saved);
        // The saved form writes enums as numbers and amounts as strings. Renaming an enum member
        // leaves existing saves readable, but changing its number does not.
        Assert.Contains("\"reward\":{\"rewardType\":0,\"rewardId\":\"\",\"rewardAmount\":\"1\",\"cardRarity\":0,\"scrollType\":0,", json);
        Assert.Equal(RubyPromotionRewardState.LevelUnlocked,
            global::Tests.Runtime.Data.User.RecordJson.Read<RubyPromotionData>(json).LevelRewards![4][1].State);
    }

    [Fact]
    public void Claims_give_instant_rewards_without_popup_and_refuse_locked_levels()
    {
        using var w = new RubyWorld(level: 4);
        w.Activate();
        var gems = ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

        w.Claim(2, false);
        Assert.Equal(gems + 1, ProjectContext.Instance.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.False(w.Scene.Root.PopupController!.IsAnyPopupOpen);
        Assert.Equal(RubyPromotionRewardState.Claimed, w.Saved.LevelRewards![2][0].State);

        // Level 7 exists but is above the player's 4, while level 9 is not on the track at all, so
        // each is refused with its own message. Neither refusal publishes an event, which the list
        // at the end confirms.
        w.Claim(7, false);
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionRubyController> Can't claim content for level: 7, is premium: False, state: LevelLocked");
        w.Claim(9, false);
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionRubyController> No content for level: 9");
        Assert.Equal(["Activated r rp", "DataChanged", "Claimed 2"], w.Published);
    }

    [Theory]
    [InlineData(UniversalRewardType.Gem, true)]
    [InlineData(UniversalRewardType.Elixir, true)]
    [InlineData(UniversalRewardType.Coin, true)]
    [InlineData(UniversalRewardType.Chest, false)]
    [InlineData(UniversalRewardType.RandomCard, false)]
    public void Only_resources_are_instant(UniversalRewardType type, bool instant)
    {
        using var w = new RubyWorld(level: 0);
        Assert.Equal(instant, w.Ruby.IsInstantReward(type));
    }

    [Fact]
    public void An_unbought_track_ends_at_the_first_tick_after_its_end()
    {
        using var w = new RubyWorld(level: 0);
        w.Activate();
        // At exactly 600 seconds the track is still active, and it ends at 601, so the end moment
        // itself belongs to the offer. TryEndPromotion is called directly because shifting the
        // time runs no tick.
        w.Pass(600);
        w.Ruby.TryEndPromotion();
        Assert.True(w.Ruby.IsPromotionActive);
        w.Pass(1);
        w.Ruby.TryEndPromotion();
        Assert.False(w.Ruby.IsPromotionActive);
        Assert.Equal(["Closed", "DataChanged"], w.Published.TakeLast(2));
    }

    [Fact]
    public void A_bought_track_outlives_its_end_until_everything_is_claimed()
    {
        // Level 7 unlocks the whole track, so that all 16 rewards can be claimed.
        using var w = new RubyWorld(level: 7);
        w.Activate();
        w.Ruby.ActivatePremiumFromWeb();
        w.Published.Clear();
        // A second premium activation must change nothing, and the list cleared just before proves
        // that it publishes no event.
        w.Ruby.ActivatePremiumFromWeb();
        Assert.Empty(w.Published);

        // Far beyond the 600 second timer; an unbought track would end at this call.
        w.Pass(3600);
        w.Ruby.TryEndPromotion();
        Assert.True(w.Ruby.IsPromotionActive);
        for (var k = 0; k < 8; k++)
        {
            w.Claim(k, false);
            // Leaves out the premium reward of level 7. After the loop 15 of the 16 rewards are
            // claimed and the track is still open, so the single claim that follows is what closes
            // it.
            if (k < 7) w.Claim(k, true);
        }
        Assert.True(w.Ruby.IsPromotionActive);
        w.Published.Clear();
        w.Claim(7, true);

        Assert.Equal(["Claimed 7", "Closed", "DataChanged"], w.Published);
        Assert.False(w.Ruby.IsPromotionActive);
    }
}
