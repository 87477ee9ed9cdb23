/*
 * Runs the event world's offline income popup from request to claim. Show waits for a quiet
 * screen, wires the popup's close and claim signals, then fills in the amounts and VIP banners,
 * and returns without waiting for a click. The click completes the popup's claim task, and
 * ClaimOnTask turns that into one false on ClaimRewardStream.
 */
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.Promotions;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup.OfflineIncomePopup.Event;

/// <summary>The event world's offline income popup: a plain claim only. Made anew for each show.</summary>
public sealed class EventOfflineIncomePopupController(PopupController popups, WindowController windows, PromotionsController promotions,
        IPromotionsViewService promotionsView, VIPSubscriptionService vip, INoAdsService noAds, VIPIncomeMultiplierService vipIncome) : IOfflineIncomePopupController
{
    public const string LogPrefix = "EventOfflineIncomePopup";
    private readonly Subject<bool> _claimRewardSubject = new();
    private bool _isOpen;

    public Observable<bool> ClaimRewardStream => _claimRewardSubject;

    public bool IsOpen => _isOpen;

    public async Task Show(BigInteger earned, long passedTime, CancellationToken token, float bonus)
    {
        // Set before the wait, so IsOpen already reads true while the popup is held back by other
        // windows.
        _isOpen = true;
        if (await AbstractOfflineIncomePopupProvider.ShowWhenQuiet(popups, windows, token) is not EventOfflineIncomePopupProvider popup) return;

        popup.CloseStream.Subscribe(this, static (_, s) => s._isOpen = false).RegisterTo(popup.DestroyCancellationToken);
        // Asking for the task is what attaches the click listeners to the claim buttons.
        ClaimOnTask(popup.GetClaimRewardTask()).Forget();
        popup.UpdateView(earned, passedTime, bonus);
        var banners = VipBannerDisplayHelper.DetermineVipBannerDisplay(vip, noAds, promotions, promotionsView);
        VipBannerDisplayHelper.ApplyBannerDisplay(banners, popup.VIPSubscriptionPromotionBaner, popup.VIPSubscriptionPromotionBanerV2,
            popup.VipCoinsx2Banner, popup.BannerHolder?.GameObject, vip, promotionsView, LogPrefix);
        // Comes after the helper, which is handed the same banner, so vipIncome.IsActive decides
        // last.
        popup.UpdateVipCoinsx2State(vipIncome.IsActive);
    }

    // The event world has no doubling: every claim is the plain amount.
    private async Task ClaimOnTask(Task claim)
    {
        await claim;
        _claimRewardSubject.OnNext(false);
    }
}
