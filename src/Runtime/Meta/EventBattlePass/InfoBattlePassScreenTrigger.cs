/*
 * Each level start passed on by the base class runs a check, a wait for a free screen, and the
 * same check again before the controller opens the popup. A session flag and a saved event id
 * together stop repeats.
 */
using Runtime.Common.Ui;
using Runtime.Tutorial;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.EventBattlePass;

/// <summary>Shows the battle-pass info screen once per event, at the first level start in its world, then opens the event rating window.</summary>
public class InfoBattlePassScreenTrigger(InfoBattlePassScreenController controller, UserDataContainer userData, ClearAndSafeUiCondition? clearAndSafeUiCondition,
        PopupController? popupController, TutorialService? tutorialService, LevelManager? levelManager, BattlePassAvailableManager availableManager,
        WindowController? windowController, IWorldMode world) : BattlePassLevelStartTrigger(userData, clearAndSafeUiCondition, popupController, tutorialService, levelManager, availableManager, windowController,
            "[BattlePass] InfoBattlePassScreenTrigger: ошибка при показе туториала №15: ", world)
{
    protected override Task OnEventLevelStart(string eventId) => TryShowAsync(eventId);

    /// <summary>True when the screen was shown.</summary>
    public async Task<bool> TryShowAsync(string eventId)
    {
        if (!MayShow(eventId)) return false;
        await BattlePassEntryWait.Run(ClearAndSafeUiCondition, PopupController, () => TutorialService is not { IsActive: true }, Cancellation,
            BattlePassOfferScreenTrigger.TriggerFrames);
        // The wait lets time pass, so the event, the world or the availability may have changed,
        // and another call may have shown the screen.
        if (EventsService.CurrentEventId != eventId || World.IsMainMode || !MayShow(eventId)) return false;
        // Set before the await, so a level start while the screen is open fails MayShow; the event
        // id is saved only after closing, so quitting earlier leaves the event unmarked.
        ShownThisSession = true;
        await controller.ShowAndWaitClose();
        UserData.BPSegmentHistory.ReadWrite.InfoBattlePassScreenShownForEventId = eventId;
        UserData.BPSegmentHistory.RequestSave();
        _ = WindowController?.CreateController<IEventRatingWindowController>().Show(false);
        return true;
    }

    private bool MayShow(string eventId) =>
        !ShownThisSession && UserData.BPSegmentHistory.ReadOnly.InfoBattlePassScreenShownForEventId != eventId && AvailableManager.IsEventBattlePassAvailable();
}
