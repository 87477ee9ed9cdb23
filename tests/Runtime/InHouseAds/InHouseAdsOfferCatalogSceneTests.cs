/*
 * Checks, in a started game scene, that an ad's content id resolves to the purchase it sells. One
 * test adds a gem pack and then a multi-content promotion to the live configs, compares the
 * purchase target found for each, and ends with ids that resolve to nothing.
 */
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Purchases;
using Runtime.InHouseAds;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public class InHouseAdsOfferCatalogSceneTests
{
    [Fact]
    public void Offers_of_a_started_game_resolve_to_the_purchases_they_sell()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        Assert.True(scene.Root.IsInitialized);
        var catalog = scene.Root.InHouseAdsOfferCatalog;
        var specific = scene.Root.SpecificConfigContainer;

        // Added after start-up, so the catalogue has to look into the current configs. The pack's
        // key, "slot_9", ends up in the target beside the store id.
        specific.Shop.Gems["slot_9"] = new ShopGemConfig { OfferId = "store.gems_9" };
        Assert.True(catalog.TryResolve("store.gems_9", out var target));
        Assert.Equal(new OfferPurchaseTarget("store.gems_9", "store.gems_9", "slot_9", "Shop", ProductType.Gem), target);

        specific.PromotionContent["multi_content_1"] = new PromotionContentConfigList { OfferId = "store.multi" };
        specific.PromotionsMultiContent["multi_promotion"] = ["multi_content_1"];
        // Looked up by content id, but the purchase carries the store id "store.multi" as its
        // definition.
        Assert.True(catalog.TryResolve("multi_content_1", out target));
        Assert.Equal(("store.multi", "MultiContentPromotion", ProductType.Promotion), (target.DefinitionId, target.ProcessorName, target.ProductType));

        // Capturing starts only here, so messages of the lookups above cannot upset the check for
        // a single line.
        using var log = new LogCapture();
        Assert.False(catalog.TryResolve("no such offer", out target));
        // After a miss the target must be reset, as it still held the promotion from the lookup
        // before.
        Assert.Equal(default, target);
        Assert.Single(log.Infos, l => l == "[InHouseAds] [Purchase] contentId 'no such offer' Cannot find.");
        Assert.False(catalog.TryResolve("", out _));
    }
}
