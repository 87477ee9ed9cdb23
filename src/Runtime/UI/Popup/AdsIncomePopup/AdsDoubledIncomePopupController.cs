/*
 * Runs one boost popup from opening to closing. Show notes the boost state, awaits the view and
 * then binds Refresh to the second ticker and the two ad flags; Refresh ignores what the streams
 * carry and reads the services afresh. The free button and a completed ad both grant the boost
 * through OnAdWatched and move the show state to Watched. OnClose combines that state with what
 * was noted at opening to decide whether an offered ad was skipped. The stream subscriptions are
 * tied to the view's destroy token, so they end with it.
 */
using External.InHouseAds.Public.Routing;
using Runtime.Analytics.Events;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Meta.Gift;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup.AdsIncomePopup;

/// <summary>
/// The popup of the ad boost that doubles the shafts' coin income: shows the time left, offers the tutorial's free
/// boost or an ad, and reports impressions, rewards and an offered ad the player walked away from.
/// </summary>
public class AdsDoubledIncomePopupController(IAdsDoubleIncomeService adsDoubledIncome, PopupController popups, IRewardedAdService adsService,
        IAdShowService<AdsData> adShowService, INoAdsService noAdsService, SecondTickerService secondTicker, IImpressions impressions,
        VIPIncomeMultiplierService vipIncomeMultiplierService, AdSkipSignal adSkipSignal, ILocaleSource texts) : IAdsDoubledIncomePopupController
{
    public enum AdsShowState
    {
        NotOffered = 0,
        Offered = 1,
        Watched = 2,
    }

    private readonly AdsData _adsData = new() { AdSource = AdSource.DoubleProfit, IgnoreNoAds = false };
    private AdsDoubledIncomePopupProvider? _popup;
    private bool _boostStateOnOpen;
    /// <summary>
    /// Kept from opening because TakeFreeBoost clears the service's own flag, so OnClose could no
    /// longer learn it there.
    /// </summary>
    private bool _freeBoostOnOpen;
    private AdsShowState _adsShowState = AdsShowState.NotOffered;

    public AdsShowState ShowState => _adsShowState;

    /// <summary>The open view, none before it has opened.</summary>
    public AdsDoubledIncomePopupProvider? View => _popup;

    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show()
    {
        // Both values are read before the await and before the buttons are wired, so they describe
        // the boost as it was before this popup could change it.
        _boostStateOnOpen = adsDoubledIncome.IsActiveNow;
        _freeBoostOnOpen = adsDoubledIncome.IsFree;
        var popup = await popups.ShowPopupOfType<AdsDoubledIncomePopupProvider>();
        popup.Texts = texts;
        _popup = popup;
        Refresh();
        var token = popup.DestroyCancellationToken;
        secondTicker.SecondPassedStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        noAdsService.AreAdsDisabledStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        adsService.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        popup.AdButton?.OnClick.AddListener(() => ShowAd().Forget());
        popup.FreeButton?.OnClick.AddListener(TakeFreeBoost);
        popup.CloseStream.Subscribe(this, static (_, c) => c.OnClose()).RegisterTo(token);
    }

    /// <summary>True if the object exists; otherwise logs <paramref name="errorMessage"/> as an error.</summary>
    public static bool HasReference<T>(T? obj, string errorMessage) where T : class
    {
        // A destroyed behaviour is still a non-null reference, so a null check alone would let it
        // through; objects of other types are only checked for null.
        if (obj is Engine.Core.Behaviour { Destroyed: true } or null)
        {
            Log.Error(errorMessage);
            return false;
        }
        return true;
    }

    private void Refresh()
    {
        if (_popup is not { Destroyed: false } popup) return;
        var s = adsDoubledIncome;
        var isFree = s.IsFree;
        var canWatch = s.CanWatchAd;
        var isNoAds = noAdsService.AreAdsDisabled;
        var adLoaded = adsService.IsRewardedAdLoadedStream.CurrentValue;
        popup.UpdateView(isFree, canWatch, s.RemainingTime, s.NextWatchHoursPerAd, isNoAds, noAdsService.AreAdsDisabledTemporary, adLoaded,
            s.FillRatio, s.FillRationTemporaryNoAds, vipIncomeMultiplierService.IsActive);
        if (!isFree && canWatch && !isNoAds)
        {
            impressions.TryStart(_adsData);
            // Refresh repeats every second, so only NotOffered may advance; otherwise the next
            // tick would turn Watched back into Offered and closing would count as a skip.
            if (_adsShowState == AdsShowState.NotOffered) _adsShowState = AdsShowState.Offered;
        }
        impressions.TrySetIsAdLoaded(adLoaded);
    }

    private void TakeFreeBoost()
    {
        adsDoubledIncome.IsFree = false;
        // Grants the boost by the same call as a watched ad, but sends no reward event since no ad
        // was shown.
        adsDoubledIncome.OnAdWatched();
        // Set only when the boost was off at opening: prolonging a running boost leaves the flag
        // alone.
        if (!_boostStateOnOpen && _popup != null) _popup.AdsBoostEnabledFromThisPopup = true;
        _adsShowState = AdsShowState.Watched;
        Refresh();
    }

    private async Task ShowAd()
    {
        if (!HasReference(_popup, "Try show add with AdsDoubledIncomePopupProvider = null!")) return;
        // Disabled before the await so that another click cannot start a second show while this
        // one is pending.
        if (HasReference(_popup!.AdButton, "Try set interactable false for _popup.AdButton = null!")) _popup.AdButton!.Interactable = false;
        var result = await adShowService.Show(_adsData);
        // The view may have been destroyed during the await, so it is checked again before use.
        if (!HasReference(_popup, "Try use with AdsDoubledIncomePopupProvider = null!")) return;
        if (result)
        {
            adsDoubledIncome.OnAdWatched();
            impressions.SendAdsRewardEvent(_adsData);
            if (!_boostStateOnOpen) _popup.AdsBoostEnabledFromThisPopup = true;
            _adsShowState = AdsShowState.Watched;
        }
        // Runs for a failed show too, so the player can try again; the state then stays Offered.
        if (HasReference(_popup.AdButton, "Try set interactable true for _popup.AdButton = null!")) _popup.AdButton!.Interactable = true;
        Refresh();
    }

    private void OnClose()
    {
        impressions.TryFinish(_adsData);
        // With no free boost at opening, closing on Offered signals a skip, even after a failed
        // show; Watched or NotOffered does not.
        if (!_freeBoostOnOpen && _adsShowState == AdsShowState.Offered) adSkipSignal.OnNext();
    }
}
