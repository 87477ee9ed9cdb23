namespace Runtime.Affiliative;

/// <summary>Where the affiliate offers were opened from.</summary>
public enum OfferSource
{
    Undefined = 0,
    Hud = 1,
}
