/*
 * Tests the jettons shop from its catalogue to a finished purchase, in a started game whose shop
 * config the constructor replaces. CreateJettonsShopViewData builds the catalogue, OnSlotClicked
 * decides where a tap leads, and BuySlot plays the flight, counts up the bar and only then pays.
 * RecordingShop stops at the decision, while the other tests let the standard controllers run.
 * Popup calls go through OnLoop, and the tests then run frames or seconds to reach a chosen moment
 * of an animation.
 */
using Runtime.Events;
using Runtime.Installer.Game;
using System.Numerics;
using Engine.Async;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common.Sprites;
using Runtime.Data.Config;
using Runtime.Data.Config.JettonsShop;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.JettonsShop;
using Tests.Game.Playthrough;
using JettonsShopConfigGroup = Runtime.Data.Config.JettonsShop.JettonsShopGroup;
using Tests.Runtime.UI.Popup.Promotions;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.JettonsShop;

/// <summary>The jettons shop popups in a started game at a level that opens the shop, over a small shop of the test's own.</summary>
[Collection(ProcessWideState.Name)]
public sealed class JettonsShopPopupTests : IDisposable
{
    private readonly StartedScene _game = new(root => FeatureReachTests.SavedAt(root, 9));

    public JettonsShopPopupTests()
    {
        // Replaced before a test creates a shop controller, so each shop reads these slots. They
        // cover the cases the tests need: a1 costs 30 jettons and has a limit of 3, b1 costs gems
        // and gives a chest, a2 costs real money, and c1 can be bought once.
        _game.App.SpecificConfigContainer!.JettonsShopConfig = new JettonsShopConfig
        {
            Groups =
            {
                ["a"] = new JettonsShopConfigGroup { TitleToken = "JettonsShop_Group_Resources", Color = ShopColor.Green },
                ["b"] = new JettonsShopConfigGroup { TitleToken = "JettonsShop_Group_Chests", Color = ShopColor.Blue },
                ["c"] = new JettonsShopConfigGroup { TitleToken = "JettonsShop_Group_Chests", Color = ShopColor.Magenta },
            },
            Slots =
            {
                ["a1"] = Slot("a1", "a", UniversalRewardType.Jetton, 30, Gem(5), limit: 3),
                ["b1"] = Slot("b1", "b", UniversalRewardType.Gem, 100_000, new ContentConfig { RewardType = UniversalRewardType.Chest, RewardQueryId = "iron_chest", Amount = "1" }),
                ["a2"] = new JettonsShopSlot
                {
                    SlotId = "a2", Group = "a", Price = new JettonsShopPrice { Resource = UniversalRewardType.None, IapId = "jettons_shop_1" }, Reward = Gem(40),
                },
                ["c1"] = Slot("c1", "c", UniversalRewardType.Jetton, 1, Gem(1), limit: 1),
            },
            ExtraRewards = { new JettonsShopExtraReward { Jettons = 100, Reward = Gem(7) } },
        };
        // Uses up the single purchase of c1, which leaves group c with nothing to sell.
        Progress.SlotPurchaseCounters["c1"] = 1;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The config holds amounts as text, so the number is written in the invariant culture and does
    /// not depend on the machine's settings.
    /// </summary>
    private static ContentConfig Gem(int amount) => new() { RewardType = UniversalRewardType.Gem, Amount = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>
    /// A limit of 0 does not mean sold out: b1 takes this default and stays in the catalogue.
    /// </summary>
    private static JettonsShopSlot Slot(string id, string group, UniversalRewardType resource, long price, ContentConfig reward, int limit = 0) => new()
    {
        SlotId = id, Group = group, Price = new JettonsShopPrice { Resource = resource, Amount = price }, Reward = reward, Limit = limit,
    };

    private global::Runtime.Data.User.Shop.JettonsShopData Progress => _game.App.UserDataContainer!.Shop.ReadWrite.JettonsShop;

    private BigInteger Jettons => _game.App.UserDataContainer!.JettonReadOnly.Value;

    /// <summary>
    /// Gems are read from the global user data, jettons from the user data container; both
    /// properties fetch the current balance at each use.
    /// </summary>
    private BigInteger Gems => _game.App.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

    /// <summary>
    /// Sets the balance by adding the difference: from 100 to 10 it adds -90. The cast to long
    /// throws if the present balance does not fit.
    /// </summary>
    private void SetJettons(long amount)
    {
        var jettons = _game.App.UserDataContainer!.JettonResource;
        jettons.IncrementWithRedraw(amount - (long)jettons.Value, false);
    }

    /// <summary>The standard shop that records, instead of buying, what a slot tap leads to.</summary>
    private sealed class RecordingShop(GameContext r) : JettonsShopPopupController(r.PopupController, r.SpecificConfigContainer,
        r.RewardViewInfoService, r.JettonsShopService, r.UserDataContainer, r.QuillonIapManager, r.IJettonsResourceProvider, r.ILocaleInfo,
        r.WindowController, r.ShopUtilities, r.ResourceUtility, r.DailyJettonsInfoService, r.IRewardedAdService, r.IAdShowService, r.IImpressions,
        r.INoAdsService, r.EmitterController, r.SecondTickerService, r.QuillonSaveUserDataService, r.GlobalUserDataContainer, r.EventsHistoryUtil,
        r.ResourceGiver, LoadedWorld.Current)
    {
        /// <summary>
        /// The delay is kept with the slot so that a test can tell a purchase made at once, with 0,
        /// from one that waits for its animation.
        /// </summary>
        public List<(string Slot, float Delay)> Bought { get; } = new();
        public List<UniversalRewardType> CantBuy { get; } = new();

        /// <summary>
        /// Does not call the base method, so no balance or purchase count changes, and returns a
        /// finished task so that a caller awaiting it goes on.
        /// </summary>
        public override Task BuySlot(JettonsShopClickEvent eventData, float delaySeconds)
        {
            Bought.Add((eventData.SlotId, delaySeconds));
            return Task.CompletedTask;
        }

        public override void HandleCantBuySlot(UniversalRewardType priceType, BigInteger missingCount) => CantBuy.Add(priceType);
    }

    /// <summary>
    /// Shows the popup on the loop and lets 30 frames pass, so the caller gets back a controller
    /// whose popup is already open.
    /// </summary>
    private T Shown<T>(T controller, Func<T, Task> show) where T : class
    {
        _game.OnLoop(() => show(controller));
        _game.Harness.Runner.Frames(30);
        return controller;
    }

    [Fact]
    public void The_catalogue_groups_slots_by_first_appearance_counts_purchases_left_and_prices_money_slots_from_the_store()
    {
        // One of three purchases is used, so the slot must offer 2 more, and 10 jettons against a
        // price of 30 must grey its button.
        Progress.SlotPurchaseCounters["a1"] = 1;
        SetJettons(10);
        var shop = _game.Popups.CreateController<JettonsShopPopupController>();

        var groups = shop.CreateJettonsShopViewData().Groups;

        // The slots come as a1, b1, a2, c1, so the groups follow as a, b, c, and a2 joins the
        // first group although b1 stands before it.
        Assert.Equal(["JettonsShop_Group_Resources", "JettonsShop_Group_Chests", "JettonsShop_Group_Chests"], groups.Select(static g => g.TitleToken));
        Assert.Equal([false, true, true], groups.Select(static g => g.IsTitleVisible));
        Assert.Equal(["a1", "a2"], groups[0].Slots.Select(static s => s.SlotId));
        // The group of the sold-out c1 is kept with an empty slot list; it is not dropped.
        Assert.Empty(groups[2].Slots);
        var (limited, money) = (groups[0].Slots[0], groups[0].Slots[1]);
        Assert.Equal(2, limited.Limit);
        Assert.Equal(ButtonSpriteSwitcher.ButtonState.Grayed, limited.BuyState);
        // A money slot takes its price text from the store manager and stays buyable whatever the
        // jettons balance, here only 10.
        Assert.Equal(_game.Root.QuillonIapManager.GetIAPPriceForItem("jettons_shop_1"), money.Price.Text);
        Assert.Equal(ButtonSpriteSwitcher.ButtonState.Normal, money.BuyState);
        Assert.Equal("100000", groups[1].Slots[0].Price.Text);

        // With 3 of 3 purchases used the slot leaves the catalogue. The view data is built again
        // because it reflects the progress at the time of the call.
        Progress.SlotPurchaseCounters["a1"] = 3;
        Assert.DoesNotContain(shop.CreateJettonsShopViewData().Groups[0].Slots, static s => s.SlotId == "a1");
    }

    [Fact]
    public void A_slot_the_player_comes_to_afford_while_the_shop_is_open_turns_from_grey_to_buyable()
    {
        SetJettons(10);
        Shown(new RecordingShop(_game.Root), static s => s.Show());
        var elements = new List<JettonsShopElement>();
        _game.Popups.LastOpenedPopup!.GameObject.GetComponentsInChildren(elements);
        // Searches the list afresh on each call and skips destroyed or hidden elements, since a
        // redraw may replace them. Single also fails if two live elements carry the same slot.
        JettonsShopElement Slot() => elements.Single(static e => e.SlotId == "a1" && !e.Destroyed && e.GameObject.ActiveInHierarchy);
        Assert.Equal(ButtonSpriteSwitcher.ButtonState.Grayed, Slot().BuyState);

        // Jettons come in with the shop open (its daily tokens, an ad): the price of 30 is now within reach.
        SetJettons(40);
        // Nothing asks the shop to refresh: within two frames it has to notice the new balance by
        // itself. The list is then filled again, so that elements made by a redraw are found.
        _game.Harness.Runner.Frames(2);
        elements.Clear();
        _game.Popups.LastOpenedPopup!.GameObject.GetComponentsInChildren(elements);

        Assert.Equal(ButtonSpriteSwitcher.ButtonState.Normal, Slot().BuyState);
        // The state alone could be right while the button still looks grey, so the colour of its
        // graphic is checked too.
        Assert.Equal(JettonsShopElement.NormalButton, ((global::Engine.UI.Graphics.Image)Slot().BuyButton.TargetGraphic!).Color);
    }

    [Fact]
    public void A_chest_asks_in_the_chest_popup_a_priced_slot_in_the_resource_popup_and_a_money_slot_buys_at_once()
    {
        var shop = Shown(new RecordingShop(_game.Root), static s => s.Show());

        // A money slot goes straight to BuySlot with a delay of 0 and no question of the shop's
        // own in between.
        _game.OnLoop(() => shop.OnSlotClicked(new JettonsShopClickEvent("a2", default)));
        Assert.Equal([("a2", 0f)], shop.Bought);

        // Here the reward decides, not the price: b1 costs gems, but as it gives a chest the chest
        // popup asks. That popup must be gone before the next tap is tried.
        _game.OnLoop(() => shop.OnSlotClicked(new JettonsShopClickEvent("b1", default)));
        var chest = _game.Open<BuyChestPopupProvider>();
        _game.OnLoop(chest.Close);
        _game.Harness.RunUntil(() => !_game.Popups.IsPopupOpenedOfType<BuyChestPopupProvider>(), 300);

        // With no jettons the question still opens; that the price is out of reach only shows once
        // its buy button is pressed.
        SetJettons(0);
        _game.OnLoop(() => shop.OnSlotClicked(new JettonsShopClickEvent("a1", default)));
        var ask = _game.Open<BuyResourcePopupProvider>();
        // Still only a2 from the first tap: opening the two questions has bought nothing.
        Assert.Single(shop.Bought);
        var buttons = new List<Button>();
        ask.GameObject.GetComponentsInChildren(buttons);
        // Pressing buy with an empty balance must end in HandleCantBuySlot with the resource that
        // is short, which the recording shop notes.
        _game.OnLoop(() => buttons.Single(static b => b.GameObject.Name == "BuyButton").OnClick.Invoke());
        _game.Harness.Runner.Frames(60);
        Assert.Equal([UniversalRewardType.Jetton], shop.CantBuy);
    }

    [Fact]
    public void A_jetton_slot_flies_its_jettons_counts_the_bar_up_unlocks_and_only_then_is_bought()
    {
        SetJettons(100);
        var gems = Gems;
        var shop = Shown(_game.Popups.CreateController<JettonsShopPopupController>(), static s => s.Show());
        var view = shop.PopupView!;
        // Read anew at each call. Content without a CanvasGroup counts as open to taps, since
        // nothing could lock it.
        var content = () => view.ContentRoot!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()?.Interactable ?? true;

        // The purchase is started without waiting for it, so the test can step through its stages
        // while it runs.
        _game.OnLoop(() => shop.BuySlot(new JettonsShopClickEvent("a1", default), JettonsShopPopupController.BuySlotDelaySeconds).Forget());
        // Still inside the starting delay: nothing flies and the content is not locked yet.
        _game.Harness.Runner.Seconds(0.25);
        Assert.False(view.MovementAnimation.GameObject.ActiveSelf);
        Assert.True(content());
        // At 0.45 s in all the flight has begun and the content is locked, but the balance is
        // still the full 100.
        _game.Harness.Runner.Seconds(0.2);
        Assert.True(view.MovementAnimation.GameObject.ActiveSelf, "no jettons fly");
        Assert.False(content());
        Assert.Equal(100, (int)Jettons);
        // Flight 0.6 s and the bar's pulse, then half of the count-up.
        _game.Harness.Runner.Seconds(0.6 + 0.15 + 0.2);
        // The bar counts from 0 to the 30 jettons spent, so a value from 1 to 29 proves that it is
        // caught on the way. The balance is still untouched at this point.
        var counting = (int)view.ExtraReward.ProgressLabel.Parameters[0]!;
        Assert.InRange(counting, 1, 29);
        Assert.Equal(100, (int)Jettons);

        // Payment comes last: 100 less 30 leaves 70, the 5 gems arrive, the content is open again
        // and the bar rests at 30 of its target of 100.
        _game.Harness.RunUntil(() => Jettons == 70, 300);
        Assert.True(content());
        Assert.Equal(gems + 5, Gems);
        Assert.Equal([30, 100], view.ExtraReward.ProgressLabel.Parameters.Cast<int>());
    }

    [Fact]
    public void Closing_the_shop_during_the_flight_buys_nothing_and_leaves_nothing_locked()
    {
        SetJettons(100);
        var shop = Shown(_game.Popups.CreateController<JettonsShopPopupController>(), static s => s.Show());
        var view = shop.PopupView!;

        _game.OnLoop(() => shop.BuySlot(new JettonsShopClickEvent("a1", default), JettonsShopPopupController.BuySlotDelaySeconds).Forget());
        // Half a second falls within the flight, which the test above finds under way at 0.45 s.
        _game.Harness.Runner.Seconds(0.5);
        _game.OnLoop(view.Close);
        _game.Harness.RunUntil(() => view.Destroyed, 600);
        // Waits well past the time the rest of the purchase would have taken, so that a late
        // payment would show up in the checks below.
        _game.Harness.Runner.Seconds(3);

        Assert.Equal(100, (int)Jettons);
        Assert.Equal(0, _game.App.UserDataContainer!.Shop.ReadOnly.GetJettonsShopSlotPurchaseCount("a1"));
        // The resource bar may not be open, so it is checked only if found; it must not keep a
        // lock set for the flight.
        if (_game.Root.WindowController.TryGetOpenedWindowOfType<global::Runtime.UI.Window.ResourceView.AbstractResourceWindowProvider>(out var bar))
            Assert.True(bar!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()?.Interactable ?? true);
    }

    [Fact]
    public void The_wheel_variant_takes_no_taps_while_the_wheel_spins_and_stacks_a_label_for_each_failed_purchase()
    {
        var shop = Shown(_game.Popups.CreateController<JettonsShopWithWheelPopupController>(), static s => s.Show());
        var view = shop.PopupView!;
        var content = () => view.ContentRoot!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()?.Interactable ?? true;
        Assert.True(content(), "opening the popup toggled it");
        Assert.Equal(JettonsShopWithWheelPopupController.MainJettonsSprite, view.JettonsImage.Sprite?.Name);

        // Calls the failure handler directly, so the labels are tested without a purchase. A
        // second failure comes one second later, while the first label is still up.
        _game.OnLoop(() => shop.HandleCantBuySlot(UniversalRewardType.Jetton, 5));
        _game.Harness.Runner.Seconds(1);
        _game.OnLoop(() => shop.HandleCantBuySlot(UniversalRewardType.Jetton, 5));
        // Collects the active labels beside the template at each call, so that labels added or
        // removed since the last look are counted correctly.
        var labels = () => view.NotEnoughJettonsLabel.Parent!.Children.Where(static c => c.ActiveSelf && c.Name == "NotEnoughJettons").ToList();
        Assert.Equal(2, labels().Count);
        Assert.All(labels(), static l => Assert.Equal(JettonsShopWithWheelPopupProvider.MainNotEnoughToken, l.GetComponent<global::External.Locale_.UILocale>()!.Token));
        // The first label is now 2.2 s old and gone, the second 1.2 s old and still shown: each
        // runs out on its own time and a new one does not prolong the old.
        _game.Harness.Runner.Seconds(1.2);
        Assert.Single(labels());

        Assert.True(view.WheelUIComponent.FreeButton!.GameObject.ActiveInHierarchy, "no free spin offered");
        _game.OnLoop(() => view.WheelUIComponent.FreeButton.OnClick.Invoke());
        // The wheel is busy and the content locked as soon as the click has been handled, with no
        // frame run by the test in between, so a quick second tap finds the shop closed to it.
        Assert.True(shop.Wheel!.IsBusy.CurrentValue);
        Assert.False(content());
        // Runs until the wheel is idle again, within a bound of 1500; the lock must end together
        // with the spin.
        _game.RunClosingOthers<JettonsShopWithWheelPopupProvider>(() => !shop.Wheel.IsBusy.CurrentValue, 1500);
        Assert.True(content());
    }
}
