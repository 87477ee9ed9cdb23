using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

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
        config.PromotionsMultiContent = new PromotionsMultiContentConfig { ["multi"] = ["small", "gone", "big"] };
        config.PromotionsSegmentationConfig = JsonConvert.DeserializeObject<PromotionsSegmentationConfig>("""
            {"seg":[{"contentId":"big","paymentsCriteria":[{"criteria":9,"x":30,"range":"[5+"}]},{"contentId":"small"}],
             "strict":[{"contentId":"big","paymentsCriteria":[{"criteria":9,"x":30,"range":"[500+"}]}],
             "issued":[{"contentId":"small"}], "lost":[{"contentId":"small"}]}
            """)!;
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["issued"] = "pinned";
        _world.User.PromotionSegmentationData.ReadWrite.IssuedContent["lost"] = "deleted";
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t"] = new SuccessTransactionDetails { PriceInDollars = 9.99, Timestamp = _world.Now };
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, config, _world.User);
        _controller = new PromotionSegmentationController(_world.User, config, criteria);
    }

    public void Dispose() => _world.Dispose();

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
        Assert.Equal(promotion == "multi" ? ["Cannot find config for this content id gone"] : [], log.Errors);
    }
}
