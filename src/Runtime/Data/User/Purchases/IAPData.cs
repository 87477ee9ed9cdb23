namespace Runtime.Data.User.Purchases;

/// <summary>
/// "iap.json" in the save root: completed and failed store transactions, the details behind the spending
/// statistics, purchases started and not yet granted, and refreshed receipts. Written by the purchase hub.
/// </summary>
public class IAPData : DataWithDirtyFlag, ISavable
{
    /// <summary>Completed transaction id to product id (store id or web-shop SKU).</summary>
    public Dictionary<string, string> SuccessTransactions = new();

    public Dictionary<string, SuccessTransactionDetails> SuccessTransactionsDetails = new();

    /// <summary>Failed transaction id to product id.</summary>
    public Dictionary<string, string> FailedTransactions = new();

    /// <summary>The store's restore of earlier purchases has completed once.</summary>
    public bool IsPurchasesRestored;

    /// <summary>Store receipt to the UTC seconds when it was recorded.</summary>
    public Dictionary<string, long> UpdatedReceipts = new();

    /// <summary>Product definition id, then the type of the world the purchase was made in, to the cached purchase.</summary>
    public Dictionary<string, Dictionary<EventType, PurchaseCacheData>> PurchaseCache = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.IapData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<IAPData>
    {
        private const double SecondsPerDay = 86400;

        public IReadOnlyDictionary<string, string> SuccessTransactions => Data.SuccessTransactions;
        public IReadOnlyDictionary<string, string> FailedTransactions => Data.FailedTransactions;
        public IReadOnlyDictionary<string, Dictionary<EventType, PurchaseCacheData>> PurchaseCache => Data.PurchaseCache;
        public IReadOnlyDictionary<string, SuccessTransactionDetails> SuccessTransactionsDetails => Data.SuccessTransactionsDetails;
        public bool IsPurchasesRestored => Data.IsPurchasesRestored;
        public IReadOnlyDictionary<string, long> UpdatedReceipts => Data.UpdatedReceipts;

        /// <summary>The US dollars of every completed purchase.</summary>
        public double TotalUsdSpent
        {
            get
            {
                var total = 0.0;
                foreach (var details in Data.SuccessTransactionsDetails.Values) total += details.PriceInDollars;
                return total;
            }
        }

        /// <summary>Whole days (truncated) since the latest purchase; <paramref name="daysSinceRegistration"/> when there is none.</summary>
        public long DaysSinceLastPurchase(long daysSinceRegistration)
        {
            if (Data.SuccessTransactionsDetails.Count == 0) return daysSinceRegistration;
            var latest = long.MinValue;
            foreach (var details in Data.SuccessTransactionsDetails.Values) latest = Math.Max(latest, details.Timestamp);
            return (long)((ServerTime.CurrentUtc - latest) / SecondsPerDay);
        }
    }
}
