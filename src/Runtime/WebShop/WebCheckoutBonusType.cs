namespace Runtime.WebShop;

/// <summary>The web-checkout bonus target of the player.</summary>
public enum WebCheckoutBonusType
{
    None = 0,
    Base = 1,
    SuperConversion = 2,
    Retarget = 3,
    Downgrade = 4,
}
