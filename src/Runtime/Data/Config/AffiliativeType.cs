namespace Runtime.Data.Config;

/// <summary>The affiliate offer providers.</summary>
public enum AffiliativeType
{
    None = 0,
    FreeCash = 1,
}
