using Runtime.Authorization.RemoveProgress;
using Runtime.Notifications;
using Runtime.UI.Common;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the account-deletion request popup; made anew for each request by the controller factory.
/// An accepted request stops the local notifications and quits the game; a refused one says so in the info
/// popup and leaves the request popup open for another try.
/// </summary>
public sealed class RequestRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service,
        UIBlackoutService? uiBlackoutService, NotificationManager? notificationManager, Action? quit = null)
{
    public const string Error = "AuthorizationError";
    public const string ErrorHeader = "RestoreProgressPopup_HeaderText";

    private readonly Action _quit = quit ?? EngineExtension.QuitGame;

    /// <summary>Shows the popup; nobody waits for it.</summary>
    public Task Show()
    {
        ShowAsync().Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync()
    {
        if (popupController == null) return;
        var popup = await popupController.ShowPopupOfType<RequestRemoveProgressPopupProvider>();
        popup.RequestButton?.OnClick.AddListener(() => RequestRemove().Forget());
    }

    /// <summary>Sends the request behind the waiting image; quits once the server has accepted it.</summary>
    public async Task RequestRemove()
    {
        if (service == null) return;
        uiBlackoutService?.Register();
        uiBlackoutService?.ShowWaitingImage();
        bool accepted;
        try
        {
            accepted = await service.RequestRemoveProgress();
        }
        catch (Exception e)
        {
            // A request that throws is a refused one: the player is told, nothing is left blocked.
            e.LogDizuravException("RequestRemoveProgress");
            accepted = false;
        }
        finally
        {
            uiBlackoutService?.Unregister();
            uiBlackoutService?.HideWaitingImage();
        }
        if (accepted)
        {
            // Nothing may remind the player of a game whose progress is being deleted.
            notificationManager?.Dispose();
            notificationManager?.CancelAllNotification();
            _quit();
            return;
        }
        await popupController!.CreateController<InfoPopupController>().Show(Error, ErrorHeader);
    }
}
