/*
 * Checks which grants end a window flow as a purchase when the item bought is not the one
 * advertised. Each flow is started for a target and left waiting on the UI scene's frames; the
 * test then pushes a grant or closes the window, plays on and reads the outcome. The pass screen
 * accepts premium for an advertised premium plus, and the shop accepts any gem pack. Collaborators
 * these paths do not need are null, so a change that starts using one fails here.
 */
using External.IAP;
using Runtime.Data.User.Purchases;
using Runtime.InHouseAds;
using Runtime.InHouseAds.PurchaseWindows;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.IAP;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Tests.External.InHouseAds.Manager;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.InHouseAds.PurchaseWindows;

/// <summary>Which purchases the pass-screen and shop flows take as the advertised offer bought.</summary>
// The flows reach the process's in-house library, which other tests start.
[Collection(nameof(InHouseAdsBootstrapTests))]
public sealed class FlowPurchaseCountTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(ShopWindowProvider)], [typeof(BattlePassOfferScreenProvider)]);

    public FlowPurchaseCountTests()
    {
        _ui.Popup<BattlePassOfferScreenProvider>(TestPopups.Of<BattlePassOfferScreenProvider>);
        _ui.Window<ShopWindowProvider>();
        _ui.Windows.RegisterController<ShopWindowController>(() => new ShopOpener(_ui.Windows));
        _ui.OnLoop();
    }

    [Fact]
    public void An_advertised_premium_plus_counts_as_bought_when_the_player_buys_premium_in_the_pass_screen()
    {
        var purchases = new BattlePassPurchaseProcessor(null!, null!, null!);
        var flow = new BattlePassWindowFlow(_ui.Popups, _ui.Windows, null!, purchases, null!);
        // The pass screen is already up when the flow starts, so the flow has only to follow it.
        Completed.Of(_ui.Popups.ShowPopupOfType<BattlePassOfferScreenProvider>());
        var run = flow.OpenAndAwait(new OfferPurchaseTarget("bp_plus", "", "bp_plus", "BattlePassPremium", ProductType.BattlePassPremiumPlus));
        _ui.Runner.Frames(2);
        Assert.False(run.IsCompleted);

        // The grant is for "bp_premium" and not premium plus, while the target is "bp_plus". The
        // flow must not compare product ids here, or a player who took the cheaper pass would be
        // reported as having bought nothing.
        purchases.ProcessWebShopPurchase(Bought("bp_premium"), isPremiumPlus: false);
        _ui.Runner.Frames(3);
        Assert.Equal(OfferWindowOutcome.Purchased, Completed.Of(run));
        // The log names the advertised offer, not the product that was bought.
        Assert.Contains("[InHouseAds][Flow] BattlePassWindowFlow 'bp_plus' Purchased: bought in popup", _ui.Log.Infos);
    }

    [Theory]
    [InlineData(true, OfferWindowOutcome.Purchased)]
    [InlineData(false, OfferWindowOutcome.Closed)]
    public void Any_gem_pack_bought_in_the_opened_shop_counts_and_a_shop_left_without_one_is_closed(bool buy, OfferWindowOutcome outcome)
    {
        var shop = new Shop();
        var flow = new ShopPromotionWindowFlow(_ui.Windows, null!, shop);
        var run = flow.OpenAndAwait(new OfferPurchaseTarget("gems_promo", "", "gems_promo", "Shop", ProductType.Gem));
        // Gives the flow time to open the window through the registered controller; the test
        // itself never shows it.
        _ui.Runner.Frames(3);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<ShopWindowProvider>(out var window));
        Assert.False(run.IsCompleted);

        // Not the advertised pack: any pack bought there is the purchase.
        if (buy) shop.Grant("gems_pack_1");
        else window!.Close();
        _ui.Play(1);
        // In the buying row the window is still open at this point, so the purchase alone ends the
        // flow without waiting for the shop to close.
        Assert.Equal(outcome, Completed.Of(run));
        // The player leaves the shop after buying; nothing of it is left running.
        if (buy) window!.Close();
        _ui.Play(1);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a distinct transaction id from the product, for example "tx_gems_pack_1" for
    /// "gems_pack_1".
    /// </summary>
    private static PostPurchaseEventInfo Bought(string productId) =>
        new(new PurchaseInfo(null, null, "", productId, productId, "", "tx_" + productId, global::Platform.Store.ProductType.Consumable, false, false));

    /// <summary>The shop window alone, without its content.</summary>
    private sealed class ShopOpener(WindowController windows) : ShopStandIn
    {
        /// <summary>
        /// Shows a real window through the window controller, so that the flow and the test can
        /// both find it as opened and see it close.
        /// </summary>
        public override Task Show(WindowSource source, global::Engine.Core.Behaviour? windowCaller = null) => windows.ShowWindowOfType<ShopWindowProvider>(source);

        public override void ScrollToType(ShopCategoryType type)
        {
        }
    }

    /// <summary>The shop's processor reduced to its stream of granted packs.</summary>
    private sealed class Shop() : ShopPurchaseProcessor(null!, null!, null, null!, null!, null!, null!, null!)
    {
        /// <summary>
        /// Emits straight on the base class's stream, past its own purchase processing, which would
        /// need the null collaborators.
        /// </summary>
        public void Grant(string pack) => _purchasedStream.OnNext(Bought(pack));
    }
}
