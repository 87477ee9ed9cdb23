namespace Runtime.Data.Info;

/// <summary>Two bonuses the formulas read: the golden glory rating bonus and the key reward item's bonus.</summary>
public sealed class BonusInfoProvider(ItemInfoProvider itemInfoProvider, GoldenGloryBonusProvider goldenGloryBonusProvider)
{
    public float GoldenGloryBonus => goldenGloryBonusProvider.RatingRewardBonus;

    /// <summary>The configured bonus of the key reward item at its level, without cut-down or world adjustment.</summary>
    public float KeyRewardBonus => itemInfoProvider.GetItemData(ItemType.KeyRewardBonus).GetConfigBonus();
}
