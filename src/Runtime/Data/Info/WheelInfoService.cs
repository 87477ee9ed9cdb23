/*
 * Hands out and spends the wheel's free and ad spins, and turns each spin into a drawn slot and a
 * payout. Initialize copies the timing limits from the configuration, catches up on refills missed
 * while away, then lets the second ticker drive later refills. Reward spends a spin, draws a list
 * position, pays through the resource giver, barrel spawner or time acceleration, and publishes
 * the result. Counters, refill timestamps and the history of won positions live in the user's
 * wheel data, which both paths change.
 */
using Runtime.Analytics.Events;
using Runtime.Data.User.Wheel;
using Runtime.Formulas;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Data.Info;

/// <summary>
/// The wheel of fortune of the loaded world: one free spin a day at the configured time of the device's day,
/// a stock of ad spins refilled on the game clock, and spins that land on a history-weighted slot and pay it.
/// </summary>
public class WheelInfoService : IDisposable
{
    private const string RewardSource = "roulette";
    /// <summary>
    /// The order must match the arguments passed in CalculateSlotIndex: times won first, history
    /// length second.
    /// </summary>
    private static readonly string[] ChanceParameters = ["givenCount", "historyLength"];

    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;
    private readonly SecondTickerService _secondTicker;
    private readonly TimeAccelerationService _timeAcceleration;
    private readonly FromCannonSpawner _spawner;
    private readonly IUniversalRewardFormulaInfo _rewardFormulaInfo;
    private readonly ResourceGiver _resourceGiver;
    private readonly IFormulaEngine _formulas;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly TimeProvider _deviceClock;
    private readonly Dictionary<string, Func<float, float, float>> _slotChanceFormulasCache = new(StringComparer.Ordinal);
    private readonly Subject<WheelRewardEvent> _rewarded = new();
    private readonly Subject<Unit> _slotDataUpdatedSubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// This and the next three fields are zero until Initialize fills them, and later configuration
    /// changes don't reach them. Slots, by contrast, are read from the configuration at each spin.
    /// </summary>
    private TimeSpan _dayStartTime;
    private int _maxAdsLaunchCount;
    private long _adsRefillSeconds;
    private int _unlockLevel;

    public WheelInfoService(UserDataContainer userData, SpecificConfigContainer config, SecondTickerService secondTicker,
        TimeAccelerationService timeAcceleration, FromCannonSpawner spawner, IUniversalRewardFormulaInfo rewardFormulaInfo,
        ResourceGiver resourceGiver, IFormulaEngine formulas, WorkerInfoProvider workerInfo, TimeProvider? deviceClock = null)
    {
        _userData = userData;
        _config = config;
        _secondTicker = secondTicker;
        _timeAcceleration = timeAcceleration;
        _spawner = spawner;
        _rewardFormulaInfo = rewardFormulaInfo;
        _resourceGiver = resourceGiver;
        _formulas = formulas;
        _workerInfo = workerInfo;
        // Drives the free refill only; ad refills are measured against ServerTime.
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    private IUserDataProxy<WheelData, WheelData.ReadOnly> WheelData => _userData.Wheel;

    public bool IsUnlocked => _userData.Persistent.ReadOnly.Level >= _unlockLevel;
    public int FreeCount => WheelData.ReadOnly.FreeCount;
    public bool HasFree => FreeCount > 0;
    public int AdsCount => WheelData.ReadOnly.AdsCount;
    public int MaxAdsLaunchCount => _maxAdsLaunchCount;

    /// <summary>The device's local time of the next free refill.</summary>
    public DateTimeOffset NextFreeRefillTimeLocal
    {
        get
        {
            var last = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(WheelData.ReadOnly.LastFreeRefillLocal), DeviceTimeZone.Local);
            // With a day start of 06:00, a refill at 05:00 on the 10th makes the next one due at
            // 06:00 on the 10th, while a refill at 06:00 or later that day moves it to the 11th.
            var day = last.TimeOfDay < _dayStartTime ? last.Date : last.Date.AddDays(1);
            // The offset is looked up for the target day, not taken from the last refill, so the
            // hour stays right across a daylight saving change.
            return new DateTimeOffset(day + _dayStartTime, DeviceTimeZone.Local.GetUtcOffset(day + _dayStartTime));
        }
    }

    public DateTimeOffset NextAdsRefillTimeUtc => DateTimeOffset.FromUnixTimeSeconds(WheelData.ReadOnly.LastAdsRefillUtc + _adsRefillSeconds);

    /// <summary>
    /// Turns negative once a full stock has waited past the next refill time, because the timestamp
    /// stands still while nothing is refilled.
    /// </summary>
    public TimeSpan RefillTime => NextAdsRefillTimeUtc - ServerTime.Now;

    /// <summary>Signals after the ticker refilled a counter.</summary>
    public Observable<Unit> SlotDataUpdatedStream => _slotDataUpdatedSubject;

    public Observable<WheelRewardEvent> Rewarded => _rewarded;

    private DateTimeOffset DeviceNow => _deviceClock.GetUtcNow();

    private bool IsFreeRefillDue => NextFreeRefillTimeLocal < DeviceNow;

    /// <summary>
    /// The count check also ends the refill loop in RefreshWheelState once the stock is full.
    /// </summary>
    private bool IsAdsRefillDue => AdsCount < _maxAdsLaunchCount && NextAdsRefillTimeUtc <= ServerTime.Now;

    public void Initialize()
    {
        var config = _config.Wheel;
        _dayStartTime = TimeSpan.FromSeconds(config.DayStartTime);
        _maxAdsLaunchCount = config.MaxAdsLaunchCount;
        _adsRefillSeconds = config.AdsRefillTime;
        _unlockLevel = config.UnlockLevel;
        // Must follow the field assignments, since the due checks read them. This first catch-up
        // sends no SlotDataUpdatedStream signal.
        RefreshWheelState();
        _secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecond()).AddTo(_compositeDisposable);
    }

    // A free refill that falls due while a free spin is held waits for that spin to be spent.
    private void OnSecond()
    {
        if (!IsAdsRefillDue && !(IsFreeRefillDue && FreeCount == 0)) return;
        RefreshWheelState();
        _slotDataUpdatedSubject.OnNext(Unit.Default);
    }

    /// <summary>Refills what is due and asks for a save when anything changed.</summary>
    public void RefreshWheelState()
    {
        var changed = false;
        if (IsFreeRefillDue)
        {
            var data = WheelData.ReadWrite;
            // The cap keeps missed days from piling up: after three days away the count goes from
            // 0 to 1, and the new timestamp settles all three at once.
            data.FreeCount = Math.Min(data.FreeCount + 1, 1);
            data.LastFreeRefillLocal = DeviceNow.ToUnixTimeSeconds();
            changed = true;
        }
        // Adds one spin per elapsed interval and moves the timestamp by whole intervals, so a
        // started interval isn't lost. With 1 of 5 spins, an interval of 100 s and 250 s passed,
        // the stock becomes 3 and 50 s count toward the next spin.
        while (IsAdsRefillDue)
        {
            var data = WheelData.ReadWrite;
            data.AdsCount++;
            data.LastAdsRefillUtc += _adsRefillSeconds;
            changed = true;
        }
        if (changed) WheelData.RequestSave();
    }

    /// <summary>Spends a spin (the free one first), chooses and pays a slot, and returns the slot's <see cref="WheelConfig.WheelSlot.Index"/>.</summary>
    public int Reward(WheelSpinSource source)
    {
        // The counters alone decide which spin is spent; the source argument is only passed on to
        // the event.
        var data = WheelData.ReadWrite;
        if (data.FreeCount >= 1)
        {
            data.FreeCount--;
        }
        else
        {
            // Throws before anything is changed, so a refused spin leaves the wheel data as it
            // was.
            if (data.AdsCount < 1) throw new InvalidOperationException(string.Format("You have {0} ads spins", data.AdsCount));
            // The refill clock starts when a full stock is first used.
            if (data.AdsCount == _maxAdsLaunchCount) data.LastAdsRefillUtc = ServerTime.CurrentUtc;
            data.AdsCount--;
        }
        var slots = _config.Wheel.Slots;
        // The draw yields a position in the list, which may differ from the slot's own Index that
        // callers receive.
        var slot = slots[CalculateSlotIndex(slots)];
        var value = TakeReward(slot);
        NotifyRewarded(new WheelRewardEvent(source, slot, value));
        return slot.Index;
    }

    /// <summary>
    /// Looks up by the slot's Index, the value Reward returns, not by list position; gives false
    /// and null when no slot carries it.
    /// </summary>
    public bool TryGetRewardByIndex(int index, out WheelConfig.WheelSlot? slot)
    {
        slot = _config.Wheel.Slots.Find(s => s.Index == index);
        return slot != null;
    }

    /// <summary>A weighted draw of a list position by the slots' chance formulas over the history of positions won.</summary>
    internal int CalculateSlotIndex(List<WheelConfig.WheelSlot> slots)
    {
        var history = WheelData.ReadOnly.History;
        var workerMax = _workerInfo.WorkerCount >= _workerInfo.MaxNumberOfWorkers;
        var bag = new WeightedBag<int>();
        var total = 0f;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            // A worker slot weighs 0 while the worker limit is reached, whatever its formula says.
            // Otherwise the formula gets the wins of this position and the history length: for a
            // history of 2, 0, 2, position 2 gets 2 and 3.
            var weight = slot.Type == UniversalRewardType.Worker && workerMax ? 0f : Chance(slot.ChanceFormula)(history.Count(i), history.Length);
            bag[i] = weight;
            total += weight;
        }
        // The spin is already spent here, so a failed draw falls back to the first slot instead of
        // paying nothing. The list must therefore not be empty.
        if (!bag.GetFromBag(out var position))
        {
            Log.Error("Failed to get slot from weighted bag. " + string.Format("Total slots: {0}, ", slots.Count)
                      + string.Format("Total weight: {0}, ", total) + string.Format("Worker max: {0}", workerMax));
            position = 0;
        }
        // Recorded after the draw, so a win affects only later chances. Saved positions refer to
        // list order, so reordering the configured slots changes what the history counts.
        WheelData.ReadWrite.SlotHistory.Add(position, Data.User.Wheel.WheelData.SlotHistoryLength);
        return position;
    }

    /// <summary>
    /// Parses each distinct formula text once; slots with the same text share the delegate.
    /// </summary>
    private Func<float, float, float> Chance(string formula)
    {
        if (_slotChanceFormulasCache.TryGetValue(formula, out var compiled)) return compiled;
        compiled = _formulas.ParseAsDelegate<Func<float, float, float>>(formula, ChanceParameters);
        _slotChanceFormulasCache[formula] = compiled;
        return compiled;
    }

    /// <summary>
    /// Evaluates the slot's value formula at payout time and returns the number reported in the
    /// event.
    /// </summary>
    private BigInteger TakeReward(WheelConfig.WheelSlot slot)
    {
        switch (slot.Type.Simplify().Type)
        {
            case UniversalRewardType.Gem:
            {
                var amount = _rewardFormulaInfo.ParseResourceValueFormula(slot.Value)();
                _resourceGiver.GiveHard(new ResourceGiverData { Amount = amount, Source = RewardSource });
                return amount;
            }
            case UniversalRewardType.Jetton:
            {
                var amount = _rewardFormulaInfo.ParseResourceValueFormula(slot.Value)();
                _resourceGiver.GiveJetton(new ResourceGiverData { Amount = amount, Source = RewardSource }, MiniGameCoinSource.Undefined);
                return amount;
            }
            case UniversalRewardType.Worker:
            {
                // Here the returned number is the worker's level, not an amount.
                var level = _rewardFormulaInfo.ParseWorkerLevelFormula(slot.Value)();
                _spawner.TrySpawnNewBarrel(new Worker { Level = level }, false);
                return level;
            }
            case UniversalRewardType.TimePotion:
            {
                var amount = _rewardFormulaInfo.ParseResourceValueFormula(slot.Value)();
                _timeAcceleration.AccelerateTime((long)amount);
                return amount;
            }
            default:
                // Nothing is given for an unhandled type, but the spin stays spent and the event
                // still goes out with value 0.
                Log.Error(string.Format("Unexpected reward type {0}", slot.Type));
                return 0;
        }
    }

    internal void NotifyRewarded(WheelRewardEvent reward) => _rewarded.OnNext(reward);

    /// <summary>
    /// Ends the ticker subscription, and with it the automatic refills; the two subjects are not
    /// completed.
    /// </summary>
    public void Dispose() => _compositeDisposable.Clear();
}
