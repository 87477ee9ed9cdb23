using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.User.Shop;

/// <summary>
/// "shop.json" of a world: free time accelerations per time-potion slot, the queue of upcoming free
/// chests, the free chests fixed for given chest numbers and levels, and the jettons shop's progress.
/// </summary>
public class ShopData : DataWithDirtyFlag, ISavable, IMigratable
{
    /// <summary>Time-potion slot id to the free accelerations left.</summary>
    [JsonProperty("FreeTimeAccelerationAmount")]
    public Dictionary<string, int> FreeTimeAccelerationAmount = new();

    /// <summary>The upcoming free chests, head first.</summary>
    [JsonProperty("freeChestQueue", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Queue<FreeChestData> FreeChestQueue = new();

    [JsonProperty("overrideFreeChests")]
    private Dictionary<string, FreeChestData> _overrideFreeChests = new();

    [JsonProperty("jettonsShop")]
    public JettonsShopData JettonsShop = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ShopData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>"{chest number}_{True|False}_{level}": the key of an override chest.</summary>
    public static string OverrideKey(int chestNumber, bool isAdFree, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestNumber, isAdFree, level);

    public class ReadOnly : UserDataReadOnly<ShopData>
    {
        public IReadOnlyDictionary<string, int> FreeTimeAccelerationAmount => Data.FreeTimeAccelerationAmount;
        public int FreeChestQueueLength => Data.FreeChestQueue.Count;

        /// <summary>The upcoming free chests, head first, for reading; a writer marks the record dirty itself.</summary>
        public IReadOnlyCollection<FreeChestData> FreeChestQueue => Data.FreeChestQueue;

        /// <summary>The queued chests' times, head first.</summary>
        public IEnumerable<long> FreeChestTimes => Data.FreeChestQueue.Select(static chest => chest.TimeUtc);

        /// <summary>The head of the queue; callers check <see cref="FreeChestQueueLength"/> first.</summary>
        public NextFreeChest NextFreeChest
        {
            get
            {
                var head = Data.FreeChestQueue.Peek();
                return new NextFreeChest(head.ChestId, head.State);
            }
        }

        public int JettonsShopExtraRewardIndex => Data.JettonsShop.ExtraRewardIndex;
        public BigInteger JettonsSpent => Data.JettonsShop.JettonsSpent;

        public int GetJettonsShopSlotPurchaseCount(string slotId) => Data.JettonsShop.SlotPurchaseCounters.GetValueOrDefault(slotId);

        /// <summary>A queued chest is due at <paramref name="utc"/> and has no rewards yet.</summary>
        public bool IsRewardsUpdateRequired(long utc)
        {
            foreach (var chest in Data.FreeChestQueue)
                if (chest.TimeUtc <= utc && chest.Rewards == null) return true;
            return false;
        }

        /// <summary>A queued chest names a chest the configuration does not know.</summary>
        public bool ContainsUnknownChests(ChestsConfig chests)
        {
            ArgumentNullException.ThrowIfNull(chests);
            foreach (var chest in Data.FreeChestQueue)
                if (chest.ChestId == null || !chests.ContainsKey(chest.ChestId)) return true;
            return false;
        }

        public bool TryGetOverrideFreeChest(int chestNumber, bool isAdFree, int level, [NotNullWhen(true)] out FreeChestData? chest) =>
            Data._overrideFreeChests.TryGetValue(OverrideKey(chestNumber, isAdFree, level), out chest);

        /// <summary>Fixes the chest for good; the key must be new (callers look it up first). The caller requests the save.</summary>
        public void SetOverrideFreeChest(int chestNumber, bool isAdFree, int level, FreeChestData chest)
        {
            ArgumentNullException.ThrowIfNull(chest);
            Data._overrideFreeChests.Add(OverrideKey(chestNumber, isAdFree, level), chest);
        }
    }
}
