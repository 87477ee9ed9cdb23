using BenchmarkDotNet.Attributes;
using R3;
using Runtime.DailyTasks.Tasks;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Entities;

namespace Bench.Runtime.DailyTasks;

/// <summary>
/// 10,000 worker merges counted by the merge task of the started game, its updates forwarded as the daily tasks
/// service forwards them: on an open task (each merge is written and announced) and on a full one (each merge is
/// looked up and dropped). Neither may allocate per merge.
/// </summary>
[MemoryDiagnoser]
public class DailyTaskCountingBenchmarks
{
    private const int Merges = 10_000;

    private BenchGameScene _game = null!;
    private DailyTaskItemData _task = null!;
    private IDailyTask _watcher = null!;
    private readonly Subject<DailyTaskItemData> _forwarded = new();
    private Worker _worker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGameScene();
        var proxy = _game.Project.GlobalUserDataContainer.DailyTasksData;
        var record = proxy.ReadWrite;
        _task = new DailyTaskItemData { TaskType = DailyTaskType.MergeWorkers };
        record.Tasks = new Dictionary<DailyTaskType, DailyTaskItemData> { [DailyTaskType.MergeWorkers] = _task };
        record.LastUpdateDay = _game.Root.DailyTasksTimeService.CurrentDay;
        _watcher = _game.Root.DailyTasksFactory.Create(proxy, DailyTaskType.MergeWorkers);
        _watcher.TaskUpdated.Subscribe(_forwarded, static (item, forwarded) => forwarded.OnNext(item)).AddTo(_watcher.CompositeDisposable);
        _watcher.Initialize();
        _worker = new Worker { Level = 1 };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _watcher.Dispose();
        _game.Dispose();
    }

    [IterationSetup(Target = nameof(OpenTask))]
    public void OpenTaskSetup() => Reset(requirement: int.MaxValue, current: 0);

    [IterationSetup(Target = nameof(FullTask))]
    public void FullTaskSetup() => Reset(requirement: 5, current: 5);

    private void Reset(int requirement, int current)
    {
        _task.RequirementValue = requirement;
        _task.CurrentValue = current;
        _task.TaskState = current >= requirement ? DailyTaskState.Completed : DailyTaskState.Started;
    }

    [Benchmark(OperationsPerInvoke = Merges)]
    public void OpenTask() => Merge();

    [Benchmark(OperationsPerInvoke = Merges)]
    public void FullTask() => Merge();

    private void Merge()
    {
        var signals = _game.Root.EntityStateChanged;
        for (var i = 0; i < Merges; i++) signals.OnWorkerMerged(_worker);
    }
}
