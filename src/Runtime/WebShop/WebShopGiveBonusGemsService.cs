namespace Runtime.WebShop;

/// <summary>The bonus gems of the first paid web-shop purchase, for players who saw the web-shop advert.</summary>
public class WebShopGiveBonusGemsService
{
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly WebShopRewardPopupController? _rewardPopup;

    /// <summary>For views and tests that only read the bonus state; never active.</summary>
    public WebShopGiveBonusGemsService()
    {
    }

    public WebShopGiveBonusGemsService(GlobalUserDataContainer globalUserData, WebShopRewardPopupController rewardPopup)
    {
        _globalUserData = globalUserData;
        _rewardPopup = rewardPopup;
    }

    /// <summary>A reward popup shown before without its gems given (the game ended first): the gems come now, without a popup.</summary>
    public void Initialize()
    {
        var data = _globalUserData?.WebShopData.ReadOnly;
        if (data is { IsFirstWebShopBonusPopupShown: true, IsFirstWebShopPurchaseReceived: false }) _rewardPopup!.GiveReward();
    }

    /// <summary>True while the first purchase's bonus is on offer.</summary>
    public virtual bool IsActive() =>
        _globalUserData?.WebShopData.ReadOnly is { IsFirstWebShopPurchaseReceived: false, WasWebShopAdPopupShown: true };

    /// <summary>Asked after each paid web-shop order: the first one opens the reward popup.</summary>
    public virtual void TryToGiveWebShopReward()
    {
        if (!IsActive() || _globalUserData!.WebShopData.ReadOnly.IsFirstWebShopBonusPopupShown) return;
        _rewardPopup!.Show().Forget();
    }
}
