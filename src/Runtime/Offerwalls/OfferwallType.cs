namespace Runtime.Offerwalls;

/// <summary>The offerwall's current kind; only the two bonus kinds show a HUD button.</summary>
public enum OfferwallType
{
    NoOfferwall = 0,
    Basic = 1,
    Bonus50Percent = 2,
    BonusX3 = 3,
}

public static class OfferwallTypeExtension
{
    /// <summary>The kind a points count earns: below 1 none, then one kind a point up to the triple bonus.</summary>
    public static OfferwallType ToOfferWallType(this int count) => count switch
    {
        < 1 => OfferwallType.NoOfferwall,
        1 => OfferwallType.Basic,
        2 => OfferwallType.Bonus50Percent,
        _ => OfferwallType.BonusX3,
    };
}
