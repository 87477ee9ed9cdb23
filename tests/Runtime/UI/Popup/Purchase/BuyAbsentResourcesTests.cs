/*
 * Plays through the offers to buy missing resources or gems in a started game, from the popup's
 * buttons to the balances, the journal and the shop. Every test builds its own Game, which swaps
 * the shop window for a recorder. A test sets balances and prices, starts an offer with Run or
 * OnLoop, picks up the popup with Open, presses a button with Tap and reads the outcome through
 * Answer or the Shop list. Balances have to be set before the offer starts, because the shortage
 * follows from them. The shared collection keeps these tests from running in parallel with others
 * that touch process-wide state.
 */
using System.Numerics;
using Engine.Async;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.UI.Popup;
using Runtime.UI.Popup.BuyAbsentResources;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Purchase;

/// <summary>The offer of missing upgrade resources for gems, and of missing gems, in a started game.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BuyAbsentResourcesTests
{
    private sealed class Game : IDisposable
    {
        public readonly StartupHarness Harness = new();
        public readonly List<string> Shop = new();

        public Game()
        {
            Harness.RunUntilGameStarted();
            Harness.Runner.Frames(2);
            // The recorder writes into the Shop list, so a test can check which calls reached the
            // shop, and in which order, without the real window.
            Scene.WindowControllerFactory.Replace<ShopWindowController>(() => new RecordingShop(Shop));
        }

        public global::Runtime.Installer.Game.GameContext Scene => Harness.Game!;
        public PopupController Popups => Scene.PopupController;
        public SpecificConfigContainer Config => Harness.Root!.SpecificConfigContainer!;

        public BigInteger Gems
        {
            get => Harness.Root!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;
            set => Harness.Root!.GlobalUserDataContainer!.HardResource.ReadWrite.Value = value;
        }

        public BigInteger Elixir
        {
            get => Harness.Root!.UserDataContainer!.ElixirResource.Value;
            set => Harness.Root!.UserDataContainer!.ElixirResource.Value = value;
        }

        /// <summary>A found card that lacks copies and elixir for its next level.</summary>
        public (string Id, CardResource Card) ShortCard()
        {
            // Takes the first configured card. A level of 1 or more is kept and a lower one raised
            // to 1; copies and elixir are both zeroed, so the whole target of the next level is
            // missing. Callers that need some elixir must set it after this call.
            var config = Config.Cards.Values.First();
            var card = Harness.Root!.UserDataContainer!.CardContainer[config.Id];
            card.Level = Math.Max(card.Level, 1);
            card.Value = 0;
            Elixir = 0;
            return (config.Id, card);
        }

        public Task<bool> Run(Func<Task<bool>> start)
        {
            // Hands back the offer's task still running, since it waits for a button press that
            // the test makes later. The wait is only for the task to exist, that is, for the loop
            // to have called start.
            Task<bool>? task = null;
            Harness.OnLoop(() => task = start());
            Harness.RunUntil(() => task != null);
            return task!;
        }

        /// <summary>The popup on top once it is a <typeparamref name="T"/> other than <paramref name="not"/>.</summary>
        public T Open<T>(BasePopupProvider? not = null) where T : BasePopupProvider
        {
            // The exclusion matters where one popup opens another of the same type: without it,
            // the popup already on top would satisfy the wait at once. A destroyed popup is not
            // accepted either.
            Harness.RunUntil(() => Popups.LastOpenedPopup is T { Destroyed: false } p && p != not);
            return (T)Popups.LastOpenedPopup!;
        }

        public void Tap(BuyAbsentResourcesProvider view, bool action)
        {
            // True presses the action button, false the close button, which declines. The press
            // runs on the loop, and two frames then let its handlers act.
            Harness.OnLoop(() => (action ? view.ActionButtonProvider!.Button : view.PopupHeaderProvider!.CloseButton!).OnClick.Invoke());
            Harness.Runner.Frames(2);
        }

        /// <summary>The answer of a finished offer.</summary>
        public static bool Answer(Task<bool> task)
        {
            // Checking completion first makes an unfinished offer fail the test here instead of
            // blocking it on GetResult.
            Assert.True(task.IsCompletedSuccessfully);
            return task.GetAwaiter().GetResult();
        }

        public IBuyAbsentResourcesPopupController Controller => Popups.CreateController<IBuyAbsentResourcesPopupController>();

        public void Dispose() => Harness.Dispose();
    }

    /// <summary>
    /// The float 0.7f lies just under 0.7 and is cut to 0.6999, so 10000 elixir cost 6999 and 150
    /// cost 104.985, rounded up to 105. Likewise 0.01f is cut to 0.0099, and one crystal still
    /// costs a whole gem.
    /// </summary>
    [Theory]
    [InlineData("elixir", 10000, 0.7f, 6999)]
    [InlineData("elixir", 150, 0.7f, 105)]
    [InlineData("crystal", 1, 0.01f, 1)]
    [InlineData("card", 3, 0f, 0)]
    public void An_entry_costs_its_amount_times_the_unit_price_cut_to_four_decimals_and_rounded_up(string kind, int amount, float unit, int gems)
    {
        using var game = new Game();
        game.Config.GetAbsentResource.AbsentElixirPrice = unit;
        game.Config.GetAbsentResource.AbsentCrystalPrice = unit;
        // With the table emptied a card has no price for its rarity, so the card row expects 0 and
        // its unit value plays no part.
        game.Config.GetAbsentResource.AbsentCardPrice.Clear();
        ResourceBase resource = kind switch
        {
            "elixir" => game.Harness.Root!.UserDataContainer!.ElixirResource,
            "crystal" => game.Harness.Root!.GlobalUserDataContainer!.CrystalResource,
            _ => game.ShortCard().Card,
        };
        var prices = new BuyAbsentResourcesPriceProvider(game.Config, game.Scene.CardInfoProvider);
        var absent = new Dictionary<ResourceBase, BigInteger> { [resource] = amount };

        // With a single entry, the total and that entry's own price must agree.
        Assert.Equal(new BigInteger(gems), prices.GetPrice(absent));
        Assert.Equal(new BigInteger(gems), prices.GetPriceList(absent)[resource]);
    }

    [Fact]
    public void With_enough_gems_the_copies_and_elixir_are_given_then_the_gems_taken_and_journalled_once()
    {
        using var game = new Game();
        var (id, card) = game.ShortCard();
        var view = game.Scene.CardInfoProvider.GetCardViewModel(id)!;
        game.Config.GetAbsentResource.AbsentElixirPrice = 0.5f;
        game.Config.GetAbsentResource.AbsentCardPrice[view.Rarity] = 2f;
        // Copies cost 2 each; elixir costs 0.5, written as 5000 ten-thousandths, and adding 9999
        // before the whole-number division rounds up. An elixir target of 25 gives 134999 / 10000
        // = 13, for 12.5.
        var price = (view.ResourceTarget * 2) + ((view.ElixirTarget * 5000 + 9999) / 10000);
        // The 5 gems on top must be left over at the end, which shows that exactly the price was
        // taken.
        game.Gems = price + 5;
        var journal = game.Harness.Root!.ResourceJournalStore!;
        // The started game may have journalled entries already, so later checks skip this many
        // records.
        var before = journal.Records.Count;

        var result = game.Run(() => game.Controller.ShowForCard(id));
        var popup = game.Open<BuyAbsentResourcesProvider>();
        Assert.Equal("BuyNotEnoughResources_Header", popup.PopupHeaderProvider!.HeaderToken);
        Assert.True(popup.ResourcesContainer!.ActiveSelf);
        game.Tap(popup, action: true);

        Assert.True(Game.Answer(result));
        Assert.Equal(view.ResourceTarget, card.Value);
        Assert.Equal(view.ElixirTarget, game.Elixir);
        Assert.Equal(new BigInteger(5), game.Gems);
        var spends = journal.Records.Skip(before).Where(r => r.Reason == "SpendBuyAbsentResources").ToList();
        var spend = Assert.Single(spends);
        Assert.Equal("Gem", spend.Resource);
        // A spend is journalled as a negative amount: a price of 40 reads "-40".
        Assert.Equal((-price).ToString(), spend.Delta);
        Assert.Equal("BuyCardResourcesInfoProvider", spend.Extra["target"]);
        Assert.Contains(journal.Records.Skip(before), r => r.Reason == "BuyAbsent");
        game.Harness.RunUntil(() => popup.Destroyed || !game.Popups.IsPopupOpenedOfType<BuyAbsentResourcesProvider>());
    }

    [Fact]
    public void Short_of_gems_a_declined_offer_leaves_the_popup_waiting_and_an_accepted_one_closes_all_and_opens_the_shop_at_gems()
    {
        using var game = new Game();
        var (id, card) = game.ShortCard();
        game.Config.GetAbsentResource.AbsentElixirPrice = 1f;
        game.Gems = 0;

        var result = game.Run(() => game.Controller.ShowForCard(id));
        var popup = game.Open<BuyAbsentResourcesProvider>();
        game.Tap(popup, action: true);
        // Without gems the action button opens a second popup of the same type over the first,
        // this time offering gems; passing the first one makes Open wait for the new one.
        var offer = game.Open<BuyAbsentResourcesProvider>(popup);
        Assert.NotSame(popup, offer);
        Assert.True(offer.NotEnoughRubiesState!.ActiveSelf);
        Assert.False(offer.ResourcesContainer!.ActiveSelf);
        Assert.Equal("BuyNotEnoughResources_RubiesHeader", offer.PopupHeaderProvider!.HeaderToken);

        game.Tap(offer, action: false);
        game.Harness.RunUntil(() => offer.Destroyed);
        // Declining the gem offer does not answer the resource offer beneath it: its task stays
        // pending and its popup can be used again.
        Assert.False(result.IsCompleted);
        Assert.False(popup.Destroyed);

        // Elixir is zeroed again so that the second attempt starts from the same shortage as the
        // first.
        game.Elixir = 0;
        game.Tap(popup, action: true);
        var second = game.Open<BuyAbsentResourcesProvider>(popup);
        Assert.NotSame(offer, second);
        game.Tap(second, action: true);
        game.Harness.RunUntil(() => result.IsCompleted);

        // The answer is false even though the gem offer was accepted, because the player was sent
        // to the shop and the card got nothing.
        Assert.False(Game.Answer(result));
        game.Harness.RunUntil(() => !game.Popups.IsAnyPopupOpen);
        Assert.Equal(["Show AbsentBuy", "Scroll Gems"], game.Shop);
        Assert.Equal(BigInteger.Zero, card.Value);
    }

    [Fact]
    public void A_rare_item_offer_short_of_scrolls_gives_the_crystals_but_answers_false_and_a_locked_feature_shows_nothing()
    {
        using var game = new Game();
        var rare = game.Scene.RareItemsInfoProvider;
        // Takes the first rare item type that lacks something for its upgrade, so the test does
        // not depend on one particular type.
        var type = Enum.GetValues<RareItemType>().First(t => rare.GetAbsentResourcesForRareItemUpgrade(t).Count > 0);
        var crystals = game.Harness.Root!.GlobalUserDataContainer!.CrystalResource;
        crystals.Value = 0;
        game.Gems = 100000;
        // Read again after the crystals were zeroed, so any crystals the upgrade needs are counted
        // as missing in full.
        var absent = rare.GetAbsentResourcesForRareItemUpgrade(type);
        Assert.Contains(absent.Keys, k => k is RareItemResource);

        var result = game.Run(() => ((BuyAbsentResourcesPopupController)game.Controller).ShowForRareItem(type));
        var popup = game.Open<BuyAbsentResourcesProvider>();
        game.Tap(popup, action: true);
        game.Harness.RunUntil(() => result.IsCompleted);

        // Scrolls cannot be bought this way: they are reported as an unsupported type and the
        // answer is false, although the crystals of the same purchase are kept.
        Assert.False(Game.Answer(result));
        Assert.Contains(game.Harness.Errors, e => e.Text.StartsWith("Unsupported absent resource type RareItemResource", StringComparison.Ordinal));
        // Crystals are checked only if this type needs them; they started at zero, so the balance
        // must equal the missing amount.
        if (absent.Keys.OfType<CrystalResource>().Any()) Assert.Equal(absent[crystals], crystals.Value);

        game.Harness.RunUntil(() => !game.Popups.IsAnyPopupOpen);
        // A level of 999 keeps the shop locked for this player. The offer must then finish by
        // itself within three frames, with false and no popup.
        game.Config.UIUnlock[global::Runtime.Data.Config.UIButtons.Shop].Level = 999;
        var locked = game.Run(() => game.Controller.ShowForItem(ItemType.RockDamageBonus));
        game.Harness.Runner.Frames(3);
        Assert.False(Game.Answer(locked));
        Assert.False(game.Popups.IsAnyPopupOpen);
    }

    [Fact]
    public void Real_money_is_closed_near_an_event_end_with_the_reason_shown_and_open_in_the_main_world()
    {
        using var game = new Game();
        var scene = game.Scene;
        game.Config.Parameters.DoNotAllowPurchasesLimit = 3600;
        bool? main = null, nearEnd = null;
        // Everything runs in one loop action, so the changed event id is put back before another
        // frame can see it. The id is set through a static call and would otherwise outlast this
        // check.
        game.Harness.OnLoop(() =>
        {
            var clock = global::Runtime.Data.ServerTime.CurrentUtc;
            // The event ends 600 after the clock, inside the limit of 3600 set above, so purchases
            // are closed in it. The first check is made before switching to the event and is not
            // affected by its end.
            scene.EventInfoProvider.SetEvents([new global::Runtime.Data.Info.EventInfo("Event3", global::Runtime.Common.EventType.Candy, 1, clock - 10, clock + 600)]);
            scene.Parent!.EventsService!.AvailableEventId = "Event3";
            main = scene.ShopUtilities.CanBuyWithRealMoney();
            global::Runtime.Events.EventsService.SetEventId("Event3", global::Runtime.Common.EventType.Candy);
            nearEnd = scene.ShopUtilities.CanBuyWithRealMoney();
            global::Runtime.Events.EventsService.SetEventId(global::Runtime.Events.EventsService.MainEventId, global::Runtime.Common.EventType.Main);
        });
        var info = game.Open<InfoPopupProvider>();

        // Both results start as null, which fails either assertion, so a loop action that never
        // ran cannot pass.
        Assert.True(main);
        Assert.False(nearEnd);
        Assert.Equal("ShopPopup_WillEventBeOverSoon", info.BodyToken);
    }

    [Fact]
    public void An_accepted_gem_offer_closes_the_popups_and_windows_and_opens_the_shop_at_gems_and_a_declined_one_does_nothing()
    {
        using var game = new Game();
        game.Harness.OnLoop(() => game.Scene.ShopUtilities.OfferToBuyRubies(40));
        var declined = game.Open<BuyAbsentResourcesProvider>();
        Assert.Equal("BuyNotEnoughResources_RubiesHeader", declined.PopupHeaderProvider!.HeaderToken);
        Assert.Equal(["40"], declined.Rubies!.Parameters);
        game.Tap(declined, action: false);
        game.Harness.Runner.Frames(5);
        Assert.Empty(game.Shop);

        game.Harness.OnLoop(() => game.Scene.ShopUtilities.OfferToBuyRubies(7));
        // The declined popup is passed so that it cannot be mistaken for the new offer if it is
        // still on top.
        var accepted = game.Open<BuyAbsentResourcesProvider>(declined);
        game.Tap(accepted, action: true);
        // Waits for both recorded calls, since showing the shop and scrolling to the gems are
        // separate entries.
        game.Harness.RunUntil(() => game.Shop.Count == 2);

        Assert.False(game.Popups.IsAnyPopupOpen);
        Assert.Equal(["Show OfferToBuyRubies", "Scroll Gems"], game.Shop);
    }
}
