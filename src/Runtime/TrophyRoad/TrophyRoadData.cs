using External.JsonMigration;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.TrophyRoad;

/// <summary>
/// "trophyRoad.json" in the save root: the running road, its count, its milestones (led by a starting
/// milestone at 0), the last milestone reached and the counted actions the HUD has not shown yet.
/// </summary>
public class TrophyRoadData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("isActive")]
    public bool IsActive;

    [JsonProperty("trophyRoadId")]
    public string? TrophyRoadId;

    /// <summary>UTC Unix seconds.</summary>
    [JsonProperty("endTimestamp")]
    public long EndTimestamp;

    [JsonProperty("actionType")]
    public TrophyRoadActionType ActionType;

    /// <summary>Actions counted since the road was activated; never above the last milestone's count.</summary>
    [JsonProperty("actionsCount")]
    public int ActionsCount;

    [JsonProperty("milestones")]
    public List<TrophyRoadRewardData>? Milestones;

    /// <summary>Index of the last milestone reached (the member's saved name says id, it holds the index).</summary>
    [JsonProperty("milestoneId")]
    public int MilestoneIndex;

    /// <summary>Counted actions the HUD has not animated yet, oldest first.</summary>
    [JsonProperty("actionsCache")]
    public List<CompletedActionData> CompletedActionsCache = [];

    [JsonProperty("infinityMigrationCompleted")]
    public bool InfinityMigrationCompleted;

    [JsonProperty("Version")]
    public int Version => 1;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.TrophyRoadData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Version 0 documents already have the form of version 1.</summary>
    public static JToken Migrate_1(JToken data, JsonSerializer serializer) => data;

    /// <summary>One more counted action, held to the last milestone's count.</summary>
    public void IncrementAction()
    {
        var last = Milestones is { Count: > 0 } m ? m[^1].ActionsCount : 0;
        ActionsCount = Math.Clamp(ActionsCount + 1, 0, Math.Max(0, last));
    }

    public class ReadOnly : UserDataReadOnly<TrophyRoadData>
    {
        public string? Id => Data.Id;
        public bool IsActive => Data.IsActive;
        public string? TrophyRoadId => Data.TrophyRoadId;
        public long EndTimestamp => Data.EndTimestamp;
        public TrophyRoadActionType ActionType => Data.ActionType;
        public int ActionsCount => Data.ActionsCount;
        public int MilestoneIndex => Data.MilestoneIndex;
        public bool InfinityMigrationCompleted => Data.InfinityMigrationCompleted;
        public IReadOnlyList<TrophyRoadRewardData> Milestones => Data.Milestones ?? (IReadOnlyList<TrophyRoadRewardData>)[];
        public IReadOnlyList<CompletedActionData> CompletedActionsCache => Data.CompletedActionsCache;

        /// <summary>The milestone at the saved index held into the list, and whether it is the last.</summary>
        public (TrophyRoadRewardData Milestone, bool IsLast) GetCurrentMilestoneData()
        {
            var i = Clamp(Data.MilestoneIndex);
            return (Milestones[i], i + 1 == Milestones.Count);
        }

        public TrophyRoadRewardData GetNextMilestoneData() => Milestones[Clamp(Data.MilestoneIndex + 1)];

        public TrophyRoadRewardData GetNextAfterNextMilestoneData() => Milestones[Clamp(Data.MilestoneIndex + 2)];

        public TrophyRoadRewardData GetPreviousMilestoneData() => Milestones[Clamp(Data.MilestoneIndex - 1)];

        public bool IsNextMilestoneLast() => Data.MilestoneIndex + 1 >= Milestones.Count - 1;

        public TrophyRoadRewardData GetLastMilestoneData() => Milestones[^1];

        private int Clamp(int index) => Math.Clamp(index, 0, Math.Max(0, Milestones.Count - 1));
    }
}
