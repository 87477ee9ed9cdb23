using Runtime.WebShop;

namespace Runtime.Data.User.Purchases;

/// <summary>
/// "webShop.json" in the save root: bought web-shop orders waiting to be granted, claimed free rewards,
/// order ids already granted, the player's segments and a few pop-up flags.
/// </summary>
public class WebShopData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("pendingBoughtOrders")]
    public List<WebShopBoughtOrder> PendingBoughtOrders = new();

    /// <summary>Orders added since the last order request to the shop.</summary>
    [JsonProperty("lastRequestPendingBoughtOrders")]
    public List<WebShopBoughtOrder> LastRequestPendingBoughtOrders = new();

    [JsonProperty("claimedDailyRewardsTimestamps")]
    public List<long> ClaimedDailyRewardsTimestamps = new();

    [JsonProperty("claimedFreeItemTimestamps")]
    public List<long> ClaimedFreeItemTimestamps = new();

    [JsonProperty("processedOrderIds")]
    public HashSet<string> ProcessedOrderIds = new();

    [JsonProperty("target")]
    public WebCheckoutBonusType Target;

    [JsonProperty("webshopSegments")]
    public List<string> WebshopSegments = new();

    [JsonProperty("webShopRewardPopupLastShownUtc")]
    public long WebShopRewardPopupLastShownUtc;

    [JsonProperty("isFirstWebShopPurchaseReceived")]
    public bool IsFirstWebShopPurchaseReceived;

    [JsonProperty("isFirstWebShopBonusPopupShown")]
    public bool IsFirstWebShopBonusPopupShown;

    [JsonProperty("wasWebShopAdPopupShown")]
    public bool WasWebShopAdPopupShown;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.WebShopData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Adds a segment once; an empty one or one already listed changes nothing.</summary>
    public void AddSegment(string? segment)
    {
        if (string.IsNullOrEmpty(segment) || WebshopSegments.Contains(segment)) return;
        WebshopSegments.Add(segment);
        IsDirty = true;
    }

    public void ClearSegments()
    {
        if (WebshopSegments.Count == 0) return;
        WebshopSegments.Clear();
        IsDirty = true;
    }

    public class ReadOnly : UserDataReadOnly<WebShopData>
    {
        public IReadOnlyList<WebShopBoughtOrder> PendingBoughtOrders => Data.PendingBoughtOrders;
        public IReadOnlyList<WebShopBoughtOrder> LastRequestPendingBoughtOrders => Data.LastRequestPendingBoughtOrders;
        public IReadOnlyList<long> ClaimedDailyRewardsTimestamps => Data.ClaimedDailyRewardsTimestamps;
        public IReadOnlyList<long> ClaimedFreeItemTimestamps => Data.ClaimedFreeItemTimestamps;
        public IReadOnlySet<string> ProcessedOrderIds => Data.ProcessedOrderIds;
        public WebCheckoutBonusType Target => Data.Target;
        public IReadOnlyList<string> WebshopSegments => Data.WebshopSegments;
        public long WebShopRewardPopupLastShownUtc => Data.WebShopRewardPopupLastShownUtc;
        public bool IsFirstWebShopPurchaseReceived => Data.IsFirstWebShopPurchaseReceived;
        public bool IsFirstWebShopBonusPopupShown => Data.IsFirstWebShopBonusPopupShown;
        public bool WasWebShopAdPopupShown => Data.WasWebShopAdPopupShown;

        /// <summary>Appends the order to both pending lists; the record is not marked, the caller requests the save.</summary>
        public void AddWebShopBoughtOrder(WebShopBoughtOrder order)
        {
            ArgumentNullException.ThrowIfNull(order);
            Data.PendingBoughtOrders.Add(order);
            Data.LastRequestPendingBoughtOrders.Add(order);
        }
    }
}
