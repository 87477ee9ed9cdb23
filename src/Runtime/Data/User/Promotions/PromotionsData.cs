namespace Runtime.Data.User.Promotions;

/// <summary>
/// "promo.json" of a world: the standard, special and mega promotions running or closed, blocked and
/// campaign-exempt ids, viewed promotions, title keys, trigger counters and the automatic-promotion
/// counts. The promotion engine decides; the record keeps the data and answers questions about it.
/// </summary>
public class PromotionsData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("ActivePromotions")]
    public Dictionary<string, ActivePromotionData> AllActiveStandardPromotions = new();

    [JsonProperty("ClosedPromotions")]
    public Dictionary<string, ClosedPromotionData> AllClosedStandardPromotions = new();

    /// <summary>Store transaction ids of bought promotions that the extended-segmentation configs list, in purchase order.</summary>
    [JsonProperty("ClosedPromotionsExtendedSegmentation")]
    public List<string> BoughtPromotionsTransactionIdExtendedSegmentation = new();

    [JsonProperty("ActiveSpecialPromotions")]
    public Dictionary<string, ActiveSpecialPromotionData> ActiveSpecialPromotions = new();

    [JsonProperty("ClosedSpecialPromotions")]
    public Dictionary<string, ClosedPromotionData> ClosedSpecialPromotions = new();

    [JsonProperty("ActiveMegaPromotions")]
    public Dictionary<string, ActivePromotionData> ActiveMegaPromotions = new();

    /// <summary>The bonus-reward ladder of each running mega promotion.</summary>
    [JsonProperty("ActiveMegaPromotionsRewardData")]
    public Dictionary<string, MegaPromotionsRewardsData> ActiveMegaPromotionsRewardData = new();

    [JsonProperty("ClosedMegaPromotions")]
    public Dictionary<string, ClosedPromotionData> ClosedMegaPromotions = new();

    /// <summary>UTC seconds each mega promotion was last closed.</summary>
    [JsonProperty("MegaPromotionLastClose")]
    public Dictionary<string, long> MegaPromotionLastClose = new();

    /// <summary>Ids the engine must not issue.</summary>
    [JsonProperty("BlockedPromotions")]
    public HashSet<string> BlockedPromotions = new();

    /// <summary>Ids that may be issued although the campaign condition does not fit them.</summary>
    [JsonProperty("IgnoringCampaignsPromotions")]
    public HashSet<string> IgnoringCampaignsPromotions = new();

    [JsonProperty("titleData")]
    public Dictionary<string, TitleLocaleKeyData> PromotionsTitleKeysData = new();

    /// <summary>Read by the campaign check of no-ads and subscription offers; only a stored file sets it.</summary>
    [JsonProperty("NoNeedToCheckCampaignsConditionForNoAds")]
    public bool NoNeedToCheckCampaignsConditionForNoAds;

    [JsonProperty("PromotionsViwedByPlayer")]
    public HashSet<string> PromotionsViwedByPlayer = new();

    [JsonProperty("PromotionsEventData")]
    public PromotionsEventData PromotionsEventData = new();

    [JsonProperty("AutoPromoData")]
    public AutoPromoData AutoPromoData = new();

    /// <summary>Parents whose popup must not open when they are activated with a variant; lives until the next load.</summary>
    [JsonIgnore]
    public HashSet<string> RequestNotShowingOnActivate = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.PromotionsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<PromotionsData>
    {
        private static readonly Func<PromotionParametersConfig, bool> IsVariantTest = static config => config.IsVariant;

        // The variant test takes part in the view's equality.
        private readonly Func<PromotionParametersConfig, bool> _isVariant = IsVariantTest;

        public IReadOnlyDictionary<string, ActivePromotionData> AllActiveStandardPromotions => Data.AllActiveStandardPromotions;
        public IReadOnlyDictionary<string, ClosedPromotionData> AllClosedStandardPromotions => Data.AllClosedStandardPromotions;
        public IReadOnlyList<string> BoughtPromotionsTransactionIdExtendedSegmentation => Data.BoughtPromotionsTransactionIdExtendedSegmentation;
        public IReadOnlyCollection<string> BlockedPromotions => Data.BlockedPromotions;
        public IReadOnlyCollection<string> IgnoringCampaignsPromotions => Data.IgnoringCampaignsPromotions;
        public IReadOnlyDictionary<string, ActiveSpecialPromotionData> ActiveSpecialPromotions => Data.ActiveSpecialPromotions;
        public IReadOnlyDictionary<string, ClosedPromotionData> ClosedSpecialPromotions => Data.ClosedSpecialPromotions;
        public IReadOnlyDictionary<string, ActivePromotionData> ActiveMegaPromotions => Data.ActiveMegaPromotions;
        public IReadOnlyDictionary<string, ClosedPromotionData> ClosedMegaPromotions => Data.ClosedMegaPromotions;
        public IReadOnlySet<string> PromotionsViwedByPlayer => Data.PromotionsViwedByPlayer;
        public IReadOnlyDictionary<string, MegaPromotionsRewardsData> ActiveMegaPromotionsRewardData => Data.ActiveMegaPromotionsRewardData;
        public IReadOnlyDictionary<string, TitleLocaleKeyData> PromotionsTitleKeysData => Data.PromotionsTitleKeysData;
        public PromotionsEventData PromotionsEventData => Data.PromotionsEventData;
        public AutoPromoData AutoPromoData => Data.AutoPromoData;
        public bool NoNeedToCheckCampaignsConditionForNoAds => Data.NoNeedToCheckCampaignsConditionForNoAds;

        /// <summary>The live map.</summary>
        public Dictionary<string, long> MegaPromotionLastClose => Data.MegaPromotionLastClose;

        public IReadOnlySet<string> RequestNotShowingOnActivate => Data.RequestNotShowingOnActivate;

        /// <summary>A new map of the running special promotions, typed as running promotions.</summary>
        public Dictionary<string, ActivePromotionData> ActiveSpecialPromotionsAsBase
        {
            get
            {
                var result = new Dictionary<string, ActivePromotionData>(Data.ActiveSpecialPromotions.Count);
                foreach (var (id, entry) in Data.ActiveSpecialPromotions) result[id] = entry;
                return result;
            }
        }

        public Dictionary<string, ActivePromotionData> GetActiveStandardPromotionsParents(IPromotionParametersConfigProvider configs) =>
            FilterNormalPromotions(Data.AllActiveStandardPromotions, configs, config => !_isVariant(config));

        public Dictionary<string, ClosedPromotionData> GetClosedStandardPromotionsParents(IPromotionParametersConfigProvider configs) =>
            FilterNormalPromotions(Data.AllClosedStandardPromotions, configs, config => !_isVariant(config));

        public Dictionary<string, ActivePromotionData> GetActiveStandardPromotionsVariants(IPromotionParametersConfigProvider configs) =>
            FilterNormalPromotions(Data.AllActiveStandardPromotions, configs, _isVariant);

        public Dictionary<string, ClosedPromotionData> GetClosedStandardPromotionsVariants(IPromotionParametersConfigProvider configs) =>
            FilterNormalPromotions(Data.AllClosedStandardPromotions, configs, _isVariant);

        /// <summary>The promotion's localised title; the default title key when no entry is stored.</summary>
        public string GeTitleKey(string promotionId)
        {
            var key = Data.PromotionsTitleKeysData.TryGetValue(promotionId, out var entry)
                ? entry.TitleLocaleKey
                : Constants.PromotionKeyPattern.GetDefault(promotionId);
            return Locale.Instance?.GetLocale(key) ?? key;
        }

        /// <summary>
        /// Whether the record lets the standard promotion be issued: not while it runs, and not after it closed
        /// when it is sold for real money and not triggered by another promotion opening or closing.
        /// </summary>
        public bool PromotionNotInUserData(string promotionId, PriceType priceType, PromotionTriggerType trigger)
        {
            if (Data.AllActiveStandardPromotions.ContainsKey(promotionId)) return false;
            return IsOpenCloseTrigger(trigger) || priceType != PriceType.Real || !Data.AllClosedStandardPromotions.ContainsKey(promotionId);
        }

        public bool MegaPromotionNotInUserData(string promotionId, PromotionTriggerType trigger) =>
            !Data.ActiveMegaPromotions.ContainsKey(promotionId)
            && (IsOpenCloseTrigger(trigger) || !Data.ClosedMegaPromotions.ContainsKey(promotionId));

        public bool SpecialPromotionNotInUserData(string promotionId, PromotionTriggerType trigger) =>
            !Data.ActiveSpecialPromotions.ContainsKey(promotionId)
            && (IsOpenCloseTrigger(trigger) || !Data.ClosedSpecialPromotions.ContainsKey(promotionId));

        /// <summary>
        /// True when this place has used its automatic promotion (one per level in the main world, per level and
        /// zone in an event), and for every promotion that is not automatic.
        /// </summary>
        public bool AutoPromoLimitsPassed(PromotionParametersConfig config, int currentLevel, int currentZone)
        {
            ArgumentNullException.ThrowIfNull(config);
            if (!config.IsAutoPromo) return true;
            return EventsService.IsMainMode
                ? Data.AutoPromoData.GetCountAutoPromoOnLevel(currentLevel) > 0
                : Data.AutoPromoData.GetCountAutoPromoOnZone(currentLevel, currentZone) > 0;
        }

        /// <summary>Stores the title key of the promotion, replacing an earlier one; the record is not marked.</summary>
        public void AddTitleKey(string promotionId, string titleKey) =>
            Data.PromotionsTitleKeysData[promotionId] = new TitleLocaleKeyData { ID = promotionId, Key = titleKey };

        /// <summary>Removes the title key of the promotion; the record is not marked.</summary>
        public bool RemoveTitleKey(string promotionId) => Data.PromotionsTitleKeysData.Remove(promotionId);

        public override bool Equals(UserDataReadOnly<PromotionsData>? other) =>
            base.Equals(other) && other is ReadOnly view && view._isVariant == _isVariant;

        public override int GetHashCode() => base.GetHashCode();

        private static bool IsOpenCloseTrigger(PromotionTriggerType trigger) =>
            trigger is PromotionTriggerType.OnPromoOpen or PromotionTriggerType.OnPromoClose or PromotionTriggerType.NoAdsByPromoOpenClose;

        // Entries without a config are left out (not removed from the record).
        private static Dictionary<string, T> FilterNormalPromotions<T>(Dictionary<string, T> entries, IPromotionParametersConfigProvider configs,
            Func<PromotionParametersConfig, bool> predicate)
        {
            ArgumentNullException.ThrowIfNull(configs);
            var parameters = configs.PromotionParameters;
            var result = new Dictionary<string, T>();
            foreach (var (id, entry) in entries)
                if (parameters.TryGetValue(id, out var config) && predicate(config))
                    result[id] = entry;
            return result;
        }
    }
}
