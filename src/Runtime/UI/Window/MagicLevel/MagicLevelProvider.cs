namespace Runtime.UI.Window.MagicLevel;

/// <summary>
/// The magic level window. What is here is the data the window shows; the window itself comes with the
/// feature windows.
/// </summary>
public class MagicLevelProvider
{
    /// <summary>What the magic level window shows.</summary>
    public class ViewData
    {
        public int MagicLevel;
        public int MaxMagicLevel;
        public float ChestBonusCurrent;
        public float ChestBonusNext;
        public float EventBonusCurrent;
        public float EventBonusNext;
        public BigInteger MagicPoints;
        public BigInteger NextLevelMagicPoints;
        public BigInteger ToNextLevelMagicPoints;
        public BigInteger MagicPointsForThisLevel;
    }
}
