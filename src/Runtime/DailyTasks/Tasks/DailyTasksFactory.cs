/*
 * Turns the tasks held in the daily record into watcher objects, one per key of the task map. The
 * list overload walks those keys and hands each to the single-task overload, whose switch picks
 * the watcher class and the game service it listens to. Every watcher receives the same record
 * proxy and time service, so progress lands in one shared record. Nothing is started here: the
 * caller must call Initialize on each watcher and dispose it when done.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames;
using Runtime.UI.Popup.ShaftActivation;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Builds the watcher of each task the record holds, with the streams its kind counts.</summary>
public sealed class DailyTasksFactory
{
    private readonly ChestService _chestService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly FromCannonSpawner _cannonSpawner;
    private readonly MysteryBarrelSpawner _mysteryBarrelSpawner;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly ResourceGiver _resourceGiver;
    private readonly MiniGameStateChanged _miniGameStateChanged;
    private readonly OnEntityClickedActionService _entityClickedActions;
    private readonly ShaftActivationService _shaftActivation;
    private readonly EntityFilled _entityFilled;
    private readonly DailyTasksTimeService _dailyTasksTime;

    public DailyTasksFactory(ChestService chestService, GlobalUserDataContainer globalUserData, FromCannonSpawner cannonSpawner,
        MysteryBarrelSpawner mysteryBarrelSpawner, EntityStateChanged entityStateChanged, ResourceGiver resourceGiver,
        MiniGameStateChanged miniGameStateChanged, OnEntityClickedActionService entityClickedActions, ShaftActivationService shaftActivation,
        EntityFilled entityFilled, DailyTasksTimeService dailyTasksTime)
    {
        _chestService = chestService;
        _globalUserData = globalUserData;
        _cannonSpawner = cannonSpawner;
        _mysteryBarrelSpawner = mysteryBarrelSpawner;
        _entityStateChanged = entityStateChanged;
        _resourceGiver = resourceGiver;
        _miniGameStateChanged = miniGameStateChanged;
        _entityClickedActions = entityClickedActions;
        _shaftActivation = shaftActivation;
        _entityFilled = entityFilled;
        _dailyTasksTime = dailyTasksTime;
    }

    /// <summary>One watcher per task of the record, in the map's order.</summary>
    public List<IDailyTask> Create(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData)
    {
        var tasks = new List<IDailyTask>();
        // An empty map gives an empty list, and an unknown kind still yields an entry, so the list
        // has as many watchers as the map has keys.
        foreach (var type in tasksData.ReadOnly.Tasks.Keys) tasks.Add(Create(tasksData, type));
        return tasks;
    }

    /// <summary>The watcher of a kind; a kind the game does not know gets one that counts nothing.</summary>
    public IDailyTask Create(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, DailyTaskType taskType)
    {
        var time = _dailyTasksTime;
        switch (taskType)
        {
            // The only case with two game sources, because a worker can arrive from either
            // spawner.
            case DailyTaskType.GetWorkers: return new GetWorkersDailyTask(tasksData, _cannonSpawner, _mysteryBarrelSpawner, time);
            case DailyTaskType.OpenChests: return new OpenChestsDailyTask(tasksData, _chestService, time);
            // This case and MergeWorkers share one service but subscribe to different streams of
            // it, so a merge does not count as a dynamite.
            case DailyTaskType.UseDynamites: return new UseDynamitesDailyTask(tasksData, _entityStateChanged, time);
            case DailyTaskType.MergeWorkers: return new MergeWorkersDailyTask(tasksData, _entityStateChanged, time);
            // Takes saved statistics instead of a stream: the count is made once, inside
            // Initialize, by comparing login counts. A stored 4 against 5 logins adds one; 5
            // against 5 adds nothing.
            case DailyTaskType.EnterGame: return new EnterGameDailyTask(tasksData, _globalUserData.Statistics, time);
            case DailyTaskType.GetJettons: return new GetJettonsDailyTask(tasksData, _resourceGiver, time);
            case DailyTaskType.BreakStorageBlocks: return new BreakStorageBlocksDailyTask(tasksData, _miniGameStateChanged, time);
            case DailyTaskType.OpenMysteryBarrels: return new OpenMysteryBarrelsDailyTask(tasksData, _entityClickedActions, time);
            case DailyTaskType.ActivateLabs: return new ActivateLabsDailyTask(tasksData, _shaftActivation, time);
            case DailyTaskType.BreakObstacles: return new BreakObstaclesDailyTask(tasksData, _entityFilled, time);
            default:
                // Logs instead of throwing, so one unknown kind does not stop the remaining tasks
                // from being built.
                Log.Error(string.Format("DailyTasksFactory Unknown daily task type {0}", taskType));
                // The kind is passed along because this watcher serves any unknown value and must
                // report it as its Type.
                return new EmptyDailyTask(tasksData, taskType, time);
        }
    }
}
