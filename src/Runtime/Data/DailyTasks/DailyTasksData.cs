using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.DailyTasks;

/// <summary>"dailyTasks.json" in the save root: the daily tasks and their week; the members join with the daily tasks.</summary>
public class DailyTasksData : DataWithDirtyFlag, ISavable
{
    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.DailyTasksData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<DailyTasksData>
    {
        /// <summary>Some task is completed and waits for its claim; the record keeps no tasks yet, so none is.</summary>
        public bool HasCompletedTasks => false;
    }
}
