namespace Runtime.WebShop;

/// <summary>The bonus gems of the first web-shop purchase.</summary>
public class WebShopGiveBonusGemsService
{
    /// <summary>True while the first purchase's bonus is on offer.</summary>
    public virtual bool IsActive() => false;

    /// <summary>Asked after each paid web-shop order; the first purchase's bonus comes with the web-shop popups, so nothing is given yet.</summary>
    public virtual void TryToGiveWebShopReward()
    {
    }
}
