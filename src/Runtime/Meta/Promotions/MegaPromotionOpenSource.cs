namespace Runtime.Meta.Promotions;

/// <summary>What opened a mega promotion's popup.</summary>
public enum MegaPromotionOpenSource
{
    Undefined = 0,
    UiClick = 1,
    Auto = 2,
}
