namespace Runtime.Affiliative;

/// <summary>Where the affiliate entry sits for the player's test group.</summary>
public enum AffiliativeButtonPlace
{
    None = 0,
    InShop = 1,
    InSettings = 2,
}
