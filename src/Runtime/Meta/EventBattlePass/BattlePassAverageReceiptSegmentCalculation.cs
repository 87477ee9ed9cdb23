using Runtime.Data.Config.Shop;

namespace Runtime.Meta.EventBattlePass;

/// <summary>Keeps the player's weighted average receipt, the value battle-pass offers are matched against besides the points.</summary>
public class BattlePassAverageReceiptSegmentCalculation(CriteriaInfo criteria, UserDataContainer userData, IReloadService reload) : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>Calculates now, then after every reload into another world.</summary>
    public void Initialize()
    {
        Calculate();
        reload.AfterEventReloadStream.Subscribe(this, static (_, self) => self.Calculate()).AddTo(_subscriptions);
    }

    public void Calculate()
    {
        var receipt = criteria.GetValue(Criteria.AverageReceiptWithWeight, 0);
        userData.BPSegmentHistory.ReadWrite.AverageReceiptWithWeight = receipt;
        userData.BPSegmentHistory.ForceIsDirty();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[BPAverageReceiptSegmentCalculation] AverageReceiptWithWeight = {0:F2}$", receipt));
    }

    public void Dispose() => _subscriptions.Clear();
}
