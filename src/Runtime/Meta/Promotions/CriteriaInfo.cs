using Engine.Logging;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.User;
using Runtime.Data.User.Providers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Measures the player for the payment criteria of the balance. Here the receipts of successful purchases
/// (by days and by the last payments), the gems and the level are measured; the other measures come with
/// the promotions and answer 0 with a warning until then.
/// </summary>
public class CriteriaInfo
{
    private const long Day = 86_400;

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfigContainer;
    private readonly IMagicLevelResourceProvider _magicLevel;
    private readonly SpecificConfigContainer _specificConfigContainer;
    private readonly UserDataContainer _userData;

    public CriteriaInfo(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfigContainer, IMagicLevelResourceProvider magicLevel,
        SpecificConfigContainer specificConfigContainer, UserDataContainer userData)
    {
        _globalUserData = globalUserData;
        _globalConfigContainer = globalConfigContainer;
        _magicLevel = magicLevel;
        _specificConfigContainer = specificConfigContainer;
        _userData = userData;
    }

    /// <summary>Every criterion's measured value lies in its range; true for no criteria.</summary>
    public bool AllCriteriaOk(IEnumerable<PaymentCriteria>? criteria)
    {
        if (criteria == null) return true;
        foreach (var criterion in criteria)
            if (criterion != null && !criterion.Range.InRange(GetValue(criterion.Type, criterion.Count)))
                return false;
        return true;
    }

    /// <summary>The measured value; one that is not finite is logged and gives 0.</summary>
    public double GetValue(Criteria criteria, int count)
    {
        var value = Measure(criteria, count);
        if (double.IsFinite(value)) return value;
        Log.Error(string.Format("Can't get value for segmentation criteria '{0}'.", criteria));
        return 0;
    }

    private double Measure(Criteria criteria, int count)
    {
        switch (criteria)
        {
            case Criteria.ReceiptSumByDays: return ReceiptsOfLastDays(count).Sum();
            case Criteria.PaymentsCountByDays: return ReceiptsOfLastDays(count).Count;
            case Criteria.AverageReceiptByDays: return AverageOf(ReceiptsOfLastDays(count));
            case Criteria.MaxReceiptByDays: return MaxOf(ReceiptsOfLastDays(count));
            case Criteria.AverageReceiptByPaymentsCount: return AverageOf(LastReceipts(count));
            case Criteria.MaxReceiptByPaymentsCount: return MaxOf(LastReceipts(count));
            case Criteria.PlayerGems: return (double)_globalUserData.HardResource.ReadWrite.Value;
            case Criteria.PlayerLevel: return _userData.Persistent.ReadOnly.Level;
            case Criteria.MagicPoints: return (double)_magicLevel.MagicLevelReadOnly.Value;
            default:
                Log.Warning("CriteriaInfo> The criterion " + criteria + " is not measured; it counts as 0.");
                return 0;
        }
    }

    private List<double> ReceiptsOfLastDays(int days)
    {
        var since = ServerTime.CurrentUtc - days * Day;
        return _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values
            .Where(d => d != null && d.Timestamp >= since).Select(static d => d.PriceInDollars).ToList();
    }

    private List<double> LastReceipts(int payments) =>
        _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values.Where(static d => d != null)
            .OrderByDescending(static d => d.Timestamp).Take(Math.Max(payments, 0)).Select(static d => d.PriceInDollars).ToList();

    private static double AverageOf(List<double> receipts) => receipts.Count == 0 ? 0 : receipts.Average();

    private static double MaxOf(List<double> receipts) => receipts.Count == 0 ? 0 : receipts.Max();
}
