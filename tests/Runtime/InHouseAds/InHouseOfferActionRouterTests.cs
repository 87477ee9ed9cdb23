/*
 * Exercises how the offer router picks between buying an offer and redirecting the player, on a
 * fully started game scene. Resolving wraps the chosen handler in the request's payload, and
 * executing hands the request back to that handler, so a request must be resolved before it is
 * executed. The web shop switch decides whether a redirect can be taken, and opened pages land in
 * a list shared by the scene and the test.
 */
using Engine.Device;
using External.InHouseAds.Public.Contracts;
using R3;
using Runtime.Data.Config.Shop;
using Runtime.InHouseAds;
using Runtime.WebShop;
using Tests.Runtime.Installer;
using Tests.Runtime.InHouseAds.PurchaseWindows;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

/// <summary>
/// The URL opener set below is static, so these tests must not run in parallel with others that
/// touch process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class InHouseOfferActionRouterTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();
    private readonly WebShopSwitch _webShop = new();
    // The web shop's page goes to this list, not to a real browser.
    private readonly global::Tests.Runtime.Bootstrap.GateFixture.OpenedPages _pages = new();
    private readonly InHouseRedirectActionHandler _redirect;
    private readonly InHouseOfferActionRouter _router;

    public InHouseOfferActionRouterTests()
    {
        Application.UrlOpener = _pages;
        _scene.RunUntilStarted();
        Assert.True(_scene.Root.IsInitialized);
        _redirect = new InHouseRedirectActionHandler(_scene.Root.WebShopRedirectService, _webShop, _scene.Root.AffiliativeService);
        _router = new InHouseOfferActionRouter(_scene.Root.InHousePurchaseActionHandler, _redirect);
    }

    private static OfferInfo Offer(string id, params (string Key, string Value)[] metadata) =>
        new(id, metadata.ToDictionary(static m => m.Key, static m => m.Value), "clip");

    [Fact]
    public void A_web_shop_offer_the_catalogue_sells_as_a_gem_pack_is_a_purchase_whatever_its_category()
    {
        // With the switch on, both handlers could take this offer. The catalogue entry must win
        // over the "webshop" category, or a gem pack would send the player to a page instead of
        // selling.
        _scene.Root.SpecificConfigContainer.Shop.Gems["7"] = new ShopGemConfig { OfferId = "gems_7" };
        _webShop.Enabled = true;
        Assert.True(_router.TryResolve(Offer("gems_7", ("category", "webshop")), out var request));
        var routed = Assert.IsType<CompositeOfferActionHandler.Routed>(request.Payload);
        Assert.Same(_scene.Root.InHousePurchaseActionHandler, routed.Handler);
    }

    [Fact]
    public void A_redirect_that_cannot_be_taken_now_is_handled_by_no_one()
    {
        // The switch starts off and "elsewhere" is not put in the catalogue, so neither the
        // redirect nor the purchase handler may claim the offer.
        foreach (var category in new[] { "webshop", "affiliative", "timed" })
        {
            Assert.False(_router.CanHandle(Offer("elsewhere", ("category", category))));
            Assert.False(_router.TryResolve(Offer("elsewhere", ("category", category)), out _));
        }
    }

    [Fact]
    public void An_open_web_shop_offer_goes_to_the_store_page_at_once_with_its_own_cta_text()
    {
        _webShop.Enabled = true;
        var opened = 0;
        using var watch = _scene.Root.WebShopRedirectService.WebShopOpenedStream.Subscribe(_ => opened++);
        // The category is matched despite the spaces and capitals; the next offer has no text of
        // its own and falls back to "Go".
        Assert.True(_router.TryResolve(Offer("shop_link", ("category", " WebShop "), ("ctaText", "To the shop")), out var request));
        Assert.Equal("To the shop", request.CtaText);
        Assert.False(request.SuspendOverlay);
        Assert.True(_router.TryResolve(Offer("shop_link_2", ("category", "webshop")), out var plain));
        Assert.Equal("Go", plain.CtaText);

        var run = _router.Execute(request);
        // No frame is played after Execute, so this also proves that the redirect finishes
        // synchronously.
        var result = Completed.Of(run);
        Assert.Equal(OfferActionStatus.Completed, result.Status);
        Assert.Equal("webshop", result.Metadata["target"]);
        Assert.Equal(1, opened);
        Assert.Single(_pages.Urls);
        // The redirect handler is called directly here, past the router, to reach its own payload
        // check; a null payload prints as an empty name.
        Assert.Equal("Unknown redirect target 'Timed'", Completed.Of(_redirect.Execute(request.WithPayload(OfferAdCategory.Timed))).Error);
        Assert.Equal("Unknown redirect target ''", Completed.Of(_redirect.Execute(request.WithPayload(null))).Error);
        // The router needs the payload it made while resolving, and without it reports Failed
        // instead of throwing.
        Assert.Equal(OfferActionStatus.Failed, Completed.Of(_router.Execute(request.WithPayload(null))).Status);
    }

    public void Dispose()
    {
        _scene.Dispose();
        // The opener outlives the test instance, so it is cleared to keep later tests from writing
        // into this list.
        Application.UrlOpener = null;
    }

    private sealed class WebShopSwitch : IWebShopAvailability
    {
        public bool Enabled { get; set; }
        public bool IsWebShopButtonEnabled() => Enabled;
        public bool IsWebShopNotificationActive() => false;
    }
}
