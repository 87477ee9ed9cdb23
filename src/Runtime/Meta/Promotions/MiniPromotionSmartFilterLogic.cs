namespace Runtime.Meta.Promotions;

/// <summary>Pure rules of the mini-promotion row: which offer gives way to a newcomer, and how the slots close up.</summary>
public static class MiniPromotionSmartFilterLogic
{
    /// <summary>The offer of the worst priority group to evict; none for an empty row or a group of four or more.</summary>
    public static string? SelectPromotionToRemove(IReadOnlyList<PromotionParametersConfig> activePromotions, PromotionParametersConfig newPromotion)
    {
        if (activePromotions.Count == 0) return null;
        var group = WorstGroup(activePromotions);
        switch (group.Count)
        {
            case 1:
                return group[0].Id;
            case 2:
                return group[1].Id.GetConcatValueOfAllIntegers() > group[0].Id.GetConcatValueOfAllIntegers() ? group[1].Id : group[0].Id;
            case 3:
                var sorted = SortByIdValue(group);
                var value = newPromotion.Id.GetConcatValueOfAllIntegers();
                var outside = value < sorted[0].Id.GetConcatValueOfAllIntegers() || value > sorted[2].Id.GetConcatValueOfAllIntegers();
                return outside ? sorted[1].Id : sorted[2].Id;
            default:
                return null;
        }
    }

    /// <summary>New slots of the remaining ids once <paramref name="removedId"/> leaves, and the newcomer's slot.</summary>
    public static (Dictionary<string, int> NewSlots, int NewcomerSlot) CalculateSlotPhysics(IReadOnlyList<string> orderedPromotionIds, string removedId)
    {
        var removedAt = -1;
        for (var i = 0; i < orderedPromotionIds.Count; i++)
            if (orderedPromotionIds[i] == removedId) { removedAt = i; break; }
        var slots = new Dictionary<string, int>();
        for (var i = 0; i < orderedPromotionIds.Count; i++)
            if (i != removedAt) slots[orderedPromotionIds[i]] = i > removedAt ? i - 1 : i;
        return (slots, orderedPromotionIds.Count - 1);
    }

    /// <summary>The largest priority number and the offers that have it, in the given order.</summary>
    public static List<PromotionParametersConfig> WorstGroup(IReadOnlyList<PromotionParametersConfig> activePromotions)
    {
        var worst = int.MinValue;
        foreach (var promo in activePromotions) worst = Math.Max(worst, promo.HighLevelPriority);
        var group = new List<PromotionParametersConfig>();
        foreach (var promo in activePromotions)
            if (promo.HighLevelPriority == worst) group.Add(promo);
        return group;
    }

    /// <summary>A stable sort by ID value.</summary>
    public static List<PromotionParametersConfig> SortByIdValue(IEnumerable<PromotionParametersConfig> promotions) =>
        promotions.OrderBy(static p => p.Id.GetConcatValueOfAllIntegers()).ToList();
}
