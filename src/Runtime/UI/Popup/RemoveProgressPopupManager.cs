using Runtime.Authorization.RemoveProgress;
namespace Runtime.UI.Popup;

/// <summary>Opens the removal request popup and, at each game scene start, the pending-deletion popup.</summary>
public sealed class RemoveProgressPopupManager(RemoveProgressService service, PopupController popupController)
{
    /// <summary>From the settings popup's remove-progress button.</summary>
    public void ShowRequestRemovePopup() => popupController.CreateController<RequestRemoveProgressPopupController>().Show().Forget();

    /// <summary>While a deletion is pending, the scene's start waits for the pending-deletion popup to close.</summary>
    public async Task TryShowCancelRemovePopup()
    {
        if (service.UserRemoveProgressState != UserRemoveProgressState.Requested) return;
        await popupController.CreateController<CancelRemoveProgressPopupController>().Show();
    }
}
