/*
 * Decides whether a new offer may join the running ones and closes a running offer when it must
 * make room. CheckActivatedParentsPromotionsCount handles parents and CheckVariantPromotionsCount
 * handles variants; both may close an offer before they return true, so they are not plain
 * queries. With mini promotions on, an eviction also shifts the saved slots and leaves the
 * newcomer's slot in _promotionSlotToAssign. MiniPromotionActivateRule uses that slot up, so the
 * limit check has to run before the activation.
 */
namespace Runtime.Meta.Promotions;

// How many offers may run at once, which one gives way, and the display slots of mini promotions.
public partial class PromotionsController
{
    /// <summary>Whether the offer may join the running ones now: it needs a content, and a gem offer joins at most one non-gem parent.</summary>
    public bool IsValidForAMoment(PromotionParametersConfig? toActive)
    {
        if (toActive?.Id == null || !segmentation.QueryContent(toActive.Id, out var result) || result.Content == null) return false;
        // Only gem offers are limited here; an offer with another price type passes however many
        // are running.
        if (result.Content.PriceTypeOriginal != PriceType.Gems) return true;
        var parents = infoProvider.ActivePromotionsParents;
        foreach (var parentId in parents.Keys)
            if (segmentation.QueryContent(parentId, out var parent) && parent.Content?.PriceTypeOriginal == PriceType.Gems)
                return false;
        // Reached only when no running parent is priced in gems: 0 or 1 parents pass, 2 are
        // refused.
        return parents.Count < 2;
    }

    /// <summary>
    /// Below the cap the answer is true and nothing closes. At the cap a higher HighLevelPriority
    /// number gives way first: with a cap of 2 and running priorities 1 and 3, a newcomer with 4 is
    /// refused, while one with 3 or less gets in and an offer is evicted.
    /// </summary>
    private bool CheckActivatedParentsPromotionsCount(PromotionParametersConfig toIssueParameters)
    {
        if (toIssueParameters.IsVariant) return false;
        var parents = infoProvider.ActivePromotionsParents;
        var parameters = ConfigContainer.Parameters;
        var cap = IsMiniPromotionEnabled ? parameters.MaxActivatedMiniPromotions : parameters.MaxActivatedPromotionsParents;
        if (parents.Count < cap) return true;
        // A running parent without a config row counts towards the cap but cannot be picked for
        // eviction.
        var rows = new List<PromotionParametersConfig>();
        foreach (var parentId in parents.Keys)
            if (ConfigContainer.AllPromotionsParameters.TryGetValue(parentId, out var row) && row != null)
                rows.Add(row);
        // A cap of 0 with nothing running leaves nothing to give way: the offer stays out.
        if (rows.Count == 0) return false;
        // Ascending order puts the weakest priority last, which is the one the newcomer is
        // compared with.
        rows = rows.OrderBy(static r => r.HighLevelPriority).ToList();
        var last = rows[^1];
        if (last.HighLevelPriority < toIssueParameters.HighLevelPriority) return false;
        // The smart filter receives all the candidate rows, the id rule only those that share the
        // weakest priority.
        if (IsMiniPromotionEnabled) ClosePromotionBySmartFilter(toIssueParameters, rows);
        else ClosePromotionByIdPriority(rows.Where(r => r.HighLevelPriority == last.HighLevelPriority).Select(static r => r.Id ?? "").ToList());
        return true;
    }

    /// <summary>
    /// Allows one running variant per parent, and the lowest id value loses. With a running variant
    /// of value 12, a newcomer of 15 closes it and gets in, while a newcomer of 10 is refused and
    /// nothing closes.
    /// </summary>
    private bool CheckVariantPromotionsCount(PromotionParametersConfig toIssueParameters)
    {
        if (!toIssueParameters.IsVariant) return false;
        var ids = new List<string>();
        // The indexer throws for a variant without a config row, so active variants must have one;
        // SyncConfigs removes those that do not.
        foreach (var variantId in infoProvider.ActivePromotionVariants.Keys)
            if (ConfigContainer.PromotionParameters[variantId].ParentPromotionId == toIssueParameters.ParentPromotionId)
                ids.Add(variantId);
        if (ids.Count == 0) return true;
        // Added last, so if its value equals that of another variant, the running one keeps the
        // table key.
        ids.Add(toIssueParameters.Id ?? "");
        var table = CreateChooseIntDictionary(ids);
        var loser = table[table.Keys.Min()];
        if (loser == toIssueParameters.Id) return false;
        ClosePromotion(loser, CloseReasonType.MoreThanOneActiveVariantForParentPromotion);
        return true;
    }

    /// <summary>
    /// Closes the offer with the highest id value, the opposite end from the variant rule: of
    /// values 4 and 9, 9 goes. An empty list closes nothing.
    /// </summary>
    private void ClosePromotionByIdPriority(List<string> ids)
    {
        var table = CreateChooseIntDictionary(ids);
        if (table.Count == 0) return;
        ClosePromotion(table[table.Keys.Max()], CloseReasonType.MoreThanTwoActivePromotion);
    }

    /// <summary>
    /// Maps each id's number back to the id, so callers can pick by Min or Max. When two ids give
    /// the same number the first one keeps the key; the other is logged and cannot be picked.
    /// </summary>
    private static Dictionary<uint, string> CreateChooseIntDictionary(List<string> ids)
    {
        var table = new Dictionary<uint, string>();
        foreach (var id in ids)
        {
            var value = id.GetConcatValueOfAllIntegers();
            if (table.TryGetValue(value, out var kept))
                Log.Error($"Promotions> There are two identical keys in chooseIntDictionary {value}! For values: {id} and {kept};");
            else table[value] = id;
        }
        return table;
    }

    private void ClosePromotionBySmartFilter(PromotionParametersConfig newPromotion, List<PromotionParametersConfig> activePromotions)
    {
        var chosen = MiniPromotionSmartFilterLogic.SelectPromotionToRemove(activePromotions, newPromotion);
        Log.Info(SmartFilterReport(newPromotion, activePromotions, chosen));
        if (chosen == null) return;
        // Must come before the close: the slot calculation looks the leaving offer up in the
        // ordered list and gives up when it is missing. ClosePromotion then requests the save that
        // also covers the shifted slots.
        HandleMiniPromotionSlotPhysics(chosen, newPromotion);
        ClosePromotion(chosen, CloseReasonType.MoreThanTwoActivePromotion);
    }

    private static string SmartFilterReport(PromotionParametersConfig newPromotion, List<PromotionParametersConfig> active, string? chosen)
    {
        var text = new StringBuilder();
        text.AppendLine("================== MINI PROMOTION SMART FILTER TRIGGERED ==================");
        text.AppendLine($"New Promotion: ID={newPromotion.Id}, Priority={newPromotion.HighLevelPriority}, IDValue={newPromotion.Id.GetConcatValueOfAllIntegers()}");
        text.AppendLine();
        text.AppendLine("CURRENT ACTIVE PROMOTIONS (before replacement):");
        foreach (var promo in active.OrderBy(static p => p.HighLevelPriority).ThenBy(static p => p.Id.GetConcatValueOfAllIntegers()))
            text.AppendLine(string.Format("  - ID: {0,-30} | Priority: {1} | IDValue: {2}", promo.Id, promo.HighLevelPriority, promo.Id.GetConcatValueOfAllIntegers()));
        text.AppendLine();
        // WorstGroup is not called for an empty list; the report then shows priority 0 and count
        // 0.
        var group = active.Count == 0 ? new List<PromotionParametersConfig>() : MiniPromotionSmartFilterLogic.WorstGroup(active);
        text.AppendLine($"WORST PRIORITY GROUP: Priority={(group.Count > 0 ? group[0].HighLevelPriority : 0)}, Count={group.Count}");
        foreach (var promo in MiniPromotionSmartFilterLogic.SortByIdValue(group))
            text.AppendLine(string.Format("  - ID: {0,-30} | IDValue: {1}", promo.Id, promo.Id.GetConcatValueOfAllIntegers()));
        text.AppendLine();
        text.AppendLine($"SCENARIO: {group.Count} promotions in worst priority group");
        text.AppendLine("Decision: Remove -> " + (chosen ?? "none"));
        text.AppendLine();
        text.AppendLine("TARGET FOR REMOVAL: " + chosen);
        text.AppendLine("NEW PROMOTION WILL BE PLACED: " + newPromotion.Id + " (will go to lowest available slot after removal)");
        text.Append(new string('=', 78));
        return text.ToString();
    }

    /// <summary>
    /// Moves the remaining offers to their new slots and reserves one for the newcomer. If the
    /// leaving offer is not in the ordered list, nothing moves and no slot is reserved, so the
    /// activation falls back to its default slot.
    /// </summary>
    private void HandleMiniPromotionSlotPhysics(string promotionIdToRemove, PromotionParametersConfig newPromotion)
    {
        var ordered = infoProvider.AllPromotionsToShopViewOrdered;
        var position = ordered.IndexOf(promotionIdToRemove);
        if (position < 0) return;
        var active = _userData.PromotionsData.ReadWrite.AllActiveStandardPromotions;
        var text = new StringBuilder();
        text.AppendLine();
        text.AppendLine("=================== MINI PROMOTION SLOT PHYSICS ====================");
        text.AppendLine();
        text.AppendLine("BEFORE REMOVAL:");
        text.AppendLine("Current order: " + string.Join(" → ", ordered.Select(static id => id + "(" + id + ")")));
        text.AppendLine("Positions:");
        // An offer without an active record is shown with its list position as its slot.
        for (var i = 0; i < ordered.Count; i++)
            text.AppendLine($"  Position {i}: {ordered[i]} ({ordered[i]}) | SlotIndex: {(active.TryGetValue(ordered[i], out var e) ? e.SlotIndex : i)}");
        text.AppendLine();
        text.AppendLine($"Removing: {promotionIdToRemove} ({promotionIdToRemove}) at position {position}");
        text.AppendLine();
        text.AppendLine("SHIFTING UP (promotions below the removed one):");
        var (newSlots, newcomerSlot) = MiniPromotionSmartFilterLogic.CalculateSlotPhysics(ordered, promotionIdToRemove);
        foreach (var (id, slot) in newSlots)
        {
            // Offers without a record or already in the right slot are skipped, so the log lists
            // only real moves.
            if (!active.TryGetValue(id, out var entry) || entry.SlotIndex == slot) continue;
            text.AppendLine($"  {id} ({id}): SlotIndex {entry.SlotIndex} → {slot}");
            entry.SlotIndex = slot;
        }
        // Handed over to MiniPromotionActivateRule, which reads the slot once and clears it.
        _promotionSlotToAssign = newcomerSlot;
        _newPromotionIdToLog = newPromotion.Id ?? "";
        text.AppendLine();
        text.AppendLine("New Promotion placement:");
        text.AppendLine($"  {newPromotion.Id} ({newPromotion.Id}) → position {newcomerSlot} (SlotIndex {newcomerSlot})");
        text.AppendLine();
        text.AppendLine("AFTER REMOVAL & SHIFTING (before adding new):");
        // Counts only the offers that stay, so the printed positions have no gap: removing the
        // middle of three leaves 0 and 1.
        var remaining = 0;
        foreach (var id in ordered)
        {
            if (id == promotionIdToRemove || !active.TryGetValue(id, out var entry)) continue;
            text.AppendLine($"  Position {remaining++}: {id} ({id}) | SlotIndex: {entry.SlotIndex}");
        }
        text.AppendLine();
        text.AppendLine("New promotion will be placed at position " + newcomerSlot);
        text.Append(new string('=', 70));
        Log.Info(text.ToString());
    }

    /// <summary>
    /// The standard rule runs first because it has to create the active record; the lookup by id
    /// below throws without one.
    /// </summary>
    private void MiniPromotionActivateRule(PromotionParametersConfig promotion)
    {
        StandardPromotionActivateRule(promotion);
        var active = _userData.PromotionsData.ReadWrite.AllActiveStandardPromotions;
        var reserved = _promotionSlotToAssign >= 0;
        // The count already includes the new offer, so with no reserved slot it goes to the end:
        // the third active offer gets slot 2.
        var slot = reserved ? _promotionSlotToAssign : active.Count - 1;
        // Cleared at once, so that a later activation without an eviction does not inherit this
        // slot.
        _promotionSlotToAssign = ActivePromotionData.NoSlot;
        active[promotion.Id ?? ""].SlotIndex = slot;
        if (reserved && !string.IsNullOrEmpty(_newPromotionIdToLog)) _newPromotionIdToLog = "";
    }
}
