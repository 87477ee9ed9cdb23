/*
 * Narrows the configured rows to those a trigger matches, then picks one of them to issue.
 * MatchPromotions runs FilterPromotion over the rows, and TryGetPromotionForIssue takes one row
 * from the result. CheckPromotions uses this pair before it activates anything, while
 * TryGetPromotionForAnalytics uses it only to report. The filter also reads BlockedPromotions and
 * IgnoringCampaignsPromotions from the saved data, which PromotionsRuntimeMigrateService edits.
 */
using Engine.Random_;
using Runtime.Data.User.Statistics;
using Runtime.Meta.Promotions.Triggers;
using VipGroup = Runtime.Data.User.Statistics.StatisticsData.VipCoinsX2TestGroups;

namespace Runtime.Meta.Promotions;

// Which rows a trigger matches, and which of the matched rows is issued.
public partial class PromotionsController
{
    /// <summary>
    /// IsVipGroupFitForPromotion refuses these ids once the player has a VIP test group. The match
    /// is exact and case-sensitive, so the spelling must stay equal to the config ids.
    /// </summary>
    public static readonly IReadOnlySet<string> ObsoleteNoAdsPromotions = new HashSet<string>
        { "Permanent_NoAds_1", "NoAds_with_sale_2", "Temprorary_NoAds_3", "NoAdsMegaSale_4", "NoAdsMegaSale_5" };

    public static readonly IReadOnlySet<string> NewVipNoAdsPromotions = new HashSet<string>
        { "Permanent_NoAds_6", "NoAds_with_sale_7", "Temprorary_NoAds_8", "NoAdsMegaSale_9", "NoAdsMegaSale_10" };

    public static readonly IReadOnlySet<string> OldVipPromotions = new HashSet<string> { "vip_newable", "last_chance_offer" };

    public const string NewVipPromotion = "Vip_CoinsX2";

    /// <summary>The offer a trigger would issue, without issuing it; true when it could be activated now.</summary>
    public bool TryGetPromotionForAnalytics(PromotionTriggerType triggerType, IPromotionTrigger? triggerValue, out PromotionParametersConfig? config)
    {
        // The pass stays open until the method returns, so matching, choosing and the validity
        // check share it.
        using var pass = segmentation.BeginCriteriaPass();
        // No match gives null and false; a chosen offer that cannot run now is still handed out,
        // with false.
        config = TryGetPromotionForIssue(MatchPromotions(triggerType, triggerValue));
        return config != null && IsValidForAMoment(config);
    }

    /// <summary>
    /// With the saved flag on, subscriptions are refused and permanent no-ads offers pass without
    /// the campaign check; other rows still go through the base rule.
    /// </summary>
    protected override bool IsFitByCampaign(PromotionParametersConfig promo)
    {
        if (!Saved.NoNeedToCheckCampaignsConditionForNoAds) return base.IsFitByCampaign(promo);
        if (promo.IsSubscription) return false;
        if (promo.Id != null && segmentation.QueryContent(promo.Id, out var result) && result.Content is { IsPermanentNoAds: true }) return true;
        return base.IsFitByCampaign(promo);
    }

    // Several triggers a second match nothing: they share one empty list, which no caller changes.
    private static readonly List<PromotionParametersConfig> NoMatch = new();

    /// <summary>
    /// Keeps the enumeration order of the config rows, which later decides between several
    /// real-money offers.
    /// </summary>
    private List<PromotionParametersConfig> MatchPromotions(PromotionTriggerType triggerType, IPromotionTrigger? triggerValue)
    {
        List<PromotionParametersConfig>? matched = null;
        foreach (var promo in ConfigContainer.PromotionParameters.Values)
            if (promo != null && FilterPromotion(promo, triggerType, triggerValue))
                (matched ??= new List<PromotionParametersConfig>()).Add(promo);
        return matched ?? NoMatch;
    }

    /// <summary>
    /// A row must pass each test in turn. A null trigger value matches nothing, whatever the row.
    /// </summary>
    private bool FilterPromotion(PromotionParametersConfig promo, PromotionTriggerType triggerType, IPromotionTrigger? triggerValue)
    {
        var id = promo.Id ?? "";
        if (!promo.Platform.IsCurrentPlatform()) return false;
        if (promo.Type is PromotionType.Chain or PromotionType.DelayedRewards or PromotionType.MultiPromotion or PromotionType.RubyPromotion) return false;
        if (promo.Trigger != triggerType) return false;
        if (triggerValue == null || !triggerValue.IsTriggered(promo)) return false;
        // A row listed in IgnoringCampaignsPromotions passes even when its campaign does not fit,
        // but the tests below still apply to it.
        if (!IsFitByCampaign(promo) && !Saved.IgnoringCampaignsPromotions.Contains(id)) return false;
        if (Saved.BlockedPromotions.Contains(id)) return false;
        if (!IsVipGroupFitForPromotion(id)) return false;
        var abTests = _globalUserData.AbTestData.ReadOnly;
        if (!promo.IsAbTestFit(abTests.Tests, abTests.CalculatedTests)) return false;
        if (!segmentation.QueryContent(id, out var content) || content.Content == null) return false;
        if (IsVariantBlockedByParent(promo)) return false;
        // Auto promos are limited by count and return here, without the PromotionNotInUserData
        // test. The comparison is strict: with a maximum of 2, counts 0 and 1 pass and 2 is
        // refused.
        if (promo.IsAutoPromo)
        {
            var auto = Saved.AutoPromoData;
            var level = _userData.Persistent.ReadOnly.Level;
            return World.IsMainMode
                ? auto.GetCountAutoPromoOnLevel(level) < Constants.PromoTriggers.MaxAutoPromoOnLevel
                : auto.GetCountAutoPromoOnZone(level, zonesService.Index) < Constants.PromoTriggers.MaxAutoPromoOnZone;
        }
        return Saved.PromotionNotInUserData(id, content.Content.PriceTypeOriginal, triggerType);
    }

    /// <summary>
    /// In group AbTestGroupANoMotiv "vip_newable" passes and "Vip_CoinsX2" is refused; in a group
    /// outside the two NoMotiv ones it is the reverse. Ids in none of the lists pass.
    /// </summary>
    private bool IsVipGroupFitForPromotion(string id)
    {
        var group = _globalUserData.Statistics.ReadOnly.VipCoinsX2TestGroup;
        if (group == VipGroup.None) return true;
        if (ObsoleteNoAdsPromotions.Contains(id)) return false;
        var noMotiv = group is VipGroup.UntilAbTestNoMotiv or VipGroup.AbTestGroupANoMotiv;
        if (OldVipPromotions.Contains(id)) return noMotiv;
        if (NewVipNoAdsPromotions.Contains(id) || id == NewVipPromotion) return !noMotiv;
        return true;
    }

    /// <summary>
    /// Once the player has viewed the parent, the variant waits until the parent is closed as
    /// Bought; a parent closed by its timer keeps it blocked. A parent not yet viewed blocks
    /// nothing.
    /// </summary>
    private bool IsVariantBlockedByParent(PromotionParametersConfig promo) =>
        promo.IsVariant && promo.VariantBehaviour == PromotionVariantBehaviourTypeOnBuy.ParentUnlockThisOnBuy
        && Saved.PromotionsViwedByPlayer.Contains(promo.ParentPromotionId)
        && !(Saved.AllClosedStandardPromotions.TryGetValue(promo.ParentPromotionId, out var closed) && closed.CloseReason == Data.User.Promotions.CloseReasonType.Bought);

    // A real-money content wins; otherwise a uniform draw among the rows with a content.
    private PromotionParametersConfig? TryGetPromotionForIssue(List<PromotionParametersConfig> matched)
    {
        if (matched.Count == 0) return null;
        var withContent = new List<(PromotionParametersConfig Row, PromotionContentConfigList Content)>();
        foreach (var row in matched)
            if (row.Id != null && segmentation.QueryContent(row.Id, out var result) && result.Content != null)
                withContent.Add((row, result.Content));
        // Falls back to the first match, so null comes back only for an empty list.
        if (withContent.Count == 0) return matched[0];
        // The first real-money row in match order wins, so the draw below happens only when there
        // is none.
        foreach (var pair in withContent)
            if (pair.Content.PriceTypeOriginal == PriceType.Real) return pair.Row;
        return withContent[EngineRandom.Range(0, withContent.Count)].Row;
    }
}
