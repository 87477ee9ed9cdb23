using Runtime.Meta.ResourcesNew;

namespace Runtime.WebShop;

/// <summary>The reward popup of the first web-shop purchase and the gems it gives.</summary>
public class WebShopRewardPopupController(PopupController popups, SuperGiver giver, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData)
{
    private WebShopRewardPopupProvider? _popup;

    private int Gems => configs.Parameters.WebShopFirstPaymentRewardGem;

    /// <summary>Marked shown before it opens: a popup closed without a claim gives its gems at the next scene start.</summary>
    public async Task Show()
    {
        var data = globalUserData.WebShopData;
        data.ReadWrite.IsFirstWebShopBonusPopupShown = true;
        data.RequestSave();
        var popup = await popups.ShowPopupOfType<WebShopRewardPopupProvider>();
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
        await giver.GiveAndShowAsync(UniversalRewardType.Gem, Gems, Source.WebShop);
        MarkReceived();
    }

    public void GiveReward()
    {
        giver.Give(UniversalRewardType.Gem, Gems, Source.WebShop);
        MarkReceived();
    }

    private void MarkReceived()
    {
        var data = globalUserData.WebShopData;
        data.ReadWrite.IsFirstWebShopPurchaseReceived = true;
        data.RequestSave();
    }
}
