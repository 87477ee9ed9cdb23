/*
 * Times the eligibility provider against the services of a real game scene whose shop and
 * promotions are filled with known entries. Setup writes each gem pack and promotion twice, once
 * into the game's configs or user data and once into the library, under the same content id,
 * because that match is what links an advert to something on sale. It then builds the provider
 * from the scene's services and checks one result before anything is timed. The benchmark repeats
 * that same call with the data left as it is.
 */
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Promotions;
using Runtime.InHouseAds;
using Bench.Runtime;

namespace Bench.InHouseAds;

/// <summary>
/// One eligibility pass of the in-house ads over a started game scene that sells 50 gem packs and runs 30
/// promotions, against a catalogue of 200 offers (the packs, the promotions' contents and 120 others, some of
/// them catalogue-only): every source collected, each id routed, timed and gated, and the three log lines built.
/// </summary>
[MemoryDiagnoser]
public class InHouseAdsEligibilityBenchmarks
{
    private const int GemPacks = 50;
    private const int Promotions = 30;
    private const int CatalogueOffers = 200;

    private BenchGameScene _scene = null!;
    private InHouseAdsEligibilityProvider _provider = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        Log.Filter = LogLevel.Error;
        var r = _scene.Root;
        var library = new Library();
        var gems = r.SpecificConfigContainer.Shop.Gems;
        // Removes the packs the scene came with, so exactly 50 are sold.
        gems.Clear();
        for (var i = 0; i < GemPacks; i++)
        {
            gems["bench_slot_" + i] = new ShopGemConfig { OfferId = "bench_gems_" + i };
            // Even packs are "permanent" and odd ones "none", which splits the 50 into 25 and 25.
            library.Add("bench_gems_" + i, ("category", i % 2 == 0 ? "permanent" : "none"), ("daysSinceLastAdShow", "1"));
        }
        var active = r.UserDataContainer.PromotionsData.ReadWrite.AllActiveStandardPromotions;
        for (var i = 0; i < Promotions; i++)
        {
            var promotion = "bench_promotion_" + i;
            var content = "bench_content_" + i;
            r.SpecificConfigContainer.PromotionParameters[promotion] = new PromotionParametersConfig { Id = promotion, Type = PromotionType.Standard };
            r.SpecificConfigContainer.PromotionContent[content] = new PromotionContentConfigList { OfferId = "bench.store_" + i };
            // Joins the promotion to its content: the active entry and parameters use the
            // promotion id, while the library offer uses the content id.
            r.SpecificConfigContainer.PromotionsMultiContent[promotion] = [content];
            // Runs from timestamp 1 to half of long.MaxValue, so it does not end during the run
            // and sums with the end time have room before they overflow.
            active[promotion] = new ActivePromotionData { Id = promotion, StartPromotionTimestamp = 1, EndPromotionTimestamp = long.MaxValue / 2 };
            library.Add(content, ("category", "timed"), ("timeBeforeOfferEnd", "3600"));
        }
        // Starts at the 80 offers already added and tops up to 200. Of these 120, the 30 whose
        // index divides by four are marked as not linked to content.
        for (var i = library.Count; i < CatalogueOffers; i++)
            library.Add("bench_other_" + i, ("category", "webshop"), ("notLinkedToContent", i % 4 == 0 ? "true" : "false"));
        _provider = new InHouseAdsEligibilityProvider(r.InHouseOfferActionRouter, r.PiggyBankService, r.PromotionRubyController, r.PromotionsController,
            r.SpecialPromotionsController, r.MegaPromotionsController, r.PromotionSegmentationController, r.PromotionChainsController,
            r.VIPSubscriptionService, r.GemsInfoProvider, r.IPremiumPassSales, r.IAdventureProgressProvider, r.BattlePassAvailableManager,
            r.BattlePassOfferCalculator, r.BattlePassPurchaseActivator, r.EventsService, r.InHouseAdsCategoryGate, r.InHouseAdsServerClock,
            () => library);
        var eligible = _provider.GetEligibleContentIds();
        // Guards against timing a broken setup: fewer than 25 ids means even the permanent packs
        // did not all pass, and more than 80 means some of the other offers got in.
        if (eligible.Count < GemPacks / 2 || eligible.Count > GemPacks + Promotions)
            throw new InvalidOperationException("unexpected eligible count " + eligible.Count);
    }

    [Benchmark]
    public int GetEligibleContentIds() => _provider.GetEligibleContentIds().Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        // Goes before the scene, whose services the provider was built from.
        _provider.Dispose();
        _scene.Dispose();
    }

    private sealed class Library : BenchAdsLibrary
    {
        /// <summary>
        /// Lets callers write tags as pairs. A repeated key throws in ToDictionary. The inner call
        /// passes a dictionary, so it binds to the inherited Add and does not recurse.
        /// </summary>
        public void Add(string id, params (string Key, string Value)[] metadata) =>
            Add(id, metadata.ToDictionary(static m => m.Key, static m => m.Value), "clip_" + id);
    }
}
