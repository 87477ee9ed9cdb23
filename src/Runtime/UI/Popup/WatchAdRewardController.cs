/*
 * Runs one showing of the ad barrel's popup, from opening it to telling listeners whether the
 * reward was earned. Show opens the view, ties it to the no-ads and ad-loaded streams and fills it
 * from the barrel; changes on those streams reach the buttons through UpdateView. The watch button
 * starts ShowAd, which keeps the outcome in _isAdShowed and closes the popup on failure. OnClose
 * turns that flag into the AdShowedStream value and the analytics, and only then clears it.
 */
using External.InHouseAds.Public.Routing;
using Runtime.AbTests;
using Runtime.Analytics.Events.Extensions;
using Runtime.Analytics.Events;
using Runtime.Events;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.Promotions;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup;

/// <summary>
/// The ad barrel's popup: shows what the barrel holds and offers a rewarded ad (with no-ads, the reward at once);
/// on closing it says whether the reward is earned. Made anew for each request by the controller factory.
/// </summary>
public class WatchAdRewardController
{
    public const string LogPrefix = "WatchAdRewardPopup";

    /// <summary>
    /// A Subject keeps no value for latecomers: a listener has to subscribe before the popup
    /// closes, or it misses the result.
    /// </summary>
    protected readonly Subject<bool> AdShowed = new();
    private readonly AdsData _adsData = new() { AdSource = AdSource.MysteryBarrel };
    private readonly PopupController _popups;
    private readonly IRewardedAdService _adsService;
    private readonly IImpressions _impressions;
    private readonly AddressablesService _addressables;
    private readonly INoAdsService _noAds;
    private readonly UIBlackoutService _blackout;
    private readonly WorkersAbTestService? _workersAbTest;
    private readonly PromotionsController? _promotions;
    private readonly IPromotionsViewService? _promotionsView;
    private readonly VIPSubscriptionService? _vip;
    private readonly VIPIncomeMultiplierService? _vipIncome;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsHistoryUtil? _eventsHistory;
    private readonly AdSkipSignal? _adSkipSignal;
    private readonly IAdShowService<AdsData> _adShowService;
    private readonly IWorldMode _world;
    private WatchAdRewardProvider? _popup;
    /// <summary>
    /// Means that the reward is earned, not strictly that an ad played: it is also true while ads
    /// are switched off.
    /// </summary>
    private bool _isAdShowed;
    private bool _isRewardCoins;

    public WatchAdRewardController(PopupController popups, IRewardedAdService adsService, IImpressions impressions, AddressablesService addressablesService,
        INoAdsService noAdsService, UIBlackoutService uiBlackoutService, WorkersAbTestService? workersAbTestService, PromotionsController? promotionsController,
        IPromotionsViewService? promotionsViewService, VIPSubscriptionService? vipSubscriptionService, VIPIncomeMultiplierService? vipIncomeMultiplierService,
        GlobalUserDataContainer globalUserData, EventsHistoryUtil? eventsHistoryUtil, AdSkipSignal? adSkipSignal, IAdShowService<AdsData> adShowService,
        IWorldMode world)
    {
        // Required services fail here by name. Those with a nullable type are stored unchecked, so
        // code that uses them has to allow for null, as ApplyBanners does by leaving the banners
        // alone.
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _impressions = impressions ?? throw new ArgumentNullException(nameof(impressions));
        _addressables = addressablesService ?? throw new ArgumentNullException(nameof(addressablesService));
        _noAds = noAdsService ?? throw new ArgumentNullException(nameof(noAdsService));
        _blackout = uiBlackoutService ?? throw new ArgumentNullException(nameof(uiBlackoutService));
        _workersAbTest = workersAbTestService;
        _promotions = promotionsController;
        _promotionsView = promotionsViewService;
        _vip = vipSubscriptionService;
        _vipIncome = vipIncomeMultiplierService;
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _eventsHistory = eventsHistoryUtil;
        _adSkipSignal = adSkipSignal;
        _adShowService = adShowService ?? throw new ArgumentNullException(nameof(adShowService));
    }

    /// <summary>One value when the popup closes: true when the ad was watched or ads are switched off, else false.</summary>
    public Observable<bool> AdShowedStream => AdShowed;

    /// <summary>The open view, none before it has opened.</summary>
    public WatchAdRewardProvider? View => _popup;

    /// <summary>Offers the ad for the barrel's reward; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(MysteryBarrel mysteryBarrel, UniversalRewardType type)
    {
        // Show is async, so a null barrel faults the returned task instead of throwing at the
        // call.
        ArgumentNullException.ThrowIfNull(mysteryBarrel);
        var popup = _popup = await _popups.ShowPopupOfType<WatchAdRewardProvider>();
        var sprites = _addressables.SpriteProviderOrNull;
        // Set before ApplyBanners and the subscriptions below, since both the banner choice and
        // UpdateView read it.
        _isRewardCoins = type.IsCoin();
        ApplyBanners(popup);

        var token = popup.DestroyCancellationToken;
        // The popup's token ends the subscriptions with the view. Because this sets the earned
        // flag, switching ads off while the popup is open swaps the watch button for the get
        // button.
        _noAds.AreAdsDisabledStream.Subscribe(this, static (disabled, c) =>
        {
            c._isAdShowed = disabled;
            c.UpdateView();
        }).RegisterTo(token);
        _adsService.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.UpdateView()).RegisterTo(token);
        // The last argument also needs the main mode: with ads disabled outside it, the get button
        // shows together with the ordinary layout, whose watch text, watch button and not-loaded
        // line are hidden.
        popup.RefreshButtonStates(_noAds.AreAdsDisabled, _adsService.IsRewardedAdLoadedStream.CurrentValue, _noAds.AreAdsDisabled && _world.IsMainMode);

        // A barrel without content shows the empty display and reports empty ad data.
        var entity = mysteryBarrel.Entity.Count > 0 ? mysteryBarrel.Entity[0] : null;
        popup.Initialize(entity, sprites, mysteryBarrel.RewardType, _workersAbTest, WorkersMapping(),
            mysteryBarrel.AffectingItems.Contains(ItemType.MysteryBarrelDoubleReward), mysteryBarrel.ItemBonusUIValue, mysteryBarrel.CardElixirUIValue);
        popup.CloseStream.Subscribe(this, static (_, c) => c.OnClose()).RegisterTo(token);
        popup.ShowAdButton?.OnClick.AddListener(() => ShowAd().Forget());
        // The reward is reported under the entity's full class name, so renaming or moving an
        // entity class changes the analytics value.
        _adsData.Reward = entity?.GetType().FullName ?? "";
        _adsData.Amount = entity.ToAnalyticsAmount();
    }

    /// <summary>
    /// Null comes from two cases: EntityWorldView is null, or reading it throws
    /// InvalidOperationException. Other exceptions pass on to Show's task.
    /// </summary>
    private IReadOnlyDictionary<WorkerModelType, WorldViewTemplate>? WorkersMapping()
    {
        try
        {
            return _addressables.EntityWorldView?.Workers;
        }
        catch (InvalidOperationException)
        {
            // Content not loaded: a worker barrel shows no model.
            return null;
        }
    }

    private void ApplyBanners(WatchAdRewardProvider popup)
    {
        if (_vip == null || _promotions == null || _promotionsView == null) return;
        var result = VipBannerDisplayHelper.DetermineVipBannerDisplayForReward(_vip, _noAds, _promotions, _promotionsView, _isRewardCoins);
        var check = VipBannerDisplayHelper.DetermineVipBannerDisplayForReward(_vip, _noAds, _promotions, _promotionsView, _isRewardCoins);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[WatchAdRewardPopup] _isRewardCoins={0}, SubscriptionId={1}", _isRewardCoins, check.SubscriptionId));
        VipBannerDisplayHelper.ApplyBannerDisplay(check, popup.VIPSubscriptionPromotionBaner, popup.VIPSubscriptionPromotionBanerV2, popup.VipCoinsx2Banner,
            popup.BannerHolder?.GameObject, _vip, _promotionsView, LogPrefix);
        // The template builds the holder inactive, so it is switched on here when the no-ads
        // banner is wanted and the holder is still off.
        if (result.ShowNoAdsBanner && popup.BannerHolder != null && !popup.BannerHolder.GameObject.ActiveSelf)
            popup.BannerHolder.GameObject.SetActive(true);
    }

    private void UpdateView()
    {
        // ShowAd gets here after an await, when the popup may already be destroyed; then neither
        // the view nor the impressions are touched.
        if (_popup is not { Destroyed: false } popup) return;
        var loaded = _adsService.IsRewardedAdLoadedStream.CurrentValue;
        popup.RefreshButtonStates(_isAdShowed, loaded, _noAds.AreAdsDisabled && _world.IsMainMode);
        if (_isRewardCoins) popup.UpdateVipCoinsx2State(_vipIncome?.IsActive ?? false);
        else popup.VipCoinsx2Banner?.SetActive(false);
        _impressions.TryStart(_adsData);
        _impressions.TrySetIsAdLoaded(loaded);
    }

    private async Task ShowAd()
    {
        _blackout.Register();
        // The blackout goes on every path: a show that throws counts as not rewarded and still lets input through.
        try
        {
            if (AudioSystem.Instance is { } audio) audio.Sound.StopAndPlay(SoundType.ShortTap);
            // Not enabled again here: after a watched ad RefreshButtonStates hides the button, and
            // after a failed one the popup closes.
            if (_popup?.ShowAdButton is { } button) button.Interactable = false;
            try
            {
                _isAdShowed = await _adShowService.Show(_adsData);
            }
            catch (Exception e)
            {
                e.LogDizuravException("Watch ad reward");
                _isAdShowed = false;
            }
            UpdateView();
            // A watched ad leaves the popup open with the get button; otherwise it closes at once,
            // and OnClose reports false unless ads are disabled.
            if (!_isAdShowed) _popup?.Close();
        }
        finally
        {
            _blackout.Unregister();
        }
    }

    /// <summary>
    /// Does not ask which control closed the popup: after a watched ad, or with ads disabled,
    /// closing by other means earns the reward just as the get button does.
    /// </summary>
    private void OnClose()
    {
        var adsDisabled = _noAds.AreAdsDisabled;
        if (adsDisabled)
        {
            _globalUserData.Statistics.ReadWrite.AdRewardHistory.Register();
            _eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
            _isAdShowed = true;
        }
        AdShowed.OnNext(_isAdShowed);
        if (_isAdShowed || adsDisabled) _impressions.SendAdsRewardEvent(_adsData);
        if (!_isAdShowed) _adSkipSignal?.OnNext();
        _isAdShowed = false;
        _impressions.TryFinish(_adsData);
    }
}
