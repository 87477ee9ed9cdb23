namespace Runtime.Data.Config;

/// <summary>How a promotion's content is paid; saved records keep the number.</summary>
public enum PriceType
{
    Real = 0,
    Gems = 1,
    Both = 2,
    Free = 3,
}
