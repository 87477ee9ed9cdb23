namespace Runtime.Installer.Game;

// The web shop's scene services.
public sealed partial class GameContext
{
    public WebShop.WebShopBonusGemsProvider? WebShopBonusGemsProvider { get; private set; }
    public WebShop.WebCheckoutBonusProvider? WebCheckoutBonusProvider { get; private set; }
}
