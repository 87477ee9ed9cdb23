using Engine.Logging;
using R3;
using Runtime.Common.Ui;
using Runtime.Data.User;
using Runtime.Events;
using Runtime.Level;
using Runtime.Tutorial;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.EventBattlePass;

/// <summary>Shows the battle-pass info screen once per event, at the first level start in its world, then opens the event rating window.</summary>
public class InfoBattlePassScreenTrigger : IDisposable
{
    private readonly InfoBattlePassScreenController _controller;
    private readonly UserDataContainer _userData;
    private readonly ClearAndSafeUiCondition? _clearAndSafeUiCondition;
    private readonly PopupController? _popupController;
    private readonly TutorialService? _tutorialService;
    private readonly LevelManager? _levelManager;
    private readonly BattlePassAvailableManager _availableManager;
    private readonly WindowController? _windowController;
    private readonly CompositeDisposable _disposable = new();
    // Ends the waits of a flow whose scene is gone, so no wait outlives its scene.
    private readonly CancellationTokenSource _cts = new();
    private bool _shownThisSession;

    public InfoBattlePassScreenTrigger(InfoBattlePassScreenController controller, UserDataContainer userData, ClearAndSafeUiCondition? clearAndSafeUiCondition,
        PopupController? popupController, TutorialService? tutorialService, LevelManager? levelManager, BattlePassAvailableManager availableManager,
        WindowController? windowController)
    {
        _controller = controller;
        _userData = userData;
        _clearAndSafeUiCondition = clearAndSafeUiCondition;
        _popupController = popupController;
        _tutorialService = tutorialService;
        _levelManager = levelManager;
        _availableManager = availableManager;
        _windowController = windowController;
    }

    public void Initialize() => _levelManager?.LevelStartStream.Subscribe(this, static (_, self) => self.HandleEventEnteredAsync()).AddTo(_disposable);

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
        _disposable.Dispose();
    }

    public async void HandleEventEnteredAsync()
    {
        if (EventsService.IsMainMode) return;
        try
        {
            await TryShowAsync(EventsService.CurrentEventId);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            // The scene went while the flow waited.
        }
        catch (Exception e)
        {
            Log.Warning("[BattlePass] InfoBattlePassScreenTrigger: ошибка при показе туториала №15: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>True when the screen was shown.</summary>
    public async Task<bool> TryShowAsync(string eventId)
    {
        if (!MayShow(eventId)) return false;
        await BattlePassEntryWait.Run(_clearAndSafeUiCondition, _popupController, () => _tutorialService is not { IsActive: true }, _cts.Token,
            BattlePassOfferScreenTrigger.TriggerFrames);
        if (EventsService.CurrentEventId != eventId || EventsService.IsMainMode || !MayShow(eventId)) return false;
        _shownThisSession = true;
        await _controller.ShowAndWaitClose();
        _userData.BPSegmentHistory.ReadWrite.InfoBattlePassScreenShownForEventId = eventId;
        _userData.BPSegmentHistory.RequestSave();
        _ = _windowController?.CreateController<IEventRatingWindowController>().Show(false);
        return true;
    }

    private bool MayShow(string eventId) =>
        !_shownThisSession && _userData.BPSegmentHistory.ReadOnly.InfoBattlePassScreenShownForEventId != eventId && _availableManager.IsEventBattlePassAvailable();
}
