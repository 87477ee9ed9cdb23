/*
 * Pins down the saved trophy road record: the names and order of its JSON members, its file
 * location, the clamping of its milestone queries and the upper limit of its action count. Road
 * builds a record with one milestone per given count, and View wraps it in the read-only type that
 * answers the queries. The JSON names are a stored format, so renaming one would leave existing
 * saves without that value on loading.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.User;
using Runtime.TrophyRoad;
using Tests.Support;

namespace Tests.Runtime.TrophyRoad;

[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadDataTests
{
    /// <summary>
    /// A count of 0 makes a milestone without a reward, as at the start of a road. Road(0, 5, 10,
    /// 20) gives four milestones with the reward amounts null, "5", "10" and "20".
    /// </summary>
    private static TrophyRoadData Road(params int[] counts)
    {
        var data = new TrophyRoadData { IsActive = true, Milestones = new() };
        foreach (var count in counts)
            data.Milestones.Add(new TrophyRoadRewardData
            {
                ActionsCount = count,
                Reward = count == 0 ? null : new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = count.ToString() },
            });
        return data;
    }

    private static TrophyRoadData.ReadOnly View(TrophyRoadData data) => new() { Data = data };

    [Fact]
    public void The_file_holds_the_members_in_order_with_the_index_as_milestoneId_and_the_action_by_name()
    {
        var data = Road(0, 5, 10, 20);
        data.Id = "Road1";
        data.TrophyRoadId = "road_a";
        data.ActionType = TrophyRoadActionType.Shafts;
        data.MilestoneIndex = 2;
        data.CompletedActionsCache.Add(new CompletedActionData { ActionWorldPosition = new(1.5f, 0, 2) });

        // Writing and reading both use the record's own SerializerSettings; serializer defaults
        // would write the action type as a number, not as "Shafts".
        var json = JObject.Parse(JsonConvert.SerializeObject(data, data.SerializerSettings));

        // The comparison covers the order as well as the names, so moving or adding a serialized
        // member fails here.
        Assert.Equal(["id", "isActive", "trophyRoadId", "endTimestamp", "actionType", "actionsCount", "milestones", "milestoneId", "actionsCache",
            "infinityMigrationCompleted", "Version"], json.Properties().Select(p => p.Name));
        Assert.Equal("Shafts", (string?)json["actionType"]);
        Assert.Equal(2, (int)json["milestoneId"]!);
        Assert.Equal(1, (int)json["Version"]!);
        Assert.Equal(JTokenType.Null, json["milestones"]![0]!["reward"]!.Type);
        Assert.Equal("5", (string?)json["milestones"]![1]!["reward"]!["rewardAmount"]);
        Assert.Equal(1.5f, (float)json["actionsCache"]![0]!["worldPosition"]!["x"]!);

        var back = JsonConvert.DeserializeObject<TrophyRoadData>(json.ToString(), data.SerializerSettings)!;
        Assert.Equal((TrophyRoadActionType.Shafts, 2, 4), (back.ActionType, back.MilestoneIndex, back.Milestones!.Count));
    }

    /// <summary>
    /// The list is null in the file, yet the view returns an empty one, so its readers need no null
    /// check.
    /// </summary>
    [Fact]
    public void A_new_record_writes_no_milestones_and_reads_as_the_worker_road()
    {
        var data = new TrophyRoadData();
        var json = JObject.Parse(JsonConvert.SerializeObject(data, data.SerializerSettings));

        Assert.Equal(JTokenType.Null, json["milestones"]!.Type);
        Assert.Equal("Dizurav", (string?)json["actionType"]);
        Assert.Empty(View(data).Milestones);
        Assert.Empty((JArray)json["actionsCache"]!);
    }

    /// <summary>
    /// Neighbours stop at the ends of the list of four. At index 0 the previous milestone is index
    /// 0 itself; at index 2 the one after next would be index 4 and becomes 3.
    /// </summary>
    [Theory]
    // index, previous, next, after next, next is last, current is last
    [InlineData(0, 0, 1, 2, false, false)]
    [InlineData(1, 0, 2, 3, false, false)]
    [InlineData(2, 1, 3, 3, true, false)]
    [InlineData(3, 2, 3, 3, true, true)]
    public void The_queries_clamp_to_the_milestone_list(int index, int previous, int next, int afterNext, bool nextIsLast, bool currentIsLast)
    {
        var data = Road(0, 5, 10, 20);
        data.MilestoneIndex = index;
        var view = View(data);
        var m = data.Milestones!;

        Assert.Same(m[previous], view.GetPreviousMilestoneData());
        Assert.Same(m[next], view.GetNextMilestoneData());
        Assert.Same(m[afterNext], view.GetNextAfterNextMilestoneData());
        Assert.Equal(nextIsLast, view.IsNextMilestoneLast());
        // The query returns a pair: the milestone at the index and whether it is the last one.
        Assert.Equal((m[index], currentIsLast), view.GetCurrentMilestoneData());
        Assert.Same(m[3], view.GetLastMilestoneData());
    }

    /// <summary>
    /// The limit is the last milestone's own count, here 3: the first call goes from 2 to 3 and the
    /// second leaves 3 unchanged.
    /// </summary>
    [Fact]
    public void Counting_stops_at_the_last_milestone()
    {
        var data = Road(0, 2, 3);
        data.ActionsCount = 2;
        data.IncrementAction();
        Assert.Equal(3, data.ActionsCount);
        data.IncrementAction();
        Assert.Equal(3, data.ActionsCount);
    }

    [Fact]
    public void The_record_sits_in_the_save_root_of_the_global_container()
    {
        var global = new GlobalUserDataContainer(new global::Runtime.Data.User.Persistence.UserDataLoadTool());
        var record = global.TrophyRoadData.ReadOnly;
        Assert.False(record.IsActive);
        Assert.Equal("trophyRoad.json", new TrophyRoadData().FileName);
        // Moving the file or renaming it would leave existing saves unread, so both parts of the
        // path are fixed here.
        Assert.Equal(global::Runtime.Data.User.Persistence.UserDataToolExtensions.GlobalDirectoryPath, new TrophyRoadData().DirectoryPath);
    }
}
