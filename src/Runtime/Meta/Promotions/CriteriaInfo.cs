using Runtime.Data.Config.Shop;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Measures the player for the payment criteria of the balance: receipts of past purchases over days or
/// payments, payment counts, magic points, gems, days since registration, the weighted receipt, effective
/// playing days and the level. Every measure reads the saved transactions anew, so a new purchase, a world
/// change or a restored save is seen at once; the work buffers below are only reused between calls. Inside
/// a pass (<see cref="BeginPass"/>) each measure is taken once and reused, since nothing is bought meanwhile.
/// </summary>
public partial class CriteriaInfo(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfigContainer, IMagicLevelResourceProvider magicLevel,
        SpecificConfigContainer specificConfigContainer, UserDataContainer userData)
{
    private const long Day = 86_400;

    private static readonly Comparison<SuccessTransactionDetails> NewestFirst = static (a, b) => b.Timestamp.CompareTo(a.Timestamp);

    // Main thread only: buffers of one call.
    private readonly List<SuccessTransactionDetails> _counted = new();
    private readonly HashSet<string> _excluded = new(StringComparer.Ordinal);
    private string? _excludedSource;
    private readonly Dictionary<(Criteria Type, int Count), double> _passValues = new();
    private int _passDepth;

    /// <summary>Every criterion's measured value lies in its range, checked in order; true for no criteria.</summary>
    public bool AllCriteriaOk(IEnumerable<PaymentCriteria>? criteria)
    {
        if (criteria == null) return true;
        foreach (var criterion in criteria)
            if (criterion != null && !criterion.Range.InRange(GetValue(criterion.Type, criterion.Count)))
                return false;
        return true;
    }

    /// <summary>
    /// Starts a pass over many criteria lists, such as one trigger check over every promotion row: until the
    /// returned scope is disposed, each measure is taken once. Passes may nest.
    /// </summary>
    public PassScope BeginPass()
    {
        _passDepth++;
        return new PassScope(this);
    }

    /// <summary>The measured value; a criterion without one is logged and gives 0.</summary>
    public double GetValue(Criteria type, int count)
    {
        if (_passDepth > 0 && _passValues.TryGetValue((type, count), out var known)) return known;
        var value = Measure(type, count);
        if (value is { } number)
        {
            if (_passDepth > 0) _passValues[(type, count)] = number;
            return number;
        }
        Log.Error(string.Format("Can't get value for segmentation criteria '{0}'.", type));
        return 0;
    }

    /// <summary>The payments of the last <paramref name="count"/> days.</summary>
    public double PaymentsCountByDays(int count) => Counted(ByDays(count)).Count;

    /// <summary>The largest counted payment ever; 0 without payments.</summary>
    public double GetMaxReceiptAllTime() => MaxReceipt(Counted(null));

    private double? Measure(Criteria type, int count) => type switch
    {
        Criteria.AverageReceiptByDays => AverageReceipt(Counted(ByDays(count))),
        Criteria.MaxReceiptByDays => MaxReceipt(Counted(ByDays(count))),
        Criteria.AverageReceiptByPaymentsCount => AverageReceipt(Latest(Counted(null), count)),
        Criteria.MaxReceiptByPaymentsCount => MaxReceipt(Latest(Counted(null), count)),
        Criteria.PaymentsCountByDays => PaymentsCountByDays(count),
        Criteria.MagicPoints => (double)magicLevel.MagicLevelReadOnly.Value,
        Criteria.PlayerGems => (double)globalUserData.HardResource.ReadOnly.Value,
        Criteria.HiddenMagicPoints => (double)globalUserData.HiddenMagicPointsResource.Value,
        Criteria.ReceiptSumByDays => Sum(Counted(ByDays(count))),
        Criteria.CountOfDaysSinceRegistration => globalUserData.FirstEnterData.ReadOnly.CountOfFullDaysSinceRegistration(),
        Criteria.AverageReceiptWithWeight => CalculateAverageReceiptWithWeight(),
        Criteria.EffectivePlayingDays => CalculateEffectivePlayingDays(),
        Criteria.PlayerLevel => userData.Persistent.ReadOnly.Level + 1,
        _ => null,
    };

    private static long ByDays(int days) => ServerTime.CurrentUtc - days * Day;

    /// <summary>The counted payments (excluded products left out) made at or after <paramref name="since"/>, in the work buffer.</summary>
    private List<SuccessTransactionDetails> Counted(long? since, Func<SuccessTransactionDetails, bool>? filter = null)
    {
        var excluded = ExcludedIds();
        _counted.Clear();
        foreach (var details in globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values)
        {
            if (details == null || (since is { } from && details.Timestamp < from)) continue;
            if (excluded.Count > 0 && excluded.Contains(details.ProductStoreIdOrSku ?? "")) continue;
            if (filter != null && !filter(details)) continue;
            _counted.Add(details);
        }
        return _counted;
    }

    // The parameter is split once per text, not for every transaction.
    private HashSet<string> ExcludedIds()
    {
        var source = specificConfigContainer.Parameters.SegmentationExcludedDefinitionIds ?? "";
        if (ReferenceEquals(source, _excludedSource) || string.Equals(source, _excludedSource, StringComparison.Ordinal)) return _excluded;
        _excluded.Clear();
        foreach (var id in source.GetSplitValues()) _excluded.Add(id);
        _excludedSource = source;
        return _excluded;
    }

    /// <summary>The newest <paramref name="count"/> of the payments, newest first, kept in the same buffer.</summary>
    private static List<SuccessTransactionDetails> Latest(List<SuccessTransactionDetails> payments, int count)
    {
        payments.Sort(NewestFirst);
        var keep = Math.Clamp(count, 0, payments.Count);
        payments.RemoveRange(keep, payments.Count - keep);
        return payments;
    }

    private static double Sum(List<SuccessTransactionDetails> payments)
    {
        double sum = 0;
        foreach (var payment in payments) sum += payment.PriceInDollars;
        return sum;
    }

    private static double AverageReceipt(List<SuccessTransactionDetails> payments) => payments.Count == 0 ? 0 : Sum(payments) / payments.Count;

    private static double MaxReceipt(List<SuccessTransactionDetails> payments)
    {
        if (payments.Count == 0) return 0;
        var max = double.MinValue;
        foreach (var payment in payments) max = Math.Max(max, payment.PriceInDollars);
        return max;
    }

    private void EndPass()
    {
        if (_passDepth == 0) return;
        if (--_passDepth == 0) _passValues.Clear();
    }

    /// <summary>Ends its pass when disposed.</summary>
    public readonly struct PassScope : IDisposable
    {
        private readonly CriteriaInfo? _owner;

        internal PassScope(CriteriaInfo owner) => _owner = owner;

        public void Dispose() => _owner?.EndPass();
    }
}
