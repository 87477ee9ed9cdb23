/*
 * Feeds the amounts published by the jetton stream into the daily record, capping each at what the
 * task still needs.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Adds the jettons given, up to the requirement; counts on the held day even when it is not today.</summary>
public sealed class GetJettonsDailyTask : DailyTaskBase
{
    private readonly ResourceGiver _resourceGiver;

    public GetJettonsDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, ResourceGiver resourceGiver,
        DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _resourceGiver = resourceGiver;
    }

    public override DailyTaskType Type => DailyTaskType.GetJettons;

    public override void Initialize() =>
        CompositeDisposable.Add(_resourceGiver.JettonsGiveSubject.Subscribe(this, static (amount, t) => t.OnJettons(amount)));

    private void OnJettons(BigInteger amount)
    {
        // The task is looked up again on every gift; if the record no longer holds it, the amount
        // is ignored.
        if (!TasksData.ReadOnly.Tasks.TryGetValue(DailyTaskType.GetJettons, out var task)) return;
        var need = (BigInteger)task.RequirementValue - task.CurrentValue;
        // Comparing as BigInteger first keeps a huge gift from overflowing the int cast. With 90
        // of 100 done, a gift of 25 adds only 10.
        var added = amount < need ? (int)amount : (int)need;
        TryUpdateCurrentValue(Math.Min(task.CurrentValue + added, task.RequirementValue));
    }
}
