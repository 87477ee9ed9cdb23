namespace Runtime.Common.Rewards;

/// <summary>Keys and analytics names of the legendary items.</summary>
public static class LegendaryItemTypeExtensions
{
    /// <summary>The table key of the parameter an upgrade raises; the income title for an unknown kind.</summary>
    public static string GetUpgradeParameterNameToken(this LegendaryItemType type) => type switch
    {
        LegendaryItemType.GeneratorSpeed => "legendary_item_parameter_GeneratorSpeed",
        LegendaryItemType.GeneratorIncome => "legendary_item_parameter_GeneratorIncome",
        LegendaryItemType.CriticalHitDamageBonus => "legendary_item_parameter_CriticalHitDamageBonus",
        _ => "CardUpgradeWindowBase_incomeTitle",
    };

    /// <summary>The analytics name of a legendary item; none, with an error line, for an unknown kind.</summary>
    public static string? ToAnalyticsName(this LegendaryItemType type)
    {
        switch (type)
        {
            case LegendaryItemType.GeneratorSpeed: return "GeneratorSpeedItem";
            case LegendaryItemType.GeneratorIncome: return "GeneratorIncomeItem";
            case LegendaryItemType.CriticalHitDamageBonus: return "CriticalHitDamageBonusItem";
            default:
                Log.Error(string.Format("Unexpected legendary item type provided '{0}'.", type));
                return null;
        }
    }
}
