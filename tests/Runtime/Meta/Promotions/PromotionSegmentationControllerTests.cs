/*
 * Checks how a promotion id is resolved to the content ids a player gets, and how that choice is
 * pinned, released and mapped back. The constructor builds one small config with a promotion for
 * each kind of rule, plus a single purchase that payment criteria can read. xUnit makes a new
 * instance for each test case, so the constructor's state is rebuilt and a test can freely change
 * config, purchases or issued records. Tests call the controller and then look at its result or at
 * the IssuedContent record it writes.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionSegmentationControllerTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly PromotionSegmentationController _controller;

    public PromotionSegmentationControllerTests()
    {
        var config = _world.Config;
        config.PromotionContent = JsonConvert.DeserializeObject<PromotionsContentConfig>("""
            {"own":{"id":"own"},"small":{"id":"small"},"big":{"id":"big"},"pinned":{"id":"pinned"}}
            """)!;
        // "gone" has no entry in PromotionContent. It stays in the list so that the multi case
        // shows a missing id being skipped and logged while its neighbours are still returned.
        config.PromotionsMultiContent = new PromotionsMultiContentConfig { ["multi"] = ["small", "gone", "big"] };
        // "seg" and "strict" ask for the same content under different payment ranges, and the one
        // purchase below meets "[5+" but not "[500+". "issued" and "lost" also have a segment
        // without criteria, so a result other than "small" shows that their saved record was
        // consulted first.
        config.PromotionsSegmentationConfig = JsonConvert.DeserializeObject<PromotionsSegmentationConfig>("""
            {"seg":[{"contentId":"big","paymentsCriteria":[{"criteria":9,"x":30,"range":"[5+"}]},{"contentId":"small"}],
             "strict":[{"contentId":"big","paymentsCriteria":[{"criteria":9,"x":30,"range":"[500+"}]}],
             "issued":[{"contentId":"small"}], "lost":[{"contentId":"small"}]}
            """)!;
        // "pinned" exists in PromotionContent and "deleted" does not, which separates a usable
        // issued record from a stale one.
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["issued"] = "pinned";
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["lost"] = "deleted";
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t"] = new SuccessTransactionDetails { PriceInDollars = 9.99, Timestamp = _world.Now };
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, config, _world.User);
        _controller = new PromotionSegmentationController(_world.User, config, criteria, new PromotionExtendedSegmentationController(_world.User, config, criteria, _world.Global));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// QueryContent only reads. "lost" therefore fails on its stale record even though its "small"
    /// segment would pass, while issuing the same promotion does move on to that segment.
    /// </summary>
    [Theory]
    [InlineData("own", true, SegmentationQueryResultType.WithoutSegmentation, "own")]
    [InlineData("multi", true, SegmentationQueryResultType.MultipleContent, "small,big")]
    [InlineData("issued", true, SegmentationQueryResultType.Segmented, "pinned")]
    [InlineData("lost", false, SegmentationQueryResultType.SegmentedNotInConfigs, "")]
    [InlineData("seg", true, SegmentationQueryResultType.NotSegmentedMatchesCriteria, "big,small")]
    [InlineData("strict", false, SegmentationQueryResultType.NotSegmentedNotMatchesCriteria, "")]
    [InlineData("unknown", false, SegmentationQueryResultType.NoResult, "")]
    public void The_first_matching_rule_gives_the_players_contents(string promotion, bool found, SegmentationQueryResultType type, string contents)
    {
        using var log = new LogCapture();

        Assert.Equal(found, _controller.QueryContent(promotion, out var result));

        Assert.Equal(type, result.ResultType);
        Assert.Equal(contents, string.Join(",", result.ContentIdList));
        Assert.Equal(found ? result.ContentIdList[0] : "", result.ContentId);
        // Only "multi" may log an error. The failing cases must stay silent, so a missing
        // promotion or a failed criterion is an ordinary answer here.
        Assert.Equal(promotion == "multi" ? ["Cannot find config for this content id gone"] : [], log.Errors);
    }

    [Fact]
    public void Issuing_pins_the_first_passing_segment_until_the_close_and_segments_again_after_it()
    {
        Assert.True(_controller.TryGetContentOrIssue("seg", out var content));
        Assert.Equal("big", content!.ContentId);
        // Without purchases the criterion of "big" no longer passes. Getting "big" again below
        // proves that the answer comes from the issued record and not from a new evaluation.
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails.Clear();

        Assert.True(_controller.QueryContent("seg", out var pinned));
        Assert.Equal((SegmentationQueryResultType.Segmented, "big"), (pinned.ResultType, pinned.ContentId));

        // Closing releases the pin but keeps the content id available to TryGetBoughtContentId.
        // The next issue evaluates the segments afresh, and with no purchases left it skips "big"
        // and takes "small".
        _controller.OnPromotionClose("seg");
        Assert.True(_controller.TryGetBoughtContentId("seg", out var bought));
        Assert.Equal("big", bought);
        Assert.True(_controller.TryGetContentOrIssue("seg", out content));
        Assert.Equal("small", content!.ContentId);
    }

    [Fact]
    public void A_lost_issued_content_is_segmented_again_at_issue_or_released()
    {
        Assert.True(_controller.TryGetContentOrIssue("lost", out var content));
        Assert.Equal("small", content!.ContentId);
        Assert.Equal("small", _world.User.PromotionSegmentationData.ReadOnly.IssuedContent["lost"]);

        // The only segment of "strict" needs the "[500+" range, so nothing can replace the stale
        // id. The failed issue must then remove the record rather than leave "deleted" behind.
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["strict"] = "deleted";
        Assert.False(_controller.TryGetContentOrIssue("strict", out content));
        Assert.Null(content);
        Assert.False(_world.User.PromotionSegmentationData.ReadOnly.IssuedContent.ContainsKey("strict"));
    }

    [Fact]
    public void A_content_under_the_promotions_own_id_wins_over_multi_content_issued_and_segmented_contents()
    {
        // Both competing sources are valid contents, so "own" can only come out through
        // precedence.
        _world.Config.PromotionsMultiContent["own"] = ["small"];
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["own"] = "pinned";

        Assert.True(_controller.QueryContent("own", out var result));
        Assert.Equal((SegmentationQueryResultType.WithoutSegmentation, "own"), (result.ResultType, result.ContentId));
    }

    [Fact]
    public void Segmentation_for_the_own_record_promotions_lists_ids_only_and_fails_as_matches_criteria()
    {
        // Unlike QueryContent, this query reports Segmented although nothing was issued, and
        // NotEmpty stays false even with two ids in the list. Callers must read the id list here
        // instead of relying on NotEmpty.
        Assert.True(_controller.QuerySegmentationResult("seg", out var result));
        Assert.Equal((SegmentationQueryResultType.Segmented, "big,small"), (result.ResultType, string.Join(",", result.ContentIdList)));
        Assert.False(result.NotEmpty);

        // The result type differs from QueryContent for the same promotion, which gives
        // NotSegmentedNotMatchesCriteria. The returned bool is what tells failure from success.
        Assert.False(_controller.QuerySegmentationResult("strict", out result));
        Assert.Equal(SegmentationQueryResultType.NotSegmentedMatchesCriteria, result.ResultType);
        Assert.False(_controller.QuerySegmentationResult("unknown", out result));
        Assert.Equal(SegmentationQueryResultType.NoResult, result.ResultType);
    }

    [Fact]
    public void Contents_map_back_to_their_promotions()
    {
        _world.Config.MegaPromotions = JsonConvert.DeserializeObject<MegaPromotionsConfig>("""{"mega":{"id":"mega","promotions":["x","strict"]}}""")!;

        Assert.True(_controller.TryGetPromotionId("pinned", out var owner));
        Assert.Equal("issued", owner);
        // "gone" is found through the multi list alone, so the reverse lookup does not need a
        // content config.
        Assert.True(_controller.TryGetPromotionId("gone", out owner));
        Assert.Equal("multi", owner);
        // "big" also belongs to "multi" and "seg", but "strict" is the only one of its promotions
        // that the mega promotion lists.
        Assert.True(_controller.TryGetMegaPromotionsId("big", out var mega, out var sub));
        Assert.Equal(("mega", "strict"), (mega, sub));
        Assert.False(_controller.TryGetPromotionId("nobody", out owner));
        Assert.Equal("", owner);
    }
}
