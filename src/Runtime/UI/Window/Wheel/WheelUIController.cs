/*
 * Runs one wheel spin at a time from click to landed reward. A click goes to StartSpin, directly
 * for a free spin or through AdSpin otherwise; StartSpin grants the reward first and only then
 * turns the disc to the chosen index. The disc's completion leads to OnSpinCompleted, which shows
 * the reveal, and the reveal's RewardedTime leads to FlyReward and finally EndSpin. The busy flag
 * and the display lock span this chain, and Dispose gives the lock back if the chain is cut short.
 * Initialize must run first, since it makes the subscriptions that drive these steps.
 */
using External.Emitters.Implementors;
using External.InHouseAds.Public.Routing;
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.Wheel;

/// <summary>
/// The flow of the wheel's panel: which spin buttons it offers, a free or an ad spin, the reveal of the won slot
/// and its icon's flight to the resource bar. Busy from a spin's start until its reward has arrived.
/// </summary>
public sealed class WheelUIController : IDisposable
{
    private static readonly IconAndTextEmitter IconAndTextTemplate = new();

    private readonly ReactiveProperty<bool> _isBusy = new(false);
    /// <summary>
    /// The same instance goes to TryStart, Show and TryFinish, so the impression and the ad shown
    /// are described by one object.
    /// </summary>
    private readonly AdsData _adsData = new() { AdSource = AdSource.Wheel, IgnoreNoAds = false };
    /// <summary>
    /// Holds the current spin's subscription to RewardedTime; assigning a new one, or null,
    /// disposes the one before.
    /// </summary>
    private readonly SerialDisposable _serialDisposable = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly WheelUIComponent _wheelUIComponent;
    private readonly WheelInfoService _wheelInfoService;
    private readonly INoAdsService _noAdsService;
    private readonly IRewardedAdService _adsService;
    private readonly IAdShowService<AdsData> _adShowService;
    private readonly IImpressions _impressions;
    private readonly ResourceGiver _resourceGiver;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsHistoryUtil _eventsHistoryUtil;
    private readonly ShaftWorkService _shaftWorkService;
    private readonly WindowController _windowController;
    private readonly EmitterController _emitterController;
    private readonly IUniversalRewardFormulaInfo _universalRewardFormulaInfo;
    private readonly ISpriteProvider? _spriteProvider;
    private readonly ILocaleInfo _localeInfo;
    private readonly RewardViewInfoService _rewardViewInfo;
    /// <summary>
    /// True only while Show is awaited, so further clicks in that time do not request a second ad.
    /// </summary>
    private bool _isAdRunning;
    /// <summary>
    /// Set when Lock has been called and Unlock is still owed; EndSpin and Dispose can both release
    /// without unlocking twice.
    /// </summary>
    private bool _holdsDisplayLock;
    private bool _disposed;

    public WheelUIController(WheelUIComponent wheelUIComponent, WheelInfoService wheelInfoService, INoAdsService noAdsService,
        IRewardedAdService adsService, IAdShowService<AdsData> adShowService, IImpressions impressions, ResourceGiver resourceGiver,
        GlobalUserDataContainer globalUserData, EventsHistoryUtil eventsHistoryUtil, ShaftWorkService shaftWorkService,
        WindowController windowController, EmitterController emitterController, IUniversalRewardFormulaInfo universalRewardFormulaInfo,
        ISpriteProvider? spriteProvider, ILocaleInfo localeInfo, RewardViewInfoService rewardViewInfo)
    {
        _wheelUIComponent = wheelUIComponent;
        _wheelInfoService = wheelInfoService;
        _noAdsService = noAdsService;
        _adsService = adsService;
        _adShowService = adShowService;
        _impressions = impressions;
        _resourceGiver = resourceGiver;
        _globalUserData = globalUserData;
        _eventsHistoryUtil = eventsHistoryUtil;
        _shaftWorkService = shaftWorkService;
        _windowController = windowController;
        _emitterController = emitterController;
        _universalRewardFormulaInfo = universalRewardFormulaInfo;
        _spriteProvider = spriteProvider;
        _localeInfo = localeInfo;
        _rewardViewInfo = rewardViewInfo;
    }

    /// <summary>From a spin's start until its reward has arrived.</summary>
    public ReadOnlyReactiveProperty<bool> IsBusy => _isBusy;

    /// <summary>Whether this panel holds the resource bar's display lock of a spin not yet ended.</summary>
    public bool HoldsDisplayLock => _holdsDisplayLock;

    /// <summary>
    /// Subscriptions are tied to the component's destroy token rather than to Dispose. The wheel
    /// may be null; then the buttons still work on the view, but no completion is listened for and
    /// no slots are drawn.
    /// </summary>
    public void Initialize(WheelConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var panel = _wheelUIComponent;
        panel.Initialize();
        var token = panel.DestroyCancellationToken;
        if (panel.Wheel != null)
            panel.Wheel.SpinCompleted.Subscribe(this, static (index, c) => c.OnSpinCompleted(index)).RegisterTo(token);
        panel.SpinClickStream.Subscribe(this, static (_, c) => c.OnSpinClick()).RegisterTo(token);
        _adsService.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.RefreshView()).RegisterTo(token);
        RefreshView();
        var slots = new List<RewardViewInfoService.ViewData>(config.Slots.Count);
        // Config order is kept, so a slot's place in this list is its place on the disc.
        foreach (var slot in config.Slots) slots.Add(ViewDataOf(slot));
        panel.Wheel?.UpdateView(slots);
    }

    /// <summary>
    /// The wheel state is refreshed before the view reads it, so the buttons and the refill time
    /// show this second's values.
    /// </summary>
    public void OnSecondPassed()
    {
        _wheelInfoService.RefreshWheelState();
        RefreshView();
    }

    /// <summary>Completes a running rotation at once.</summary>
    public void ForceStopAnimation() => _wheelUIComponent.Wheel?.ForceStopAnimation();

    public void Dispose()
    {
        if (_disposed) return;
        // Set before anything else, so an ad still being awaited in AdSpin cannot start a spin on
        // a closed panel.
        _disposed = true;
        _impressions.TryFinish(_adsData);
        _serialDisposable.Dispose();
        _disposable.Dispose();
        // A window closed before the spin's end step would otherwise freeze the shown amounts for the scene.
        ReleaseDisplayLock();
    }

    /// <summary>
    /// Rebuilds the whole view from the services' current values, so it can be called after any
    /// change; it does nothing once the component is destroyed.
    /// </summary>
    private void RefreshView()
    {
        if (_wheelUIComponent.Destroyed) return;
        var busy = _isBusy.Value;
        var hasFree = _wheelInfoService.HasFree;
        var adsCount = _wheelInfoService.AdsCount;
        var adsDisabled = _noAdsService.AreAdsDisabled;
        var adLoaded = _adsService.IsRewardedAdLoadedStream.CurrentValue;
        // With ads disabled the ad counts as loaded, because AdSpin then grants the spin without
        // showing one.
        _wheelUIComponent.UpdateView(busy, hasFree, adsCount, _wheelInfoService.MaxAdsLaunchCount, _wheelInfoService.RefillTime, adsDisabled,
            adLoaded || adsDisabled);
        if (hasFree) _impressions.RegisterFreeImpression();
        // An ad impression starts only when an ad spin is really on offer: with a free spin
        // waiting, a spin running, ads disabled or adsCount at 0 it does not.
        if (!busy && !hasFree && !adsDisabled && adsCount > 0) _impressions.TryStart(_adsData);
        _impressions.TrySetIsAdLoaded(adLoaded);
    }

    private void OnSpinClick()
    {
        if (_wheelInfoService.HasFree) StartSpin(WheelSpinSource.Free);
        else AdSpin().Forget();
    }

    private async Task AdSpin()
    {
        if (_isAdRunning) return;
        // No ad is shown on this path, so the ad history and the event's ad count are registered
        // here by hand before the spin starts.
        if (_noAdsService.AreAdsDisabled)
        {
            _globalUserData.Statistics.ReadWrite.AdRewardHistory.Register();
            _eventsHistoryUtil.IncrementAdCountIfKeyAndCrownsEvent();
            StartSpin(WheelSpinSource.Ads);
            return;
        }
        _isAdRunning = true;
        bool shown;
        try
        {
            shown = await _adShowService.Show(_adsData);
        }
        finally
        {
            // Cleared even when Show throws; otherwise each later ad click would return at the
            // top.
            _isAdRunning = false;
        }
        // The window may have closed during the ad, so the view and this controller are checked
        // again after the await.
        if (shown && !_wheelUIComponent.Destroyed && !_disposed) StartSpin(WheelSpinSource.Ads);
    }

    private void StartSpin(WheelSpinSource source)
    {
        // The lock is taken before Reward so the bar does not show the gain while the disc is
        // still turning.
        _resourceGiver.Lock();
        _holdsDisplayLock = true;
        int index;
        try
        {
            // The result is settled here and the rotation only presents it. If this throws, the
            // lock is released and busy has not been set.
            index = _wheelInfoService.Reward(source);
        }
        catch
        {
            ReleaseDisplayLock();
            throw;
        }
        _wheelUIComponent.Wheel?.RotateToIndex(index).Forget();
        _isBusy.Value = true;
        RefreshView();
    }

    private void OnSpinCompleted(int index)
    {
        if (!_wheelInfoService.TryGetRewardByIndex(index, out var slot) || slot == null) return;
        var coins = BigInteger.Zero;
        if (slot.Type.Simplify().Type == UniversalRewardType.TimePotion)
        {
            // A time potion's formula gives seconds, and the shafts turn them into coins: a value
            // of 600 yields the coins for 600 seconds. Other types keep coins at zero.
            var seconds = (long)_universalRewardFormulaInfo.ParseResourceValueFormula(slot.Value)();
            coins = _shaftWorkService.GetQuickenedSecondsReward(seconds);
        }
        var isTimePotion = slot.Type.Simplify().Type == UniversalRewardType.TimePotion;
        var data = new WheelAnimationRewardData
        {
            Reward = ViewDataOf(slot),
            IncomeText = isTimePotion ? coins.ToReadable() : "",
            IncomeTextLocaleToken = _localeInfo.GetKey("CoinsFormat"),
        };
        // Subscribed before ShowReward, so a RewardedTime raised early in the reveal is not
        // missed.
        _serialDisposable.Disposable = _wheelUIComponent.RewardedTime
            .Subscribe((this, slot, coins), static (_, s) => s.Item1.FlyReward(s.slot, s.coins));
        _wheelUIComponent.ShowReward(data);
    }

    private void FlyReward(WheelConfig.WheelSlot slot, BigInteger coins)
    {
        // Only gems and time potions have a flying icon, the potion as the coins it gave; for
        // other types entity stays null and the spin ends here.
        Resource? entity = slot.Type.Simplify().Type switch
        {
            UniversalRewardType.Gem => new Gem { Value = _universalRewardFormulaInfo.ParseResourceValueFormula(slot.Value)() },
            UniversalRewardType.TimePotion => new Coin { Value = coins },
            _ => null,
        };
        if (entity == null || !TryFly(entity)) EndSpin();
    }

    // Without emitters or an open resource bar nothing can fly; the spin ends at once rather than stay busy.
    private bool TryFly(Resource entity)
    {
        if (!_emitterController.IsInitialized || _wheelUIComponent.EmitterOrigin is not { } origin
            || !_windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) || bar == null)
            return false;
        var settings = _emitterController.EmitterSettings;
        if (_emitterController.Builder.GetEmitter(IconAndTextTemplate) is not { } emitter) return false;
        emitter.SetIcon(settings.GetResourceSpriteEmitter(entity)).SetText(entity.Value.ToReadable());
        // A started flight owns the end of the spin: EndSpin runs on landing, and true tells
        // FlyReward not to call it too. The callback is attached before Run for that reason.
        emitter.ApplyParameters(settings.IconsEmitterSettings).SetOrigin(origin).SetTarget(bar.GetResourceEmitterTarget(entity))
            .OnFlyEndDo(EndSpin).Run(_emitterController.WorldCamera, _emitterController.Canvas);
        return true;
    }

    private void EndSpin()
    {
        // The lock goes first so the bar can show the new amount, and busy is cleared before
        // RefreshView, which reads it to offer the buttons again.
        ReleaseDisplayLock();
        _serialDisposable.Disposable = null;
        _isBusy.Value = false;
        RefreshView();
    }

    private void ReleaseDisplayLock()
    {
        if (!_holdsDisplayLock) return;
        // Cleared before Unlock, so a call arriving from within Unlock finds nothing left to
        // release.
        _holdsDisplayLock = false;
        _resourceGiver.Unlock();
    }

    /// <summary>
    /// Serves both the disc's slots and the reveal, so a reward is described the same way in each.
    /// </summary>
    private RewardViewInfoService.ViewData ViewDataOf(WheelConfig.WheelSlot slot) =>
        _rewardViewInfo.GetViewData(new RewardViewInfoService.Input { Type = slot.Type, AmountFormula = slot.Value }, false);
}
