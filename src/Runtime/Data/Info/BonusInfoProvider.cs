namespace Runtime.Data.Info;

/// <summary>Two bonuses the formulas read: the golden glory rating bonus and the key reward item's bonus.</summary>
public sealed class BonusInfoProvider
{
    private readonly ItemInfoProvider _itemInfoProvider;
    private readonly GoldenGloryBonusProvider _goldenGloryBonusProvider;

    public BonusInfoProvider(ItemInfoProvider itemInfoProvider, GoldenGloryBonusProvider goldenGloryBonusProvider)
    {
        _itemInfoProvider = itemInfoProvider;
        _goldenGloryBonusProvider = goldenGloryBonusProvider;
    }

    public float GoldenGloryBonus => _goldenGloryBonusProvider.RatingRewardBonus;

    /// <summary>The configured bonus of the key reward item at its level, without cut-down or world adjustment.</summary>
    public float KeyRewardBonus => _itemInfoProvider.GetItemData(ItemType.KeyRewardBonus).GetConfigBonus();
}
