namespace Runtime.Data.User.Paid;

/// <summary>"vipSubscribe.json" in the save root: the VIP subscription; written by the VIP subscription service.</summary>
public class VIPSubscriptionData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>Length of the subscription period in seconds.</summary>
    [JsonProperty("Duration")]
    public long Duration;

    /// <summary>Start of the current period.</summary>
    [JsonProperty("PurchaseTime")]
    public long PurchaseTime;

    [JsonProperty("IsActive")]
    public bool IsActive;

    /// <summary>Bought and not stopped.</summary>
    [JsonProperty("IsPurchased")]
    public bool IsPurchased;

    [JsonProperty("isActivedAtLeastOnce")]
    public bool IsActivatedAtLeastOnce;

    /// <summary>The purchase under way.</summary>
    [JsonProperty("PendingPurchaseInfo")]
    public SubscriptionInfo PendingPurchaseInfo = new();

    /// <summary>The purchase in force; its ids are emptied when the subscription stops.</summary>
    [JsonProperty("BoughtPurchaseInfo")]
    public SubscriptionInfo BoughtPurchaseInfo = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.VIPSubscribeData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>The promotion and content a subscription was bought through.</summary>
    public class SubscriptionInfo
    {
        [JsonProperty("PromotionId")]
        public string? PromotionId;

        [JsonProperty("ContentId")]
        public string? ContentId;
    }

    public class ReadOnly : UserDataReadOnly<VIPSubscriptionData>
    {
        public long Duration => Data.Duration;
        public long PurchaseTime => Data.PurchaseTime;
        public bool IsActive => Data.IsActive;
        public bool IsPurchased => Data.IsPurchased;
        public SubscriptionInfo PendingPurchaseInfo => Data.PendingPurchaseInfo;
        public SubscriptionInfo BoughtPurchaseInfo => Data.BoughtPurchaseInfo;

        /// <summary>In force now or at some time before.</summary>
        public bool IsActivatedAtLeastOnce => Data.IsActivatedAtLeastOnce || Data.IsActive;
    }
}
