/*
 * Covers the record of which content each promotion was given: closing a promotion, saving and
 * loading, and the form sent to analytics. Remove moves an entry from the issued contents to the
 * bought ones. That second map lives only in memory, so a reload empties it while the other
 * decisions survive.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;

namespace Tests.Runtime.Data.User.Promotions;

public sealed class PromotionSegmentationDataTests
{
    [Fact]
    public void Removing_a_closed_promotion_moves_its_content_aside_and_drops_its_extended_entry()
    {
        var data = new PromotionSegmentationData();
        data.IssuedContent["p"] = "content_2";
        data.ExtendedSegmentationContentData["p"] = new ExtendedSegmentationContentData();
        // "q" has an extended entry but no issued content. Removing it changes nothing, because
        // the extended entry is dropped only together with an issued content.
        data.ExtendedSegmentationContentData["q"] = new ExtendedSegmentationContentData();

        data.Remove("p");
        data.Remove("q");

        var view = new PromotionSegmentationData.ReadOnly { Data = data };
        Assert.Equal("content_2", view.BoughtIssuedContent["p"]);
        Assert.Empty(view.IssuedContent);
        Assert.Equal(["q"], view.ExtendedSegmentationContentData.Keys);
    }

    [Fact]
    public void A_reload_keeps_the_decisions_and_forgets_the_closed_contents()
    {
        var data = new PromotionSegmentationData();
        data.IssuedContent["p"] = "c";
        data.GenericPriceType["c"] = PriceType.Gems;
        data.ExtendedSegmentationTypeIssued.Add(ExtendedSegmentationType.Boost);
        data.BoughtIssuedContent["old"] = "c0";

        var json = RecordJson.Write(data);
        var loaded = RecordJson.Read<PromotionSegmentationData>(json);

        // Enums are stored as numbers here (Gems is 1, Boost is 3), and BoughtIssuedContent is
        // absent from the text.
        Assert.Equal("{\"IssuedContent\":{\"p\":\"c\"},\"ExtendedSegmentationContentData\":{},\"GenericPriceType\":{\"c\":1},\"ExtendedSegmentationTypeIssued\":[3],\"Version\":0}", json);
        Assert.Empty(loaded.BoughtIssuedContent);
        Assert.Equal(PriceType.Gems, loaded.GenericPriceType["c"]);
        Assert.Equal([ExtendedSegmentationType.Boost], loaded.ExtendedSegmentationTypeIssued);
    }

    [Fact]
    public void The_analytics_form_names_the_segment_and_narrows_the_numbers()
    {
        var fresh = new ExtendedSegmentationContentData().AsAnalyticsData();
        Assert.Equal(("Comfort", 1f, 1f, 0f), (fresh.SegmentType, fresh.SegmentParam, fresh.TypeOfferParam, fresh.AverageReceipt));

        // 1.25, 2 and 4.5 are exact in both double and float, so the narrowed values can be
        // compared without a tolerance.
        var boost = new ExtendedSegmentationContentData
        {
            ExtendedSegmentationType = ExtendedSegmentationType.Boost, CriteriaMultiplier = 1.25, TypeMultiplier = 2, AverageReceiptWithWeight = 4.5,
        }.AsAnalyticsData();
        Assert.Equal(("Boost", 1.25f, 2f, 4.5f), (boost.SegmentType, boost.SegmentParam, boost.TypeOfferParam, boost.AverageReceipt));

        // The empty form differs from a fresh entry: its segment is "0" and its multipliers are 0,
        // where a fresh entry gives "Comfort" and 1.
        var empty = ExtendedSegmentationContentData.EmptyAnalyticsData;
        Assert.Equal(("0", 0f, 0f, 0f), (empty.SegmentType, empty.SegmentParam, empty.TypeOfferParam, empty.AverageReceipt));
        Assert.Equal("{\"CriteriaMultiplier\":1.0,\"TypeMultiplier\":1.0,\"BonusText\":\"\",\"ExtendedSegmentationType\":0,\"AverageReceiptWithWeight\":0.0}",
            Newtonsoft.Json.JsonConvert.SerializeObject(new ExtendedSegmentationContentData()));
    }
}
