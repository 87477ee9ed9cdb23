namespace Runtime.UI.Popup.MagicLevel;

/// <summary>
/// The popup of a new magic level. What is here is the data the popup shows; the popup itself comes with the
/// feature windows.
/// </summary>
public class UpgradeMagicLevelProvider
{
    /// <summary>What the upgrade popup shows: the new level and its bonuses beside the previous ones.</summary>
    public class ViewData
    {
        public int NewLevel;
        public float NewEventBonus;
        public float PrevEventBonus;
        public float NewChestBonus;
        public float PrevChestBonus;
    }
}
