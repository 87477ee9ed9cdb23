namespace Runtime.Affiliative;

/// <summary>Where the partner's offer was opened from.</summary>
public enum FreecashOfferSource
{
    Hud = 0,
    Popup = 1,
}
