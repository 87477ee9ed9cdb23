using Runtime.WebShop;
using Runtime.Events.leaderboard;
using System.Runtime.ExceptionServices;
using Runtime.AbTests;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.UI.LoadingWindow;
using Runtime.BuildApproveService;
using Runtime.Data.User.InstallTime;
using Runtime.Tutorial;

namespace Runtime.Bootstrap.Reload;

/// <summary>
/// Restarts the game without restarting the process: re-reads saved data and configs into the app-level
/// services in a fixed order and, for a world switch or a whole-game reload, loads "1.Game" again so that
/// every scene service is built anew. <see cref="IsReloading"/> lets services hold back their work while
/// a scene reload runs.
/// </summary>
public sealed class ReloadService(AddressablesService addressablesService, LoadingScreenController loadingScreenController,
        ApproveService approveService, GlobalConfigContainer globalConfigContainer, GlobalUserDataContainer globalUserDataContainer,
        BalanceVersionService balanceVersionService, GlobalUserDataSyncHelper globalUserDataSyncHelper, AbTestService abTestService,
        SpecificConfigContainer specificConfigContainer, UserDataContainer userDataContainer, InstallTimeService installTimeService,
        LevelDataContainer levelDataContainer, TutorialLoader tutorialLoader, EventsService eventsService,
        EventConfigContainer eventConfigContainer, AbTestsEvents abTestsEvents, RealRatingService realRatingService,
        UserDataPersistenceTool userDataPersistenceTool) : IReloadService, IVersionUpgradeReload, IReloadState
{
    private readonly Subject<EventReloadData> _beforeEventReloadStream = new();
    private readonly Subject<EventReloadData> _afterEventReloadStream = new();
    private readonly Subject<bool> _beforeWholeGameReloadStream = new();
    private readonly Subject<Unit> _afterBalanceVersionChangedStream = new();

    private WindowController? _windowController;
    private LevelManager? _levelManager;

    /// <summary>True from the start of a world switch or whole-game reload until the new scene has started.</summary>
    public bool IsReloading { get; private set; }

    /// <summary>A world switch begins; nothing has been saved or unloaded yet.</summary>
    public Observable<EventReloadData> BeforeEventReloadStream => _beforeEventReloadStream;

    /// <summary>The new world's data and configs are loaded; its scene is not yet.</summary>
    public Observable<EventReloadData> AfterEventReloadStream => _afterEventReloadStream;

    /// <summary>True when a whole-game reload starts, false once the reloaded scene has loaded.</summary>
    public Observable<bool> BeforeWholeGameReloadStream => _beforeWholeGameReloadStream;

    /// <summary>The configs were re-read after a balance-version change.</summary>
    public Observable<Unit> AfterBalanceVersionChangedStream => _afterBalanceVersionChangedStream;

    /// <summary>The running scene's window and level managers; every game-scene start hands over its own.</summary>
    public void SetLateDependencies(WindowController windowController, LevelManager levelManager)
    {
        _windowController = windowController;
        _levelManager = levelManager;
    }

    /// <summary>The new scene's root calls this when its start phases are done.</summary>
    public void OnGameInitializationComplete() => IsReloading = false;

    /// <summary>
    /// The new scene's root calls this when its start has failed. A reload waiting for that scene would
    /// otherwise stay set for good and hold back every timed service: it ends, hides its screen and is reported.
    /// </summary>
    public void OnGameInitializationFailed(Exception failure)
    {
        if (!IsReloading) return;
        Report(failure, "Reload game scene start");
        IsReloading = false;
        loadingScreenController.HideReloadScreen();
    }

    /// <summary>
    /// Switches the loaded world to the given event (or back to the main world) and reloads the scene. The
    /// world being left is saved once; nothing is saved while the switch runs. Ignored while a scene reload
    /// runs. A failed switch is reported, goes back to the world it left through a whole-game reload, and then
    /// throws its failure to the caller.
    /// </summary>
    public async Task ReloadWithEventId(string eventId, EventType eventType, Func<Task>? reloadEnded = null)
    {
        if (IsReloading) return;
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        IsReloading = true;
        var data = new EventReloadData { PrevLevel = userDataContainer.Persistent.ReadOnly.Level };
        data.Prev.Id = EventsService.CurrentEventId;
        data.Prev.Type = EventsService.CurrentEventType;
        data.Next.Id = eventId;
        data.Next.Type = eventType;

        var worldSwitched = false;
        try
        {
            _beforeEventReloadStream.OnNext(data);
            loadingScreenController.ShowReloadScreenForEvent(eventId, eventType);
            _levelManager?.WriteLevelToUserData();

            // The world being left is written once, even while saving pauses after a full disk; from here the switch
            // saves nothing. What the disk does not take stays bound to the files of the world it belongs to and is
            // written once the disk takes writes.
            userDataPersistenceTool.UnLockSaveFunctional();
            userDataContainer.RequestSave();
            userDataPersistenceTool.ForceSaveThroughPause();
            userDataPersistenceTool.LockSaveFunctionalKeepingUnwritten();

            _levelManager?.UnloadLevel();
            EventsService.SetEventId(eventId, eventType);
            addressablesService.SetCurrentEventType(eventType);
            worldSwitched = true;
            if (_windowController != null) await _windowController.ClearAll();
            await installTimeService.Reload();
            specificConfigContainer.Variants = eventsService.CheckUpdateComplexityVariant();
            await globalConfigContainer.ReloadAbTestPart();
            await eventConfigContainer.Reload(eventType);
            await specificConfigContainer.Reload(eventType);
            await levelDataContainer.Reload();
            await userDataContainer.Reload();
            await approveService.Reload();

            userDataPersistenceTool.UnLockSaveFunctional();
            _afterEventReloadStream.OnNext(data);
            if (reloadEnded != null) await reloadEnded();
            await LoadGameScene();
            // IsReloading stays set until the new scene's root has started.
        }
        catch (Exception e)
        {
            await RecoverFailedEventReload(e, data, worldSwitched);
            ExceptionDispatchInfo.Throw(e);
        }
    }

    /// <summary>
    /// Reloads all saved data and configs of the loaded world and the scene. Ignored while a scene reload
    /// runs. A failure ends the reload state, hides the reload screen, is reported and thrown.
    /// </summary>
    public async Task ReloadWholeGame()
    {
        if (IsReloading) return;
        loadingScreenController.ShowReloadScreenForEvent(EventsService.MainEventId, EventType.Main);
        IsReloading = true;
        try
        {
            _beforeWholeGameReloadStream.OnNext(true);
            realRatingService.UpdateTransactionsState(false);
            // What waits to be saved belongs to the state being replaced.
            userDataPersistenceTool.CleanBuffer();
            _levelManager?.UnloadLevel();
            if (_windowController != null) await _windowController.ClearAll();
            await ReloadRecordsAndConfigs();
            await installTimeService.Reload();
            await levelDataContainer.Reload();
            await tutorialLoader.Reload();
            await eventsService.Reload();
            await eventConfigContainer.Reload();
            await abTestsEvents.Reload();
            await LoadGameScene();
        }
        catch (Exception e)
        {
            Report(e, "Reload whole game");
            EndWholeGameReload();
            loadingScreenController.HideReloadScreen();
            throw;
        }
        EndWholeGameReload();
    }

    /// <summary>The saved records and configs in the order each depends on the one before: balance version and A/B
    /// groups pick the configs, the configs shape the player's records.</summary>
    private async Task ReloadRecordsAndConfigs()
    {
        await globalUserDataContainer.Reload();
        await balanceVersionService.Reload();
        await globalConfigContainer.Reload();
        globalUserDataSyncHelper.Sync();
        await abTestService.Reload();
        await globalConfigContainer.ReloadAbTestPart();
        await specificConfigContainer.Reload();
        await userDataContainer.Reload();
    }

    /// <summary>Re-reads the configs after a balance-version change; the scene stays up. A failure is reported and thrown.</summary>
    public async Task VersionUpgradeReload()
    {
        try
        {
            await globalConfigContainer.ReloadAbTestPart();
            await specificConfigContainer.Reload();
            await eventConfigContainer.Reload();
            await levelDataContainer.Reload();
            await globalConfigContainer.Reload();
            userDataContainer.CheckCardsIntegrity();
            globalUserDataSyncHelper.Sync();
        }
        catch (Exception e)
        {
            Report(e, "Reload balance version");
            throw;
        }
        _afterBalanceVersionChangedStream.OnNext(Unit.Default);
    }

    /// <summary>
    /// Re-reads saved data and configs during start-up, before any game scene, with saving locked until the
    /// world has been read. A failure unlocks saving without saving, is reported and thrown.
    /// </summary>
    public async Task ReloadGameOnStart()
    {
        userDataPersistenceTool.LockSaveFunctional();
        try
        {
            await ReloadRecordsAndConfigs();
        }
        catch (Exception e)
        {
            Report(e, "Reload game on start");
            userDataPersistenceTool.UnLockSaveFunctional();
            throw;
        }
        userDataPersistenceTool.UnLockSaveFunctional();
        userDataContainer.ForceSave();
    }

    // A switch that failed part-way may have left the containers holding two worlds, and its listeners
    // have already let go of the running scene. The whole-game reload reads the world that was left again
    // from its files (saved once at the start of the switch) and builds its scene anew, with saving locked
    // throughout: saving comes back only once that has worked, so a mixed container is never written.
    private async Task RecoverFailedEventReload(Exception failure, EventReloadData data, bool worldSwitched)
    {
        Report(failure, "Reload event " + data.Prev + " -> " + data.Next);
        userDataPersistenceTool.LockSaveFunctional();
        IsReloading = false;
        if (worldSwitched)
        {
            EventsService.SetEventId(data.Prev.Id, data.Prev.Type);
            addressablesService.SetCurrentEventType(data.Prev.Type);
        }
        try
        {
            await ReloadWholeGame();
            userDataPersistenceTool.UnLockSaveFunctional();
        }
        catch (Exception e)
        {
            Log.Error("Reload> The whole-game reload after a failed world switch failed too; saving stays off until the game restarts");
            Log.Exception(e);
        }
    }

    // Let the listeners' tests announce a reload without running one.
    internal void NotifyBeforeEventReload(EventReloadData data) => _beforeEventReloadStream.OnNext(data);

    internal void NotifyAfterEventReload(EventReloadData data) => _afterEventReloadStream.OnNext(data);

    internal void NotifyWholeGameReload(bool started)
    {
        IsReloading = started;
        _beforeWholeGameReloadStream.OnNext(started);
    }

    private void EndWholeGameReload()
    {
        realRatingService.UpdateTransactionsState(true);
        _beforeWholeGameReloadStream.OnNext(false);
        IsReloading = false;
    }

    private static Task LoadGameScene()
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        return loop.Scenes.LoadScene(Constants.SceneId.GameName, LoadSceneMode.Single).Task;
    }

    private static void Report(Exception e, string group)
    {
        Log.Error("Reload> " + group + " failed: " + e.Message);
        e.LogDizuravException(group);
    }
}
