namespace Runtime.Data.Info.Promotions;

/// <summary>
/// Which standard promotions are running, which of them the player sees (an active variant stands in for
/// its parent), in which order the shop lists them and which the HUD shows. Computed anew on every call.
/// </summary>
public sealed class PromotionsInfoProvider(IPromotionParametersConfigProvider configContainer, IPromotionParametersDataProvider userData)
{
    private PromotionsData.ReadOnly Promotions => userData.PromotionsData.ReadOnly;

    public Dictionary<string, ActivePromotionData> ActivePromotionsParents => Promotions.GetActiveStandardPromotionsParents(configContainer);

    public Dictionary<string, ActivePromotionData> ActivePromotionVariants => Promotions.GetActiveStandardPromotionsVariants(configContainer);

    /// <summary>Every configured non-special promotion.</summary>
    public IEnumerable<string> AllPromotions => configContainer.PromotionParameters.Keys;

    public IReadOnlyDictionary<string, ActivePromotionData> AllActiveStandardPromotions => Promotions.AllActiveStandardPromotions;

    public bool IsSubscription(string promotionId) =>
        configContainer.PromotionParameters.TryGetValue(promotionId, out var parameters) && parameters.IsSubscription;

    /// <summary>Each active parent, or the first active variant that names it.</summary>
    public HashSet<string> AllActivePromotionsToView
    {
        get
        {
            var variants = ActivePromotionVariants;
            var result = new HashSet<string>();
            foreach (var parentId in ActivePromotionsParents.Keys)
                result.Add(FirstVariantOf(parentId, variants) ?? parentId);
            return result;
        }
    }

    /// <summary>What the player sees, plus the bought subscriptions, which keep their place in the shop.</summary>
    public HashSet<string> AllPromotionsToShopView
    {
        get
        {
            var result = AllActivePromotionsToView;
            foreach (var id in BoughtSubscriptions()) result.Add(id);
            return result;
        }
    }

    /// <summary>What the player sees by shop slot (slotless last, ties by id), then the bought subscriptions.</summary>
    public List<string> AllPromotionsToShopViewOrdered
    {
        get
        {
            var active = AllActiveStandardPromotions;
            var slotted = new List<(string Id, int Slot)>();
            foreach (var id in AllActivePromotionsToView)
                if (active.TryGetValue(id, out var entry))
                    slotted.Add((id, entry.SlotIndex < 0 ? int.MaxValue : entry.SlotIndex));
            slotted.Sort(static (a, b) =>
            {
                var bySlot = a.Slot.CompareTo(b.Slot);
                return bySlot != 0 ? bySlot : string.CompareOrdinal(a.Id, b.Id);
            });
            var result = slotted.ConvertAll(static pair => pair.Id);
            result.AddRange(BoughtSubscriptions());
            return result;
        }
    }

    /// <summary>The promotions the player sees that have a HUD icon, with their running entry (null when there is none).</summary>
    public Dictionary<string, ActivePromotionData?> AllPromotionsToHudView
    {
        get
        {
            var active = AllActiveStandardPromotions;
            var result = new Dictionary<string, ActivePromotionData?>();
            foreach (var id in AllActivePromotionsToView)
            {
                if (!configContainer.PromotionParameters.TryGetValue(id, out var parameters) || !parameters.ShowOnHud) continue;
                result[id] = active.GetValueOrDefault(id);
            }
            return result;
        }
    }

    private string? FirstVariantOf(string parentId, Dictionary<string, ActivePromotionData> variants)
    {
        foreach (var variant in variants.Values)
        {
            if (variant.Id == null || !configContainer.PromotionParameters.TryGetValue(variant.Id, out var parameters)) continue;
            if (parameters.ParentPromotionId == parentId) return variant.Id;
        }
        return null;
    }

    private IEnumerable<string> BoughtSubscriptions()
    {
        foreach (var (id, closed) in Promotions.AllClosedStandardPromotions)
            if (closed.CloseReason == CloseReasonType.Bought && IsSubscription(id))
                yield return id;
    }
}
