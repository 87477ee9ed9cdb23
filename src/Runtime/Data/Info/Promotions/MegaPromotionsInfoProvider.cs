namespace Runtime.Data.Info.Promotions;

/// <summary>
/// The running mega promotions, the promotions each of them groups for this player and their bonus-reward
/// state. A mega promotion counts as running only while both it and its bonus rewards are configured.
/// </summary>
public sealed class MegaPromotionsInfoProvider(IPromotionParametersConfigProvider configContainer, IPromotionParametersDataProvider userData,
        PromotionSegmentationController promotionSegmentationController)
{
    private PromotionsData.ReadOnly Promotions => userData.PromotionsData.ReadOnly;

    public IEnumerable<string> AllPromotions => configContainer.MegaPromotions.Keys;

    public Dictionary<string, ActivePromotionData> ActiveMegaPromotions => Configured(Promotions.ActiveMegaPromotions);

    /// <summary>Mega id to the promotions it groups that are not closed and have a content for this player, as configured.</summary>
    public Dictionary<string, List<string>> ActivePromotionsInnerMap
    {
        get
        {
            var closed = Promotions.AllClosedStandardPromotions;
            var result = new Dictionary<string, List<string>>();
            foreach (var megaId in ActiveMegaPromotions.Keys)
            {
                if (!configContainer.MegaPromotions.TryGetValue(megaId, out var config) || config?.Promotions == null) continue;
                var inner = new List<string>();
                foreach (var id in config.Promotions)
                    if (!closed.ContainsKey(id) && promotionSegmentationController.QueryContent(id, out _))
                        inner.Add(id);
                result[megaId] = inner;
            }
            return result;
        }
    }

    /// <summary>Every grouped promotion once, in map order.</summary>
    public List<string> ActivePromotionsInner
    {
        get
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var result = new List<string>();
            foreach (var list in ActivePromotionsInnerMap.Values)
                foreach (var id in list)
                    if (seen.Add(id)) result.Add(id);
            return result;
        }
    }

    /// <summary>Grouped promotion to its mega promotion; one grouped by two maps to the first.</summary>
    public Dictionary<string, string> ActivePromotionToMegaPromotionsMap
    {
        get
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (megaId, list) in ActivePromotionsInnerMap)
                foreach (var id in list)
                    result.TryAdd(id, megaId);
            return result;
        }
    }

    /// <summary>The configured promotions of the mega promotion that are not closed, evaluated when enumerated.</summary>
    public IEnumerable<string> GetPromotions(string megaPromotionId)
    {
        if (!configContainer.MegaPromotions.TryGetValue(megaPromotionId, out var config) || config?.Promotions == null) yield break;
        foreach (var id in config.Promotions)
            if (!Promotions.AllClosedStandardPromotions.ContainsKey(id))
                yield return id;
    }

    public string GetBackgroundSpriteName(string megaPromotionId) =>
        configContainer.MegaPromotions.TryGetValue(megaPromotionId, out var config) ? config?.BackgroundSpriteName ?? "" : "";

    public Dictionary<string, MegaPromotionsRewardsData> ActiveMegaPromotionsRewards => Configured(Promotions.ActiveMegaPromotionsRewardData);

    private Dictionary<string, T> Configured<T>(IReadOnlyDictionary<string, T> saved)
    {
        var result = new Dictionary<string, T>();
        foreach (var (id, entry) in saved)
            if (configContainer.MegaPromotions.ContainsKey(id) && configContainer.MegaPromotionBonusRewards.ContainsKey(id))
                result[id] = entry;
        return result;
    }
}
