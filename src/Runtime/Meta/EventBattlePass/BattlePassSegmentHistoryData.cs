using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// "bpSegmentHistory.json" in the save root, reached through the world container: the battle pass's
/// claimed key rewards, bonus keys and purchases per event. What is here are the fields the event's end
/// clears; the segment history comes with the battle pass.
/// </summary>
public class BattlePassSegmentHistoryData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("claimedPremiumKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedPremiumKeyRewards = new();

    [JsonProperty("claimedFreeKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedFreeKeyRewards = new();

    [JsonProperty("claimedBonusKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedBonusKeyRewards = new();

    /// <summary>Premium+ bonus keys per event and level.</summary>
    [JsonProperty("bonusKeysByLevel")]
    public Dictionary<string, Dictionary<int, int>> BonusKeysByLevel = new();

    [JsonProperty("isPremiumActive")]
    public bool IsPremiumActive;

    [JsonProperty("premiumActiveEventId")]
    public string? PremiumActiveEventId;

    [JsonProperty("isPremiumPlusActive")]
    public bool IsPremiumPlusActive;

    [JsonProperty("premiumPlusActiveEventId")]
    public string? PremiumPlusActiveEventId;

    [JsonProperty("premiumPlusBonusKeysGranted")]
    public int PremiumPlusBonusKeysGranted;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.BPSegmentHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<BattlePassSegmentHistoryData>
    {
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedPremiumKeyRewards => Data.ClaimedPremiumKeyRewards;
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedFreeKeyRewards => Data.ClaimedFreeKeyRewards;
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedBonusKeyRewards => Data.ClaimedBonusKeyRewards;
        public IReadOnlyDictionary<string, Dictionary<int, int>> BonusKeysByLevel => Data.BonusKeysByLevel;
        public bool IsPremiumActive => Data.IsPremiumActive;
        public string? PremiumActiveEventId => Data.PremiumActiveEventId;
        public bool IsPremiumPlusActive => Data.IsPremiumPlusActive;
        public string? PremiumPlusActiveEventId => Data.PremiumPlusActiveEventId;
        public int PremiumPlusBonusKeysGranted => Data.PremiumPlusBonusKeysGranted;
    }
}
