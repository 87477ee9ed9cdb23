namespace Runtime.WebShop;

/// <summary>Shows the web-shop advert; its button opens the shop once and leaves the popup open.</summary>
public class WebShopPopupController
{
    private readonly PopupController _popups;
    private readonly SpecificConfigContainer _configs;
    private readonly WebShopRedirectService _redirect;
    private WebShopPopupProvider? _popup;

    public WebShopPopupController(PopupController popups, SpecificConfigContainer configs, WebShopRedirectService redirect)
    {
        _popups = popups;
        _configs = configs;
        _redirect = redirect;
    }

    public async Task Show()
    {
        var popup = await _popups.ShowPopupOfType<WebShopPopupProvider>();
        _popup = popup;
        // The first click only, and none once the popup has gone.
        var click = popup.WebShopButtonClicked.Take(1).Subscribe(this, static (_, s) => s._redirect.OpenWebShop(s._configs.Parameters.WebShopRedirectPath));
        popup.CloseStream.Take(1).Subscribe(click, static (_, c) => c.Dispose());
        popup.RewardCount?.SetParams(_configs.Parameters.WebShopFirstPaymentRewardGem);
    }
}
