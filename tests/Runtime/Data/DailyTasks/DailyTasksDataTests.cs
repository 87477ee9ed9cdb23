/*
 * Checks the saved record of the daily tasks: how a counted value changes a task's state, what a
 * new record holds, when the read-only view reports completed tasks, and the JSON form. Record
 * builds a record with one MergeWorkers task in a chosen state, and View wraps it for the
 * read-only checks.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Tests.Runtime.Data.DailyTasks;

public sealed class DailyTasksDataTests
{
    /// <summary>
    /// Sets the state and value directly, without going through UpdateCurrentValue, so a case can
    /// start from any combination. The requirement is 3 unless given.
    /// </summary>
    private static DailyTasksData Record(DailyTaskState state, int current, int requirement = 3) => new()
    {
        Tasks = { [DailyTaskType.MergeWorkers] = new DailyTaskItemData { TaskType = DailyTaskType.MergeWorkers, RequirementValue = requirement, CurrentValue = current, TaskState = state } },
    };

    [Theory]
    // A started task takes the value and completes exactly at its requirement.
    [InlineData(DailyTaskState.Started, 1, 2, 2, DailyTaskState.Started)]
    [InlineData(DailyTaskState.Started, 2, 3, 3, DailyTaskState.Completed)]
    // A completed task waiting for its claim keeps its value.
    [InlineData(DailyTaskState.Completed, 3, 1, 3, DailyTaskState.Completed)]
    // A claimed task stores the value and keeps its state.
    [InlineData(DailyTaskState.OnlyStandardRewardCollected, 3, 1, 1, DailyTaskState.OnlyStandardRewardCollected)]
    [InlineData(DailyTaskState.AllRewardsCollected, 3, 5, 5, DailyTaskState.AllRewardsCollected)]
    public void A_counted_value_moves_the_task_only_forward(DailyTaskState state, int current, int value, int expectedValue, DailyTaskState expectedState)
    {
        var data = Record(state, current);
        data.UpdateCurrentValue(DailyTaskType.MergeWorkers, value);
        // The record has no OpenChests task, so this update must neither throw nor add one.
        // Assert.Single below would fail on a second entry.
        data.UpdateCurrentValue(DailyTaskType.OpenChests, 7);

        var task = Assert.Single(data.Tasks).Value;
        Assert.Equal(expectedValue, task.CurrentValue);
        Assert.Equal(expectedState, task.TaskState);
    }

    [Fact]
    public void A_new_record_holds_no_day_and_only_an_unclaimed_completed_task_counts_as_completed()
    {
        var fresh = new DailyTasksData();
        Assert.Empty(fresh.Tasks);
        Assert.Equal(-1, fresh.LastUpdateDay);
        Assert.Equal(0, fresh.CurrentWeek);

        // A task whose rewards are all collected no longer counts, although its value still meets
        // the requirement.
        Assert.False(View(Record(DailyTaskState.Started, 1)).HasCompletedTasks);
        Assert.False(View(Record(DailyTaskState.AllRewardsCollected, 3)).HasCompletedTasks);
        Assert.True(View(Record(DailyTaskState.Completed, 3)).HasCompletedTasks);
    }

    [Fact]
    public void The_file_names_the_task_kinds_and_numbers_the_claim_state()
    {
        var data = Record(DailyTaskState.Completed, 3);
        // The record's own serializer settings are needed in both directions, since they belong to
        // the file format checked here.
        var json = JObject.Parse(JsonConvert.SerializeObject(data, data.SerializerSettings));

        var task = (JObject)json["dayTasks"]!["MergeWorkers"]!;
        Assert.Equal("MergeWorkers", (string?)task["taskType"]);
        // The kind is stored by name but the state by number, with Completed as 2. Renumbering the
        // states would therefore change the meaning of existing saves.
        Assert.Equal(JTokenType.Integer, task["taskState"]!.Type);
        Assert.Equal(2, (int)task["taskState"]!);
        Assert.Equal(-1, (int)json["lastUpdateDays"]!);

        var back = JsonConvert.DeserializeObject<DailyTasksData>(json.ToString(), data.SerializerSettings)!;
        Assert.Equal(DailyTaskState.Completed, back.Tasks[DailyTaskType.MergeWorkers].TaskState);
    }

    private static DailyTasksData.ReadOnly View(DailyTasksData data) => new() { Data = data };
}
