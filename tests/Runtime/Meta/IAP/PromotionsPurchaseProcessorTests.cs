/*
 * Covers promotion purchases paid through the store or with gems, and the turning of rewards into
 * the items shown to the player. The nested Scene starts a game scene, writes offers into the
 * shared config and records stream events in one list, so tests can compare the order in which
 * they fire across streams. Confirmations and NotEnoughGems replace the two gem popups, which lets
 * a test decide the player's answer. A test creates its scene first, then its offers and balance,
 * and only then buys, because config and user data are reached through the ProjectContext the
 * scene brings up.
 */
using System.Numerics;
using External.IAP;
using Newtonsoft.Json;
using Platform.Store;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Items;
using Runtime.Data.User.Promotions;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Purchase;
using Tests.Runtime.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.IAP;

/// <summary>Promotion purchases in a running game scene: the store road, the gem road and the reward table.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionsPurchaseProcessorTests
{
    /// <summary>
    /// Owns the harness; disposing the scene ends the game it runs.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        private readonly GameSceneHarness _harness;

        public Scene()
        {
            _harness = new GameSceneHarness();
            _harness.RunUntilStarted();
            // Three streams write into the one Order list with a prefix each, so their relative
            // order can be asserted. They are subscribed once the scene has started, when the
            // processor and the promotions controller exist.
            Processor.PurchaseStreamBeforePromotionClosed.Subscribe(p => Order.Add("before " + p.PromotionId));
            Processor.PurchasedStream.Subscribe(p => Order.Add("purchased " + p.PromotionId));
            Processor.PromotionBought.Subscribe(Bought.Add);
            _harness.Root.PromotionsController!.PromotionClosed.Subscribe(id => Order.Add("closed " + id));
        }

        public static SpecificConfigContainer Config => ProjectContext.Instance!.SpecificConfigContainer!;
        public PromotionsPurchaseProcessor Processor => _harness.Root.PromotionsPurchaseProcessor!;
        public List<string> Order { get; } = new();
        public List<PromotionBoughtData> Bought { get; } = new();
        public List<string> Logged
        {
            get
            {
                // Analytics lines are written with a delay, so each read waits for them first and
                // then returns a copy of the texts.
                _harness.WaitForAnalytics();
                return _harness.Logged.Select(m => m.Text).ToList();
            }
        }

        public BigInteger Gems
        {
            get => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;
            set => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadWrite.Value = value;
        }

        /// <summary>
        /// Only journal records with the reason SpendPromotion, so gems gained or spent for other
        /// reasons do not disturb the count. The journal must have been initialized for spends to
        /// be found.
        /// </summary>
        public List<global::External.ResourceJournal.ResourceJournalRecord> Spends =>
            ProjectContext.Instance!.ResourceJournalStore!.Records.Where(r => r.Reason == "SpendPromotion").ToList();

        /// <summary>
        /// Registers an offer under one id in both parameter tables and the content table. The
        /// content argument is raw JSON for the reward array, and the gem price is written as 250
        /// whatever the price type.
        /// </summary>
        public void Offer(string id, string content, PriceType price = PriceType.Real)
        {
            var row = new PromotionParametersConfig { Id = id, Trigger = PromotionTriggerType.None };
            Config.PromotionParameters[id] = row;
            Config.AllPromotionsParameters[id] = row;
            Config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
                $$"""{"id":"{{id}}","priceType":"{{price}}","priceInGems":250,"content":{{content}}}""")!;
        }

        /// <summary>
        /// Uses the id for both product and content. Reading Result relies on the purchase
        /// finishing without further frames, since nothing advances the loop during the call.
        /// </summary>
        public bool Purchase(string id, bool restoring = false) =>
            Processor.ProcessPurchase(new PurchaseInfo(null, null, "Promotion", id, id, "", "tx_" + id, ProductType.Consumable, restoring, false)).Result;

        /// <summary>
        /// Swaps the popup controller the factory gives out for type T, so it must be called before
        /// the code under test asks for that popup.
        /// </summary>
        public void Replace<T>(T controller) where T : class => _harness.Root.PopupControllerFactory!.Replace(() => controller);

        public void Frames(int count) => _harness.Runner.Frames(count);

        /// <summary>
        /// Runs frames while waiting, for tasks that can finish only if the game loop goes on.
        /// </summary>
        public void Complete(Task task) => FramePump.Complete(_harness.Runner, task).GetAwaiter().GetResult();

        public void Dispose() => _harness.Dispose();
    }

    /// <summary>
    /// Returns a subject in place of a popup, so a test confirms by calling OnNext, as often as it
    /// likes.
    /// </summary>
    private sealed class Confirmations : PromotionsHardResourceConfirmPopupController
    {
        public Subject<Unit> Confirmed { get; } = new();

        public override Task<Observable<Unit>> Show(string priceText) => Task.FromResult<Observable<Unit>>(Confirmed);
    }

    /// <summary>
    /// Notes the missing amount and answers false, as a player who declines to buy more gems.
    /// </summary>
    private sealed class NotEnoughGems() : BuyAbsentRubiesPopupController(null!)
    {
        public List<BigInteger> Offered { get; } = new();

        public override Task<bool> OfferToBuyRubies(BigInteger missing)
        {
            Offered.Add(missing);
            return Task.FromResult(false);
        }
    }

    private const string GemsAndElixir = """[{"rewardType":"Gem","rewardAmount":"100"},{"rewardType":"Elixir","rewardAmount":"40"}]""";

    [Fact]
    public void A_store_purchase_gives_the_rewards_and_then_marks_the_offer_bought_between_its_two_streams()
    {
        using var scene = new Scene();
        scene.Offer("pack_1", GemsAndElixir);
        // Taken before buying, so the check is on the difference of 100 and not on the scene's
        // starting balance.
        var gems = scene.Gems;

        Assert.True(scene.Purchase("pack_1"));

        Assert.Equal(gems + 100, scene.Gems);
        Assert.Contains(scene.Logged, t => t.Contains("AnalyticsEvent:  hard_get", StringComparison.Ordinal) && t.Contains("\"source\":\"promotions\"", StringComparison.Ordinal));
        // The first stream fires while the offer is still open and the second after it has closed;
        // listeners on either side depend on that order.
        Assert.Equal(["before pack_1", "closed pack_1", "purchased pack_1"], scene.Order);
        // A store purchase is reported with true and a gem price of 0; the gem road below reports
        // false and 250.
        Assert.Equal(new PromotionBoughtData("pack_1", "", true, 0), Assert.Single(scene.Bought));
    }

    [Fact]
    public void A_restore_marks_the_offer_bought_without_the_purchase_streams_and_an_offer_without_content_is_refused()
    {
        using var scene = new Scene();
        scene.Offer("pack_2", """[{"rewardType":"Gem","rewardAmount":"10"}]""");

        Assert.True(scene.Purchase("pack_2", restoring: true));
        // No offer was set up under gone_3, so it is refused. It must also leave no trace in Order
        // or Bought, which the exact comparisons below confirm.
        Assert.False(scene.Purchase("gone_3"));

        // The offer is closed, but the entries before and purchased are missing, unlike in an
        // ordinary store purchase.
        Assert.Equal(["closed pack_2"], scene.Order);
        Assert.Equal("pack_2", Assert.Single(scene.Bought).PromotionId);
    }

    [Fact]
    public void A_gem_offer_asks_once_takes_its_price_once_and_is_bought_without_the_purchase_streams()
    {
        using var scene = new Scene();
        scene.Offer("gems_4", """[{"rewardType":"Elixir","rewardAmount":"10"}]""", PriceType.Gems);
        var confirm = new Confirmations();
        scene.Replace<PromotionsHardResourceConfirmPopupController>(confirm);
        // Enough for one payment of 250 but not for two, so one charge must leave exactly 50.
        scene.Gems = 300;
        // Gem has to be a tracked resource and the journal initialized before the purchase,
        // otherwise there would be no spend record to inspect.
        ProjectContext.Instance!.GlobalConfigContainer!.ResourceJournalConfig.TrackedResources.Add("Gem");
        ProjectContext.Instance.ResourceJournalStore!.Initialize(TestSaveRoot.Path_, "journal.json", null, null);
        var data = new PromotionViewData { PromotionId = "gems_4", PriceType = PriceType.Gems, GemPriceInt = 250 };

        scene.Processor.OnBuyButtonClicked(new PromotionBuyClickEvent(data, null));
        // The click only starts the flow; these frames let it reach the confirmation and subscribe
        // before a value is sent.
        scene.Frames(2);
        confirm.Confirmed.OnNext(Unit.Default);
        // A second confirmation, like a double press. It must change nothing: one spend record,
        // one bought entry, one closing.
        confirm.Confirmed.OnNext(Unit.Default);

        Assert.Equal(50, scene.Gems);
        var spend = Assert.Single(scene.Spends);
        // The journal holds the change as signed text and names the promotion it paid for.
        Assert.Equal(("-250", "gems_4"), (spend.Delta, spend.Extra["promotionId"]));
        Assert.Equal(new PromotionBoughtData("gems_4", "", false, 250), Assert.Single(scene.Bought));
        Assert.Equal(["closed gems_4"], scene.Order);
    }

    [Fact]
    public void Too_few_gems_offer_the_missing_ones_and_an_offer_gone_before_the_confirmation_keeps_the_gems()
    {
        using var scene = new Scene();
        scene.Offer("gems_5", "[]", PriceType.Gems);
        var offer = new NotEnoughGems();
        scene.Replace<BuyAbsentRubiesPopupController>(offer);
        var data = new PromotionViewData { PromotionId = "gems_5", PriceType = PriceType.Gems, GemPriceInt = 250 };
        // One gem short of 250, so the amount offered must be 250 - 249 = 1.
        scene.Gems = 249;

        // Pumped to its end, because the flow waits on popup work while the loop runs.
        scene.Complete(scene.Processor.OnHardResourcePromotionButtonClicked(data, null));
        Assert.Equal([BigInteger.One], offer.Offered);

        scene.Gems = 300;
        // Now the balance is enough but the content has vanished, as if the offer ended while the
        // confirmation was open. The purchase is called directly, past the popup, and must check
        // the content before it takes gems.
        Scene.Config.PromotionContent.Remove("gems_5");
        scene.Processor.HardResourcePurchase(data, 250);
        Assert.Equal(300, scene.Gems);
        Assert.Empty(scene.Bought);
    }

    [Fact]
    public void A_random_scroll_shows_one_entry_per_type_drawn_and_a_daily_package_its_days_with_one_warning()
    {
        using var scene = new Scene();
        // Gives two item types a config with a scroll formula and level 1 for the draw to work
        // with.
        foreach (var type in new[] { RareItemType.ObstacleReward, RareItemType.CriticalHitChance })
        {
            ProjectContext.Instance!.GlobalConfigContainer!.RareItemsConfig[type] = new RareItemConfig { Type = type, RandomScrollFormula = "1" };
            ProjectContext.Instance.GlobalUserDataContainer!.RareItemsContainer.GetItemSafe(type).Level = 1;
        }
        // A package with one reward for each of two days; they are different types, so the order
        // of the days can be checked too.
        var daily = new PromotionDailyReward
        {
            Type = UniversalRewardType.DailyRewards, Id = "daily_1",
            RewardsPerDay = [new GemPromotionReward { Type = UniversalRewardType.Gem, Amount = 5 }, new ElixirPromotionReward { Type = UniversalRewardType.Elixir, Amount = 7 }],
        };
        var scrolls = scene.Processor.AddReward(new RandomScrollPromotionReward { Type = UniversalRewardType.RandomScroll, Amount = 5 }, "promotions", "p").ToList();
        var days = scene.Processor.AddReward(daily, "promotions", "p").ToList();

        Assert.All(scrolls, s => Assert.IsType<ScrollPromotionReward>(s));
        // Draws of the same type are merged: five draws falling 3 and 2 on two types give two
        // entries with the amounts 3 and 2. The sum must stay 5, and no type may appear twice.
        Assert.Equal(5, scrolls.Sum(s => ((ScrollPromotionReward)s).Amount));
        Assert.Equal(scrolls.Count, scrolls.Select(s => ((ScrollPromotionReward)s).RareItemType).Distinct().Count());

        var items = scene.Processor.CreateItems(days);
        // The package itself yields no item, only the rewards of its days in their order. It is
        // named in a single log line, not once per day.
        Assert.Equal([UniversalRewardType.Gem, UniversalRewardType.Elixir], items.Select(i => i.RewardType));
        Assert.Single(scene.Logged, t => t.Contains("Unhandled promotion reward view on buy. Type DailyRewards", StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_without_ads_is_named_by_keys_the_language_table_holds()
    {
        using var scene = new Scene();

        // One reward becomes two items here, and both need a name the player can read.
        var items = scene.Processor.CreateItems([new TemporaryNoAdsPromotionReward { Type = UniversalRewardType.TemporaryNoAds, Amount = 86400 }]);

        // Looks the keys up in the packed localisation index itself, with exact case, so a key
        // missing from the shipped table fails here and not on the player's screen.
        var index = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(global::Engine.Device.AppPaths.Content("packs", "LocaleIndexData", "LocalisationIndex.json")))!;
        var keys = index["keys"]!.AsArray().Select(static k => k!.GetValue<string>()).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(2, items.Count);
        Assert.All(items, i => Assert.Contains(i.NameKey!, keys));
    }

    [Fact]
    public void A_mega_claim_of_an_unhandled_reward_logs_it_and_gives_nothing()
    {
        using var scene = new Scene();
        var gems = scene.Gems;

        // Goes through the claim with a reward type it has no case for: the call must return
        // without throwing, log the type and leave the balance alone.
        scene.Processor.GiveMegaPromotionReward(new BonusRewardEvent("mega_1", 0, new MysteryPagePromotionReward { Type = UniversalRewardType.MysteryPage, Amount = 3 }));

        // The list is searched for a whole entry, so the logged text must match exactly.
        Assert.Contains("Unsupported prize type MysteryPage", scene.Logged);
        Assert.Equal(gems, scene.Gems);
    }
}
