namespace External.InHouseAds.Public.Contracts;

/// <summary>How a show ended; <see cref="Watched"/> and <see cref="ActionInvoked"/> count as a show.</summary>
public enum OfferResultKind
{
    Watched = 0,
    ActionInvoked = 1,
    Skipped = 2,
    Error = 3,
}
