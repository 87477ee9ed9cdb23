using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;

namespace Runtime.Common.Ui;

/// <summary>
/// The one definition of a screen that a feature may interrupt on its own: the HUD is up, the level is
/// loaded, no soft restart runs and, for the full test, no popup is open.
/// </summary>
public sealed class ClearAndSafeUiCondition(WindowController windowController, PopupController popupController, LevelManager levelManager,
        IReloadService reloadService)
{
    /// <summary>The HUD-and-level part of the test; <paramref name="additionalCondition"/> is asked last, only when the rest holds.</summary>
    public bool IsClearAndSafeIgnoringPopups(Func<bool>? additionalCondition = null)
    {
        if (!windowController.IsWindowOpenedOfType<BottomHudComponentWindow>()) return false;
        if (!windowController.IsWindowOpenedOfType<MiddleHudComponentWindow>()) return false;
        var resourcesOpen = EventsService.IsMainMode
            ? windowController.IsWindowOpenedOfType<MainResourcesWindowProvider>()
            : windowController.IsWindowOpenedOfType<EventResourceWindowProvider>();
        if (!resourcesOpen) return false;
        if (!levelManager.IsLevelLoaded.CurrentValue) return false;
        if (reloadService.IsReloading) return false;
        return additionalCondition == null || additionalCondition();
    }

    /// <summary>The full test: also no popup of any kind is open.</summary>
    public bool IsClearAndSafe(Func<bool>? additionalCondition = null) =>
        IsClearAndSafeIgnoringPopups(additionalCondition) && !popupController.IsAnyPopupOpen;

    /// <summary>Completes on the first frame on which <see cref="IsClearAndSafe"/> holds; at once when it holds now.</summary>
    public async Task WaitUntilClearAndSafeAsync(CancellationToken cancellationToken, Func<bool>? additionalCondition = null)
    {
        if (IsClearAndSafe(additionalCondition)) return;
        // One wait asked each frame, not a new frame wait each frame: a wait can last the whole of a long popup
        // or tutorial. The test is asked again on resuming, as the screen may have changed since.
        Func<bool> clear = () => IsClearAndSafe(additionalCondition);
        do await Frames.WaitUntil(clear, cancellationToken);
        while (!clear());
    }

    /// <summary>Completes on the first frame on which neither the purchase-rewards nor the chest-opening popup is open.</summary>
    public async Task WaitUntilNoRewardPopupAsync(CancellationToken cancellationToken)
    {
        if (!IsRewardPopupOpen()) return;
        Func<bool> closed = () => !IsRewardPopupOpen();
        do await Frames.WaitUntil(closed, cancellationToken);
        while (IsRewardPopupOpen());
    }

    private bool IsRewardPopupOpen() =>
        popupController.IsPopupOpenedOfType<IAPRewardsPopupProvider>() || popupController.IsPopupOpenedOfType<ChestOpenPopupProvider>();
}
