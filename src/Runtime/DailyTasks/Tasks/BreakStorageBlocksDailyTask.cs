/*
 * Advances the BreakStorageBlocks task by one per StorageElementOpened event; the base class caps
 * the value, so with a requirement of 10 an event at 9 gives 10 and the next changes nothing.
 */
using Runtime.Meta.MiniGames;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each storage element opened in the mini-game.</summary>
public sealed class BreakStorageBlocksDailyTask : DailyTaskBase
{
    private readonly MiniGameStateChanged _source;

    public BreakStorageBlocksDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, MiniGameStateChanged source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    /// <summary>
    /// The base class finds the record's task by this key; without an entry it logs an error and
    /// counts nothing.
    /// </summary>
    public override DailyTaskType Type => DailyTaskType.BreakStorageBlocks;

    public override void Initialize() =>
        CompositeDisposable.Add(_source.StorageElementOpened.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
