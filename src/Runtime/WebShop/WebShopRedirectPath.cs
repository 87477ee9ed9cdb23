namespace Runtime.WebShop;

/// <summary>The web shop's own pages the game can open.</summary>
public enum WebShopRedirectPath
{
    None = 0,
    Store = 1,
    News = 2,
    About = 3,
    DailyRewards = 4,
    LoyaltyProgram = 5,
}
