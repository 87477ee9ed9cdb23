using Runtime.Data.Config.Shop;

namespace Runtime.Meta.EventBattlePass;

/// <summary>Keeps the player's weighted average receipt, the value battle-pass offers are matched against besides the points.</summary>
public class BattlePassAverageReceiptSegmentCalculation : IDisposable
{
    private readonly CriteriaInfo _criteria;
    private readonly UserDataContainer _userData;
    private readonly ReloadService _reload;
    private readonly CompositeDisposable _subscriptions = new();

    public BattlePassAverageReceiptSegmentCalculation(CriteriaInfo criteria, UserDataContainer userData, ReloadService reload)
    {
        _criteria = criteria;
        _userData = userData;
        _reload = reload;
    }

    /// <summary>Calculates now, then after every reload into another world.</summary>
    public void Initialize()
    {
        Calculate();
        _reload.AfterEventReloadStream.Subscribe(this, static (_, self) => self.Calculate()).AddTo(_subscriptions);
    }

    public void Calculate()
    {
        var receipt = _criteria.GetValue(Criteria.AverageReceiptWithWeight, 0);
        _userData.BPSegmentHistory.ReadWrite.AverageReceiptWithWeight = receipt;
        _userData.BPSegmentHistory.ForceIsDirty();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[BPAverageReceiptSegmentCalculation] AverageReceiptWithWeight = {0:F2}$", receipt));
    }

    public void Dispose() => _subscriptions.Clear();
}
