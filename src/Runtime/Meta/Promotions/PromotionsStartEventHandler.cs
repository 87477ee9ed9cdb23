/*
 * Links game events to promotion conditions. Initialize gathers the promotion ids that configs
 * watch and then subscribes the handlers, while shaft activation and automation come in through
 * direct calls. Handlers read the current level, registration date and no-ads state, wrap them in
 * trigger objects and pass them to the subjects behind the public streams. Event counters and
 * first-work flags live in the saved promotions data. The no-ads pairs are kept between events and
 * must be rebuilt when the level or the no-ads state changes.
 */
using Runtime.Field_.MiningServices;
using Runtime.Meta.Gift;
using Runtime.Meta.Promotions.Triggers;
using Runtime.Tutorial;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.VIPSubscribe;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Turns the game's events (level start, zones, shafts, workers, the tick, no-ads, gift timers) into
/// promotion triggers, published with their kind on the standard, mega and registration streams.
/// Publication is synchronous: every consumer has handled a pair before the next one goes out.
/// </summary>
public partial class PromotionsStartEventHandler(LevelManager levelManager, ZonesService zonesService, PortalActivationLogic portalNewLevel,
        UserDataContainer userData, MiningService miningService, PopupController popupController, SpecificConfigContainer configs, Field field,
        ShaftAutomationInfoCalculator shaftAutomationInfoCalculator, CardInfoProvider cardInfoProvider, SecondTickerService secondTicker,
        WindowController windowController, GlobalUserDataContainer globalUserData, INoAdsService noAdsService, TutorialService tutorialService,
        VIPSubscriptionService vipSubscriptionService, GiftControllerEvents giftControllerEvents, PortalActivationLogic portalActivity, IWorldMode world) : IDisposable
{
    private readonly Subject<(PromotionTriggerType, IPromotionTrigger)> _promotionTriggers = new();
    private readonly Subject<(PromotionTriggerType, IMegaPromotionTrigger)> _megaPromotionTriggers = new();
    private readonly Subject<(PromotionTriggerType, IPromotionTriggerWithLevel)> _registrationAndLevelTriggers = new();

    /// <summary>
    /// Ids whose opening some config waits for; filled by CollectWatchedIds and only read by the
    /// tick, with exact, case-sensitive matching.
    /// </summary>
    private readonly HashSet<string> _onPromoOpenIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _onPromoCloseIds = new(StringComparer.Ordinal);
    private readonly CompositeDisposable _disposable = new();

    // Copies of the saved running and closed promotions, both taken before the promotion-state pass publishes:
    // consumers may start or close offers in reaction to a pair.
    private readonly List<(string Id, long Timestamp)> _openPass = new();
    private readonly List<(string Id, long Timestamp)> _closePass = new();

    /// <summary>
    /// The level 0 is only a starting value: the tick sets the current level before each
    /// publication.
    /// </summary>
    private readonly (PromotionTriggerType, IMegaPromotionTrigger) _everySecondsTriggerMegaPromo = (PromotionTriggerType.Time, new MegaPromotionTimeWithLevelTrigger(0));
    private (PromotionTriggerType, IPromotionTriggerWithLevel)? _registrationAndLevelTriggerArguments;
    /// <summary>
    /// The four no-ads pairs are null until SetNewNoAdsTriggers first runs, and it fills them
    /// together. Readers check the one they need and call it when that is missing.
    /// </summary>
    private (PromotionTriggerType, IPromotionTrigger)? _checkNoAdsTrigger;
    private (PromotionTriggerType, IPromotionTrigger)? _checkAllNoAdsTrigger;
    private (PromotionTriggerType, IPromotionTrigger)? _levelWithNoAdsOrTimeTrigger;
    private (PromotionTriggerType, IPromotionTrigger)? _noAdsByPromoOpenCloseTrigger;

    public Observable<(PromotionTriggerType, IPromotionTrigger)> PromotionTriggersStream => _promotionTriggers;

    public Observable<(PromotionTriggerType, IMegaPromotionTrigger)> MegaPromotionTriggersStream => _megaPromotionTriggers;

    public Observable<(PromotionTriggerType, IPromotionTriggerWithLevel)> RegistrationAndLevelTriggerStream => _registrationAndLevelTriggers;

    /// <summary>
    /// Zero-based level, read from the save on each access. The tick's time, mega and registration
    /// triggers and the automation requirements use this form.
    /// </summary>
    private int LevelIndex => userData.Persistent.ReadOnly.Level;

    /// <summary>
    /// One-based level for the level, zone, shaft, first-work and no-ads triggers: a saved level of
    /// 0 gives 1. Mixing it up with LevelIndex shifts a condition by one level.
    /// </summary>
    private int LevelNumber => LevelIndex + 1;

    private long RegistrationDate => globalUserData.FirstEnterData.ReadOnly.RegistrationDate;

    private bool PermanentNoAds => globalUserData.NoAdsData.ReadOnly.AreAdsDisabledPermanent;

    public void Initialize()
    {
        // Must come before the subscriptions, as a tick that arrived with empty id sets would
        // report no opened or closed promotion.
        CollectWatchedIds();
        // The exact type is compared, which makes the cast below valid; a popup of a derived type
        // would not pass. The shaft type is read while the popup is still there.
        popupController.BeforePopupHideStreamObject
            .Where(static popup => popup.GetType() == typeof(ShaftAutomatePopupProvider))
            .Subscribe(this, static (popup, s) => s.OnShaftAutomatePopupHiding(((ShaftAutomatePopupProvider)popup).ShaftType)).AddTo(_disposable);
        zonesService.ZoneUnlocked.Subscribe(this, static (zone, s) => s.OnZoneUnlocked(zone)).AddTo(_disposable);
        levelManager.FirstEnterStream.Where(static level => level == 0).Subscribe(this, static (_, s) => s.OnFirstEnter()).AddTo(_disposable);
        // Subscribed ahead of the merged tick below, which listens to the same stream. Where
        // subscribers are called in the order they joined, the no-ads pairs are rebuilt for the
        // new level before the tick publishes them.
        portalNewLevel.NewLevelShowedStream.Subscribe(this, static (level, s) => s.OnNewLevelShowed(level)).AddTo(_disposable);
        miningService.WorkerAssignedStream.Subscribe(this, static (_, s) => s.OnStartWork()).AddTo(_disposable);
        secondTicker.SecondPassedStream.Merge(portalNewLevel.NewLevelShowedStream.Select(static _ => Unit.Default))
            .Subscribe(this, static (_, s) => s.Tick()).AddTo(_disposable);
        noAdsService.AreAdsDisabledStream.Subscribe(this, static (_, s) => s.SetNewNoAdsTriggers()).AddTo(_disposable);
        giftControllerEvents.TimerEnded.Subscribe(this, static (gift, s) => s.Publish(PromotionTriggerType.GiftTimerEnded, new PromotionGiftTimerEndTrigger(gift)))
            .AddTo(_disposable);
    }

    /// <summary>
    /// Clear ends the subscriptions but leaves the container usable, so a later Initialize can
    /// subscribe again.
    /// </summary>
    public void Dispose() => _disposable.Clear();

    /// <summary>A shaft has just been activated, in any world.</summary>
    public virtual void ShaftActivated(Shaft shaft)
    {
        // Read once, so the triggers of this activation carry the same level even if a consumer
        // changes the save between two of them.
        var level = LevelNumber;
        Publish(PromotionTriggerType.ShaftActivation, new PromotionShaftActivationTrigger(level, shaft.Type));
        // The pre-increment returns the new total: with 4 activations saved, 5 is stored and the
        // trigger carries 5. Each activation is published with its running count, not only the
        // first.
        var count = ChangeEventData(static data => ++data.ShaftActivationCount);
        Publish(PromotionTriggerType.FirstShaftActivation, new PromotionFirstShaftActivationTrigger(count));
        Publish(PromotionTriggerType.AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation,
            new AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation(level, RegistrationDate, PermanentNoAds, vipSubscriptionService));
        Publish(PromotionTriggerType.LevelRangeAndAnyShaftActivation, new PromotionLevelRangeTriggerAndAnyShaftActivation(level));
    }

    /// <summary>The player automated a shaft; its automated flag is already set.</summary>
    public virtual void ShaftAutomated(Shaft shaft)
    {
        // Counted before publishing, so the first automation is reported as 1 and the save already
        // agrees with the trigger.
        var count = ChangeEventData(static data => ++data.ShaftAutomationsCount);
        Publish(PromotionTriggerType.FirstShaftAutomations, new PromotionFirstShaftAutomationsTrigger(count));
    }

    /// <summary>
    /// What is still missing to automate the first shaft of the type at the current level; false for an
    /// automated shaft, no such shaft, no requirement for the level or no card of the required rarity.
    /// </summary>
    public virtual bool TryGetShaftAutomateInabilityTrigger(ShaftType type, out PromotionShaftAutomateInabilityTrigger? value)
    {
        // Stays null on every path that returns false, so callers may use the value only after
        // true.
        value = null;
        Shaft? shaft = null;
        foreach (var candidate in field.GetAll<Shaft>())
        {
            if (candidate.Type != type) continue;
            shaft = candidate;
            break;
        }
        // Only the first shaft found of the type is judged; if it is automated the answer is
        // false, even if another of that type is not.
        if (shaft == null || shaft.IsAutomated) return false;
        var level = LevelIndex;
        // The requirements array is indexed by the zero-based level: with 10 entries, levels 0 to
        // 9 can have a requirement and level 10 gives false.
        if (!configs.ShaftAutomateRequirements.TryGetValue(type, out var requirements) || requirements == null
            || level < 0 || level >= requirements.Length || requirements[level] == null) return false;
        var requirement = requirements[level];
        if (!shaftAutomationInfoCalculator.TryGetRequiredCardId(type, requirement.Rarity, out var cardId) || string.IsNullOrEmpty(cardId)) return false;
        var (cards, elixir) = cardInfoProvider.GetMissingResourcesToUpgrade(cardId, requirement.Level);
        // The missing amounts are passed on as they come, with no check here that either is above
        // zero.
        value = new PromotionShaftAutomateInabilityTrigger(cardId, requirement.Rarity, cards, elixir, level);
        return true;
    }

    private void CollectWatchedIds()
    {
        foreach (var config in configs.AllPromotionsParameters.Values)
        {
            if (config?.PromoToCheck == null) continue;
            // Only the two kinds that depend on another promotion have a set to fill; configs with
            // a different trigger give null and are skipped.
            var target = config.Trigger switch
            {
                PromotionTriggerType.OnPromoOpen => _onPromoOpenIds,
                PromotionTriggerType.OnPromoClose => _onPromoCloseIds,
                _ => null,
            };
            if (target == null) continue;
            // The keys are the ids of the promotions being watched, not of the config that watches
            // them. Two configs watching one id leave a single entry.
            foreach (var id in config.PromoToCheck.Keys) target.Add(id);
        }
    }

    private void OnShaftAutomatePopupHiding(ShaftType type)
    {
        // A true result comes with a non-null trigger, which the null-forgiving operator below
        // relies on; on false nothing is published.
        if (TryGetShaftAutomateInabilityTrigger(type, out var trigger))
            Publish(PromotionTriggerType.ShaftAutomateInability, trigger!);
    }

    private void OnZoneUnlocked(ZoneData zone) => Publish(PromotionTriggerType.Zone, new PromotionZoneTrigger(zone.ZoneNumber, LevelNumber));

    private void OnFirstEnter()
    {
        // The literal 1 is the level number of index 0, the only level the subscription lets
        // through.
        ResetFirstWork(1);
        PublishLevelPass(1);
    }

    internal void OnNewLevelShowed(int level)
    {
        // The stream gives a zero-based level: 2 resets and publishes level number 3.
        ResetFirstWork(level + 1);
        // Must run before the level pass, which publishes one of the kept pairs. The rebuild takes
        // its level from the save and not from the argument, so the save has to be on the new
        // level by now.
        SetNewNoAdsTriggers();
        PublishLevelPass(level + 1);
    }

    private void PublishLevelPass(int levelNumber)
    {
        Publish(PromotionTriggerType.Level, new PromotionLevelTrigger(levelNumber));
        Publish(PromotionTriggerType.LevelRange, new PromotionLevelRangeTrigger(levelNumber));
        Publish(PromotionTriggerType.LevelWithDivisor, new PromotionLevelWithDivisorTrigger(levelNumber));
        Publish(PromotionTriggerType.LevelWithoutNoAds, new PromotionLevelWithoutNoAdsTrigger(levelNumber, PermanentNoAds));
        if (_levelWithNoAdsOrTimeTrigger == null) SetNewNoAdsTriggers();
        _promotionTriggers.OnNext(_levelWithNoAdsOrTimeTrigger!.Value);
        // Level start is also reported as zone 0, so a zone condition can be met without an
        // unlock; OnZoneUnlocked sends the real zone number.
        Publish(PromotionTriggerType.Zone, new PromotionZoneTrigger(0, levelNumber));
    }

    internal void OnStartWork()
    {
        var level = LevelNumber;
        var record = userData.PromotionsData;
        // Keyed by level number. A missing key counts as not started, so the first worker assigned
        // on a level gets through and later ones return here until the flag is reset.
        if (record.ReadOnly.PromotionsEventData.HasFirstWorkOnLevel.TryGetValue(level, out var started) && started) return;
        // Set before publishing, so a consumer that causes another assignment does not raise the
        // trigger twice.
        record.ReadWrite.PromotionsEventData.HasFirstWorkOnLevel[level] = true;
        Publish(PromotionTriggerType.FirstStartWorkOnLevel, new PromotionFirstStartWorkOnLevelTrigger(level));
    }

    /// <summary>
    /// Writes false whether or not the key exists, so showing a level again lets its first-work
    /// trigger fire again.
    /// </summary>
    private void ResetFirstWork(int levelNumber) => userData.PromotionsData.ReadWrite.PromotionsEventData.HasFirstWorkOnLevel[levelNumber] = false;

    private int ChangeEventData(Func<PromotionsEventData, int> change) => change(userData.PromotionsData.ReadWrite.PromotionsEventData);

    /// <summary>Rebuilds the four kept no-ads pairs from the level, registration and no-ads state of now.</summary>
    private void SetNewNoAdsTriggers()
    {
        // The three values are read once and shared, so the kept pairs describe the same moment.
        // They are fixed in the triggers, while the VIP service is handed over as an object.
        var level = LevelNumber;
        var registration = RegistrationDate;
        var noAds = PermanentNoAds;
        _checkNoAdsTrigger = (PromotionTriggerType.PermanentNoAdsStateByRegistrationAndLevels,
            new PermanentNoAdsStateByRegistrationAndLevelsTrigger(level, registration, noAds));
        _checkAllNoAdsTrigger = (PromotionTriggerType.AllNoAdsStateByRegistrationAndLevels,
            new AllNoAdsStateByRegistrationAndLevels(level, registration, noAds, vipSubscriptionService));
        _levelWithNoAdsOrTimeTrigger = (PromotionTriggerType.LevelWithNoAdsOrTimeSinceInstall,
            new LevelWithNoAdsOrTimeSinceInstallTrigger(level, noAds, registration));
        // Gets a no-ads condition of its own instead of sharing the one in _checkAllNoAdsTrigger.
        _noAdsByPromoOpenCloseTrigger = (PromotionTriggerType.NoAdsByPromoOpenClose,
            new NoAdsByPromoOpenCloseTrigger(userData.PromotionsData.ReadOnly,
                new AllNoAdsStateByRegistrationAndLevels(level, registration, noAds, vipSubscriptionService)));
    }

    private void Publish(PromotionTriggerType type, IPromotionTrigger trigger) => _promotionTriggers.OnNext((type, trigger));
}
