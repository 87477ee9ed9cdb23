/*
 * Connects the cones reward popup to the services behind it. Show reads the view data, opens and
 * draws the popup, then wires its clicks out to the services and their events back in. Claims, the
 * line's close and a premium purchase lead to Refresh, which reads the view data anew and redraws,
 * while the ticker only updates the time left.
 */
using Runtime.Meta.Cones;
using Runtime.UI.Popup.Features;

namespace Runtime.UI.Popup.Cones;

/// <summary>Opens the cones reward popup over the active line and keeps it in step with claims, the line's close, the premium and the clock.</summary>
public sealed class ConesRewardPopupController
{
    private readonly PopupController _popupController;
    private readonly ConesUiService _conesUiService;
    private readonly ConesRewardsManager _rewardsManager;
    private readonly SecondTickerService _secondTicker;
    private readonly ConesPremiumPurchaseProcessor _premiumPurchase;
    /// <summary>
    /// The popup opened last, null before the first; Refresh needs it because its events carry no
    /// popup.
    /// </summary>
    private ConesRewardPopup? _popup;

    public ConesRewardPopupController(PopupController popupController, ConesUiService conesUiService, ConesRewardsManager rewardsManager,
        SecondTickerService secondTicker, ConesPremiumPurchaseProcessor premiumPurchase)
    {
        _popupController = popupController;
        _conesUiService = conesUiService;
        _rewardsManager = rewardsManager;
        _secondTicker = secondTicker;
        _premiumPurchase = premiumPurchase;
    }

    /// <summary>Completes once the popup is up and wired; at once, showing nothing, without view data.</summary>
    public async Task Show()
    {
        if (!_conesUiService.TryGetViewData(out var data) || data == null) return;
        var popup = _popup = await _popupController.ShowPopupOfType<ConesRewardPopup>();
        popup.Show(data);
        // Ties each subscription to the popup, so the services' streams stop calling here once it
        // is destroyed.
        var lifetime = popup.DestroyCancellationToken;
        // The click redraws nothing itself: claiming reward 3 calls GiveRewards(3), and the row
        // changes when RewardsIssuedStream leads to Refresh.
        popup.RewardClick.Subscribe(this, static (number, s) => s._rewardsManager.GiveRewards(number)).RegisterTo(lifetime);
        popup.ChestClick.Subscribe(this, static (id, s) => s._popupController.CreateController<MainChestInfoPopupController>().Show(id).Forget())
            .RegisterTo(lifetime);
        popup.BannerClick.Subscribe(_conesUiService, static (_, ui) => ui.ShowPremiumPopup()).RegisterTo(lifetime);
        popup.InfoPopupClick.Subscribe(_conesUiService, static (_, ui) => ui.ShowHelpPopup()).RegisterTo(lifetime);
        popup.CloseStream.Subscribe(_rewardsManager, static (_, manager) => manager.CheckLineState()).RegisterTo(lifetime);
        _rewardsManager.RewardsIssuedStream.Subscribe(this, static (_, s) => s.Refresh()).RegisterTo(lifetime);
        _rewardsManager.BeforeLineClosed.Subscribe(this, static (_, s) => s.Refresh()).RegisterTo(lifetime);
        _secondTicker.SecondPassedStream.Subscribe(popup, static (_, p) => p.UpdateTimer()).RegisterTo(lifetime);
        _premiumPurchase.PurchasedStream.Subscribe(this, static (_, s) => s.Refresh()).RegisterTo(lifetime);
    }

    private void Refresh()
    {
        // Either the component or its object may be gone already, so both are checked.
        if (_popup is not { Destroyed: false } popup || popup.GameObject.IsDestroyed) return;
        // Without view data the last drawing stays. Each redraw also scrolls the list back to its
        // focus reward, as Show restarts Focus.
        if (_conesUiService.TryGetViewData(out var data) && data != null) popup.Show(data);
    }
}
