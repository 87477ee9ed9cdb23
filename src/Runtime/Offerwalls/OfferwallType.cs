namespace Runtime.Offerwalls;

/// <summary>The offerwall's current kind; only the two bonus kinds show a HUD button.</summary>
public enum OfferwallType
{
    NoOfferwall = 0,
    Basic = 1,
    Bonus50Percent = 2,
    BonusX3 = 3,
}
