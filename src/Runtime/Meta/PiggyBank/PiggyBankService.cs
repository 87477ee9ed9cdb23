/*
 * Keeps the saved piggy-bank record and an observable copy of its state in step. ResetToStart
 * chooses an offer, copies its numbers into the record and starts collecting; AddGems raises the
 * value and moves the state on through SetState, which also stamps the time of filling. A check
 * run every second compares that stamp with the offer's timer, and both expiry and purchase end in
 * ResetToStart. Initialize loads the saved state, SetLateDependencies binds a scene's services,
 * and Dispose releases the subscriptions of both.
 */
using System.Diagnostics.CodeAnalysis;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Paid;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// The piggy bank: gems collect with each drop the player picks up, the bank can be bought from its minimum,
/// stops at its maximum and, when full, starts again once its offer's timer runs out. It lives with the
/// application; each game scene binds its level manager, resource giver and purchase processor to it.
/// </summary>
public class PiggyBankService : IDisposable
{
    public const string GrantSource = "piggyBank";

    /// <summary>
    /// These are nullable because the parameterless constructor leaves them unset; the entry points
    /// test for that before the private steps use them with a null-forgiving mark.
    /// </summary>
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly CriteriaInfo? _criteria;
    private readonly UserDataContainer? _userData;
    private readonly PiggyBankRuntimeDataInfo? _runtimeData;
    private readonly SpecificConfigContainer? _specificConfig;
    private readonly SecondTickerService? _secondTicker;

    private readonly ReactiveProperty<PiggyBankState> _state = new(PiggyBankState.Locked, EnumEquality<PiggyBankState>.Instance);
    protected readonly Subject<Unit> FilledSendMessage = new();
    private readonly Subject<Unit> _piggyBankBought = new();
    private readonly Subject<Unit> _piggyBankAfterBought = new();
    private readonly Subject<Unit> _currentValueChanged = new();
    private readonly CompositeDisposable _sceneSubscriptions = new();
    /// <summary>
    /// Kept apart from the scene subscriptions because it ends as soon as the bank unlocks, while
    /// the others run until the scene ends.
    /// </summary>
    private IDisposable? _levelLoadSubscription;

    private LevelManager? _levelManager;
    private ResourceGiver? _resourceGiver;
    private PiggyBankPurchaseProcessor? _purchaseProcessor;
    /// <summary>
    /// Set when a buy starts and cleared when a purchase arrives; while it is set the expiry check
    /// leaves the full bank alone.
    /// </summary>
    private bool _isPurchaseInProgress;
    private readonly IWorldMode _world;

    public PiggyBankService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData, CriteriaInfo criteria,
        UserDataContainer userData, PiggyBankRuntimeDataInfo runtimeData, SpecificConfigContainer specificConfig, SecondTickerService secondTicker, IWorldMode world)
    {
        _world = world;
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
        _criteria = criteria;
        _userData = userData;
        _runtimeData = runtimeData;
        _specificConfig = specificConfig;
        _secondTicker = secondTicker;
    }

    /// <summary>For doubles of views and emitters: a bank without saved data, locked until the double says otherwise.</summary>
    protected PiggyBankService()
    {
        _world = new LoadedWorld();
    }

    public ReadOnlyReactiveProperty<PiggyBankState> State => _state;

    /// <summary>Lets a double move the bank without its saved data.</summary>
    protected PiggyBankState CurrentState
    {
        get => _state.Value;
        set => _state.Value = value;
    }

    public bool MechanicsLocked => _state.Value == PiggyBankState.Locked;
    public bool MechanicsUnlocked => !MechanicsLocked;
    public bool CanBuy => _state.Value is PiggyBankState.CollectingButCanBuy or PiggyBankState.Filled;
    public bool IsFilled => _state.Value == PiggyBankState.Filled;
    public bool CanBeFilled => MechanicsUnlocked && !IsFilled;

    public int CurrentValue => Data?.CurrentValue ?? 0;
    public int MaximumThreshold => Data?.MaximumThreshold ?? 0;
    public long StartTimestampUtc => Data?.StartTimestampUtc ?? 0;
    public string ActiveContentId => Data?.Id ?? "";

    /// <summary>When the full bank's offer runs out; 0 while not full, without a config or without a timer.</summary>
    public long EndTimestamp
    {
        get
        {
            // A bank filled at 1000 with a timer of 172800 ends at 173800. Callers must treat 0 as
            // "no end" and not as a time long past.
            var data = Data;
            if (data == null || data.FilledTimestampUtc < 1 || _runtimeData == null || !_runtimeData.TryGetConfig(out var config) || config!.Timer < 1) return 0;
            return data.FilledTimestampUtc + config.Timer;
        }
    }

    public string DefinitionId => _runtimeData?.GetDefinitionId() ?? "";
    /// <summary>
    /// int.MinValue means that no offer config was found, so it must not be used as an amount.
    /// </summary>
    public int Bonus => _runtimeData?.GetBonus() ?? int.MinValue;
    public string IapPrice => _purchaseProcessor?.GetIapPrice(DefinitionId) ?? "";

    /// <summary>The bank became full for the first time since it started.</summary>
    public Observable<Unit> PiggyBankFilledSendMessageStream => FilledSendMessage;

    public Observable<Unit> PiggyBankBought => _piggyBankBought;

    /// <summary>Published right after <see cref="PiggyBankBought"/>.</summary>
    public Observable<Unit> PiggyBankAfterBought => _piggyBankAfterBought;

    /// <summary>Gems were added while the bank can be bought.</summary>
    public Observable<Unit> CurrentValueChanged => _currentValueChanged;

    private PiggyBankData.ReadOnly? Data => _globalUserData?.PiggybankData.ReadOnly;

    /// <summary>Binds the starting game scene's services; the previous scene's bindings were released by <see cref="Dispose"/>.</summary>
    public void SetLateDependencies(LevelManager levelManager, ResourceGiver resourceGiver, PiggyBankPurchaseProcessor purchaseProcessor)
    {
        _levelManager = levelManager;
        _resourceGiver = resourceGiver;
        _purchaseProcessor = purchaseProcessor;
        // Before Initialize the state is still Locked, so this also subscribes for a bank that is
        // saved as unlocked. That does no harm, since CheckUnlockState returns at once when the
        // bank is not locked.
        if (MechanicsLocked)
        {
            _levelLoadSubscription?.Dispose();
            _levelLoadSubscription = levelManager.LevelLoadStream.Subscribe(this, static (_, self) => self.CheckUnlockState());
        }
        purchaseProcessor.PurchasedStream.Subscribe(this, static (record, self) => self.ProcessPurchase(record)).AddTo(_sceneSubscriptions);
    }

    public void Initialize()
    {
        if (_globalUserData == null) return;
        // Assigned directly and not through SetState, so loading neither saves the record nor
        // announces a full bank again. The steps after it rely on this value: unlock if due, stamp
        // a full bank that has no time yet, then expire at once if the timer ran out while the
        // game was closed.
        _state.Value = Data!.State;
        CheckUnlockState();
        TrySetTimer();
        CheckFilledTimerExpiry();
        _secondTicker!.SecondPassedStream.Subscribe(this, static (_, self) => self.CheckFilledTimerExpiry()).AddTo(_sceneSubscriptions);
    }

    /// <summary>The game scene ends: its subscriptions go; the bank itself stays.</summary>
    public void Dispose()
    {
        // Clear and not Dispose, because a disposed CompositeDisposable would drop the
        // subscriptions that the next scene adds.
        _sceneSubscriptions.Clear();
        _levelLoadSubscription?.Dispose();
        _levelLoadSubscription = null;
    }

    /// <summary>For each drop the player collects: a chest, or a resource that did not come out of a barrel (cones excepted).</summary>
    public virtual void TryAddGems()
    {
        if (!CanBeFilled || Data == null) return;
        AddGems(_world.IsMainMode ? Data.GemsCountForMiningEntityInMain : Data.GemsCountForMiningEntityInEvent);
    }

    /// <summary>The buy button of the piggy-bank popup.</summary>
    public void TryBuyPiggyBank()
    {
        if (!CanBuy || _purchaseProcessor == null) return;
        // Set before the call, so that a purchase reported while TryBuy still runs can clear it;
        // set afterwards, it would stay on.
        _isPurchaseInProgress = true;
        _purchaseProcessor.TryBuy(Data!.ContentIdForAnalytics ?? "", DefinitionId);
    }

    /// <summary>Developer tool.</summary>
    public void CheatAddGems(int count) => AddGems(count);

    private void CheckUnlockState()
    {
        if (!MechanicsLocked || _userData == null) return;
        // The saved level counts from one below the configured one: with an unlock level of 10, a
        // saved 8 gives 9 and stays locked, while a saved 9 gives 10 and unlocks.
        if (_userData.Persistent.ReadOnly.Level + 1 < _specificConfig!.Parameters.PiggyBankUnlockLevel) return;
        _levelLoadSubscription?.Dispose();
        _levelLoadSubscription = null;
        ResetToStart();
    }

    private void ResetToStart()
    {
        // Without an offer nothing is written, so the record and the state stay as they were.
        if (!TryChooseOffer(out var segmentId, out var offer)) return;
        var record = _globalUserData!.PiggybankData;
        var data = record.ReadWrite;
        data.CurrentValue = 0;
        // Thresholds and gems per drop are copied into the record and read from there afterwards,
        // so a config change reaches them only at the next reset. Price, bonus and timer are
        // looked up by the offer's id each time.
        data.MaximumThreshold = offer.MaximumThreshold;
        data.MinimumThreshold = offer.MinimumThreshold;
        data.GemsCountForMiningEntityInEvent = offer.GemsCountForMiningEntityInEvent;
        data.GemsCountForMiningEntityInMain = offer.GemsCountForMiningEntityInMain;
        data.SegmentId = segmentId;
        data.InitialGemCount = offer.StartGemsCount;
        data.Id = offer.Id;
        // Must be zero before the bank fills again, because TrySetTimer keeps a stamp that is
        // already there.
        data.FilledTimestampUtc = 0;
        data.StartTimestampUtc = ServerTime.CurrentUtc;
        record.RequestSave();
        // Has to precede AddGems, which ignores gems while the bank is locked or full.
        SetState(PiggyBankState.Collecting);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PiggyBankService> Reset piggy bank. Start value: {0}, Segment: {1}, Config: {2}",
            offer.StartGemsCount, segmentId, offer.Id));
        if (offer.StartGemsCount > 0) AddGems(offer.StartGemsCount);
        record.ReadWrite.IsFilledPiggyBankWindowShown = false;
        record.RequestSave();
    }

    private bool TryChooseOffer(out string segmentId, [NotNullWhen(true)] out PiggyBankConfig? offer)
    {
        var configs = _globalConfig!.PiggyBankConfigs;
        KeyValuePair<string, PromotionSegmentationConfig>? chosen = null;
        foreach (var entry in configs.Segmentation)
        {
            if (!_criteria!.AllCriteriaOk(entry.Value.Criteria)) continue;
            chosen = entry;
            break;
        }
        // When no segment's criteria pass, the first configured one serves as default. The result
        // is false only if there are no segments or the chosen one names an offer that does not
        // exist.
        chosen ??= configs.Segmentation.Count > 0 ? configs.Segmentation.First() : null;
        segmentId = chosen?.Key ?? "";
        var contentId = chosen?.Value.PromotionContentId ?? "";
        if (chosen != null && configs.Offers.TryGetValue(contentId, out var found))
        {
            offer = found;
            return true;
        }
        Log.Error("PiggyBankService> No config for segmentation: " + contentId);
        offer = null;
        return false;
    }

    private void SetState(PiggyBankState newState)
    {
        if (newState == _state.Value) return;
        var record = _globalUserData!.PiggybankData;
        // The record is written first because TrySetTimer reads the state from it. The observable
        // state follows last, so its subscribers already find the new state and the filling time
        // in the record.
        record.ReadWrite.State = newState;
        TrySetTimer();
        record.RequestSave();
        _state.Value = newState;
        // The saved flag limits the message to one per start of the bank, even across restarts of
        // the game.
        if (newState == PiggyBankState.Filled && !record.ReadOnly.IsFilledPiggyBankWindowShown)
        {
            record.ReadWrite.IsFilledPiggyBankWindowShown = true;
            record.RequestSave();
            FilledSendMessage.OnNext(Unit.Default);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PiggyBankService> State changed: {0}; Min for buy/max values: {1}/{2};",
            newState, record.ReadOnly.MinimumThreshold, record.ReadOnly.MaximumThreshold));
    }

    private void TrySetTimer()
    {
        var record = _globalUserData!.PiggybankData;
        // Only the first filling sets the time; stamping again on a later launch would prolong the
        // offer.
        if (record.ReadOnly.State != PiggyBankState.Filled || record.ReadOnly.FilledTimestampUtc != 0) return;
        record.ReadWrite.FilledTimestampUtc = ServerTime.CurrentUtc;
        record.RequestSave();
    }

    private void AddGems(int count)
    {
        if (!CanBeFilled || _globalUserData == null) return;
        var record = _globalUserData.PiggybankData;
        // Added as long, since two large int values could wrap to a negative sum. With 950 held, a
        // maximum of 1000 and 100 added, the sum is 1050, the stored value 1000 and the bank
        // becomes full.
        var sum = (long)record.ReadOnly.CurrentValue + count;
        var value = (int)Math.Min(sum, record.ReadOnly.MaximumThreshold);
        record.ReadWrite.CurrentValue = value;
        record.RequestSave();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PiggyBankService> Gems added: {0}; Current value: {1}; In main mode: {2};",
            count, value, _world.IsMainMode));
        if (sum >= record.ReadOnly.MaximumThreshold) SetState(PiggyBankState.Filled);
        else if (value >= record.ReadOnly.MinimumThreshold) SetState(PiggyBankState.CollectingButCanBuy);
        // Tested after the state change, so the gems that first reach the minimum are announced
        // too.
        if (CanBuy) _currentValueChanged.OnNext(Unit.Default);
    }

    private void CheckFilledTimerExpiry()
    {
        if (_state.Value != PiggyBankState.Filled || IsBeingBought()) return;
        var end = EndTimestamp;
        // The end itself counts as expired: at exactly the end time the bank resets, and the gems
        // it held are gone.
        if (end == 0 || ServerTime.CurrentUtc < end) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PiggyBankService> Filled timer expired (filledAt={0}). Auto-resetting piggy bank.",
            Data!.FilledTimestampUtc));
        ResetToStart();
    }

    // The in-memory flag is lost with the process; a paid bank whose grant waits in the purchase cache
    // must not expire before that grant pays out what it holds.
    private bool IsBeingBought()
    {
        if (_isPurchaseInProgress) return true;
        // Goes through the cached purchases of every world, since the one for the bank may be
        // stored under a world other than the current one.
        foreach (var byWorld in _globalUserData!.IAPData.ReadOnly.PurchaseCache.Values)
        {
            foreach (var entry in byWorld.Values)
            {
                if (entry.ProductType == ProductType.PiggyBank) return true;
            }
        }
        return false;
    }

    private void ProcessPurchase(IAP.PostPurchaseEventInfo record)
    {
        _isPurchaseInProgress = false;
        if (record.StoreType != PurchaseStoreType.WebShop)
        {
            // Must run before PurchaseUpdate, which resets CurrentValue. A web shop purchase gets
            // no gems here but still resets the bank.
            _resourceGiver?.GiveHard(new ResourceGiverData { Amount = CurrentValue, Source = GrantSource, IsWithSound = true });
        }
        PurchaseUpdate();
    }

    private void PurchaseUpdate()
    {
        var record = _globalUserData!.PiggybankData;
        record.ReadWrite.PurchaseCountForAnalytics += 1;
        record.RequestSave();
        // Resets before publishing, so listeners of both streams see the new bank and not the one
        // just sold.
        ResetToStart();
        _piggyBankBought.OnNext(Unit.Default);
        _piggyBankAfterBought.OnNext(Unit.Default);
    }
}
