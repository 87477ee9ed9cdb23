/*
 * Runs the eligibility provider against the services of a fully started game scene, to check which
 * content ids it collects, which it lets through, and when an offer ends. Each test writes configs
 * or player data into the scene's containers and then asks the provider again, so what it answers
 * follows the live data. The catalogue side comes from the test library, and the time from a fixed
 * clock.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Promotions;
using Runtime.InHouseAds;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdsEligibilitySceneTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();
    private readonly InHouseAdsTestLibrary _ads = new();
    private readonly FixedClock _clock = new();
    private readonly InHouseAdsEligibilityProvider _provider;

    public InHouseAdsEligibilitySceneTests()
    {
        // The scene has to be started before its services are read from Root, since the provider
        // is built out of them. The assertion stops the test early if start-up did not finish.
        _scene.RunUntilStarted();
        Assert.True(_scene.Root.IsInitialized);
        var r = _scene.Root;
        _provider = new InHouseAdsEligibilityProvider(r.InHouseOfferActionRouter, r.PiggyBankService, r.PromotionRubyController, r.PromotionsController,
            r.SpecialPromotionsController, r.MegaPromotionsController, r.PromotionSegmentationController, r.PromotionChainsController,
            r.VIPSubscriptionService, r.GemsInfoProvider, r.IPremiumPassSales, r.IAdventureProgressProvider, r.BattlePassAvailableManager,
            r.BattlePassOfferCalculator, r.BattlePassPurchaseActivator, r.EventsService, r.InHouseAdsCategoryGate, _clock, () => _ads);
    }

    private GameContext Root => _scene.Root;

    [Fact]
    public void Every_gem_pack_and_catalogue_only_offer_is_collected_once_and_an_id_no_handler_takes_is_unavailable_with_its_reason()
    {
        var gems = Root.SpecificConfigContainer.Shop.Gems;
        // Clears the packs the scene came with, so that the exact list expected below depends on
        // the three added here.
        gems.Clear();
        gems["1"] = new ShopGemConfig { OfferId = "gems_small" };
        gems["2"] = new ShopGemConfig { OfferId = "gems_big" };
        gems["3"] = new ShopGemConfig { OfferId = "gems_small" };
        // gems_big is both a shop pack and a catalogue entry and must still be listed once. The
        // others reach the list through notLinkedToContent alone, where "True" and "1" count as
        // yes.
        _ads.Offer("gems_big", ("category", "permanent"), ("daysSinceLastAdShow", "1"))
            .Offer("hub_link", ("notLinkedToContent", "True"), ("category", "affiliative"))
            .Offer("numbered", ("notLinkedToContent", "1"))
            .Offer("maybe", ("notLinkedToContent", "yes"));
        // A minute before the fixed noon is still the same UTC day, so 0 days have passed where
        // the offer asks for 1.
        _ads.LastShown["gems_big"] = _clock.UtcNowUnixSeconds - 60;

        // Order matters: shop packs first, in config order with the repeated gems_small dropped,
        // then the catalogue-only offers. Take(4) leaves later candidates out of the comparison.
        Assert.Equal(["gems_small", "gems_big", "hub_link", "numbered"], _provider.CollectCandidates().Take(4));
        Assert.Equal(["gems_small"], _provider.GetEligibleContentIds());
        // Single demands that the refusals are gathered in one log entry, with one indented line
        // for each offer, and not logged one by one.
        var unavailable = _scene.Logged.Select(static l => l.Text).Single(l => l.StartsWith("[InHouseAds][Eligibility] unavailable", StringComparison.Ordinal));
        Assert.Contains("\n  gems_big — Permanent: since start never/0d, since last ad 0d/1d", unavailable);
        Assert.Contains("\n  hub_link — no action target", unavailable);
        Assert.Contains("\n  numbered — no action target", unavailable);
        Assert.Contains(_scene.Logged.Select(static l => l.Text), l => l.StartsWith("[InHouseAds][Eligibility] collected ", StringComparison.Ordinal) && l.Contains("gems_small, gems_big"));
    }

    [Fact]
    public void A_subscription_promotion_is_left_out_while_the_vip_subscription_is_active()
    {
        // Four entries make one running promotion: its parameters with the type, the content with
        // its store id, the link from promotion to content, and the active record in player data.
        // The candidate is the content id "vip_content", not the promotion's or the store's id.
        Root.SpecificConfigContainer.PromotionParameters["vip_offer"] = new PromotionParametersConfig { Id = "vip_offer", Type = PromotionType.Subscription };
        Root.SpecificConfigContainer.PromotionContent["vip_content"] = new PromotionContentConfigList { OfferId = "store.vip" };
        Root.SpecificConfigContainer.PromotionsMultiContent["vip_offer"] = ["vip_content"];
        Root.UserDataContainer.PromotionsData.ReadWrite.AllActiveStandardPromotions["vip_offer"] = new ActivePromotionData { Id = "vip_offer" };
        Assert.Contains("vip_content", _provider.CollectCandidates());

        // The same provider is asked again, so the subscription flag must be read at each
        // collection and not remembered from the first.
        Root.GlobalUserDataContainer.VIPSubscribtionData.ReadWrite.IsActive = true;
        Assert.DoesNotContain("vip_content", _provider.CollectCandidates());
    }

    [Fact]
    public void A_running_chain_ends_at_its_start_plus_duration_and_an_infinite_one_has_no_end()
    {
        var chain = Root.UserDataContainer.ChainPromotionData.ReadWrite;
        chain.IsActive = true;
        chain.ContentId = "chain_1";
        chain.StartDate = 1_000;
        chain.Duration = 500;
        var offer = new OfferInfo("chain_1", null, null);
        Assert.Contains("chain_1", _provider.CollectCandidates());
        // 1,000 + 500 = 1,500. Once the chain is infinite the result is 0, which stands for no
        // end, although start and duration are still set.
        Assert.Equal(1_500, _provider.ResolveEndUnix("chain_1", offer));
        chain.IsInfinite = true;
        Assert.Equal(0, _provider.ResolveEndUnix("chain_1", offer));
    }

    public void Dispose()
    {
        // The provider goes first because it was built on the library and the scene's services,
        // which are released after it.
        _provider.Dispose();
        _ads.Dispose();
        _scene.Dispose();
    }

    private sealed class FixedClock : IInHouseAdsClock
    {
        /// <summary>
        /// A constant time keeps the day counts in the expected log text the same on every run.
        /// </summary>
        public long UtcNowUnixSeconds => 1_768_046_400;
    }
}
