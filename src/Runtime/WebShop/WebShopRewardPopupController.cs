using Runtime.Meta.ResourcesNew;

namespace Runtime.WebShop;

/// <summary>The reward popup of the first web-shop purchase and the gems it gives.</summary>
public class WebShopRewardPopupController
{
    private readonly PopupController _popups;
    private readonly SuperGiver _giver;
    private readonly SpecificConfigContainer _configs;
    private readonly GlobalUserDataContainer _globalUserData;
    private WebShopRewardPopupProvider? _popup;

    public WebShopRewardPopupController(PopupController popups, SuperGiver giver, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData)
    {
        _popups = popups;
        _giver = giver;
        _configs = configs;
        _globalUserData = globalUserData;
    }

    private int Gems => _configs.Parameters.WebShopFirstPaymentRewardGem;

    /// <summary>Marked shown before it opens: a popup closed without a claim gives its gems at the next scene start.</summary>
    public async Task Show()
    {
        var data = _globalUserData.WebShopData;
        data.ReadWrite.IsFirstWebShopBonusPopupShown = true;
        data.RequestSave();
        var popup = await _popups.ShowPopupOfType<WebShopRewardPopupProvider>();
        _popup = popup;
        var claim = popup.ClaimButtonClicked.Take(1).Subscribe(this, static (_, s) => s.OnClaim());
        popup.CloseStream.Take(1).Subscribe(claim, static (_, c) => c.Dispose());
        popup.RewardCount?.SetParams(Gems);
    }

    private void OnClaim()
    {
        GiveRewardAndShow().Forget();
        _popup?.Close();
    }

    public async Task GiveRewardAndShow()
    {
        await _giver.GiveAndShowAsync(UniversalRewardType.Gem, Gems, Source.WebShop);
        MarkReceived();
    }

    public void GiveReward()
    {
        _giver.Give(UniversalRewardType.Gem, Gems, Source.WebShop);
        MarkReceived();
    }

    private void MarkReceived()
    {
        var data = _globalUserData.WebShopData;
        data.ReadWrite.IsFirstWebShopPurchaseReceived = true;
        data.RequestSave();
    }
}
