using Runtime.UI.Popup.Features;
using Runtime.WebShop;

namespace Runtime.Adventure;

/// <summary>Opens the premium-pass popup of the offered zone; a chosen pass closes the popup, then its purchase starts.</summary>
public class AdventurePremiumPassPopupController
{
    private readonly PopupController? _popups;
    private readonly AdventurePremiumPassManager? _passManager;
    private readonly AdventurePopupControllerFactory? _popupFactory;
    private readonly AdventureLevelDataController? _level;
    private readonly AdventureLogicManager? _logicManager;
    private readonly WebShopButtonController? _webShopButtonController;
    private readonly ILocaleSource? _texts;

    public AdventurePremiumPassPopupController(PopupController popups, AdventurePremiumPassManager passManager, AdventurePopupControllerFactory popupFactory,
        AdventureLevelDataController level, AdventureLogicManager logicManager, WebShopButtonController webShopButtonController, ILocaleSource texts)
    {
        _texts = texts;
        _popups = popups;
        _passManager = passManager;
        _popupFactory = popupFactory;
        _level = level;
        _logicManager = logicManager;
        _webShopButtonController = webShopButtonController;
    }

    /// <summary>For a stand-in that records its openings (tests of the rules).</summary>
    protected AdventurePremiumPassPopupController()
    {
    }

    /// <summary>Opens the popup; not awaited by the callers.</summary>
    public virtual void Show() => ShowAsync().Forget();

    public async Task ShowAsync()
    {
        var popup = await _popups!.ShowPopupOfType<AdventurePremiumPassPopupProvider>();
        popup.Texts = _texts;
        popup.Show(_passManager!.GetPremiumPassesView());
        if (popup.WebShopButton is { } webShop) _webShopButtonController?.Bind(webShop, true);
        var token = popup.DestroyCancellationToken;
        popup.OnBuy.Subscribe((popup, _passManager), static (id, s) =>
        {
            s.popup.Close();
            s._passManager.BuyPremiumPass(id);
        }).RegisterTo(token);
        popup.InfoClick.Subscribe(this, static (_, s) => s.OnInfoClick()).RegisterTo(token);
    }

    /// <summary>Opens the pass information of the zone on sale, else of the last open zone.</summary>
    public void OnInfoClick()
    {
        var zone = _logicManager!.TryGetZoneForPremiumBuy(out var onSale) ? onSale : _level!.LevelData.LastUnlockedZoneNumber;
        _popupFactory!.Construct<AdventurePremiumPassInfoPopupController>()?.Show(zone).Forget();
    }
}
