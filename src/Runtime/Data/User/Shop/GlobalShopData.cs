namespace Runtime.Data.User.Shop;

/// <summary>
/// "shop.json" in the save root: the gem-shop promotions with their slots and purchases, the gem-pack
/// slots bought at least once and whether the welcome bonus is complete. Not versioned.
/// </summary>
public class GlobalShopData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("gemsPromotions")]
    public Dictionary<string, ShopPromotionData> GemsPromotions = new();

    /// <summary>1-based numbers of the gem-pack slots bought at least once.</summary>
    [JsonProperty("purchasedGemPacksSlotIndexes")]
    public HashSet<int> PurchasedGemPacksSlotIndexes = new();

    /// <summary>The welcome-bonus gem promotion has no slot left to buy.</summary>
    [JsonProperty("isWelcomeBonusComplete")]
    public bool IsWelcomeBonusComplete;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ShopData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GlobalShopData>
    {
        /// <summary>The ids of the stored gem-shop promotions.</summary>
        public IEnumerable<string> Promotions => Data.GemsPromotions.Keys;

        public ShopPromotionData.ReadOnly? GetGemsPromotion(string promotionId) =>
            Data.GemsPromotions.TryGetValue(promotionId, out var promotion) ? new ShopPromotionData.ReadOnly { Data = promotion } : null;

        public bool HasPromotionConfigs => Data.GemsPromotions.Count > 0;

        public bool HasActiveGemPromotion(string promotionId) => Data.GemsPromotions.ContainsKey(promotionId);

        /// <summary>The stored set itself; callers that change it take the record's writable access.</summary>
        public HashSet<int> PurchasedGemPacksSlotIndexes => Data.PurchasedGemPacksSlotIndexes;

        public bool IsWelcomeBonusComplete => Data.IsWelcomeBonusComplete;
    }
}
