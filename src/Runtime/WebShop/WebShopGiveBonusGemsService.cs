namespace Runtime.WebShop;

/// <summary>The bonus gems of the first web-shop purchase.</summary>
public class WebShopGiveBonusGemsService
{
    /// <summary>True while the first purchase's bonus is on offer.</summary>
    public virtual bool IsActive() => false;
}
