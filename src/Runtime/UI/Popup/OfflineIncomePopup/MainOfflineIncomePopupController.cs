/*
 * Takes one offline-income popup from waiting to closing. Show waits for the view, fills it and
 * hooks it to the ad, no-ads, pause and focus signals, which all lead back to UpdateViewState. A
 * claim arrives either through the popup's own claim task or through ShowAdAndClaim; both end in
 * ClaimReward, which publishes one bool on ClaimRewardStream. OnClosed then finishes the
 * impression, drops the application handlers and may open a promotion. The steps share _popup,
 * _passedTime and _adsData, all filled by Show.
 */
using System.Runtime.CompilerServices;
using External.InHouseAds.Public.Routing;
using Runtime.Analytics.Events;
using Runtime.UI.Popup.Promotions;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>
/// The main world's offline income popup: a plain claim, or a rewarded ad for the doubled amount (free with
/// no-ads); after a long absence its close offers the temporary no-ads promotion. Made anew for each show.
/// </summary>
public sealed class MainOfflineIncomePopupController : IOfflineIncomePopupController
{
    public const string LogPrefix = "MainOfflineIncomePopup";
    public const string NoAdsOfferCaller = "OnPopupClosed";

    private readonly PopupController _popups;
    private readonly WindowController _windows;
    private readonly IRewardedAdService _rewardedAds;
    private readonly IAdShowService<AdsData> _adShow;
    private readonly INoAdsService _noAds;
    private readonly IImpressions _impressions;
    private readonly PromotionsController _promotions;
    private readonly IPromotionsViewService _promotionsView;
    private readonly SpecificConfigContainer _config;
    private readonly ApplicationEventsService _applicationEvents;
    private readonly VIPSubscriptionService _vip;
    private readonly VIPIncomeMultiplierService _vipIncome;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsHistoryUtil _eventsHistory;
    /// <summary>
    /// One instance serves the ad show and the start, reward and finish of the impression, so these
    /// calls all refer to the same data. Only Amount changes, once per Show.
    /// </summary>
    private readonly AdsData _adsData = new() { Reward = "coins", AdSource = AdSource.ComeBack };
    /// <summary>
    /// A plain subject keeps no past values: a listener must subscribe before the claim to receive
    /// it.
    /// </summary>
    private readonly Subject<bool> _claimRewardStream = new();
    /// <summary>
    /// Held in a field because the same delegate instance has to be passed to += in Show and to -=
    /// in OnClosed; a new lambda at the removal would detach nothing.
    /// </summary>
    private readonly Action<bool> _onPauseOrFocus;
    private MainOfflineIncomePopupProvider? _popup;
    /// <summary>
    /// Kept from Show for OnClosed, where the length of the absence decides about the promotion.
    /// </summary>
    private long _passedTime;
    private bool _isOpen;

    public MainOfflineIncomePopupController(PopupController popups, WindowController windows, IRewardedAdService rewardedAds,
        IAdShowService<AdsData> adShow, INoAdsService noAds, IImpressions impressions, PromotionsController promotions,
        IPromotionsViewService promotionsView, SpecificConfigContainer config, ApplicationEventsService applicationEvents,
        VIPSubscriptionService vip, VIPIncomeMultiplierService vipIncome, GlobalUserDataContainer globalUserData, EventsHistoryUtil eventsHistory)
    {
        _popups = popups;
        _windows = windows;
        _rewardedAds = rewardedAds;
        _adShow = adShow;
        _noAds = noAds;
        _impressions = impressions;
        _promotions = promotions;
        _promotionsView = promotionsView;
        _config = config;
        _applicationEvents = applicationEvents;
        _vip = vip;
        _vipIncome = vipIncome;
        _globalUserData = globalUserData;
        _eventsHistory = eventsHistory;
        _onPauseOrFocus = _ => UpdateViewState();
    }

    public Observable<bool> ClaimRewardStream => _claimRewardStream;

    public bool IsOpen => _isOpen;

    /// <summary>
    /// The task completes once the popup is filled and wired, not when it is claimed or closed; the
    /// outcome comes through ClaimRewardStream.
    /// </summary>
    public async Task Show(BigInteger earned, long passedTime, CancellationToken token, float bonus)
    {
        // Set before the wait, so IsOpen is already true while the popup is still held back by
        // other popups or windows.
        _isOpen = true;
        if (await AbstractOfflineIncomePopupProvider.ShowWhenQuiet(_popups, _windows, token) is not MainOfflineIncomePopupProvider popup) return;

        _popup = popup;
        var banners = VipBannerDisplayHelper.DetermineVipBannerDisplay(_vip, _noAds, _promotions, _promotionsView);
        VipBannerDisplayHelper.ApplyBannerDisplay(banners, popup.VIPSubscriptionPromotionBaner, popup.VIPSubscriptionPromotionBanerV2,
            popup.VipCoinsx2Banner, popup.BannerHolder?.GameObject, _vip, _promotionsView, LogPrefix);
        // Runs after the banner helper, which is handed this banner too, so the income multiplier
        // has the last word on whether it shows.
        popup.VipCoinsx2Banner?.SetActive(_vipIncome.IsActive);
        _passedTime = passedTime;
        popup.UpdateView(earned, passedTime, bonus);
        var lifetime = popup.DestroyCancellationToken;
        popup.CloseStream.Subscribe(this, static (_, s) => s.OnClosed()).RegisterTo(lifetime);
        // These are plain events that the view's lifetime token does not end, unlike the stream
        // subscriptions around them; OnClosed has to remove them.
        _applicationEvents.ApplicationPause += _onPauseOrFocus;
        _applicationEvents.ApplicationFocus += _onPauseOrFocus;
        // Not awaited, since the task ends only when the player claims and Show would otherwise
        // hang until then.
        ClaimOnTask(popup.GetClaimRewardTask()).Forget();
        _noAds.AreAdsDisabledStream.Subscribe(this, static (_, s) => s.UpdateViewState()).RegisterTo(lifetime);
        _rewardedAds.IsRewardedAdLoadedStream.Subscribe(this, static (_, s) => s.UpdateViewState()).RegisterTo(lifetime);
        popup.ShowAdButton?.OnClick.AddListener(() => ShowAdAndClaim().Forget());
        _adsData.Amount = earned.ToReadable();
        UpdateViewState();
    }

    /// <summary>
    /// Passes false because no ad was watched on this path. With no-ads active ClaimReward still
    /// turns it into true, which is how the free claim button gets the larger reward. If the claim
    /// task fails or is cancelled, nothing is claimed.
    /// </summary>
    private async Task ClaimOnTask(Task claim)
    {
        await claim;
        ClaimReward(false);
    }

    private void UpdateViewState()
    {
        // Covers both the time before a view exists and a late signal that comes after it was
        // destroyed.
        if (_popup is not { Destroyed: false } popup) return;
        var adLoaded = _rewardedAds.IsRewardedAdLoadedStream.CurrentValue;
        popup.UpdateViewState(_noAds.AreAdsDisabled, adLoaded);
        // Repeated on every refresh, and called before the loaded flag is set on the same data.
        _impressions.TryStart(_adsData);
        _impressions.TrySetIsAdLoaded(adLoaded);
    }

    private async Task ShowAdAndClaim()
    {
        if (_popup is not { } popup) return;
        // Blocks a second click from starting another ad while the first is awaited.
        if (popup.ShowAdButton != null) popup.ShowAdButton.Interactable = false;
        var rewarded = await _adShow.Show(_adsData);
        // The claim goes out before the close, because the close handler finishes the impression
        // that the reward event belongs to.
        ClaimReward(rewarded);
        // The view may have been destroyed while the ad was running, so it is checked again after
        // the await.
        if (!popup.Destroyed) popup.Close();
    }

    /// <summary>
    /// Both claim paths meet here. With no-ads active the claim counts as a watched ad in the
    /// statistics and the event history, and the result is true whatever was passed: false gives
    /// true with no-ads, and false without.
    /// </summary>
    private void ClaimReward(bool isAdShowed)
    {
        var adsDisabled = _noAds.AreAdsDisabled;
        if (adsDisabled)
        {
            _globalUserData.Statistics.ReadWrite.AdRewardHistory.Register();
            _eventsHistory.IncrementAdCountIfKeyAndCrownsEvent();
        }
        var result = isAdShowed || adsDisabled;
        _claimRewardStream.OnNext(result);
        if (result) _impressions.SendAdsRewardEvent(_adsData);
    }

    /// <summary>Whether the close after this absence offers the temporary no-ads promotion (when one is active).</summary>
    public static bool OffersTemporaryNoAds(long passedTime, long threshold, bool adsDisabled) => passedTime >= threshold && !adsDisabled;

    /// <summary>
    /// The parameter is filled in at the call in Show, so the promotion receives this source file's
    /// path as its caller.
    /// </summary>
    private void OnClosed([CallerFilePath] string callerFilePath = "")
    {
        _impressions.TryFinish(_adsData);
        _applicationEvents.ApplicationPause -= _onPauseOrFocus;
        _applicationEvents.ApplicationFocus -= _onPauseOrFocus;
        // The threshold itself counts: with 3600, an absence of 3600 qualifies and 3599 does not.
        // Active no-ads rules the offer out, and an active promotion with a non-empty id is needed
        // as well.
        if (OffersTemporaryNoAds(_passedTime, _config.Parameters.OfflineTimeToForceTemporaryNoAds, _noAds.AreAdsDisabled)
            && _promotions.TryGetActiveTemporaryNoAdsForBannersView(out var promotionId) && !string.IsNullOrEmpty(promotionId))
            _promotionsView.ShowPromotionPopup(promotionId, NoAdsOfferCaller, callerFilePath);
        // Cleared last, so IsOpen still reads true while the promotion popup is being requested.
        _isOpen = false;
    }
}
