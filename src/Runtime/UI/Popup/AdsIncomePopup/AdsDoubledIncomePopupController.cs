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
public class AdsDoubledIncomePopupController : IAdsDoubledIncomePopupController
{
    public enum AdsShowState
    {
        NotOffered = 0,
        Offered = 1,
        Watched = 2,
    }

    private readonly AdsData _adsData = new() { AdSource = AdSource.DoubleProfit, IgnoreNoAds = false };
    private readonly IAdsDoubleIncomeService _adsDoubledIncome;
    private readonly PopupController _popups;
    private readonly IRewardedAdService _adsService;
    private readonly IAdShowService<AdsData> _adShowService;
    private readonly INoAdsService _noAdsService;
    private readonly SecondTickerService _secondTicker;
    private readonly IImpressions _impressions;
    private readonly VIPIncomeMultiplierService _vipIncomeMultiplierService;
    private readonly AdSkipSignal _adSkipSignal;
    private AdsDoubledIncomePopupProvider? _popup;
    private bool _boostStateOnOpen;
    private bool _freeBoostOnOpen;
    private AdsShowState _adsShowState = AdsShowState.NotOffered;

    public AdsDoubledIncomePopupController(IAdsDoubleIncomeService adsDoubledIncome, PopupController popups, IRewardedAdService adsService,
        IAdShowService<AdsData> adShowService, INoAdsService noAdsService, SecondTickerService secondTicker, IImpressions impressions,
        VIPIncomeMultiplierService vipIncomeMultiplierService, AdSkipSignal adSkipSignal)
    {
        _adsDoubledIncome = adsDoubledIncome;
        _popups = popups;
        _adsService = adsService;
        _adShowService = adShowService;
        _noAdsService = noAdsService;
        _secondTicker = secondTicker;
        _impressions = impressions;
        _vipIncomeMultiplierService = vipIncomeMultiplierService;
        _adSkipSignal = adSkipSignal;
    }

    public AdsShowState ShowState => _adsShowState;

    /// <summary>The open view, none before it has opened.</summary>
    public AdsDoubledIncomePopupProvider? View => _popup;

    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show()
    {
        _boostStateOnOpen = _adsDoubledIncome.IsActiveNow;
        _freeBoostOnOpen = _adsDoubledIncome.IsFree;
        var popup = await _popups.ShowPopupOfType<AdsDoubledIncomePopupProvider>();
        _popup = popup;
        Refresh();
        var token = popup.DestroyCancellationToken;
        _secondTicker.SecondPassedStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        _noAdsService.AreAdsDisabledStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        _adsService.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.Refresh()).RegisterTo(token);
        popup.AdButton?.OnClick.AddListener(() => ShowAd().Forget());
        popup.FreeButton?.OnClick.AddListener(TakeFreeBoost);
        popup.CloseStream.Subscribe(this, static (_, c) => c.OnClose()).RegisterTo(token);
    }

    /// <summary>True if the object exists; otherwise logs <paramref name="errorMessage"/> as an error.</summary>
    public static bool HasReference<T>(T? obj, string errorMessage) where T : class
    {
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
        var s = _adsDoubledIncome;
        var isFree = s.IsFree;
        var canWatch = s.CanWatchAd;
        var isNoAds = _noAdsService.AreAdsDisabled;
        var adLoaded = _adsService.IsRewardedAdLoadedStream.CurrentValue;
        popup.UpdateView(isFree, canWatch, s.RemainingTime, s.NextWatchHoursPerAd, isNoAds, _noAdsService.AreAdsDisabledTemporary, adLoaded,
            s.FillRatio, s.FillRationTemporaryNoAds, _vipIncomeMultiplierService.IsActive);
        if (!isFree && canWatch && !isNoAds)
        {
            _impressions.TryStart(_adsData);
            if (_adsShowState == AdsShowState.NotOffered) _adsShowState = AdsShowState.Offered;
        }
        _impressions.TrySetIsAdLoaded(adLoaded);
    }

    private void TakeFreeBoost()
    {
        _adsDoubledIncome.IsFree = false;
        _adsDoubledIncome.OnAdWatched();
        if (!_boostStateOnOpen && _popup != null) _popup.AdsBoostEnabledFromThisPopup = true;
        _adsShowState = AdsShowState.Watched;
        Refresh();
    }

    private async Task ShowAd()
    {
        if (!HasReference(_popup, "Try show add with AdsDoubledIncomePopupProvider = null!")) return;
        if (HasReference(_popup!.AdButton, "Try set interactable false for _popup.AdButton = null!")) _popup.AdButton!.Interactable = false;
        var result = await _adShowService.Show(_adsData);
        if (!HasReference(_popup, "Try use with AdsDoubledIncomePopupProvider = null!")) return;
        if (result)
        {
            _adsDoubledIncome.OnAdWatched();
            _impressions.SendAdsRewardEvent(_adsData);
            if (!_boostStateOnOpen) _popup.AdsBoostEnabledFromThisPopup = true;
            _adsShowState = AdsShowState.Watched;
        }
        if (HasReference(_popup.AdButton, "Try set interactable true for _popup.AdButton = null!")) _popup.AdButton!.Interactable = true;
        Refresh();
    }

    private void OnClose()
    {
        _impressions.TryFinish(_adsData);
        if (!_freeBoostOnOpen && _adsShowState == AdsShowState.Offered) _adSkipSignal.OnNext();
    }
}
