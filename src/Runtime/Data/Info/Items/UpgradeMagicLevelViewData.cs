namespace Runtime.Data.Info.Items;

/// <summary>What the upgrade popup shows: the new level and its bonuses beside the previous ones.</summary>
public class UpgradeMagicLevelViewData
{
    public int NewLevel;
    public float NewEventBonus;
    public float PrevEventBonus;
    public float NewChestBonus;
    public float PrevChestBonus;
}
