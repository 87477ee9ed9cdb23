namespace External.InHouseAds.Public.Contracts;

/// <summary>Outcome of the host's call-to-action action.</summary>
public enum OfferActionStatus
{
    Completed = 0,
    Pending = 1,
    Cancelled = 2,
    Failed = 3,
}
