/*
 * Checks the window flows as the started game scene wires them, not as a test builds them. A
 * target's processor name selects its flow, and the flow tells whether its window can open and
 * whether a direct purchase may replace it. The last test follows one promotion through the
 * purchase handler, from resolving to the failed store purchase. The scene is started anew for
 * each case, before any flow is looked up.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.InHouseAds;
using Runtime.InHouseAds.PurchaseWindows;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.InHouseAds.PurchaseWindows;

[Collection(ProcessWideState.Name)]
public sealed class InHouseOfferWindowFlowsSceneTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();

    public InHouseOfferWindowFlowsSceneTests()
    {
        _scene.RunUntilStarted();
        Assert.True(_scene.Root.IsInitialized);
    }

    /// <summary>
    /// Only the processor varies between cases; the product type stays Promotion even for the shop
    /// or the pass, so the lookup cannot depend on it.
    /// </summary>
    private static OfferPurchaseTarget Target(string processor, string contentId = "c", string productId = "p") =>
        new(contentId, "", productId, processor, ProductType.Promotion);

    [Theory]
    [InlineData("Promotion", typeof(StandardPromotionWindowFlow), true)]
    [InlineData("MultiContentPromotion", typeof(MultiContentPromotionWindowFlow), true)]
    [InlineData("Subscription", typeof(SubscriptionPromotionWindowFlow), false)]
    [InlineData("RubyPromotionPurchaseProcessor", typeof(RubyPromotionWindowFlow), true)]
    [InlineData("PiggyBank", typeof(PiggyBankWindowFlow), false)]
    [InlineData("Adventure", typeof(AdventurePassWindowFlow), true)]
    [InlineData("Shop", typeof(ShopPromotionWindowFlow), false)]
    [InlineData("BattlePassPremium", typeof(BattlePassWindowFlow), false)]
    [InlineData("ChainPromotion", typeof(ChainPromotionWindowFlow), false)]
    public void Each_processor_has_its_flow_and_none_can_open_for_an_offer_the_game_is_not_running(string processor, Type flowType, bool fallback)
    {
        Assert.True(_scene.Root.InHouseOfferWindowFlows.TryGet(Target(processor), out var flow));
        Assert.IsType(flowType, flow);
        Assert.Equal(fallback, flow!.AllowsDirectFallback);
        // None of these offers is running in the fresh scene, so a flow that answered true would
        // suspend the overlay for a window that never comes.
        Assert.False(flow.CanOpen(Target(processor)));
    }

    [Fact]
    public void An_offer_of_no_window_kind_has_no_flow()
    {
        // A processor without a window is a normal case: the lookup returns false and a null flow
        // instead of throwing.
        Assert.False(_scene.Root.InHouseOfferWindowFlows.TryGet(Target("JettonsShop"), out var flow));
        Assert.Null(flow);
    }

    [Fact]
    public void A_standard_promotion_not_running_at_show_start_has_no_suspend_flag_and_its_cta_buys_directly()
    {
        // The offer is found by this key, "promo_content", and not by the store id "store.promo".
        _scene.Root.SpecificConfigContainer.PromotionContent["promo_content"] = new PromotionContentConfigList { OfferId = "store.promo" };
        var handler = _scene.Root.InHousePurchaseActionHandler;
        // Null metadata is accepted, so an offer may come without any.
        Assert.True(handler.TryResolve(new OfferInfo("promo_content", null, null), out var request));
        var target = Assert.IsType<OfferPurchaseTarget>(request.Payload);
        Assert.Equal("Promotion", target.ProcessorName);
        Assert.False(request.SuspendOverlay);

        // The scene's store is not connected: the direct purchase is tried and reported as not started.
        Task<OfferActionResult>? run = null;
        // Executed on the scene's loop, like game code. The Promotion flow allows the direct
        // fallback, so the handler goes on to the store instead of cancelling.
        _scene.Runner.Loop.OnLoop(() => run = handler.Execute(request));
        _scene.Runner.Until(() => run!.IsCompleted, 10);
        Assert.Equal("Native IAP initiation failed", Completed.Of(run!).Error);
    }

    public void Dispose() => _scene.Dispose();
}
