namespace Runtime.Data.User.Promotions;

/// <summary>An offer the HUD shows with its timer.</summary>
public interface IOfferHudEntityData
{
    /// <summary>UTC seconds at which the offer ends; 0 for none.</summary>
    long EndTimestamp { get; }

    string? OfferId { get; }
}
