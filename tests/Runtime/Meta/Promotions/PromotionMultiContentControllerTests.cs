/*
 * Runs the multi pack promotion inside a started game, from activation through purchases to its
 * end and repeat. MultiWorld starts the game, adds the offer "m" to the loaded config and records
 * what the controller publishes. Tests activate the offer, grant packs through the purchase
 * processor as if a store had confirmed them, and move the server time to reach timers. The last
 * test leaves "m" aside and checks that the shipped offers refer to existing store products.
 */
using External.IAP;
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionMultiContentControllerTests
{
    /// <summary>
    /// Always fires, so whether an activation succeeds depends on the controller's own checks and
    /// not on the trigger.
    /// </summary>
    private sealed class Fires : IPromotionTrigger
    {
        public bool IsTriggered(PromotionParametersConfig config) => true;
    }

    /// <summary>The whole game with an offer "m" of three packs m1 to m3, each of n gems for pack n.</summary>
    private sealed class MultiWorld : IDisposable
    {
        public MultiWorld(string secondPrice = "Real", string thirdAmount = "3")
        {
            Scene = new StartupHarness();
            // The config, the user data and the controller used below are reachable only after the
            // game has started, so this has to come first.
            Scene.RunUntilGameStarted();
            var config = ProjectContext.Instance!.SpecificConfigContainer!;
            config.AllPromotionsParameters["m"] = new PromotionParametersConfig
            {
                Id = "m", Type = PromotionType.MultiPromotion, Trigger = PromotionTriggerType.Level, TimerDuration = 600,
                AfterHowManySecondsToRepeat = 86400,
            };
            // The id "missing" has no entry in PromotionContent. Activation leaves it out and
            // keeps the order of the others, so the saved packs are m1, m2 and m3.
            config.PromotionsMultiContent["m"] = ["m1", "missing", "m2", "m3"];
            string[] prices = ["Real", secondPrice, "Both"];
            string[] amounts = ["1", "2", thirdAmount];
            for (var i = 0; i < 3; i++)
                config.PromotionContent["m" + (i + 1)] = JsonConvert.DeserializeObject<PromotionContentConfigList>("{\"id\":\"m" + (i + 1)
                    + "\",\"priceType\":\"" + prices[i] + "\",\"androidId\":\"mp" + (i + 1) + "\",\"content\":[{\"rewardType\":\"Gem\",\"rewardAmount\":\""
                    + amounts[i] + "\"}]}")!;
            var c = Controller;
            c.PromotionActivated.Subscribe(a => Published.Add("Activated " + a.PromotionId));
            c.PromotionPurchased.Subscribe(id => Published.Add("Purchased " + id));
            c.PromotionClosed.Subscribe(id => Published.Add("Closed " + id));
        }

        public StartupHarness Scene { get; }
        public GameContext Root => Scene.Game!;
        public PromotionMultiContentController Controller => Root.PromotionMultiContentController!;
        public MultiContentPromotionData Saved => ProjectContext.Instance!.UserDataContainer!.MultiContentPromotionData.ReadWrite;
        public List<string> Published { get; } = new();
        public System.Numerics.BigInteger Gems => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

        /// <summary>
        /// The task is returned unawaited after three frames, so that a test can inspect a failure
        /// in it instead of having it thrown here.
        /// </summary>
        public Task Activate()
        {
            var config = ProjectContext.Instance!.SpecificConfigContainer!.AllPromotionsParameters["m"]!;
            var task = Controller.TryActivatePromotion(config, PromotionTriggerType.Level, new Fires());
            Scene.Runner.Frames(3);
            return task;
        }

        public void Grant(string contentId)
        {
            // Delivers a paid pack without going through TryBuy. The loop then closes popups again
            // and again over 50 frames, because the reward flow may open one only after some
            // frames have passed.
            Root.MultiContentPromotionPurchaseProcessor!.ProcessPurchase(PurchaseInfo.Empty with { Id = "mp", ContentId = contentId });
            for (var i = 0; i < 10; i++)
            {
                _ = Root.PopupController!.CloseAll();
                Scene.Runner.Frames(5);
            }
        }

        /// <summary>
        /// Moves the startup time and with it ServerTime.CurrentUtc; no frames run, so timers react
        /// only at the next tick or call.
        /// </summary>
        public void Pass(long seconds) => ServerTime.GameStartupUtc += seconds;

        public void Dispose()
        {
            Scene.Dispose();
        }
    }

    [Fact]
    public void The_third_of_three_buys_ends_the_offer_and_its_repeat_waits_a_day_from_the_end()
    {
        using var w = new MultiWorld();
        w.Activate();
        Assert.Equal(["m1", "m2", "m3"], w.Saved.CurrentContentData!.Select(static c => c.ContentId));
        var gems = w.Gems;

        w.Grant("m1");
        w.Grant("m2");
        Assert.True(w.Controller.IsPromotionActive);
        w.Grant("m3");

        Assert.Equal(["Activated m", "Purchased m1", "Purchased m2", "Purchased m3", "Closed m"], w.Published);
        Assert.Equal(gems + 6, w.Gems);
        Assert.False(w.Controller.IsPromotionActive);
        var end = Assert.Single(w.Saved.History["m"]);

        // Subtracting the current time sets the clock to an exact moment, whatever time the test
        // has used so far. One second short of 86400 after the recorded end the offer is refused,
        // and at 86400 it starts again. The wait counts from the end, not from the activation.
        w.Pass(end + 86399 - ServerTime.CurrentUtc);
        w.Activate();
        Assert.False(w.Controller.IsPromotionActive);
        w.Pass(end + 86400 - ServerTime.CurrentUtc);
        w.Activate();
        Assert.True(w.Controller.IsPromotionActive);
    }

    [Theory]
    [InlineData("Gems")]
    [InlineData("Free")]
    public void A_pack_not_sold_for_money_cannot_be_bought(string price)
    {
        using var w = new MultiWorld(secondPrice: price);
        w.Activate();
        w.Controller.TryBuy("m2");
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionMultiContentController> Trying to buy a promotion with no real price type.");
    }

    [Fact]
    public void An_amount_beyond_the_signed_64_bit_range_fails_the_activation()
    {
        // The amount is 2 to the power of 63, one more than a signed 64-bit number can hold. The
        // exception stays in the returned task, wrapped in an AggregateException, hence the look
        // at InnerException.
        using var w = new MultiWorld(thirdAmount: "9223372036854775808");
        var task = w.Activate();
        Assert.IsType<OverflowException>(task.Exception?.InnerException);
        Assert.False(w.Controller.IsPromotionActive);
    }

    [Fact]
    public void A_paid_pack_of_a_replaced_offer_still_gives_its_configured_rewards_and_the_offer_ends_by_time()
    {
        using var w = new MultiWorld();
        w.Activate();
        // Removing m1 from the saved offer imitates a purchase that arrives after its offer was
        // replaced. The reward, 1 gem, then comes from the config. The id "gone" is in neither
        // place, so it is only logged.
        w.Saved.CurrentContentData!.RemoveAt(0);
        var gems = w.Gems;
        w.Grant("m1");
        Assert.Equal(gems + 1, w.Gems);
        w.Grant("gone");
        Assert.Contains(w.Scene.Logged, m => m.Text == "PromotionMultiContentController> Purchased content is not in the promotion and has no config: gone");

        // The timer lasts 600 seconds, so 601 is past its end. The frames are needed because the
        // offer is closed by the running game, not by the change of time itself.
        w.Pass(601);
        w.Scene.Runner.Frames(70);
        Assert.False(w.Controller.IsPromotionActive);
        Assert.Equal("Closed m", w.Published[^1]);
    }

    [Fact]
    public void The_shipped_offers_link_their_packs_and_ladder_to_store_products()
    {
        using var w = new MultiWorld();
        var config = ProjectContext.Instance!.SpecificConfigContainer!;
        var products = ProjectContext.Instance.GlobalAppConfigsContainer!.IAP!.AllProducts;

        var packs = config.PromotionsMultiContent["multi_01"].Select(id => config.PromotionContent[id]!).ToList();
        Assert.Equal(3, packs.Count);
        Assert.All(packs, p => Assert.Equal(PriceType.Real, p.PriceTypeOriginal));
        Assert.All(packs, p => Assert.True(products.ContainsKey(p.OfferId!), p.OfferId));
        // Two packs with the same product id could not be told apart by their purchase, so the
        // three ids must differ.
        Assert.Equal(3, packs.Select(static p => p.OfferId).Distinct().Count());

        // The ladder is found through the segmentation config, whose first entry for "delayed_01"
        // names the content to look up. Its steps must ask for days 1, 2 and 3 in that order, and
        // the first is the paid one.
        var ladder = config.PromotionDelayedRewardsContentConfig[config.PromotionsSegmentationConfig["delayed_01"][0].PromotionContentId];
        Assert.Equal([1, 2, 3], ladder.Select(static s => s.RequirementValue));
        Assert.All(ladder, s => Assert.Equal(DelayedRewardsPromotionContentRequirementType.Days, s.RequirementType));
        Assert.Equal(PriceType.Real, ladder[0].PriceType);
        Assert.True(products.ContainsKey(ladder[0].AndroidId));
    }
}
