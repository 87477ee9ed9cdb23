namespace Runtime.Data.Config.DailyTasks;

/// <summary>All daily tasks of each week.</summary>
public class DailyTaskCollectionConfig : Dictionary<int, List<DailyTaskItemConfig>>
{
}
