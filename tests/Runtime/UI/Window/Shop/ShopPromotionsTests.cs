/*
 * Runs a started game and checks the promotions block at the head of its shop: which cards it
 * holds, their order and spacing, and how it follows offers that start and close. Tests write
 * active offers into the saved data with Activate, then press the HUD's shop button through
 * OpenShop, so the offers must be in place before the shop opens. Later changes reach an open shop
 * when an offer is closed through the promotions controller and a frame runs. User data,
 * configuration and window controller are all read from the one harness.
 */
using Engine.Logging;
using R3;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.DailyRewards;
using Runtime.Data.User.Promotions;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;
using Tests.Runtime.Adventure;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

/// <summary>The promotions block at the head of the shop in a started game, over the shipped offers.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopPromotionsTests : IDisposable
{
    private const string Welcome = "welcome_offer_2";
    private const string Gems = "gem_offer_12";
    private const string Subscription = "Vip_CoinsX2";

    private readonly StartupHarness _game = new();
    private readonly List<string> _errors = new();
    /// <summary>
    /// One test changes this offer's view type in the loaded configuration, so the value is saved
    /// here and written back in Dispose while the game still exists.
    /// </summary>
    private readonly PromotionViewType _gemsViewType;

    public ShopPromotionsTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        _gemsViewType = Configs.PromotionContent[Gems].ViewType;
        // Subscribed only after the game has started, so errors logged during startup do not count
        // in the tests.
        Log.MessageLogged += OnLog;
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Configs.PromotionContent[Gems].ViewType = _gemsViewType;
        _game.Dispose();
    }

    private void OnLog(LogMessage message)
    {
        // The lock lets messages arrive from threads other than the test's.
        if (message.Level == LogLevel.Error) lock (_errors) _errors.Add(message.Text);
    }

    private global::Runtime.Installer.Game.GameContext Scene => _game.Game!;
    private SpecificConfigContainer Configs => _game.Root!.SpecificConfigContainer!;
    private PromotionsData Saved => _game.Root!.UserDataContainer!.PromotionsData.ReadWrite;

    /// <summary>
    /// Writes a one-hour offer straight into the saved data, past the promotions controller. An
    /// open shop does not learn of it until something makes it refill. An offer already stored
    /// under the same id is replaced.
    /// </summary>
    private void Activate(string id, int slot = ActivePromotionData.NoSlot)
    {
        var now = ServerTime.CurrentUtc;
        Saved.AllActiveStandardPromotions[id] = new ActivePromotionData
        {
            Id = id, StartPromotionTimestamp = now, EndPromotionTimestamp = now + 3600, SlotIndex = slot,
        };
    }

    /// <summary>
    /// The press runs on the game's loop, like a real tap. The window can be registered as open
    /// before it is shown, so the wait also asks for IsShown; the second lookup is needed because
    /// the lambda keeps its own variable.
    /// </summary>
    private ShopWindowProvider OpenShop()
    {
        Scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        _game.OnLoop(() => hud!.Shop!.Button!.OnClick.Invoke());
        _game.RunUntil(() => Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var s) && s!.Controller!.IsShown.CurrentValue);
        Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop);
        return shop!;
    }

    /// <summary>
    /// Single also asserts that the shop has exactly one promotions block.
    /// </summary>
    private static ShopCategoryView Block(ShopWindowProvider shop) => shop.Categories.Single(c => c.Type == ShopCategoryType.Promotions);

    /// <summary>
    /// Lists the visible children in hierarchy order, by promotion id, or by object name for a
    /// child that is not a promotion view.
    /// </summary>
    private static List<string> Shown(ShopWindowProvider shop) =>
        Block(shop).ItemsRoot.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<PromotionView>()?.Id ?? c.Name).ToList();

    [Fact]
    public void The_block_heads_the_list_with_an_offer_card_each_follows_closes_and_starts_and_passes_buy_taps_on()
    {
        Activate(Welcome);
        Activate(Gems);
        Activate(Subscription);
        using var analytics = new AnalyticsLog(() => _game.Root!.DizuravAnalyticsController.Controller);
        var shop = OpenShop();
        var controller = shop.Controller!;

        var block = Block(shop);
        Assert.True(block.GameObject.ActiveSelf);
        // Other children may stand in the content, so the block is compared with the first child
        // that is a category.
        Assert.Same(block.GameObject, shop.Content!.GameObject.Children.First(c => c.GetComponent<ShopCategoryView>() != null));
        Assert.Equal(ShopWindowController.PromotionSpacing, block.ItemsRootLayoutGroup!.Spacing);
        // Sorted by ordinal value, where the capital V comes before the small g and w. This
        // compares which cards are shown, not their order on screen.
        Assert.Equal(new[] { Subscription, Gems, Welcome }, Shown(shop).Order(StringComparer.Ordinal));
        // The subscription gets a card class of its own, while the welcome offer uses the
        // configurable one.
        Assert.IsType<VIPSubscriptionPromotionBaner>(controller.PromotionViews[Subscription]);
        Assert.Equal(Welcome, Assert.IsType<PromotionConfigurableView>(controller.PromotionViews[Welcome]).Data!.PromotionId);

        var passed = new List<PromotionViewData>();
        using var taps = shop.BuyButtonClicked.Subscribe(passed.Add);
        var card = (PromotionConfigurableView)controller.PromotionViews[Welcome];
        _game.OnLoop(() => card.BuyButtonsGroup!.PriceButton.Button!.OnClick.Invoke());
        Assert.Equal(Welcome, passed.Single().PromotionId);
        Assert.Contains("shop_click", analytics.Events);
        Assert.Contains("shop_open", analytics.Events);

        // A bought subscription closes yet keeps its card; a closed offer loses it, and one that starts meanwhile joins at the end.
        _game.OnLoop(() => Scene.PromotionsController.ClosePromotion(Subscription, CloseReasonType.Bought));
        Assert.True(controller.PromotionViews.ContainsKey(Subscription));
        // Removed from the saved data without any event. Its card goes only with the refill that
        // closing the welcome offer sets off in the next line.
        Saved.AllActiveStandardPromotions.Remove(Gems);
        _game.OnLoop(() => Scene.PromotionsController.ClosePromotion(Welcome, CloseReasonType.TimerEnded));
        _game.Runner.Frames(1);
        Assert.False(controller.PromotionViews.ContainsKey(Welcome));
        Assert.False(controller.PromotionViews.ContainsKey(Gems));
        Assert.DoesNotContain(Welcome, Shown(shop));
        Activate(Welcome);
        // None of the offers started above is closed here. The close just makes the shop refill,
        // and the welcome offer, active again, gets a new card at the end.
        _game.OnLoop(() => Scene.PromotionsController.ClosePromotion("no_ads", CloseReasonType.TimerEnded));
        _game.Runner.Frames(1);
        Assert.Equal(Welcome, Shown(shop).Last());
    }

    [Fact]
    public void With_both_vip_kinds_the_old_vip_offer_stays_out_and_the_player_keeps_doubled_dailies_and_coins()
    {
        // Turns the gem offer into one of the old vip kind before the shop opens, so that it
        // clashes with the subscription.
        Configs.PromotionContent[Gems].ViewType = PromotionViewType.Vip;
        Activate(Gems);
        Activate(Subscription);
        Activate(Welcome);
        var dailies = _game.Root!.GlobalUserDataContainer!.DailyRewardsData.ReadWrite.ActiveDailies;
        dailies.Clear();
        // Only the plain id is to gain the "_x2" ending. A blank id, one that already has the
        // ending and a null one must come out unchanged and in the same order.
        foreach (var id in new[] { "daily", " ", "done_x2", null }) dailies.Add(new DailyRewardsData.RewardsData(id!, 0, 0, 0, "", false));
        var vip = _game.Root.GlobalUserDataContainer.VIPSubscribtionData.ReadWrite;
        vip.PurchaseTime = 1_000;
        vip.Duration = 7 * 86_400;

        var shop = OpenShop();
        var controller = shop.Controller!;

        Assert.DoesNotContain(Gems, Shown(shop));
        Assert.Equal([Gems], controller.ConflictedVipPromotionIds);
        // The conflicting offer is taken out of the saved data too, not just left without a card.
        Assert.False(Saved.AllActiveStandardPromotions.ContainsKey(Gems));
        Assert.Single(_errors, e => e.Contains("Vip and Vip2 are active, but promotion " + Gems + " is also Vip", StringComparison.Ordinal));
        Assert.Equal(new[] { "daily_x2", " ", "done_x2", null }, dailies.Select(d => d.Id));
        // Doubled coins last exactly as long as the vip: purchase time 1,000 plus seven days of
        // 86,400 seconds gives 605,800.
        Assert.Equal(1_000 + 7 * 86_400, _game.Root.GlobalUserDataContainer.TemporaryCoinsX2Data.ReadOnly.CoinsX2EndTime);

        // A refill that finds the suppressed offer running again leaves it out.
        Activate(Gems);
        _game.OnLoop(() => Scene.PromotionsController.ClosePromotion(Welcome, CloseReasonType.TimerEnded));
        _game.Runner.Frames(1);
        Assert.DoesNotContain(Gems, Shown(shop));
        Assert.Contains(Subscription, Shown(shop));
    }

    [Fact]
    public void Compact_promotions_list_by_shop_slot_without_spacing()
    {
        // The flag is set before the shop opens, since the block's spacing and order depend on it.
        _game.Root!.FirebaseRemoteConfigContainer!.RemoteParameters.isMiniPromotionEnabled = true;
        // The offer started first has the higher slot, so the expected order, gems before welcome,
        // can only come from the slots and not from the order of activation.
        Activate(Welcome, slot: 1);
        Activate(Gems, slot: 0);

        var shop = OpenShop();

        Assert.Equal(ShopWindowController.MiniPromotionSpacing, Block(shop).ItemsRootLayoutGroup!.Spacing);
        Assert.Equal([Gems, Welcome], Shown(shop));
    }
}
