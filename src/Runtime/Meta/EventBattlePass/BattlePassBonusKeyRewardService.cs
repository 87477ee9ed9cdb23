/*
 * Turns the bonus keys that come with Premium+ into paid slots of the key track. Two triggers lead
 * to one payment method: the base class's wait on entering the event, and the purchase activator's
 * stream. The payment weighs the total from the keys calculator against the counts recorded per
 * level in the player's segment history, then marks claims there and saves before the reward
 * controller is asked to give anything. Neither trigger is armed until Initialize is called.
 */
using Runtime.Common.Ui;
using Runtime.Data.Info.Items;
using Runtime.Tutorial;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Spreads the Premium+ bonus keys of the current event over the key track, lowest level first and each
/// level only up to its last slot, and pays at once the rewards of every slot they reach. Only the keys
/// not yet placed are spread on a later run.
/// </summary>
public class BattlePassBonusKeyRewardService : BattlePassKeyRewardServiceBase
{
    private readonly BattlePassPurchaseActivator _purchaseActivator;
    private readonly BattlePassPremiumPlusKeysCalculator _keysCalculator;

    private readonly IWorldMode _world;

    public BattlePassBonusKeyRewardService(BattlePassPurchaseActivator purchaseActivator, BattlePassPremiumPlusKeysCalculator keysCalculator,
        BattlePassAvailableManager battlePassManager, BattlePassRewardController rewardController, EventRewardConfigsProvider rewardConfigs,
        UserDataContainer userData, IKeyResourceProvider keyResourceProvider, SuperGiver superGiver, IEventCrownRewardFormulaInfo formulaInfo,
        CardInfoProvider? cardInfoProvider, ClearAndSafeUiCondition? clearAndSafeUiCondition, PopupController? popupController, TutorialService? tutorialService,
        BattlePassAnalyticsSignals? analyticsSignals, MagicLevelInfoProvider? magicLevel, ItemsService? itemsService, IWorldMode world)
        : base(rewardConfigs, userData, keyResourceProvider, rewardController, superGiver, formulaInfo, clearAndSafeUiCondition, popupController,
            tutorialService, analyticsSignals, magicLevel, itemsService, "[BattlePass][premium]")
    {
        _world = world;
        _ = battlePassManager;
        _ = cardInfoProvider;
        _purchaseActivator = purchaseActivator;
        _keysCalculator = keysCalculator;
    }

    /// <summary>
    /// Call once: another call would add a second subscription and a second entry wait. The entry
    /// task can be left unawaited because OnEnterEvent catches and logs its own exceptions.
    /// </summary>
    public void Initialize()
    {
        _purchaseActivator.PremiumActivatedStream.Subscribe(this, static (_, self) => self.GiveBonusKeyRewardsAndTriggerPremiumCheck()).AddTo(Disposable);
        _ = OnEnterEvent();
    }

    /// <summary>
    /// The stream cannot await the payment, so RunLogged starts it and logs whatever it throws.
    /// </summary>
    public void GiveBonusKeyRewardsAndTriggerPremiumCheck() => RunLogged(GiveBonusKeyRewardsInternal);

    protected override Task PayOnEntry() => GiveBonusKeyRewardsInternal();

    public async Task GiveBonusKeyRewardsInternal()
    {
        if (_world.IsMainMode) return;
        var eventId = EventsService.CurrentEventId;
        var view = UserData.BPSegmentHistory.ReadOnly;
        // The flag alone is not enough: Premium+ activated for another event leaves a different id
        // here and pays nothing in this one.
        if (!view.IsPremiumPlusActive || view.PremiumPlusActiveEventId != eventId) return;
        var n = _keysCalculator.GetPremiumPlusBonusKeysCount();
        Log.Info(string.Format("[BattlePass] GiveBonusKeyRewardsInternal вызван | bonusKeyCount={0} IsPremiumPlusActive={1}", n, view.IsPremiumPlusActive));
        var track = RewardConfigs.BPKeyRewards;
        if (n <= 0 || track is not { Count: > 0 }) return;

        var record = UserData.BPSegmentHistory.ReadWrite;
        var bonusSet = BattlePassPremiumKeyRewardService.SetOf(record.ClaimedBonusKeyRewards, eventId);
        var premiumSet = BattlePassPremiumKeyRewardService.SetOf(record.ClaimedPremiumKeyRewards, eventId);
        var freeSet = BattlePassPremiumKeyRewardService.SetOf(record.ClaimedFreeKeyRewards, eventId);
        if (!record.BonusKeysByLevel.TryGetValue(eventId, out var bonusByLevel)) record.BonusKeysByLevel[eventId] = bonusByLevel = new Dictionary<int, int>();
        var result = new List<Reward>();
        var placed = bonusByLevel.Values.Sum();
        // The calculator's figure is a total, not an increment: with 10 granted and 6 already
        // placed, 4 are left to spread.
        var remaining = n - placed;
        if (remaining <= 0)
        {
            Log.Info(string.Format("[BattlePass] GiveBonusKeyRewardsInternal: уже выдано {0} из {1} бонусных ключей — новых нет", placed, n));
            return;
        }

        var keysByLevel = KeyResourceProvider.KeyResource.ReadWrite.KeysByLevel;
        foreach (var (levelKey, slots) in BattlePassRewardRows.LevelsInOrder(track))
        {
            if (remaining < 1) break;
            if (!int.TryParse(levelKey, out var level)) continue;
            // Clamped before the cast so that a count beyond the int range cannot wrap round to a
            // wrong sign.
            var real = (int)Math.Clamp(BattlePassPremiumKeyRewardService.RealKeys(keysByLevel, level), int.MinValue, int.MaxValue);
            var already = bonusByLevel.GetValueOrDefault(level);
            var ordered = slots.OrderBy(static p => BattlePassRewardRows.ParseInt(p.Key)).ToList();
            var maxSlot = BattlePassPremiumKeyRewardService.GetMaxSlot(slots);
            // The player's own keys and earlier bonus keys fill the level from slot 1, so new keys
            // start above both. With 4 own keys, none placed, a last slot of 10 and 8 keys
            // remaining, room is 6, slots 5 to 10 are reached and 2 keys go on to the next level.
            var before = already + real;
            var room = maxSlot - before;
            if (room < 1) continue;
            var give = Math.Min(remaining, room);
            var after = before + give;
            remaining -= give;
            foreach (var (slotKey, slot) in ordered)
            {
                if (!int.TryParse(slotKey, out var number) || number <= before || number > after || slot.Rewards is not { Count: > 0 }) continue;
                // Level and slot packed into one number, level 3 slot 7 giving 30007; this stays
                // unique while slot numbers are below 10000.
                var claim = level * 10000 + number;
                var premiumPaid = false;
                // A premium reward already paid through carried keys is not paid again.
                if (!bonusSet.Contains(claim) && !premiumSet.Contains(claim) && slot.Rewards.Count >= 2 && Build(slot.Rewards[1]) is { } premium)
                {
                    result.AddRange(premium);
                    Rows.RaiseAwardAnalytics(level, number, premium, 1);
                    premiumPaid = true;
                }
                // The free reward is checked against its own set, so a slot whose free part was
                // claimed earlier can still pay its premium part, and the other way round.
                if (!freeSet.Contains(claim) && Build(slot.Rewards[0]) is { } free)
                {
                    result.AddRange(free);
                    freeSet.Add(claim);
                    Rows.RaiseAwardAnalytics(level, number, free, 0);
                }
                bonusSet.Add(claim);
                if (premiumPaid) premiumSet.Add(claim);
            }
            // Only bonus keys are counted here, not the player's own. BattlePassKeyOverflowService
            // reads this map to decide whether a full level passes collected keys on.
            bonusByLevel[level] = already + give;
        }
        Log.Info(string.Format("[BattlePass] newRewards.Count={0} после перебора слотов", result.Count));
        if (result.Count == 0) return;
        Log.Info(string.Format("[BattlePass] Выдаём {0} наград(ы) за {1} бонусных ключей: {2}", result.Count, n, BattlePassRewardRows.Describe(result)));
        // Nothing is awaited before this point, so a run started on the same thread while the
        // rewards are showing already finds these keys placed.
        UserData.BPSegmentHistory.ForceIsDirty();
        UserData.BPSegmentHistory.ForceSave();
        await RewardController.GiveAndShowAsync(result);
    }
}
