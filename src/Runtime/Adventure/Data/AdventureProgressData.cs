using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Adventure.Data;

/// <summary>
/// "adventureData.json" in the save root: the player's adventure progress beside the map layout: passes
/// bought per zone and waiting to be applied, the bonus-reward stage, dig and claim counters, zone unlock
/// times and the rewards fixed when entities were dug. It lives whether or not the mode runs.
/// </summary>
public class AdventureProgressData : DataWithDirtyFlag, ISavable
{
    /// <summary>The pass bought for each zone; the first one stored is never replaced.</summary>
    [JsonProperty("BoughtPremiumsInfo")]
    public Dictionary<int, AdventurePremiumPassData> BoughtPremiumsInfo = new();

    /// <summary>Ids of passes bought outside the mode whose unlock waits for the next run of the mode.</summary>
    [JsonProperty("PendingPremiumPassPurchases")]
    public List<string> PendingPremiumPassPurchases = new();

    [JsonProperty("BonusRewardsData")]
    public BonusRewardsData BonusRewardsData = new();

    /// <summary>True: the first set of adventure configs; false (a new player): the "New" set. Only a stored file makes it true.</summary>
    [JsonProperty("UseOldMapAndRewards")]
    public bool UseOldMapAndRewards;

    [JsonProperty("ClaimedRewardsCount")]
    public ulong ClaimedRewardsCount;

    /// <summary>Digs over all zones, premium-locked digs included; zone requirements compare with it.</summary>
    [JsonProperty("ExcavatedObjectCount")]
    public ulong ExcavatedObjectCount;

    [JsonProperty("ClaimedRewardsByZone")]
    public Dictionary<int, ulong> ClaimedRewardsByZone = new();

    [JsonProperty("ExcavatedRewardsByZone")]
    public Dictionary<int, ulong> ExcavatedRewardsByZone = new();

    /// <summary>Game-clock Unix seconds at which each zone was first opened.</summary>
    [JsonProperty("ZoneUnlockedAtUtc")]
    public Dictionary<int, long> ZoneUnlockedAtUtc = new();

    /// <summary>The reward fixed when an entity was dug, by the entity's local id.</summary>
    [JsonProperty("CalculatedRewards")]
    public Dictionary<string, UniversalRewardConfig> CalculatedRewards = new();

    /// <summary>The mode has been entered at least once.</summary>
    [JsonProperty("AdventureShown")]
    [JsonConverter(typeof(ObservableBoolConverter))]
    public ReactiveProperty<bool> AdventureShown { get; private set; } = new(false);

    /// <summary>Some map entity is diggable.</summary>
    [JsonProperty("HasUnlockedEntity")]
    [JsonConverter(typeof(ObservableBoolConverter))]
    public ReactiveProperty<bool> HasUnlockedEntity { get; private set; } = new(false);

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Adventure.ProgressDataName;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public void OnNewExcavated(int zoneId)
    {
        ExcavatedObjectCount++;
        OnNew(ExcavatedRewardsByZone, zoneId);
    }

    public void OnNewClaimed(int zoneId)
    {
        ClaimedRewardsCount++;
        OnNew(ClaimedRewardsByZone, zoneId);
    }

    public static void OnNew(Dictionary<int, ulong> map, int zoneId) => map[zoneId] = map.TryGetValue(zoneId, out var count) ? count + 1 : 1;

    public class ReadOnly : UserDataReadOnly<AdventureProgressData>
    {
        public IReadOnlyDictionary<int, AdventurePremiumPassData> BoughtPremiumsInfo => Data.BoughtPremiumsInfo;
        public bool UseOldMapAndRewards => Data.UseOldMapAndRewards;
        public ulong ClaimedRewardsCount => Data.ClaimedRewardsCount;
        public ulong ExcavatedObjectCount => Data.ExcavatedObjectCount;
        public IReadOnlyDictionary<int, ulong> ClaimedRewardsByZone => Data.ClaimedRewardsByZone;
        public IReadOnlyDictionary<int, ulong> ExcavatedRewardsByZone => Data.ExcavatedRewardsByZone;
        public IReadOnlyList<string> PendingPremiumPassPurchases => Data.PendingPremiumPassPurchases;
        public ReadOnlyReactiveProperty<bool> AdventureShown => Data.AdventureShown;
        public ReadOnlyReactiveProperty<bool> HasUnlockedEntity => Data.HasUnlockedEntity;
        public BonusRewardsData BonusRewardsData => Data.BonusRewardsData;
        public Dictionary<int, long> ZoneUnlockedAtUtc => Data.ZoneUnlockedAtUtc;

        /// <summary>
        /// The reward fixed when the entity was dug, if it is still of the kind's reward type and sound; else
        /// the caller builds it again from the config.
        /// </summary>
        public bool TryGetPreCalculatedReward(AdventureEntityInfo info, out UniversalRewardConfig config)
        {
            if (Data.CalculatedRewards.TryGetValue(info.Entity.LocalId, out config) &&
                config.Type == AdventureEntityExtensions.ToUniversalRewardType(info.Entity) && !config.IsCorrupted)
                return true;
            config = default;
            return false;
        }
    }
}
