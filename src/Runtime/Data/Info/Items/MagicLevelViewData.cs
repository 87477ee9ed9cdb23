namespace Runtime.Data.Info.Items;

/// <summary>What the magic level window shows.</summary>
public class MagicLevelViewData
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

    /// <summary>The next level's points are reached and there is a next level.</summary>
    public bool IsLevelUpAvailable => NextLevelMagicPoints <= MagicPoints && MagicLevel < MaxMagicLevel;

    /// <summary>The points gained in this level over the points this level needs, 0 to 1.</summary>
    public float Fill => BigInteger.Zero.InverseLerp(MagicPointsForThisLevel, MagicPointsForThisLevel - ToNextLevelMagicPoints);
}
