/*
 * Runs the once-a-second pass that lets time-based and state-based promotion conditions be
 * evaluated again. Tick first checks that the game can take offers, then publishes the
 * registration pair, the watched open and closed promotions, and last the level, time, mega and
 * no-ads triggers. Unchanged triggers are reused between passes, so the cached fields must be
 * refreshed before they are published. The id sets, subjects and kept no-ads pairs are shared with
 * the event handlers of the same class, which can rebuild those pairs between ticks.
 */
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

public partial class PromotionsStartEventHandler
{
    private PromotionLevelWithTimeTrigger? _timeTrigger;
    /// <summary>
    /// Level the cached time trigger was built for; it means nothing while _timeTrigger is null, so
    /// a starting 0 is not mistaken for a match.
    /// </summary>
    private int _timeTriggerLevel;
    private PromotionByRegistrationAndLevelsTrigger? _registrationTrigger;
    private int _registrationTriggerLevel;
    private long _registrationTriggerDate;

    /// <summary>Each second, and once more right after a new level is shown.</summary>
    internal void Tick()
    {
        // Nothing goes out before a level is loaded or while a closable window is open; the
        // skipped second is not made up later.
        if (!levelManager.IsLevelLoaded.CurrentValue || !windowController.IsOnlyNotClosableWindowsOpened) return;
        // Read once, so both tutorial checks in this pass agree even if a consumer reacts to a
        // pair by changing the tutorial state.
        var tutorialActive = tutorialService.IsActive;
        if (!tutorialActive) PublishRegistrationAndLevel();
        PublishPromotionStates();
        // In the main mode a running tutorial does not stop the rest of the pass, in another mode
        // it does; active portal logic stops it in both. The promotion states above have already
        // gone out by then.
        if ((!world.IsMainMode && tutorialActive) || portalActivity.IsActivationLogicActive.CurrentValue) return;
        var level = LevelIndex;
        // Changes the one trigger object inside the kept pair, so a consumer that stores the pair
        // will see later levels in it.
        _everySecondsTriggerMegaPromo.Item2.SetLevel(level);
        Publish(PromotionTriggerType.Time, TimeTrigger(level));
        Publish(PromotionTriggerType.RegistrationAndLevel, RegistrationTrigger(level, RegistrationDate));
        _megaPromotionTriggers.OnNext(_everySecondsTriggerMegaPromo);
        // One rebuild fills all the kept no-ads pairs together, which is why the null-forgiving
        // reads below hold.
        if (_checkNoAdsTrigger == null || _checkAllNoAdsTrigger == null) SetNewNoAdsTriggers();
        _promotionTriggers.OnNext(_checkNoAdsTrigger!.Value);
        _promotionTriggers.OnNext(_checkAllNoAdsTrigger!.Value);
    }

    // The tick's own two triggers hold nothing but their level and registration date: the same ones are
    // published again each second until one of those changes.
    private PromotionLevelWithTimeTrigger TimeTrigger(int level)
    {
        if (_timeTrigger == null || _timeTriggerLevel != level)
        {
            _timeTrigger = new PromotionLevelWithTimeTrigger(level);
            _timeTriggerLevel = level;
        }
        return _timeTrigger;
    }

    private PromotionByRegistrationAndLevelsTrigger RegistrationTrigger(int level, long registrationDate)
    {
        // Either value changing calls for a new object. With level 3 and date D cached, a call
        // with 3 and D returns the same instance, and a call with 4 and D builds another.
        if (_registrationTrigger == null || _registrationTriggerLevel != level || _registrationTriggerDate != registrationDate)
        {
            _registrationTrigger = new PromotionByRegistrationAndLevelsTrigger(level, registrationDate);
            _registrationTriggerLevel = level;
            _registrationTriggerDate = registrationDate;
        }
        return _registrationTrigger;
    }

    private void PublishRegistrationAndLevel()
    {
        // Built on the first pass that reaches it and then kept; later passes refresh the level
        // only, so the registration date stays the one read here.
        _registrationAndLevelTriggerArguments ??= (PromotionTriggerType.RegistrationAndLevel,
            new PromotionByRegistrationAndLevelsTrigger(LevelIndex, RegistrationDate));
        // This copies the tuple but not the trigger it refers to, so SetLevel also changes the
        // object held in the field.
        var pair = _registrationAndLevelTriggerArguments.Value;
        pair.Item2.SetLevel(LevelIndex);
        _registrationAndLevelTriggers.OnNext(pair);
    }

    private void PublishPromotionStates()
    {
        // Consumers run inside the publishing loops below, so they must not bring about another
        // pass from there: clearing a list while it is being enumerated makes the enumeration
        // throw.
        var promotions = userData.PromotionsData.ReadOnly;
        _openPass.Clear();
        _closePass.Clear();
        // With no config watching for openings, the three dictionaries are not walked at all;
        // closings are treated the same way.
        if (_onPromoOpenIds.Count > 0)
        {
            CollectActive(promotions.AllActiveStandardPromotions);
            CollectActive(promotions.ActiveSpecialPromotions);
            CollectActive(promotions.ActiveMegaPromotions);
        }
        if (_onPromoCloseIds.Count > 0)
        {
            CollectClosed(promotions.AllClosedStandardPromotions);
            CollectClosed(promotions.ClosedSpecialPromotions);
            CollectClosed(promotions.ClosedMegaPromotions);
        }
        foreach (var (id, openedAt) in _openPass) Publish(PromotionTriggerType.OnPromoOpen, new PromotionOnPromoOpenTrigger(id, openedAt));
        foreach (var (id, closedAt) in _closePass) Publish(PromotionTriggerType.OnPromoClose, new PromotionOnPromoCloseTrigger(id, closedAt));
        // Goes out on every pass that gets here, even if no watched promotion was found and even
        // when Tick stops right afterwards.
        if (_noAdsByPromoOpenCloseTrigger == null) SetNewNoAdsTriggers();
        _promotionTriggers.OnNext(_noAdsByPromoOpenCloseTrigger!.Value);
    }

    /// <summary>
    /// Generic because a read-only dictionary is not covariant in its value type: dictionaries of
    /// differing promotion data could not be passed as one of the base type.
    /// </summary>
    private void CollectActive<T>(IReadOnlyDictionary<string, T> promotions) where T : ActivePromotionData
    {
        foreach (var (id, data) in promotions)
            if (_onPromoOpenIds.Contains(id)) _openPass.Add((id, data.StartPromotionTimestamp));
    }

    private void CollectClosed(IReadOnlyDictionary<string, ClosedPromotionData> promotions)
    {
        foreach (var (id, data) in promotions)
            if (_onPromoCloseIds.Contains(id)) _closePass.Add((id, data.ClosePromotionTimestamp));
    }
}
