/*
 * Measures payment segmentation at two depths over the same 2,000 saved purchases. AllCriteriaOk
 * runs three criteria directly on the CriteriaInfo, and QueryContent goes through the segmentation
 * controller, which uses that same CriteriaInfo to walk the segments of one promotion. Setup
 * writes the excluded ids, the purchases, the contents and the segments before it builds either of
 * them. Cleanup disposes the persistence tool before it deletes the folder.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Config.Shop;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.Promotions;

namespace Bench.Runtime.Promotions;

/// <summary>
/// The segmentation measures a player with 2,000 saved purchases: three criteria at once, and the content
/// query of a promotion with five segments, the first four of which fail.
/// </summary>
[MemoryDiagnoser]
public class SegmentationBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-segmentation-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private CriteriaInfo _criteria = null!;
    private PromotionSegmentationController _segmentation = null!;
    private CriteriaArray _three = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        // One of these ids, test_a, is given to purchases below, so the exclusion has something to
        // match.
        config.Parameters.SegmentationExcludedDefinitionIds = "test_a;test_b";
        var now = ServerTime.CurrentUtc;
        var receipts = global.IAPData.ReadWrite.SuccessTransactionsDetails;
        // Every fiftieth purchase, from t0 to t1950, carries test_a, which makes 40 of the 2,000;
        // the others rotate through seven pack ids. They lie one hour apart, so 2,000 of them
        // reach back about 83 days.
        for (var i = 0; i < 2000; i++)
            receipts["t" + i] = new SuccessTransactionDetails
            {
                TransactionId = "t" + i, ProductStoreIdOrSku = i % 50 == 0 ? "test_a" : "pack_" + (i % 7), PriceInDollars = 0.99 + i % 20,
                Timestamp = now - i * 3600L,
            };
        // The ranges are open upwards from 0, so no criterion fails and the check cannot stop
        // early.
        _three =
        [
            new PaymentCriteria { Type = Criteria.AverageReceiptByDays, Count = 30, RangeString = "[0+" },
            new PaymentCriteria { Type = Criteria.MaxReceiptByPaymentsCount, Count = 10, RangeString = "[0+" },
            new PaymentCriteria { Type = Criteria.PaymentsCountByDays, Count = 7, RangeString = "[0+" },
        ];
        // The ids must match the contentId values of the segments below, since a segment refers to
        // its content by id.
        config.PromotionContent = JsonConvert.DeserializeObject<PromotionsContentConfig>("""
            {"c1":{"id":"c1"},"c2":{"id":"c2"},"c3":{"id":"c3"},"c4":{"id":"c4"},"c5":{"id":"c5"}}
            """)!;
        // Order matters: c1 to c4 each carry one criterion that fails, so the query has to try
        // them before it reaches c5, whose empty list asks for nothing. Moving c5 to the front
        // would cut the measured work.
        config.PromotionsSegmentationConfig = JsonConvert.DeserializeObject<PromotionsSegmentationConfig>("""
            {"promo":[
              {"contentId":"c1","paymentsCriteria":[{"criteria":1,"x":30,"range":"[500+"}]},
              {"contentId":"c2","paymentsCriteria":[{"criteria":4,"x":10,"range":"[500+"}]},
              {"contentId":"c3","paymentsCriteria":[{"criteria":5,"x":7,"range":"[5000+"}]},
              {"contentId":"c4","paymentsCriteria":[{"criteria":9,"x":90,"range":"(0-1)"}]},
              {"contentId":"c5","paymentsCriteria":[]}]}
            """)!;
        _criteria = new CriteriaInfo(global, globalConfig, global, config, user);
        _segmentation = new PromotionSegmentationController(user, config, _criteria,
            new PromotionExtendedSegmentationController(user, config, _criteria, global));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public bool AllCriteriaOk() => _criteria.AllCriteriaOk(_three);

    /// <summary>
    /// The name must match the "promo" key above. The content itself is discarded, and the returned
    /// bool keeps the call from being optimised away.
    /// </summary>
    [Benchmark]
    public bool QueryContent() => _segmentation.QueryContent("promo", out _);
}
