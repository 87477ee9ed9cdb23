namespace Runtime.Affiliative;

/// <summary>Where an affiliate offer was opened from.</summary>
public enum FreecashOfferSource
{
    Hud = 0,
    Popup = 1,
}
