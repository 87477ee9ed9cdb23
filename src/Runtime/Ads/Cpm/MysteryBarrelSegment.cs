namespace Runtime.Ads.Cpm;

/// <summary>The player's ad value segment, which picks the weight formula of ad mystery barrels.</summary>
public enum MysteryBarrelSegment
{
    None = 0,
    Standard = 1,
    Low = 2,
    High = 3,
    Extreme = 4,
}
