using System.Numerics;
using Engine.Async;
using Engine.Logging;
using R3;
using Runtime.Common.Ui;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User;
using Runtime.Data.User.Providers;
using Runtime.Events;
using Runtime.Meta.Items;
using Runtime.Meta.Rewards;
using Runtime.Tutorial;
using Runtime.UI.Popup;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Pays a Premium owner, in the event world, the premium and the free reward of every reached key slot, and
/// one overflow reward per key the track can no longer hold. Every claim is recorded and saved before the
/// rewards are handed over, so overlapping checks never pay a reward twice.
/// </summary>
public class BattlePassPremiumKeyRewardService : IDisposable
{
    public const int OverflowClaimBase = 990000;
    public const int OverflowLevel = 99;

    private readonly IKeyResourceProvider _keyResourceProvider;
    private readonly EventRewardConfigsProvider _rewardConfigs;
    private readonly BattlePassAvailableManager _battlePassManager;
    private readonly BattlePassPurchaseActivator _purchaseActivator;
    private readonly UserDataContainer _userData;
    private readonly BattlePassRewardController _rewardController;
    private readonly ClearAndSafeUiCondition? _clearAndSafeUiCondition;
    private readonly PopupController? _popupController;
    private readonly TutorialService? _tutorialService;
    private readonly BattlePassRewardRows _rows;
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cts = new();

    public BattlePassPremiumKeyRewardService(IKeyResourceProvider keyResourceProvider, EventRewardConfigsProvider rewardConfigs,
        BattlePassAvailableManager battlePassManager, BattlePassPurchaseActivator purchaseActivator, UserDataContainer userData, SuperGiver superGiver,
        BattlePassRewardController rewardController, IEventCrownRewardFormulaInfo formulaInfo, ClearAndSafeUiCondition? clearAndSafeUiCondition,
        PopupController? popupController, TutorialService? tutorialService, BattlePassAnalyticsSignals? analyticsSignals, MagicLevelInfoProvider? magicLevel,
        ItemsService? itemsService)
    {
        _keyResourceProvider = keyResourceProvider;
        _rewardConfigs = rewardConfigs;
        _battlePassManager = battlePassManager;
        _purchaseActivator = purchaseActivator;
        _userData = userData;
        _rewardController = rewardController;
        _clearAndSafeUiCondition = clearAndSafeUiCondition;
        _popupController = popupController;
        _tutorialService = tutorialService;
        _rows = new BattlePassRewardRows(formulaInfo, magicLevel, itemsService, superGiver, analyticsSignals);
    }

    /// <summary>No tutorial of any kind is running.</summary>
    public bool AdditionalCondition() => _tutorialService is not { IsActive: true } && _tutorialService is not { IsNonHintRunning: true };

    public void Initialize()
    {
        _keyResourceProvider.KeyResource.ReadOnly.ChangeStream.Subscribe(this, static (_, self) => self.CheckAndGivePremiumRewards(false)).AddTo(_disposable);
        _purchaseActivator.PremiumActivatedStream.Subscribe(this, static (_, self) => self.CheckAndGivePremiumRewards(false)).AddTo(_disposable);
        _ = OnEnterEvent();
    }

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
        _disposable.Dispose();
    }

    /// <summary>Once the player sees the event with nothing in the way, pays what is still unclaimed.</summary>
    public async Task OnEnterEvent()
    {
        try
        {
            await BattlePassEntryWait.Run(_clearAndSafeUiCondition, _popupController, AdditionalCondition, _cts.Token);
            await CheckAndGivePremiumRewardsInternal(false);
        }
        catch (OperationCanceledException)
        {
            Log.Warning("[BattlePass] OnEnterEvent отменён (сцена перезагрузилась)");
        }
        catch (ObjectDisposedException)
        {
            Log.Warning("[BattlePass] OnEnterEvent прерван — сервис уже уничтожен (сцена перезагрузилась)");
        }
        catch (Exception e)
        {
            Log.Error("[BattlePass] " + e);
        }
    }

    /// <summary>Started from streams: never throws to its caller.</summary>
    public async void CheckAndGivePremiumRewards(bool isPremiumGuaranteed)
    {
        try
        {
            await CheckAndGivePremiumRewardsInternal(isPremiumGuaranteed);
        }
        catch (Exception e)
        {
            Log.Error("[BattlePass] " + e);
        }
    }

    public async Task CheckAndGivePremiumRewardsInternal(bool isPremiumGuaranteed)
    {
        if (EventsService.IsMainMode) return;
        if (!isPremiumGuaranteed && !_battlePassManager.IsPremiumPurchased()) return;
        var track = _rewardConfigs.BPKeyRewards;
        if (track is not { Count: > 0 }) return;
        var eventId = EventsService.CurrentEventId;
        var record = _userData.BPSegmentHistory.ReadWrite;
        var premiumSet = SetOf(record.ClaimedPremiumKeyRewards, eventId);
        var freeSet = SetOf(record.ClaimedFreeKeyRewards, eventId);
        var result = new List<Reward>();
        Log.Info(string.Format("[BattlePass] CheckPremiumRewards: уровней в конфиге={0} isPremiumGuaranteed={1}", track.Count, isPremiumGuaranteed));

        var keysByLevel = _keyResourceProvider.KeyResource.ReadWrite.KeysByLevel;
        long carry = 0;
        foreach (var (levelKey, slots) in BattlePassRewardRows.LevelsInOrder(track))
        {
            if (!int.TryParse(levelKey, out var level)) continue;
            var realKeys = RealKeys(keysByLevel, level);
            var bonusKeys = GetBonusKeys(eventId, level);
            var maxSlot = GetMaxSlot(slots);
            var capacity = Math.Max(0, maxSlot - bonusKeys);
            var effectiveKeys = realKeys + carry + bonusKeys;
            var nextCarry = Math.Max(0, realKeys + carry - capacity);
            Log.Info(string.Format("[BattlePass] level={0} realKeys={1} bonusKeys={2} carryOver→next={3} maxSlot={4} effectiveKeys={5}", level, realKeys,
                bonusKeys, nextCarry, maxSlot, effectiveKeys));
            foreach (var (slotKey, slot) in slots.OrderBy(static p => BattlePassRewardRows.ParseInt(p.Key)))
            {
                if (!int.TryParse(slotKey, out var number) || number > effectiveKeys || slot.Rewards is not { Count: > 0 }) continue;
                var claim = level * 10000 + number;
                if (!premiumSet.Contains(claim) && slot.Rewards.Count >= 2 &&
                    Build(slot.Rewards[1]) is { } premium)
                {
                    Log.Info(string.Format("[BattlePass] Выдаём premium-награду: level={0} slot={1} тип={2}", level, number, BattlePassRewardRows.Describe(premium)));
                    result.AddRange(premium);
                    premiumSet.Add(claim);
                    RaiseAwardAnalytics(level, number, premium, 1);
                }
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
        GiveOverflow(carry, premiumSet, result);
        if (result.Count == 0) return;
        _userData.BPSegmentHistory.ForceIsDirty();
        _userData.BPSegmentHistory.ForceSave();
        await _rewardController.GiveAndShowAsync(result);
    }

    public int GetBonusKeys(string eventId, int level) =>
        _userData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(eventId, out var byLevel) && byLevel.TryGetValue(level, out var keys) ? keys : 0;

    /// <summary>The largest slot number; a slot key that is no number counts as 0.</summary>
    public static int GetMaxSlot(Dictionary<string, BattlePassKeyRewardData>? slots) =>
        slots == null || slots.Count == 0 ? 0 : slots.Keys.Max(BattlePassRewardRows.ParseInt);

    public static int ParseInt(string? text) => BattlePassRewardRows.ParseInt(text);

    public static EventRewardConfig? ConvertBPReward(BattlePassRewardData? row) => BattlePassRewardRows.ConvertBPReward(row, "[BattlePass] ");

    public static EventRewardConfig? ConvertBonusKeyReward(BonusKeyData? row) => BattlePassRewardRows.ConvertBonusKeyReward(row);

    public RewardPrototype? BuildPrototype(EventRewardConfig line) => _rows.BuildPrototype(line, "[BattlePass]");

    public BigInteger ApplyKeyBonusIfNeeded(EventRewardType type, BigInteger amount) => _rows.ApplyKeyBonusIfNeeded(type, amount);

    public void RaiseAwardAnalytics(int level, int slot, List<Reward>? built, int index) => _rows.RaiseAwardAnalytics(level, slot, built, index);

    // One overflow reward per key beyond the track, each paid once.
    private void GiveOverflow(long carry, HashSet<int> premiumSet, List<Reward> result)
    {
        var bonusRows = _rewardConfigs.BPContentConfig?.BonusKey;
        if (carry < 1 || bonusRows is not { Count: > 0 }) return;
        // Only numbers the table holds can pay, so the walk ends at its highest one.
        var last = Math.Min(carry, bonusRows.Keys.Max(BattlePassRewardRows.ParseInt));
        for (var n = 1; n <= last; n++)
        {
            var claim = OverflowClaimBase + n;
            if (premiumSet.Contains(claim) || !bonusRows.TryGetValue(n.ToString(System.Globalization.CultureInfo.InvariantCulture), out var row)) continue;
            if (_rows.Build(ConvertBonusKeyReward(row), "[BattlePass]") is not { } built) continue;
            Log.Info(string.Format("[BattlePass] Overflow bonus reward #{0}: {1}", n, BattlePassRewardRows.Describe(built)));
            result.AddRange(built);
            premiumSet.Add(claim);
            RaiseAwardAnalytics(OverflowLevel, _rewardConfigs.KeysCount + n, built, 1);
        }
    }

    private List<Reward>? Build(BattlePassRewardData? row) =>
        _rows.Build(_rewardConfigs.SwapCompassRewardIfNeeded(ConvertBPReward(row)), "[BattlePass]");

    internal static long RealKeys(Dictionary<int, BigInteger> keysByLevel, int level)
    {
        if (!keysByLevel.TryGetValue(level, out var keys)) keysByLevel[level] = keys = BigInteger.Zero;
        return (long)BigInteger.Clamp(keys, long.MinValue, long.MaxValue);
    }

    internal static HashSet<int> SetOf(Dictionary<string, HashSet<int>> sets, string eventId)
    {
        if (!sets.TryGetValue(eventId, out var set)) sets[eventId] = set = new HashSet<int>();
        return set;
    }
}
