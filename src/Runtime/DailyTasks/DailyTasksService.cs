using R3;

namespace Runtime.DailyTasks;

/// <summary>The daily tasks: their progress and claimed content.</summary>
public class DailyTasksService
{
    protected readonly Subject<Unit> Updated = new();
    protected readonly Subject<Unit> Claimed = new();

    public Observable<Unit> TaskUpdated => Updated;
    public Observable<Unit> ContentClaimed => Claimed;
}
