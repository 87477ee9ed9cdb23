/*
 * Turns four streams of the task and hammer services into save points on the profile manager. The
 * sources raise them after changing the task record, so each save point follows the new state. It
 * holds nothing of its own beyond these subscriptions.
 */
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks;

/// <summary>Sends the profile to the game server at the daily tasks' milestones: a completion, a claim, a new day, a hammer reward.</summary>
public sealed class DailyTasksSaveProgressService : Subscriber
{
    private readonly ServerProfileManager _serverProfileManager;
    private readonly DailyTasksService _dailyTasks;
    private readonly DailyTasksHammersService _hammers;

    public DailyTasksSaveProgressService(ServerProfileManager serverProfileManager, DailyTasksService dailyTasks, DailyTasksHammersService hammers)
    {
        _serverProfileManager = serverProfileManager;
        _dailyTasks = dailyTasks;
        _hammers = hammers;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_dailyTasks.ContentClaimed.Subscribe(this, static (_, s) => s.Save()));
        disposable.Add(_dailyTasks.TaskUpdated.Subscribe(this, static (task, s) =>
        {
            // TaskUpdated fires for every counted step, so progress short of completion is skipped
            // here; otherwise each step would trigger a save point.
            if (task.TaskState == DailyTaskState.Completed) s.Save();
        }));
        disposable.Add(_dailyTasks.TaskDataUpdated.Subscribe(this, static (_, s) => s.Save()));
        disposable.Add(_hammers.RewardGiven.Subscribe(this, static (_, s) => s.Save()));
    }

    private void Save() => _serverProfileManager.OnSavePointTriggered();
}
