namespace Runtime.Data.Config.JettonsShop;

/// <summary>How the jettons shop is shown; written as its number.</summary>
public enum JettonsShopViewType
{
    Standard = 0,
    Wheel = 1,
}
