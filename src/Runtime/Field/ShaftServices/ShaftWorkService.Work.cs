/*
 * Runs the fill-and-pay cycle of activated shafts: each tick raises their fill ratio, pays the
 * automated ones that are full and offers the collect button on the others. Initialize subscribes
 * to field, zone, item, card and mob streams, whose handlers change the set of working shafts or
 * refresh labels and rates. That set is _damagedShafts, which maps each working shaft to its fill
 * per second and is what Tick walks. Automatic cycles and taps both end in CollectShaftReward,
 * which pays the same CurrentCycleReward figure that the income labels show.
 */
using External.Emitters.Implementors;
using Runtime.UI.Window.ResourceView;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.UI;

namespace Runtime.Field_.ShaftServices;

// The working set, the per-frame cycles, collecting and the shafts' buttons and labels.
public sealed partial class ShaftWorkService
{
    public void Initialize()
    {
        // Null user data marks an instance made by the short constructor, whose other services are
        // null as well. Stopping here is what justifies the null-forgiving operators on them
        // further down.
        if (_userData == null) throw new InvalidOperationException("ShaftWorkService> built as a reader, it cannot work the shafts.");
        // The handlers are static and receive this service as state, so they capture nothing;
        // _compositeDisposable holds the subscriptions until Dispose. The flag passed on is false
        // for accelerated time and true for downtime.
        _compositeDisposable.Add(_timeAccelerationService!.AccelerationStream.Subscribe(this, static (seconds, self) =>
            self.OnQuickenedSecondsPassedLogged(seconds, false)));
        _compositeDisposable.Add(_downtimeService!.DowntimeStream.Subscribe(this, static (downtime, self) =>
            self.OnQuickenedSecondsPassedLogged(downtime.DowntimeSeconds, true)));
        _compositeDisposable.Add(_entityStateChanged!.EntityChangeStream.Subscribe(this, static (entity, self) =>
        {
            if (entity is Shaft { IsActivated: true } shaft) self.OnShaftActivated(shaft);
        }));
        _compositeDisposable.Add(_field.EntityAddStream.Subscribe(this, static (entity, self) =>
        {
            if (entity is Shaft { IsActivated: true } shaft) self.OnShaftAdded(shaft);
        }));
        _compositeDisposable.Add(_field.EntityRemoveStream.Subscribe(this, static (removed, self) =>
        {
            // No activation check is needed: removing a shaft that was never put to work finds no
            // entry and changes nothing.
            if (removed.Entity is Shaft shaft) self.OnShaftRemoved(shaft);
        }));
        _compositeDisposable.Add(_zonesService!.TopmostZone.Subscribe(this, static (_, self) => self.RefreshViews()));
        _compositeDisposable.Add(_legendaryItems!.LegendaryItemsContainer.ChangedStream.Subscribe(this, static (_, self) => self.RefreshViews()));
        _compositeDisposable.Add(_rareItems!.RareItemsContainer.ChangedStream.Subscribe(this, static (_, self) => self.RefreshViews()));
        // The items service arrives through SetLateDependencies, so that call has to come before
        // Initialize for upgrades to be heard.
        if (_itemsService != null)
            _compositeDisposable.Add(_itemsService.ItemUpgraded.Subscribe(this, static (type, self) =>
            {
                if (type is ItemType.ShortCoinBoost or ItemType.GeneratorSpeed or ItemType.CoinBonus) self.OnBonusPossibleChange();
            }));
        ReadMultipliers();
        _compositeDisposable.Add(_mobServices!.MobActivated.Subscribe(this, static (shaft, self) => self.UpdateShaftIncome(shaft)));
        _compositeDisposable.Add(_mobServices.MobUpdated.Subscribe(this, static (shaft, self) => self.UpdateShaftIncome(shaft)));
        _compositeDisposable.Add(_mobServices.MobDeactivated.Subscribe(this, static (shaft, self) => self.UpdateShaftIncome(shaft)));
        foreach (var card in _userData.CardContainer.Values) SubscribeBonus(card.RedrawStream);
        foreach (var item in _rareItems.RareItemsContainer.Values) SubscribeBonus(item.RedrawStream);
        foreach (var item in _legendaryItems.LegendaryItemsContainer.Values) SubscribeBonus(item.RedrawStream);
        // Comes last, once the subscriptions and the first reading of the multipliers are in
        // place.
        PaySavedOfflineIncome();
    }

    private void SubscribeBonus(Observable<Unit> redraw) =>
        _compositeDisposable.Add(redraw.Subscribe(this, static (_, self) => self.OnBonusPossibleChange()));

    public void Tick()
    {
        if (_disposed || _userData == null) return;
        ReadMultipliers();
        var deltaTime = _clock.DeltaTime;
        // Nothing called from this loop may add a shaft to _damagedShafts, because adding an entry
        // breaks the running enumeration.
        foreach (var (shaft, rate) in _damagedShafts)
        {
            // Payment comes before filling, so a shaft that fills up in this tick is paid in the
            // next one. Collecting sets the ratio to 0, so any surplus above full is not carried
            // over.
            if (shaft.IsFilled && shaft.IsAutomated) CollectShaftReward(shaft, out _, false);
            shaft.FillRatio += rate * deltaTime;
            var view = _entityWorldViewSpawner!.Get<ShaftEntityWorldView>(shaft);
            // The remaining fill divided by the rate gives the seconds left. At 0.1 per second the
            // animation starts from a ratio of about 0.85, since 0.15 / 0.1 = 1.5. A zero rate
            // gives infinity or NaN, and neither passes the test.
            if (view != null && (1 - shaft.FillRatio) / rate <= 1.5) view.PlayMoveOutAnimation();
            if (_entityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var uiView)) UpdateShaftButtonsState(uiView!, shaft);
        }
    }

    // The ads boost and the VIP doubling are read each frame; a change redraws every shaft's income.
    private void ReadMultipliers()
    {
        var ads = _adsDoubledIncomeService!.IsActiveNow;
        var vip = _vipIncomeMultiplierService!.IsActive;
        // Both remembered values start as null, so the first call gets past this check and draws
        // the labels even when no boost is active.
        if (ads == _lastAdsActive && vip == _lastVipActive) return;
        _lastAdsActive = ads;
        _lastVipActive = vip;
        foreach (var shaft in _field.GetAll<Shaft>()) UpdateShaftIncome(shaft);
    }

    private void OnShaftAdded(Shaft shaft)
    {
        _entityWorldViewSpawner!.Get<ShaftEntityWorldView>(shaft)?.EnableAnimationElements(shaft.Type);
        TryAddShaftToWork(shaft);
        UpdateShaftIncome(shaft);
    }

    /// <summary>
    /// May run again for a shaft already at work. It then refreshes the label and pays a full
    /// automated shaft at once, while TryAddShaftToWork returns false and the move-in animation is
    /// not played for joining.
    /// </summary>
    private void OnShaftActivated(Shaft shaft)
    {
        UpdateShaftIncome(shaft);
        if (shaft.IsFilled && shaft.IsAutomated) CollectShaftReward(shaft, out _, false);
        if (TryAddShaftToWork(shaft)) _entityWorldViewSpawner!.Get<ShaftEntityWorldView>(shaft)?.PlayMoveInAnimation();
    }

    private bool TryAddShaftToWork(Shaft shaft)
    {
        if (_damagedShafts.ContainsKey(shaft)) return false;
        // The key has to exist before the recalculation, which only visits keys already present.
        // Without an income provider the rate stays 0 and the shaft does not fill.
        _damagedShafts[shaft] = 0f;
        RecalculateDamageToAllShafts();
        _entityWorldViewSpawner!.Get<ShaftEntityWorldView>(shaft)?.PlayGearsInAnimation();
        if (_entityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var uiView) && uiView!.CollectShaftButton is { } button)
        {
            // The delegate is kept in a local so that the very same instance can be handed to
            // RemoveListener when the shaft leaves or the service is disposed.
            Action collect = () => CollectByTap(shaft);
            button.OnClick.AddListener(collect);
            _collectClicks[shaft] = Disposable.Create(() => button.OnClick.RemoveListener(collect));
        }
        return true;
    }

    private void OnShaftRemoved(Shaft shaft)
    {
        _damagedShafts.Remove(shaft);
        if (_collectClicks.Remove(shaft, out var click)) click.Dispose();
    }

    /// <summary>
    /// Does not test for a full shaft itself; it relies on UpdateShaftButtonsState showing the
    /// button only then. The reward is credited before the coins fly, so the flight is only for
    /// show.
    /// </summary>
    private void CollectByTap(Shaft shaft)
    {
        CollectShaftReward(shaft, out var reward, true);
        SendCoinEmitters(shaft, reward).Forget();
    }

    /// <summary>Coins fly from the shaft's panel to the coin counter of the open resource bar; without a bar nothing flies.</summary>
    private async Task SendCoinEmitters(Shaft shaft, BigInteger reward)
    {
        // Everything up to the final await runs synchronously, so the coins set off within the tap
        // itself.
        if (_emitterController is not { IsInitialized: true } emitters || _windowController == null
            || !_entityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var origin)
            || !_windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) || bar == null)
            return;
        var target = bar.GetResourceEmitterTarget(CoinDummy);
        var settings = emitters.EmitterSettings;
        var picture = settings.GetResourceSpriteEmitter(CoinDummy);
        var text = reward.ToReadable();
        var camera = emitters.WorldCamera;
        var canvas = emitters.Canvas;
        var launched = new List<IEmitter?>(settings.IconAndTextEmitterSettings.Count + settings.IconsEmitterSettings.Count);
        for (var i = 0; i < settings.IconAndTextEmitterSettings.Count; i++)
        {
            // A missing emitter only makes the flight smaller: it is skipped and left out of the
            // list that is waited for.
            if (emitters.Builder.GetEmitter(IconAndTextTemplate) is not { } emitter) continue;
            emitter.SetIcon(picture).SetText(text);
            emitter.ApplyParameters(settings.IconAndTextEmitterSettings).SetOrigin(origin!).SetTarget(target).Run(camera, canvas);
            launched.Add(emitter);
        }
        for (var i = 0; i < settings.IconsEmitterSettings.Count; i++)
        {
            if (emitters.Builder.GetEmitter(IconTemplate) is not { } emitter) continue;
            emitter.SetIcon(picture);
            emitter.ApplyParameters(settings.IconsEmitterSettings).SetOrigin(origin!).SetTarget(target).Run(camera, canvas);
            launched.Add(emitter);
        }
        // Dispose cancels this token, which ends the wait when the service goes away.
        await emitters.WaitForFinish(launched, _cancellationTokenSource.Token);
    }

    /// <summary>
    /// The world view is optional: without one the animations are skipped, but the ratio is still
    /// reset and the reward still paid.
    /// </summary>
    private void CollectShaftReward(Shaft shaft, out BigInteger reward, bool withSound)
    {
        var view = _entityWorldViewSpawner!.Get<ShaftEntityWorldView>(shaft);
        view?.PlayMoveInAnimation();
        view?.ShowIncomeEffect();
        shaft.FillRatio = 0;
        reward = CurrentCycleReward(shaft);
        Soft.IncrementWithRedraw(reward, withSound);
    }

    /// <summary>The collect button only on a full shaft that waits for a tap; the smithy never has one.</summary>
    private static void UpdateShaftButtonsState(ShaftEntityUiView view, Shaft shaft)
    {
        bool collect, progress;
        if (shaft.Type == ShaftType.Smithy)
        {
            collect = false;
            progress = shaft.IsAutomated;
        }
        else
        {
            // Button and progress bar exclude each other here: a full manual shaft shows the
            // button, and an automated or still filling one shows the bar.
            collect = !shaft.IsAutomated && shaft.IsFilled;
            progress = !collect;
        }
        SetActive(view.CollectShaftButton?.GameObject, collect);
        SetActive(view.ActiveShaftProgressBar, progress);
    }

    private static void SetActive(Engine.Core.GameObject? gameObject, bool active)
    {
        // Tick comes through here for each working shaft, so the engine is called only when the
        // state really changes.
        if (gameObject != null && gameObject.ActiveSelf != active) gameObject.SetActive(active);
    }

    private void UpdateShaftIncome(Shaft shaft)
    {
        // The provider is checked first because CurrentCycleReward throws without one.
        if (_shaftInfoProvider == null || !_entityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var view)) return;
        var income = CurrentCycleReward(shaft);
        var text = income.ToReadable();
        // Both labels get the same text and this flag picks which one is visible, so switching
        // between them never reveals an old amount.
        var adsShown = _adsDoubledIncomeService!.IsActiveNoWithoutNoAds;
        if (view!.ResourceAmountText is { } plain)
        {
            plain.Text = text;
            SetActive(plain.GameObject, !adsShown);
        }
        if (view.ResourceAdsAmountText is { } ads)
        {
            ads.Text = text;
            SetActive(ads.GameObject, adsShown);
        }
        view.BonusIncomeUiProvider.UpdateIncomeLabel(income);
    }

    private void OnBonusPossibleChange()
    {
        foreach (var shaft in _damagedShafts.Keys) UpdateShaftIncome(shaft);
        RecalculateDamageToAllShafts();
    }

    /// <summary>
    /// Redraws idle shafts too, whereas OnBonusPossibleChange covers only the working ones but also
    /// renews their fill rates.
    /// </summary>
    private void RefreshViews()
    {
        foreach (var shaft in _field.GetAll<Shaft>()) UpdateShaftIncome(shaft);
        OnBonusPossibleChange();
    }

    private void RecalculateDamageToAllShafts()
    {
        if (_shaftInfoProvider == null) return;
        // The keys are copied to a reused buffer so that the dictionary is not written while its
        // own keys are being enumerated.
        _shaftsBuffer.Clear();
        _shaftsBuffer.AddRange(_damagedShafts.Keys);
        foreach (var shaft in _shaftsBuffer) _damagedShafts[shaft] = _shaftInfoProvider.GetFillPerSecondForShaft(shaft);
    }
}
