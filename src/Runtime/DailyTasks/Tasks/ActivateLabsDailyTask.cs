/*
 * Raises the ActivateLabs task by one per AfterRewarded event; the base class drops the event when
 * the held day is not today or the requirement is already reached.
 */
using Runtime.UI.Popup.ShaftActivation;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each rewarded shaft activation.</summary>
public sealed class ActivateLabsDailyTask : DailyTaskBase
{
    private readonly ShaftActivationService _source;

    public ActivateLabsDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, ShaftActivationService source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.ActivateLabs;

    /// <summary>
    /// Disposing the task disposes CompositeDisposable, which ends the counting.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.AfterRewarded.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
