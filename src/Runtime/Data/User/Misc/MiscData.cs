using External.Server.Models;
using Runtime.YandexPay;

namespace Runtime.Data.User.Misc;

/// <summary>
/// "misc.json" in the save root: small pieces of player state that many features share: tutorial flags,
/// offerwall points, level-completion counters, HUD button placements, event jettons waiting to be
/// handed over, crystal and item-upgrade bookkeeping, pending Yandex Pay orders and times of last display.
/// </summary>
public class MiscData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("tutorialFlags")]
    public HashSet<string> TutorialFlags = new();

    /// <summary>Set once the install campaign is a target campaign of the playable-ads feature; never cleared.</summary>
    [JsonProperty("playableAdsBetweenLevels")]
    public bool PlayableAdsBetweenLevels;

    /// <summary>The last offerwall point values; the offerwall state service keeps two.</summary>
    [JsonProperty("offerwallPointsHistory")]
    public HistoryData<int> OfferwallPointsHistory = new();

    /// <summary>End of the current offerwall bonus period (UTC seconds).</summary>
    [JsonProperty("offerwallEndTime")]
    public long OfferwallEndTime;

    /// <summary>The survey offerwall has been made the active offerwall once; never cleared.</summary>
    [JsonProperty("isBitLabsActive")]
    public bool IsBitLabsActive;

    /// <summary>Level number (index + 1) to how often it was completed.</summary>
    [JsonProperty("levelCompletionCounters")]
    public Dictionary<int, int> LevelCompletionCounters = new();

    [JsonProperty("AdventureIntroCompassesClaimed")]
    public bool AdventureIntroCompassesClaimed;

    /// <summary>How often the delayed-rewards close confirmation was confirmed since start-up; never saved.</summary>
    [JsonIgnore]
    public int DelayedPromotionCloseConfirmationShownCount;

    [JsonProperty("hudButtons")]
    public List<HudButtonData> HudButtons = new();

    [JsonProperty("eventJettonsCache")]
    public List<EventJettonsData> EventJettonsCache = new();

    /// <summary>Crystals spent on item upgrades in total.</summary>
    [JsonProperty("crystalsSpent")]
    public BigInteger CrystalsSpent;

    /// <summary>Crystal rewards given so far.</summary>
    [JsonProperty("crystalsRewardIndex")]
    public int CrystalsRewardIndex;

    /// <summary>Item bonuses of the current event; replaced as a whole when an event starts.</summary>
    [JsonProperty("itemsWithSpecialEventBehavior")]
    public Dictionary<ItemType, float> ItemsWithSpecialEventBehavior = new();

    [JsonProperty("isItemsWindowVisited")]
    public bool IsItemsWindowVisited;

    /// <summary>Nothing in this version uses it; a loaded value is written back as it was.</summary>
    [JsonProperty("advertisingId")]
    public string? AdvertisingId;

    [JsonProperty("affiliativeViewed")]
    public bool AffiliativeViewed;

    /// <summary>When the partner-offers information window was last opened; its cooldown runs from here.</summary>
    [JsonProperty("affiliativeLastPopupTime")]
    public long AffiliativeLastPopupTime;

    /// <summary>Nothing in this version uses it; a loaded value is written back as it was.</summary>
    [JsonProperty("isItemsMigrated_3_13_0")]
    public bool IsItemsMigrated_3_13_0;

    /// <summary>Per game mode and item type, the world level indexes at which the item was upgraded.</summary>
    [JsonProperty("ItemsLevelUp")]
    public Dictionary<GameMode, Dictionary<ItemType, List<int>>> ItemsLevelUp = new();

    /// <summary>Per item type, the event ids in which it was upgraded.</summary>
    [JsonProperty("ItemsLevelUpByEventId")]
    public Dictionary<ItemType, List<string>> ItemsLevelUpByEventId = new();

    /// <summary>Per main-world level index, the coin-boost item bonus remembered for its mob bonus.</summary>
    [JsonProperty("MainLevelsCutdown")]
    public Dictionary<int, float> MainLevelsCutdown = new();

    /// <summary>The same per event id.</summary>
    [JsonProperty("EventLevelsCutdown")]
    public Dictionary<string, float> EventLevelsCutdown = new();

    [JsonProperty("pendingYandexPayBoughtOrders")]
    public List<YandexPayBoughtOrder> PendingYandexPayBoughtOrders = new();

    /// <summary>Set when the first Yandex Pay purchase starts; only then does the order service ask for bought orders.</summary>
    [JsonProperty("yandexPayPurchaseInitiated")]
    public bool YandexPayPurchaseInitiated;

    /// <summary>
    /// Yandex Pay orders granted whose acknowledgement may not have reached the server: such an order coming back
    /// is only acknowledged. An id leaves once a fetch no longer lists its order.
    /// </summary>
    [JsonProperty("processedYandexPayOrderIds")]
    public List<string> ProcessedYandexPayOrderIds = new();

    [JsonProperty("freecashOffersLastShownTime")]
    public long FreecashOffersLastShownTime;

    [JsonProperty("freecashOffersPopupLastShownTime")]
    public long FreecashOffersPopupLastShownTime;

    /// <summary>The event bots' A/B group per event, read by the event analytics.</summary>
    [JsonProperty("eventBotTestGroups")]
    public Dictionary<string, AbTestGroup> EventBotTestGroups = new();

    [JsonProperty("scoreSegmentData")]
    public ScoreSegmentData ScoreSegmentData = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MiscData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<MiscData>
    {
        /// <summary>The live set: the tutorial's flag activity adds and removes names.</summary>
        public HashSet<string> TutorialFlags => Data.TutorialFlags;
        public bool PlayableAdsBetweenLevels => Data.PlayableAdsBetweenLevels;
        public int OfferwallPointsHistoryLength => Data.OfferwallPointsHistory.Length;

        /// <summary>The kept offerwall values, oldest first.</summary>
        public IReadOnlyList<int> OfferwallPointsHistoryValues => Data.OfferwallPointsHistory.Values;

        /// <summary>The largest kept offerwall value; 0 with none.</summary>
        public int OfferwallPointsValue
        {
            get
            {
                var values = Data.OfferwallPointsHistory.Values;
                return values.Count == 0 ? 0 : values.Max();
            }
        }

        public bool IsBitLabsActive => Data.IsBitLabsActive;
        public bool IsItemsWindowVisited => Data.IsItemsWindowVisited;

        /// <summary>The newest offerwall value; 0 with none.</summary>
        public int LastAddedOfferwallPointsValue
        {
            get
            {
                var values = Data.OfferwallPointsHistory.Values;
                return values.Count == 0 ? 0 : values[^1];
            }
        }

        public IReadOnlyDictionary<int, int> LevelCompletionCounters => Data.LevelCompletionCounters;
        public bool AdventureIntroCompassesClaimed => Data.AdventureIntroCompassesClaimed;
        public int DelayedPromotionCloseConfirmationShownCount => Data.DelayedPromotionCloseConfirmationShownCount;
        public IReadOnlyList<HudButtonData> HudButtons => Data.HudButtons;
        public IReadOnlyList<EventJettonsData> EventJettonsCache => Data.EventJettonsCache;
        public int CrystalsRewardIndex => Data.CrystalsRewardIndex;
        public BigInteger CrystalsSpent => Data.CrystalsSpent;
        public IReadOnlyDictionary<ItemType, float> ItemsWithSpecialEventBehavior => Data.ItemsWithSpecialEventBehavior;
        public string? AdvertisingId => Data.AdvertisingId;
        public bool AffiliativeViewed => Data.AffiliativeViewed;
        public long AffiliativeLastPopupTime => Data.AffiliativeLastPopupTime;
        public long FreecashOffersLastShownTime => Data.FreecashOffersLastShownTime;
        public long FreecashOffersPopupLastShownTime => Data.FreecashOffersPopupLastShownTime;
        public IReadOnlyList<YandexPayBoughtOrder> PendingYandexPayBoughtOrders => Data.PendingYandexPayBoughtOrders;
        public bool YandexPayPurchaseInitiated => Data.YandexPayPurchaseInitiated;
        public IReadOnlyList<string> ProcessedYandexPayOrderIds => Data.ProcessedYandexPayOrderIds;
        public IReadOnlyDictionary<string, AbTestGroup> EventBotTestGroups => Data.EventBotTestGroups;
        public ScoreSegmentData ScoreSegmentData => Data.ScoreSegmentData;

        /// <summary>The live map.</summary>
        public Dictionary<string, float> EventLevelsCutdown => Data.EventLevelsCutdown;

        /// <summary>The live map.</summary>
        public Dictionary<int, float> MainLevelsCutdown => Data.MainLevelsCutdown;

        /// <summary>
        /// Notes an upgrade of <paramref name="itemType"/> at world level index <paramref name="level"/> under the
        /// current game mode, and the event id in any mode. Changes the record without marking it: the
        /// upgrade that calls it marks the record in the same step.
        /// </summary>
        public void AddItemLevelUp(ItemType itemType, int level, string eventId)
        {
            Data.ItemsLevelUp.GetOrCreate(EventsService.GameMode).GetOrCreate(itemType).Add(level);
            Data.ItemsLevelUpByEventId.GetOrCreate(itemType).Add(eventId);
        }

        /// <summary>In an event world: whether the item was upgraded in that event; elsewhere: at that level in the current mode.</summary>
        public bool HasItemLevelUp(ItemType itemType, int level, string eventId)
        {
            var mode = EventsService.GameMode;
            if (mode == GameMode.Event)
                return Data.ItemsLevelUpByEventId.TryGetValue(itemType, out var events) && events.Contains(eventId);
            return Data.ItemsLevelUp.TryGetValue(mode, out var byItem) && byItem.TryGetValue(itemType, out var levels) && levels.Contains(level);
        }
    }
}
