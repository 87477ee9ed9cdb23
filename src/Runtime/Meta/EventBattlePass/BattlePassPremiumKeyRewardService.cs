/*
 * Works out which key rewards a Premium owner has reached but not received, records them as
 * claimed and pays them in one batch. Initialize ties the check to key changes, Premium activation
 * and event entry, and all of them end in CheckAndGivePremiumRewardsInternal. That method
 * recomputes everything from the key totals on each run, walking the levels in order and carrying
 * surplus keys forward; GiveOverflow turns what is left after the last level into extra rewards.
 * The saved claim sets are what separates new rewards from old, so a run can be repeated freely.
 */
using Runtime.Common.Ui;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.Items;
using Runtime.Tutorial;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Pays a Premium owner, in the event world, the premium and the free reward of every reached key slot, and
/// one overflow reward per key the track can no longer hold. Every claim is recorded and saved before the
/// rewards are handed over, so overlapping checks never pay a reward twice.
/// </summary>
public class BattlePassPremiumKeyRewardService(IKeyResourceProvider keyResourceProvider, EventRewardConfigsProvider rewardConfigs,
        BattlePassAvailableManager battlePassManager, BattlePassPurchaseActivator purchaseActivator, UserDataContainer userData, SuperGiver superGiver,
        BattlePassRewardController rewardController, IEventCrownRewardFormulaInfo formulaInfo, ClearAndSafeUiCondition? clearAndSafeUiCondition,
        PopupController? popupController, TutorialService? tutorialService, BattlePassAnalyticsSignals? analyticsSignals, MagicLevelInfoProvider? magicLevel,
        ItemsService? itemsService, IWorldMode world) : BattlePassKeyRewardServiceBase(rewardConfigs, userData, keyResourceProvider, rewardController, superGiver, formulaInfo, clearAndSafeUiCondition, popupController,
            tutorialService, analyticsSignals, magicLevel, itemsService, "[BattlePass]")
{
    /// <summary>
    /// Overflow claims share a set with slot claims, coded level * 10000 + slot. Overflow reward 2
    /// becomes 990002, the code slot 2 of a level 99 would have, so the track must not use level 99
    /// and slot numbers must stay below 10000. The codes are saved; changing the scheme would make
    /// paid rewards look unclaimed.
    /// </summary>
    public const int OverflowClaimBase = 990000;
    public const int OverflowLevel = 99;

    public void Initialize()
    {
        // Both streams pass false, so ownership is still tested: a key change for a player without
        // Premium pays nothing.
        KeyResourceProvider.KeyResource.ReadOnly.ChangeStream.Subscribe(this, static (_, self) => self.CheckAndGivePremiumRewards(false)).AddTo(Disposable);
        purchaseActivator.PremiumActivatedStream.Subscribe(this, static (_, self) => self.CheckAndGivePremiumRewards(false)).AddTo(Disposable);
        _ = OnEnterEvent();
    }

    /// <summary>Started from streams: never throws to its caller.</summary>
    public void CheckAndGivePremiumRewards(bool isPremiumGuaranteed) => RunLogged(() => CheckAndGivePremiumRewardsInternal(isPremiumGuaranteed));

    protected override Task PayOnEntry() => CheckAndGivePremiumRewardsInternal(false);

    public async Task CheckAndGivePremiumRewardsInternal(bool isPremiumGuaranteed)
    {
        // Nothing is paid in the main world; rewards reached meanwhile stay unclaimed and are
        // found by a later check in the event world.
        if (world.IsMainMode) return;
        // The flag lets a caller that already knows Premium is owned skip the ownership test.
        if (!isPremiumGuaranteed && !battlePassManager.IsPremiumPurchased()) return;
        var track = RewardConfigs.BPKeyRewards;
        if (track is not { Count: > 0 }) return;
        var eventId = EventsService.CurrentEventId;
        var record = UserData.BPSegmentHistory.ReadWrite;
        // SetOf returns the set stored in the save record, so adding a claim below changes the
        // saved data directly.
        var premiumSet = SetOf(record.ClaimedPremiumKeyRewards, eventId);
        var freeSet = SetOf(record.ClaimedFreeKeyRewards, eventId);
        var result = new List<Reward>();
        Log.Info(string.Format("[BattlePass] CheckPremiumRewards: уровней в конфиге={0} isPremiumGuaranteed={1}", track.Count, isPremiumGuaranteed));

        // Writable because RealKeys stores a zero for a level that has no entry.
        var keysByLevel = KeyResourceProvider.KeyResource.ReadWrite.KeysByLevel;
        long carry = 0;
        foreach (var (levelKey, slots) in BattlePassRewardRows.LevelsInOrder(track))
        {
            // A level key that is no number is skipped and leaves the carry as it was for the next
            // level.
            if (!int.TryParse(levelKey, out var level)) continue;
            var realKeys = RealKeys(keysByLevel, level);
            var bonusKeys = GetBonusKeys(eventId, level);
            var maxSlot = GetMaxSlot(slots);
            // Bonus keys fill the level first, and real keys beyond the remaining room move on.
            // With 5 slots, 7 real and 2 bonus keys, capacity is 3, effectiveKeys 9 and nextCarry
            // 4, so the next level starts with 4 keys. Surplus bonus keys are not carried: with 8
            // bonus and 3 real keys, 3 move on.
            var capacity = Math.Max(0, maxSlot - bonusKeys);
            var effectiveKeys = realKeys + carry + bonusKeys;
            var nextCarry = Math.Max(0, realKeys + carry - capacity);
            Log.Info(string.Format("[BattlePass] level={0} realKeys={1} bonusKeys={2} carryOver→next={3} maxSlot={4} effectiveKeys={5}", level, realKeys,
                bonusKeys, nextCarry, maxSlot, effectiveKeys));
            // Ordered by number, since as text "10" would come before "2".
            foreach (var (slotKey, slot) in slots.OrderBy(static p => BattlePassRewardRows.ParseInt(p.Key)))
            {
                if (!int.TryParse(slotKey, out var number) || number > effectiveKeys || slot.Rewards is not { Count: > 0 }) continue;
                // Level 3, slot 12 gives 30012. The same code goes into the premium and the free
                // set, which are tested separately.
                var claim = level * 10000 + number;
                // Entry 1 of a slot is the premium reward and entry 0 the free one, so a slot with
                // one entry pays just the free reward. A row that Build turns into null is not
                // claimed and is tried again on the next check.
                if (!premiumSet.Contains(claim) && slot.Rewards.Count >= 2 &&
                    Build(slot.Rewards[1]) is { } premium)
                {
                    Log.Info(string.Format("[BattlePass] Выдаём premium-награду: level={0} slot={1} тип={2}", level, number, BattlePassRewardRows.Describe(premium)));
                    result.AddRange(premium);
                    premiumSet.Add(claim);
                    RaiseAwardAnalytics(level, number, premium, 1);
                }
                // A free reward already in its own set is skipped here, while the premium one of
                // the same slot can still be paid.
                if (!freeSet.Contains(claim) && Build(slot.Rewards[0]) is { } free)
                {
                    Log.Info(string.Format("[BattlePass] Выдаём free-награду: level={0} slot={1} тип={2}", level, number, BattlePassRewardRows.Describe(free)));
                    result.AddRange(free);
                    freeSet.Add(claim);
                    RaiseAwardAnalytics(level, number, free, 0);
                }
            }
            carry = nextCarry;
        }
        // The carry left after the last level is the number of keys the whole track could not
        // hold.
        GiveOverflow(carry, premiumSet, result);
        if (result.Count == 0) return;
        // There is no await before this point, so another check on the same thread cannot slip in
        // between testing a claim and adding it.
        UserData.BPSegmentHistory.ForceIsDirty();
        UserData.BPSegmentHistory.ForceSave();
        await RewardController.GiveAndShowAsync(result);
    }

    /// <summary>
    /// Returns 0 when the event or level has no entry, and unlike RealKeys adds none.
    /// </summary>
    public int GetBonusKeys(string eventId, int level) =>
        UserData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(eventId, out var byLevel) && byLevel.TryGetValue(level, out var keys) ? keys : 0;

    /// <summary>The largest slot number; a slot key that is no number counts as 0.</summary>
    public static int GetMaxSlot(Dictionary<string, BattlePassKeyRewardData>? slots) =>
        slots == null || slots.Count == 0 ? 0 : slots.Keys.Max(BattlePassRewardRows.ParseInt);

    public static int ParseInt(string? text) => BattlePassRewardRows.ParseInt(text);

    public static EventRewardConfig? ConvertBPReward(BattlePassRewardData? row) => BattlePassRewardRows.ConvertBPReward(row, "[BattlePass] ");

    public static EventRewardConfig? ConvertBonusKeyReward(BonusKeyData? row) => BattlePassRewardRows.ConvertBonusKeyReward(row);

    public RewardPrototype? BuildPrototype(EventRewardConfig line) => Rows.BuildPrototype(line, "[BattlePass]");

    public BigInteger ApplyKeyBonusIfNeeded(EventRewardType type, BigInteger amount) => Rows.ApplyKeyBonusIfNeeded(type, amount);

    // One overflow reward per key beyond the track, each paid once.
    private void GiveOverflow(long carry, HashSet<int> premiumSet, List<Reward> result)
    {
        var bonusRows = RewardConfigs.BPContentConfig?.BonusKey;
        if (carry < 1 || bonusRows is not { Count: > 0 }) return;
        // Only numbers the table holds can pay, so the walk ends at its highest one.
        var last = Math.Min(carry, bonusRows.Keys.Max(BattlePassRewardRows.ParseInt));
        // The carry is a running total, not the newly gained keys, so the walk restarts at 1 and
        // relies on the claims. If 2 were paid earlier and the carry is now 3, just number 3 is
        // new.
        for (var n = 1; n <= last; n++)
        {
            var claim = OverflowClaimBase + n;
            // A number missing from the table is passed over without a claim, so it can still pay
            // if a row for it appears later.
            if (premiumSet.Contains(claim) || !bonusRows.TryGetValue(n.ToString(System.Globalization.CultureInfo.InvariantCulture), out var row)) continue;
            if (Rows.Build(ConvertBonusKeyReward(row), "[BattlePass]") is not { } built) continue;
            Log.Info(string.Format("[BattlePass] Overflow bonus reward #{0}: {1}", n, BattlePassRewardRows.Describe(built)));
            result.AddRange(built);
            premiumSet.Add(claim);
            // Reported under level 99 with slot numbers continuing after the track: with a
            // KeysCount of 40, overflow reward 2 is slot 42.
            RaiseAwardAnalytics(OverflowLevel, RewardConfigs.KeysCount + n, built, 1);
        }
    }

    internal static long RealKeys(Dictionary<int, BigInteger> keysByLevel, int level)
    {
        if (!keysByLevel.TryGetValue(level, out var keys)) keysByLevel[level] = keys = BigInteger.Zero;
        // Clamped first because converting a BigInteger outside the long range throws.
        return (long)BigInteger.Clamp(keys, long.MinValue, long.MaxValue);
    }

    internal static HashSet<int> SetOf(Dictionary<string, HashSet<int>> sets, string eventId)
    {
        // A new set is stored at once, so claims added by the caller reach the record without
        // writing it back.
        if (!sets.TryGetValue(eventId, out var set)) sets[eventId] = set = new HashSet<int>();
        return set;
    }
}
