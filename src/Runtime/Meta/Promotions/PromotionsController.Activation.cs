/*
 * Carries out an activation for a standard, mini or variant promotion. All routes meet in
 * ActivateShared, which takes the count check and the activation rule as delegates, then stores
 * auto-promo data, reports and requests a save. ProcessAsVariant makes sure the parent is active
 * before it activates the variant, activating the parent itself if needed.
 */
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

// Activating a parent or a variant once the trigger check has chosen it.
public partial class PromotionsController
{
    /// <summary>The contents named by the offer's multi-content row that exist, in row order.</summary>
    public bool IsPromoWithMultiContent(string id, out List<PromotionContentConfigList> list)
    {
        list = new List<PromotionContentConfigList>();
        if (ConfigContainer.PromotionsMultiContent.TryGetValue(id, out var ids) && ids != null)
            foreach (var contentId in ids)
                if (contentId != null && ConfigContainer.PromotionContent.TryGetValue(contentId, out var content) && content != null)
                    list.Add(content);
        return list.Count > 0;
    }

    /// <summary>
    /// With report false the activation is still saved and DataUpdated still fires, but
    /// _promotionActivated stays silent.
    /// </summary>
    private void TryActivatePromotion(PromotionParametersConfig? promo, PromotionTriggerType triggerType, IPromotionTrigger? triggerValue, bool report)
    {
        if (promo == null) return;
        if (IsMiniPromotionEnabled) ActivateShared(promo, triggerType, triggerValue, report, CheckActivatedParentsPromotionsCount, MiniPromotionActivateRule);
        else ActivateShared(promo, triggerType, triggerValue, report, CheckActivatedParentsPromotionsCount, StandardPromotionActivateRule);
    }

    /// <summary>
    /// Variants always use the variant count check and the standard rule, even while mini
    /// promotions are enabled.
    /// </summary>
    private void TryActivateVariantPromotion(PromotionParametersConfig variant) =>
        ActivateShared(variant, PromotionTriggerType.None, null, true, CheckVariantPromotionsCount, StandardPromotionActivateRule);

    private void ActivateShared(PromotionParametersConfig promo, PromotionTriggerType triggerType, IPromotionTrigger? triggerValue, bool report,
        Func<PromotionParametersConfig, bool> countCheck, Action<PromotionParametersConfig> activateRule)
    {
        var id = promo.Id ?? "";
        // Both checks come before the content lookup, because that lookup can pin a content in the
        // saved record and a refused promotion must not do so.
        if (!IsValidForAMoment(promo)) return;
        if (!countCheck(promo)) return;
        PromotionContentConfigList? content;
        // Multi-content offers are represented by their first existing content and skip issuing.
        // If neither way finds content, activation goes on and the event carries an empty content
        // id.
        if (IsPromoWithMultiContent(id, out var multi)) content = multi[0];
        else if (!segmentation.TryGetContentOrIssue(id, out content)) content = null;
        var level = _userData.Persistent.ReadOnly.Level;
        var zone = zonesService.Index;
        activateRule(promo);
        var data = _userData.PromotionsData;
        if (promo.IsAutoPromo) data.ReadWrite.AutoPromoData.SetNewAutoPromo(level, zone);
        // Remembers the card the player lacked, keyed by promotion, but only when the content has
        // a line asking for such a specific card.
        if (triggerValue is PromotionShaftAutomateInabilityTrigger inability && content?.Content != null
            && content.Content.Exists(static line => line.RewardType == UniversalRewardType.RequiredSpecificCard))
            data.ReadWrite.AutoPromoData.RequiredSpecificCardData[id] = inability.RequiredCardId;
        if (report) _promotionActivated.OnNext((id, content?.ContentId ?? ""));
        data.RequestSave();
        Log.Info(" Promotions> Promotion activated. Id: " + id + $" Trigger: {triggerType};" + $" Trigger Value: {triggerValue}");
        DataUpdated.OnNext(Unit.Default);
    }

    private void ProcessAsVariant(PromotionParametersConfig variant, PromotionTriggerType triggerType, IPromotionTrigger? triggerValue)
    {
        if (!variant.IsVariant) return;
        var parentId = variant.ParentPromotionId;
        var prefix = "Promotions> Promotion Variant with id " + variant.Id + " is triggered, but of Parent Promotion with id " + parentId;
        if (!ConfigContainer.PromotionParameters.TryGetValue(parentId, out var parent) || parent == null)
        {
            Log.Error(prefix + " is not in config");
            return;
        }
        if (!Saved.AllActiveStandardPromotions.ContainsKey(parentId))
        {
            // A closed parent blocks its variant, except for ParentUnlockThisOnBuy, where the
            // parent is activated again.
            if (Saved.AllClosedStandardPromotions.ContainsKey(parentId) && variant.VariantBehaviour != PromotionVariantBehaviourTypeOnBuy.ParentUnlockThisOnBuy)
            {
                Log.Warning(prefix + " is already closed");
                return;
            }
            TryActivatePromotion(parent, triggerType, triggerValue, false);
            // Activation returns nothing and can be refused by its checks, so success is read from
            // the active list.
            if (!Saved.AllActiveStandardPromotions.ContainsKey(parentId))
            {
                Log.Warning("Promotions> Promotion Variant with id " + variant.Id + " is triggered, but cannot issue Parent Promotion with id: " + parentId);
                return;
            }
            // Reached only when the parent was activated just above for the variant's sake; a
            // parent that was already active is not added.
            _userData.PromotionsData.ReadWrite.RequestNotShowingOnActivate.Add(parentId);
        }
        TryActivateVariantPromotion(variant);
    }
}
