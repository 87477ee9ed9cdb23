/*
 * Checks the banner controller inside a started game: shop offer taps that lead to the offer
 * popup, and the no-ads countdown in the offline income popup. Activate writes a running promotion
 * into the user data, and OpenShop reaches the shop through a real press on the HUD button. One
 * test relies on the game's own controller, while another adds a second one with a recording view,
 * so that its calls can be told apart. Calls that must happen inside the game loop go through
 * OnLoop, and the harness is then run until the expected window or popup appears.
 */
using Runtime.Common;
using R3;
using Runtime.Data;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.NoAdsBanners;
using Runtime.UI.Window.Shop;
using Tests.Game.Playthrough;
using Tests.Runtime.UI.Popup.Promotions;
using Tests.Support;

namespace Tests.Runtime.UI.Window.NoAdsBanners;

/// <summary>The no-ads banner controller in a started game past the first tutorial.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BannerControllerTests : IDisposable
{
    private const string Welcome = "welcome_offer_2";

    private readonly StartedScene _game = new(static root => FeatureReachTests.SavedAt(root, 9));

    public void Dispose() => _game.Dispose();

    private global::Runtime.Installer.Game.GameContext Scene => _game.Root;

    /// <summary>
    /// The promotion starts now and ends 3600 later, so it stays active throughout a test. Call
    /// this before OpenShop, so that the shop has a card for the id when it is built.
    /// </summary>
    private void Activate(string id)
    {
        var now = ServerTime.CurrentUtc;
        _game.App.UserDataContainer.PromotionsData.ReadWrite.AllActiveStandardPromotions[id] = new ActivePromotionData
        {
            Id = id, StartPromotionTimestamp = now, EndPromotionTimestamp = now + 3600, SlotIndex = ActivePromotionData.NoSlot,
        };
    }

    // The shop as a player opens it: a tap on the HUD's shop button.
    private ShopWindowProvider OpenShop(Player player)
    {
        Scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        _game.Harness.Runner.Seconds(1);
        Assert.True(player.Press(hud!.Shop!.Button!), "no touch reaches the shop button");
        // Being opened is not enough: the wait also needs the shop's controller to report itself
        // as shown, so the caller does not tap a shop that is still appearing.
        _game.Harness.RunUntil(() => Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var s) && s!.Controller!.IsShown.CurrentValue);
        _game.Harness.Runner.Seconds(1);
        Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop);
        return shop!;
    }

    /// <summary>
    /// The indexer and the cast both throw if the shop has no card for the id or if the card is of
    /// another view type, so the offer must be active first.
    /// </summary>
    private static global::Engine.UI.Controls.Button PriceButton(ShopWindowProvider shop, string id) =>
        ((global::Runtime.UI.Popup.Promotions.PromotionsView.PromotionConfigurableView)shop.Controller!.PromotionViews[id]).BuyButtonsGroup!.PriceButton.Button!;

    [Fact]
    public void A_tap_on_a_shop_offer_card_opens_that_offer_popup()
    {
        Activate(Welcome);
        var player = new Player(_game.Harness);
        var shop = OpenShop(player);
        // No popup is open before the tap, so the one found later comes from it.
        Assert.False(Scene.PopupController.IsPopupOpenedOfType<PromotionPopupProvider>());

        Assert.True(player.Press(PriceButton(shop, Welcome)), "no touch reaches the offer's price button");
        // The popup can be open before its view is set, so the wait covers both; reading the id
        // earlier could meet a null view.
        _game.Harness.RunUntil(() => Scene.PopupController.TryGetPopupOfType<PromotionPopupProvider>(out var p) && p!.View != null, 300);

        Scene.PopupController.TryGetPopupOfType<PromotionPopupProvider>(out var popup);
        Assert.Equal(Welcome, popup!.View!.Id);
    }

    [Fact]
    public void The_shop_buy_taps_go_to_the_offer_popup_as_the_banner_button_while_the_shop_lives()
    {
        var log = new List<string>();
        // This controller works beside the game's own on the same shop, and only this one writes
        // to the log. The game's controller still opens the real popup.
        var banners = new BannerController(Scene.PopupController, Scene.WindowController, new RecordingPromotionsView(log), Scene.PromotionsController,
            _game.App.SecondTickerService, Scene.INoAdsService, _game.App.INoAdsDataProvider, _game.App.AddressablesService, Scene.VIPSubscriptionService);
        // Initialized before the shop opens, which shows that the controller picks up shops that
        // appear later.
        _game.OnLoop(banners.Initialize);
        Activate(Welcome);
        var shop = OpenShop(new Player(_game.Harness));

        _game.OnLoop(() => PriceButton(shop, Welcome).OnClick.Invoke());
        Assert.Equal(["Promotion " + Welcome + " " + BannerController.ButtonCaller], log);

        // A shop opened after the controller is gone is not heard.
        _game.OnLoop(banners.Dispose);
        _game.OnLoop(() => _ = Scene.WindowController.CloseAllClosables());
        _game.Harness.RunUntil(() => !Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out _));
        // The game's own controller opened the offer popup meanwhile.
        _game.CloseAll();
        // A new shop is needed because the first one was open while the controller was alive. The
        // log keeps its single entry from that time, so the second tap did not reach the disposed
        // controller.
        shop = OpenShop(new Player(_game.Harness));
        _game.OnLoop(() => PriceButton(shop, Welcome).OnClick.Invoke());
        Assert.Single(log);
    }

    [Fact]
    public void Time_away_with_temporary_no_ads_running_shows_the_countdown_in_the_offline_income_popup()
    {
        // The end time is set before the popup is created, so that temporary no-ads is already
        // running when it chooses its banner.
        _game.App.GlobalUserDataContainer.NoAdsData.ReadWrite.TemporaryAdsDisableEndTime = ServerTime.CurrentUtc + 3600;
        var controller = Scene.PopupController.CreateController<IOfflineIncomePopupController>();
        // The task is discarded and not awaited, since only the popup's appearance matters here;
        // the next line waits for that.
        _game.OnLoop(() => _ = controller.Show(1000, 600, CancellationToken.None, 0f));
        _game.Harness.RunUntil(() => Scene.PopupController.IsPopupOpenedOfType<MainOfflineIncomePopupProvider>(), 300);
        Scene.PopupController.TryGetPopupOfType<MainOfflineIncomePopupProvider>(out var popup);
        var holder = popup!.BannerHolder!;
        Assert.NotNull(Assert.Single(holder.GameObject.Children).GetComponent<TemporaryNoAdsBanner_Active>());

        // The countdown's second shows its area, whatever the VIP banners decided when the popup opened.
        _game.Harness.Runner.Seconds(1.5);
        Assert.True(holder.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Writes the promotion id and the caller's name into one string instead of opening a popup.
    /// The assertion above compares that exact text, so a change of format must be made in both
    /// places.
    /// </summary>
    private sealed class RecordingPromotionsView(List<string> log) : Tests.Support.PromotionsViewStandIn
    {
        public override void ShowPromotionPopup(string promotionId, string callerName = "", string callerFilePath = "") =>
            log.Add($"Promotion {promotionId} {callerName}");
    }
}
