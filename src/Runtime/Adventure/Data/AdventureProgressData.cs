using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Adventure.Data;

/// <summary>
/// "adventureData.json" in the save root: the player's adventure progress. What stands so far is the choice
/// of the adventure config set; the map progress joins with the adventure mode.
/// </summary>
public class AdventureProgressData : DataWithDirtyFlag, ISavable
{
    /// <summary>True: the first set of adventure configs; false (a new player): the "New" set.</summary>
    [JsonProperty("UseOldMapAndRewards")]
    public bool UseOldMapAndRewards;

    /// <summary>True once the player has seen the adventure mode.</summary>
    [JsonProperty("AdventureShown")]
    public bool AdventureShown;

    /// <summary>True while some adventure entity is unlocked and waits to be dug out.</summary>
    [JsonProperty("HasUnlockedEntity")]
    public bool HasUnlockedEntity;

    [JsonProperty("BonusRewardsData")]
    public BonusRewardsData BonusRewardsData = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Adventure.ProgressDataName;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<AdventureProgressData>
    {
        public bool UseOldMapAndRewards => Data.UseOldMapAndRewards;
        public bool AdventureShown => Data.AdventureShown;
        public bool HasUnlockedEntity => Data.HasUnlockedEntity;
        public BonusRewardsData BonusRewardsData => Data.BonusRewardsData;
    }
}
