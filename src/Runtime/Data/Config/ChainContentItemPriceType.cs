namespace Runtime.Data.Config;

/// <summary>How a chain link is paid; saved records keep the number.</summary>
public enum ChainContentItemPriceType
{
    Free = 0,
    Real = 1,
    Ads = 2,
    Gems = 3,
}
