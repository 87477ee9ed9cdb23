/*
 * Drives the shop window of a started game through the headless harness and checks what a player
 * would see or trigger. The usual path is a tap on the HUD's shop button, a lookup of the opened
 * window, then frames run until its controller reports it shown. From there the tests read
 * positions, tokens and counts, or invoke tile buttons and follow them to a popup or the store.
 * Input and state changes go through the harness's OnLoop, and the frames run afterwards let the
 * game react. The class shares its test collection with other users of process-wide state, so
 * xUnit does not run them in parallel with it.
 */
using Engine.UI;
using Engine.UI.Controls;
using R3;
using Runtime.Data.Config;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

/// <summary>The shop window in a started game: how it is reached, built over frames and how its tiles lead to their purchases.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a purchase or scroll in one test
    /// starts from another game than the next.
    /// </summary>
    private readonly StartupHarness _game = new();

    /// <summary>
    /// Scene is usable only once the game has started, so the start comes first; the two extra
    /// frames run before a test looks for the HUD.
    /// </summary>
    public ShopWindowTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The global prefix is needed because Runtime alone would resolve to Tests.Runtime inside this
    /// namespace.
    /// </summary>
    private global::Runtime.Installer.Game.GameContext Scene => _game.Game!;

    /// <summary>
    /// Gives null when no shop is open. It looks the window up again on each call, so comparing two
    /// results with Assert.Same shows whether the shop was replaced.
    /// </summary>
    private ShopWindowProvider? OpenShop()
    {
        Scene.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop);
        return shop;
    }

    /// <summary>
    /// Invokes the click handler on the loop and runs one frame. Tests that count frames must
    /// include this one: two taps have already spent two.
    /// </summary>
    private void TapShopButton()
    {
        Scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        _game.OnLoop(() => hud!.Shop!.Button!.OnClick.Invoke());
        _game.Runner.Frames(1);
    }

    /// <summary>
    /// Reads the category order from the content's children, which is the order in the hierarchy,
    /// and not from Categories. OfType drops the nulls that children without a category view give.
    /// </summary>
    private static List<ShopCategoryType> Order(ShopWindowProvider shop) =>
        shop.Content!.GameObject.Children.Select(c => c.GetComponent<ShopCategoryView>()).OfType<ShopCategoryView>().Select(c => c.Type).ToList();

    [Fact]
    public void The_shop_button_opens_one_shop_built_over_frames_with_the_gems_last_outside_a_gem_promotion()
    {
        // The second tap comes while the first shop is still being built and must neither open
        // another nor restart the build.
        TapShopButton();
        TapShopButton();
        var shop = OpenShop()!;
        var controller = shop.Controller!;
        var shownAt = new List<int>();
        var counts = new List<int>();
        var frame = 0;
        // A reactive property hands its current value to a new subscriber, so the false received
        // at once is filtered out. The lambda reads the captured frame counter as it stands when
        // the event arrives.
        controller.IsShown.Subscribe(shown => { if (shown) shownAt.Add(frame); });
        Assert.Single(Scene.WindowController.OpenWindows, t => t == typeof(ShopWindowProvider));
        // The count is sampled before each frame and the counter raised after it. Eight samples
        // therefore cover frames 0 to 7, and a shop shown while the eighth runs is recorded at 7.
        // The limit of 20 ends the loop if the shop is never shown.
        while (!controller.IsShown.CurrentValue && frame < 20)
        {
            counts.Add(shop.Categories.Count);
            _game.Runner.Frames(1);
            frame++;
        }

        // Each category takes two frames, the promotions begun on the tap's frame; the shop is shown after the last one's items.
        Assert.Equal([2, 2, 3, 3, 4, 4, 5, 5], counts);
        Assert.Equal(7, shownAt.Single());
        Assert.Single(Scene.WindowController.OpenWindows, t => t == typeof(ShopWindowProvider));
        // The expected order depends on the game's own promotion state: gems stand second during a
        // gem promotion and last otherwise.
        var expected = Scene.GemsInfoProvider.IsPromotionActive
            ? new[] { ShopCategoryType.Promotions, ShopCategoryType.Gems, ShopCategoryType.Chests, ShopCategoryType.TimePotions, ShopCategoryType.Elixirs }
            : [ShopCategoryType.Promotions, ShopCategoryType.Chests, ShopCategoryType.TimePotions, ShopCategoryType.Elixirs, ShopCategoryType.Gems];
        Assert.Equal(expected, Order(shop));
        // A fresh game runs no promotion and no battle pass: the empty block stays out of sight.
        Assert.Empty(Scene.PromotionsController.AllPromotionsToShopView);
        // The empty promotions category is still created and counted, which is why five categories
        // are expected although this one is inactive.
        Assert.False(shop.Categories.Single(c => c.Type == ShopCategoryType.Promotions).GameObject.ActiveSelf);
        // One tile per configured chest, free chests included, since the config count is not
        // filtered.
        Assert.Equal(_game.Root!.SpecificConfigContainer!.Shop.Chests.Count,
            shop.Categories.Single(c => c.Type == ShopCategoryType.Chests).ItemsRoot.GameObject.Children.Count);
    }

    [Fact]
    public void Closing_the_shop_while_it_builds_creates_no_later_category()
    {
        TapShopButton();
        var shop = OpenShop()!;
        // With the tap's frame this makes three frames, where the build has two categories. By the
        // counts in the previous test the third would come on the next frame, so the close lands
        // just before it.
        _game.Runner.Frames(2);
        _game.OnLoop(() => shop.Close());
        _game.Runner.Frames(20);

        Assert.Equal(2, shop.Categories.Count);
        Assert.False(shop.Controller!.IsShown.CurrentValue);
        // The long second wait catches a build step that would resume late, after the window has
        // gone.
        _game.Runner.Frames(60);
        Assert.Equal(2, shop.Categories.Count);
    }

    [Fact]
    public void The_sticky_header_shows_the_first_category_and_follows_the_scroll_down_the_list()
    {
        TapShopButton();
        var shop = OpenShop()!;
        // Being shown is not enough: the sticky header turns active on its own condition, and its
        // current category is read right after.
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue && shop.ScrollHeader!.IsActive);
        var header = shop.ScrollHeader!;
        var top = header.CurrentCategory!;
        // Inactive children are skipped, so a hidden promotions block cannot be the header's first
        // category.
        Assert.Same(shop.Content!.GameObject.Children.First(c => c.ActiveSelf && c.GetComponent<ShopCategoryView>() != null), top.GameObject);
        Assert.True(header.StickyHeader!.GameObject.ActiveSelf);
        Assert.Equal(top.TitleLabel!.Token, header.StickyHeader.TitleText!.Token);

        // The normalized position is 1 at the top of the list and 0 at the bottom.
        _game.OnLoop(() => shop.Scroll!.VerticalNormalizedPosition = 0f);
        // The null check keeps the wait going through a moment without a current category, which
        // would otherwise count as a change.
        _game.RunUntil(() => header.CurrentCategory != top && header.CurrentCategory != null);
        Assert.NotEqual(top.TitleLabel!.Token, header.StickyHeader.TitleText.Token);
    }

    // Down the list and back up, the pinned title names the category whose tiles stand at the list's top.
    [Fact]
    public void The_pinned_title_names_the_category_at_the_top_of_the_list_wherever_it_is_scrolled()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue && shop.ScrollHeader!.IsActive);
        var pinned = shop.ScrollHeader!.StickyHeader!.TitleText!;
        var wrong = new List<string>();
        var named = new HashSet<string>();
        const int stops = 40;
        for (var i = 0; i <= 2 * stops; i++)
        {
            // Walks from the top to the bottom and back in steps of 1/40: i = 0 gives 1, i = 40
            // gives 0, i = 60 gives 0.5 and i = 80 gives 1 again. Both directions matter because
            // the header has to switch back as well.
            var at = 1f - (i <= stops ? i : 2 * stops - i) / (float)stops;
            _game.OnLoop(() => shop.Scroll!.VerticalNormalizedPosition = at);
            _game.Runner.Frames(3);
            // The probe line lies 2 units inside the viewport's top edge, so a category that ends
            // exactly at the edge is not taken for the one on top.
            var line = shop.Scroll!.Viewport.GetScreenRect().Y + 2f;
            var categories = shop.Categories.Where(static c => c.GameObject.ActiveInHierarchy)
                .Select(static c => (c.TitleLabel!.Token, c.RectTransform.GetScreenRect().Y, c.RectTransform.GetScreenRect().Bottom));
            // Judge returns null for a correct title and a description otherwise. Mismatches are
            // collected, so a failure lists the wrong stops of the whole walk.
            if (global::ScreenAudit.ShopScrolled.Judge(pinned.Token, categories, line) is { } what) wrong.Add($"at {at:0.00}: {what}");
            named.Add(pinned.Token);
        }
        Assert.Empty(wrong);
        // Guards against an empty success: a title that never changed would mean that the walk did
        // not really scroll past a category.
        Assert.True(named.Count >= 2, "the pinned title named " + string.Join(", ", named));
    }

    // Wherever the list stands, the pinned title is over none of it; the first category's items start right under
    // it, and every title's icon keeps clear of its words.
    [Fact]
    public void The_pinned_title_stands_above_the_scrolled_list_and_title_icons_keep_clear_of_their_words()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue && shop.ScrollHeader!.IsActive);
        var pinned = shop.ScrollHeader!.StickyHeader!.RectTransform!;
        var list = shop.Scroll!.Viewport!;
        // The order matters: the last stop is 1, the top of the list, and the check after the loop
        // relies on the list standing there.
        foreach (var at in new[] { 0f, 0.3f, 0.6f, 1f })
        {
            _game.OnLoop(() => shop.Scroll.VerticalNormalizedPosition = at);
            _game.Runner.Frames(2);
            // Screen Y grows downward, so the list must begin at or below the title's bottom edge;
            // half a unit is allowed for rounding.
            Assert.True(list.GetScreenRect().Y >= pinned.GetScreenRect().Bottom - 0.5f,
                $"at {at}: the list's top {list.GetScreenRect().Y} is above the pinned title's bottom {pinned.GetScreenRect().Bottom}");
        }
        // The lower bound keeps the first items from sliding under the title, the upper one allows
        // a gap of at most 20 units.
        Assert.InRange(shop.ScrollHeader.TopCategory!.ItemsRoot!.GetScreenRect().Y - list.GetScreenRect().Y, 0f, 20f);
        // Categories are not filtered by their active state, so a hidden one has its icon and
        // title measured too.
        foreach (var category in shop.Content!.GameObject.Children.Select(static c => c.GetComponent<ShopCategoryView>()).OfType<ShopCategoryView>())
        {
            var icon = category.TitleImage!.RectTransform.GetScreenRect();
            var words = category.TitleLabel!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(icon.Right < words.X, $"{category.Type}: the icon reaches {icon.Right}, its words start at {words.X}");
        }
    }

    [Fact]
    public void A_chest_tile_opens_its_buy_popup_with_the_price_in_gems_and_an_elixir_pack_its_resource_popup()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue);
        var chests = shop.Categories.Single(c => c.Type == ShopCategoryType.Chests).ItemsRoot.GameObject.Children
            .Select(c => c.GetComponent<ShopChestItemViewProvider>()!).ToList();
        // The first paid tile is compared below with the first paid chest of the config, so tiles
        // and config entries must stand in the same order.
        var paid = chests.First(c => c is not ShopFreeChestItemViewProvider);
        using var analytics = new Tests.Runtime.Adventure.AnalyticsLog(() => _game.Root!.DizuravAnalyticsController.Controller);
        _game.OnLoop(() => paid.Button!.OnClick.Invoke());
        // Read right after the tap, before the popup is awaited, so the click must be reported by
        // the tap itself, and once.
        Assert.Equal(["shop_click"], analytics.Events.Where(e => e.StartsWith("shop_", StringComparison.Ordinal)));
        _game.RunUntil(() => Scene.PopupController.LastOpenedPopup is BuyChestPopupProvider);
        var popup = (BuyChestPopupProvider)Scene.PopupController.LastOpenedPopup!;
        var (_, config) = _game.Root!.SpecificConfigContainer!.Shop.Chests.First(e => !e.Value.IsFreeChest);
        Assert.Equal(config.PriceInGems.ToString(), popup.Price!.Label!.Parameters[0]);
        _game.OnLoop(popup.Close);
        // The chest popup has to be gone before the elixir is tapped, so that the two purchases do
        // not overlap.
        _game.RunUntil(() => popup.Destroyed);

        var elixir = shop.Categories.Single(c => c.Type == ShopCategoryType.Elixirs).ItemsRoot.GameObject.Children[0]
            .GetComponent<ShopElixirItemViewProvider>()!;
        _game.OnLoop(() => elixir.Button!.OnClick.Invoke());
        _game.RunUntil(() => Scene.PopupController.LastOpenedPopup is BuyResourcePopupProvider);
        var pack = (BuyResourcePopupProvider)Scene.PopupController.LastOpenedPopup!;
        Assert.Equal("MagicDust", pack.Header!.Token);
        Assert.StartsWith("New.Shop.Slot.Name.", pack.NameLabel!.Token, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shop_scrolls_to_a_category_it_has_and_ignores_one_it_has_not()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue);
        _game.Runner.Frames(2);
        var top = shop.Scroll!.VerticalNormalizedPosition;

        // This shop has no jettons category, so the request must leave the position exactly as it
        // was.
        _game.OnLoop(() => shop.Controller!.ScrollToType(ShopCategoryType.Jettons));
        Assert.Equal(top, shop.Scroll.VerticalNormalizedPosition);
        _game.OnLoop(() => shop.Controller!.ScrollToType(ShopCategoryType.Gems));
        // A smaller normalized position means further down the list.
        Assert.True(shop.Scroll.VerticalNormalizedPosition < top);
        _game.OnLoop(() => shop.Controller!.ScrollToType(ShopCategoryType.TimePotions));
        _game.Runner.Frames(1);

        // The category's scroll point meets the top of the list's view.
        var point = shop.Categories.Single(c => c.Type == ShopCategoryType.TimePotions).ScrollPoint!;
        // Both positions are compared in screen space, since the scroll point and the view have
        // different parents; one unit of difference is accepted.
        var viewport = shop.Scroll.GetComponent<global::Engine.UI.RectTransform>()!;
        Assert.Equal(viewport.GetScreenRect().Y, point.GetScreenRect().Y, 1.0);
    }

    [Fact]
    public void The_partner_entries_follow_their_services_and_the_web_shop_entry_opens_the_web_shop()
    {
        var opened = 0;
        using var watch = Scene.WebShopRedirectService.WebShopOpenedStream.Subscribe(_ => opened++);
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue);

        var webShop = Scene.IWebShopAvailability.IsWebShopButtonEnabled();
        Assert.Equal(webShop, shop.WebShopRoot!.ActiveSelf);
        Assert.False(shop.AffilativeRoot!.ActiveSelf);
        Assert.False(shop.RewardsProgressionRoot!.ActiveSelf);
        // The section holds the partner entries. The other two are expected off here, so it
        // follows the web shop entry alone.
        Assert.Equal(webShop, shop.SectionRoot!.ActiveSelf);
        Assert.Equal(Scene.WebShopGiveBonusGemsService.IsActive(), shop.WebShopGemsBonus!.ActiveSelf);
        Assert.Equal(Scene.MarkersNotificationsService.WebShopViewData.CurrentValue?.IsVisible ?? false, shop.WebShopMarker!.Root.ActiveSelf);

        // The handler is invoked directly, so one opening is expected even if the entry's root is
        // inactive.
        _game.OnLoop(() => shop.WebShopButton!.OnClick.Invoke());
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Accepting_the_gem_offer_with_the_shop_open_scrolls_that_shop_to_its_gems()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue);
        _game.Runner.Frames(2);
        var top = shop.Scroll!.VerticalNormalizedPosition;

        _game.OnLoop(() => Scene.ShopUtilities.OfferToBuyRubies(25));
        _game.RunUntil(() => Scene.PopupController.LastOpenedPopup is global::Runtime.UI.Popup.BuyAbsentResources.BuyAbsentResourcesProvider);
        var offer = (global::Runtime.UI.Popup.BuyAbsentResources.BuyAbsentResourcesProvider)Scene.PopupController.LastOpenedPopup!;
        _game.OnLoop(() => offer.ActionButtonProvider!.Button.OnClick.Invoke());
        // Waits for both effects of accepting, the closed popup and the scrolled list, since they
        // need not happen in the same frame.
        _game.RunUntil(() => !Scene.PopupController.IsAnyPopupOpen && shop.Scroll.VerticalNormalizedPosition < top);

        // The same instance proves that the open shop was scrolled and not closed and opened anew.
        Assert.Same(shop, OpenShop());
    }

    [Fact]
    public void A_gem_pack_tap_reaches_the_stores_sheet_and_its_gems_arrive_once_paid()
    {
        TapShopButton();
        var shop = OpenShop()!;
        _game.RunUntil(() => shop.Controller!.IsShown.CurrentValue);
        var gems = _game.Root!.GlobalUserDataContainer!.HardResource.ReadOnly;
        var before = gems.Value;
        var (slot, config) = Scene.GemsInfoProvider.ActiveGems.First();
        // The first tile must belong to the first active gem pack, because the offer id and amount
        // are checked against that config entry.
        var tile = shop.Categories.Single(c => c.Type == ShopCategoryType.Gems).ItemsRoot.GameObject.Children[0].GetComponent<ShopGemItemViewProvider>()!;
        var store = _game.Root.IAPManager!.Store;

        _game.OnLoop(() => tile.Button!.OnClick.Invoke());
        _game.RunUntil(() => store.OpenRequest != null);
        Assert.Equal(config.OfferId, store.OpenRequest!.Product.Definition.Id);
        // Up to here the store has only an open request; the gems depend on this payment.
        _game.OnLoop(() => store.OpenRequest!.Pay());
        _game.RunUntil(() => gems.Value > before, 900);

        // The wait ends at the first increase, so the exact sum also requires the whole amount to
        // arrive in one step.
        Assert.Equal(before + config.Amount, gems.Value);
        Assert.NotNull(slot);
    }
}
