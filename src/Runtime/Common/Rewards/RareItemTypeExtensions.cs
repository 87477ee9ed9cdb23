namespace Runtime.Common.Rewards;

/// <summary>Icons and title keys of the rare items (scrolls).</summary>
public static class RareItemTypeExtensions
{
    /// <summary>The scroll's small icon; empty for an unknown kind.</summary>
    public static string GetScrollIcon(this RareItemType rareItemType) => rareItemType switch
    {
        RareItemType.ObstacleReward => "item_rare_obstacle_reward_scroll",
        RareItemType.CriticalHitChance => "item_rare_critical_hit_chance_scroll",
        RareItemType.MysteryBarrelGoldBonus => "item_rare_mystery_barrel_gold_bonus_scroll",
        RareItemType.WorkerLimit => "item_rare_worker_limit_scroll",
        _ => string.Empty,
    };

    /// <summary>The scroll's large icon; empty for an unknown kind.</summary>
    public static string GetScrollIconBig(this RareItemType rareItemType) => rareItemType switch
    {
        RareItemType.ObstacleReward => "item_rare_obstacle_reward_scroll_big",
        RareItemType.CriticalHitChance => "item_rare_critical_hit_chance_scroll_big",
        RareItemType.MysteryBarrelGoldBonus => "item_rare_mystery_barrel_gold_bonus_scroll_big",
        RareItemType.WorkerLimit => "item_rare_worker_limit_scroll_big",
        _ => string.Empty,
    };

    /// <summary>The table key of the scroll's name, such as "rare_item_name_WorkerLimit".</summary>
    public static string GetTitle(this RareItemType rareItemType) => string.Format("rare_item_name_{0}", rareItemType);

    /// <summary>The table key of the scroll's title, such as "scroll_name_WorkerLimit".</summary>
    public static string GetScrollTitle(this RareItemType type) => string.Format("scroll_name_{0}", type);

    /// <summary>The table key of the parameter an upgrade raises; the income title for an unknown kind.</summary>
    public static string GetUpgradeParameterNameToken(this RareItemType type) => type switch
    {
        RareItemType.ObstacleReward => "rare_item_parameter_ObstacleReward",
        RareItemType.CriticalHitChance => "rare_item_parameter_CriticalHitChance",
        RareItemType.MysteryBarrelGoldBonus => "rare_item_parameter_MysteryBarrelGoldBonus",
        RareItemType.WorkerLimit => "rare_item_parameter_WorkerLimit",
        _ => "CardUpgradeWindowBase_incomeTitle",
    };

    /// <summary>The analytics name of a rare item; none, with an error line, for an unknown kind.</summary>
    public static string? ToAnalyticsName(this RareItemType type)
    {
        switch (type)
        {
            case RareItemType.ObstacleReward: return "ObstacleRewardItem";
            case RareItemType.CriticalHitChance: return "CriticalHitChanceItem";
            case RareItemType.MysteryBarrelGoldBonus: return "MysteryBarrelGoldBonusItem";
            case RareItemType.WorkerLimit: return "WorkerLimitItem";
            default:
                Engine.Logging.Log.Error(string.Format("Unexpected rare item type provided '{0}'.", type));
                return null;
        }
    }
}
