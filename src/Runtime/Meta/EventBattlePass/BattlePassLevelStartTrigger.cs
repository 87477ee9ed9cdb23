using Runtime.Common.Ui;
using Runtime.Tutorial;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// A battle-pass screen that may open by itself at a level start in an event world, at most once a scene.
/// A flow whose scene goes while it waits ends quietly; any other failure is a warning line, never a crash.
/// </summary>
public abstract class BattlePassLevelStartTrigger : IDisposable
{
    private readonly LevelManager? _levelManager;
    private readonly string _failureLine;
    private readonly CompositeDisposable _disposable = new();
    // Ends the waits of a flow whose scene is gone, so no wait outlives its scene.
    private readonly CancellationTokenSource _cts = new();

    protected readonly UserDataContainer UserData;
    protected readonly ClearAndSafeUiCondition? ClearAndSafeUiCondition;
    protected readonly PopupController? PopupController;
    protected readonly TutorialService? TutorialService;
    protected readonly BattlePassAvailableManager AvailableManager;
    protected readonly WindowController? WindowController;

    protected IWorldMode World { get; }

    protected BattlePassLevelStartTrigger(UserDataContainer userData, ClearAndSafeUiCondition? clearAndSafeUiCondition, PopupController? popupController,
        TutorialService? tutorialService, LevelManager? levelManager, BattlePassAvailableManager availableManager, WindowController? windowController,
        string failureLine, IWorldMode world)
    {
        World = world;
        UserData = userData;
        ClearAndSafeUiCondition = clearAndSafeUiCondition;
        PopupController = popupController;
        TutorialService = tutorialService;
        _levelManager = levelManager;
        AvailableManager = availableManager;
        WindowController = windowController;
        _failureLine = failureLine;
    }

    /// <summary>Set once the screen opened in this scene.</summary>
    protected bool ShownThisSession { get; set; }

    protected CancellationToken Cancellation => _cts.Token;

    public void Initialize() => _levelManager?.LevelStartStream.Subscribe(this, static (_, self) => self.HandleEventEnteredAsync()).AddTo(_disposable);

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
        _disposable.Dispose();
    }

    public async void HandleEventEnteredAsync()
    {
        if (World.IsMainMode) return;
        try
        {
            await OnEventLevelStart(EventsService.CurrentEventId);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            // The scene went while the flow waited.
        }
        catch (Exception e)
        {
            Log.Warning(_failureLine + e.Message + "\n" + e.StackTrace);
        }
    }

    protected abstract Task OnEventLevelStart(string eventId);
}
