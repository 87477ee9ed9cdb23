using Newtonsoft.Json.Linq;
using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad;

/// <summary>
/// "trophyRoad.json" in the save root: the saved trophy road, format version 1. Shared by the main world and
/// every event world, so one road counts actions wherever the player is. The HUD, the popup and analytics
/// read the members through <see cref="ReadOnly"/>; keep the members and their order as they are.
/// </summary>
public class TrophyRoadData : DataWithDirtyFlag, ISavable, IMigratable
{
    /// <summary>Key of the running road in the trophy-road schedule; "Infinite" names the open-ended road.</summary>
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("isActive")]
    public bool IsActive;

    /// <summary>Key of the road's milestone table.</summary>
    [JsonProperty("trophyRoadId")]
    public string? TrophyRoadId;

    /// <summary>UTC seconds at which the road ends.</summary>
    [JsonProperty("endTimestamp")]
    public long EndTimestamp;

    [JsonProperty("actionType")]
    public TrophyRoadActionType ActionType;

    /// <summary>Actions counted since the road was activated; never above the last milestone's count.</summary>
    [JsonProperty("actionsCount")]
    public int ActionsCount;

    /// <summary>The road's milestones, led by the starting milestone at 0; null until the first activation.</summary>
    [JsonProperty("milestones")]
    public List<TrophyRoadRewardData>? Milestones;

    /// <summary>Index in <see cref="Milestones"/> of the last milestone reached (the file calls it an id).</summary>
    [JsonProperty("milestoneId")]
    public int MilestoneIndex;

    /// <summary>Counted actions the HUD has not consumed yet, oldest first.</summary>
    [JsonProperty("actionsCache")]
    public List<CompletedActionData> CompletedActionsCache = new();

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

    /// <summary>Adds one counted action, kept between 0 and the last milestone's count.</summary>
    public void IncrementAction()
    {
        var last = Milestones is { Count: > 0 } ? Milestones[^1].ActionsCount : 0;
        ActionsCount = Math.Clamp(ActionsCount + 1, 0, Math.Max(0, last));
    }

    /// <summary>Version 0 documents already have the form of version 1.</summary>
    public static JToken Migrate_1(JToken data, JsonSerializer serializer) => data;

    /// <summary>
    /// The queries of the road. Milestone queries need at least one milestone: ask them only while a road
    /// is active or after one was activated.
    /// </summary>
    public class ReadOnly : UserDataReadOnly<TrophyRoadData>
    {
        private static readonly List<TrophyRoadRewardData> NoMilestones = new();

        public string? Id => Data.Id;
        public bool IsActive => Data.IsActive;
        public string? TrophyRoadId => Data.TrophyRoadId;
        public long EndTimestamp => Data.EndTimestamp;
        public TrophyRoadActionType ActionType => Data.ActionType;
        public int ActionsCount => Data.ActionsCount;
        public int MilestoneIndex => Data.MilestoneIndex;
        public bool InfinityMigrationCompleted => Data.InfinityMigrationCompleted;
        public IReadOnlyList<TrophyRoadRewardData> Milestones => Data.Milestones ?? NoMilestones;
        public IReadOnlyList<CompletedActionData> CompletedActionsCache => Data.CompletedActionsCache;

        /// <summary>The milestone reached last, and whether it is the road's last one.</summary>
        public (TrophyRoadRewardData Milestone, bool IsLast) GetCurrentMilestoneData()
        {
            var index = Clamp(Data.MilestoneIndex);
            return (Milestones[index], index + 1 == Milestones.Count);
        }

        public TrophyRoadRewardData GetNextMilestoneData() => Milestones[Clamp(Data.MilestoneIndex + 1)];

        public TrophyRoadRewardData GetNextAfterNextMilestoneData() => Milestones[Clamp(Data.MilestoneIndex + 2)];

        public TrophyRoadRewardData GetPreviousMilestoneData() => Milestones[Clamp(Data.MilestoneIndex - 1)];

        public bool IsNextMilestoneLast() => Data.MilestoneIndex + 1 >= Milestones.Count - 1;

        public TrophyRoadRewardData GetLastMilestoneData() => Milestones[^1];

        private int Clamp(int index) => Math.Clamp(index, 0, Math.Max(0, Milestones.Count - 1));
    }
}
