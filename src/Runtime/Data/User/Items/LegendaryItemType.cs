namespace Runtime.Data.User.Items;

/// <summary>The kinds of legendary items.</summary>
public enum LegendaryItemType
{
    Undefined = 0,
    GeneratorSpeed = 1,
    GeneratorIncome = 2,
    CriticalHitDamageBonus = 3,
}
