namespace Runtime.Meta.EventBattlePass;

/// <summary>Writes a paid Premium or Premium+ into the saved record at once and announces the activation to the reward services.</summary>
public class BattlePassPurchaseActivator(BattlePassPurchaseProcessor processor, UserDataContainer userData,
        BattlePassPremiumPlusKeysCalculator premiumPlusKeys, EventsService events) : IDisposable
{
    private readonly Subject<Unit> _premiumActivatedStream = new();
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>One value per activation of either tier.</summary>
    public Observable<Unit> PremiumActivatedStream => _premiumActivatedStream;

    public void Initialize()
    {
        processor.PremiumPurchasedStream.Subscribe(this, static (_, self) => self.ActivatePremium()).AddTo(_subscriptions);
        processor.PremiumPlusPurchasedStream.Subscribe(this, static (_, self) => self.ActivatePremiumPlus()).AddTo(_subscriptions);
    }

    public void ActivatePremium()
    {
        var eventId = events.EffectiveEventId;
        var record = userData.BPSegmentHistory.ReadWrite;
        record.PremiumActiveEventId = eventId;
        record.IsPremiumActive = true;
        Save();
        Log.Info("[BattlePass] Premium активирован для ивента " + eventId);
        _premiumActivatedStream.OnNext(Unit.Default);
    }

    /// <summary>Premium+ includes Premium; the bonus keys are those of the offer that fits the player now.</summary>
    public void ActivatePremiumPlus()
    {
        var eventId = events.EffectiveEventId;
        var bonusKeys = premiumPlusKeys.GetPremiumPlusBonusKeysCount();
        var record = userData.BPSegmentHistory.ReadWrite;
        record.IsPremiumActive = true;
        record.PremiumActiveEventId = eventId;
        record.PremiumPlusActiveEventId = eventId;
        record.IsPremiumPlusActive = true;
        record.PremiumPlusBonusKeysGranted = bonusKeys;
        Save();
        Log.Info("[BattlePass] Premium+ активирован для ивента " + eventId);
        _premiumActivatedStream.OnNext(Unit.Default);
    }

    public void Dispose() => _subscriptions.Dispose();

    // A purchase is written now, not at the next periodic save.
    private void Save()
    {
        userData.BPSegmentHistory.ForceIsDirty();
        userData.BPSegmentHistory.ForceSave();
    }
}
