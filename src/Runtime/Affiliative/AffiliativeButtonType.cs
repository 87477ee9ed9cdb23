namespace Runtime.Affiliative;

/// <summary>Where the affiliate offers button sits for the player's test group.</summary>
public enum AffiliativeButtonType
{
    None = 0,
    InGameWindow = 1,
    InSettings = 2,
    InShop = 3,
}
